/*
 * Checks how a preference store keeps typed values in memory, writes them to a JSON file and reads
 * them back. Most tests save with one store and open a second on the same path, which proves the
 * value came from the file and not from memory. Others damage the file, interrupt a save or block
 * the folder, then look at the return value, the log sink and what is left on disk. The tests work
 * in a temporary folder made by the constructor and deleted by Dispose.
 */
using Fistline.Engine;

namespace Fistline.Engine.Tests.Core;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fistline-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly ListLogSink _sink = new();
    private readonly Log _log = new();

    public PreferenceStoreTests()
    {
        Directory.CreateDirectory(_dir);
        _log.AddSink(_sink);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => Path.Combine(_dir, PreferenceStore.FileName);

    [Fact]
    public void Values_round_trip_through_the_file_with_their_types()
    {
        var store = new PreferenceStore(_log, FilePath);
        store.SetInt("Level", 4);
        store.SetFloat("CurrentXP", 12.345678f);
        store.SetString("StockArray", "AQMAAAAF");
        Assert.Equal(4, store.GetInt("Level")); // visible before saving
        Assert.True(store.Save());

        var again = new PreferenceStore(_log, FilePath);
        Assert.Equal(4, again.GetInt("Level"));
        // Compared without a tolerance: the text written for a float must parse back to exactly
        // the same float.
        Assert.Equal(12.345678f, again.GetFloat("CurrentXP"));
        Assert.Equal("AQMAAAAF", again.GetString("StockArray"));
        Assert.Equal(7, again.GetInt("Missing", 7));
        Assert.Equal(3f, again.GetFloat("Level", 3f)); // an int is not read as a float
        Assert.False(again.HasKey("Missing"));
    }

    [Fact]
    public void The_file_keeps_its_layout_sections_in_key_order_and_text_escaped()
    {
        var store = new PreferenceStore(_log, FilePath);
        store.SetString("Name", "Kid \"Iron\" Ríos <1>");
        store.SetInt("b", -3);
        store.SetFloat("Ratio", 0.1f);
        store.SetInt("A", 2);
        store.SetInt("a", 1);
        store.SetString("Empty", "");
        Assert.True(store.Save());

        string expected = string.Join("\n",
            "{",
            "  \"version\": 1,",
            "  \"int\": {",
            "    \"A\": 2,",
            "    \"a\": 1,",
            "    \"b\": -3",
            "  },",
            "  \"float\": {",
            "    \"Ratio\": \"0.1\"",
            "  },",
            "  \"string\": {",
            "    \"Empty\": \"\",",
            "    \"Name\": \"Kid \\u0022Iron\\u0022 R\\u00EDos \\u003C1\\u003E\"",
            "  }",
            "}");
        // Line endings are evened out first, so the comparison does not depend on the platform's
        // newline.
        Assert.Equal(expected, File.ReadAllText(FilePath).ReplaceLineEndings("\n"));
        Assert.Equal("Kid \"Iron\" Ríos <1>", new PreferenceStore(_log, FilePath).GetString("Name"));
    }

    [Fact]
    public void A_save_that_fails_before_the_rename_leaves_the_old_file_whole()
    {
        var store = new PreferenceStore(_log, FilePath);
        store.SetInt("MoneyCount", 100);
        Assert.True(store.Save());
        string before = File.ReadAllText(FilePath);

        store.SetInt("MoneyCount", 999);
        // The hook throws inside Save, before the new content takes the place of the old file.
        // Save must turn the exception into a false result and a logged error.
        store.BeforeRename = () => throw new IOException("power cut");
        Assert.False(store.Save());

        Assert.Equal(before, File.ReadAllText(FilePath));
        // The failed save also clears away its temporary file.
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(100, new PreferenceStore(_log, FilePath).GetInt("MoneyCount"));
        Assert.Contains(_sink.Messages(LogLevel.Error), m => m.Contains("power cut"));
    }

    /// <summary>
    /// The cases fail at different depths: broken syntax, text where an int belongs, a root that is
    /// not an object, and bytes that are no JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("{\"int\":{\"Level\":\"three\"}}")]
    [InlineData("[1,2,3]")]
    [InlineData("\0\0\0garbage")]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        var store = new PreferenceStore(_log, FilePath);
        Assert.False(store.HasKey("Level"));
        Assert.False(File.Exists(FilePath));
        var aside = Directory.GetFiles(_dir, PreferenceStore.FileName + ".corrupt-*");
        Assert.Single(aside);
        // The damaged content is kept unchanged under the new name, so it can still be examined or
        // rescued.
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(_sink.Messages(LogLevel.Warning), m => m.Contains("damaged"));

        // With the damaged file out of the way, the same store can save to the usual path again.
        store.SetInt("Level", 2);
        Assert.True(store.Save());
        Assert.Equal(2, new PreferenceStore(_log, FilePath).GetInt("Level"));
    }

    [Fact]
    public void A_save_into_an_unwritable_place_reports_failure_and_keeps_the_values_in_memory()
    {
        // A plain file stands where the folder should be, so no file can be created below it.
        string blocker = Path.Combine(_dir, "not-a-dir");
        File.WriteAllText(blocker, "x");
        var store = new PreferenceStore(_log, Path.Combine(blocker, PreferenceStore.FileName));
        store.SetInt("Level", 5);
        Assert.False(store.Save());
        Assert.Equal(5, store.GetInt("Level"));
        Assert.NotEmpty(_sink.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_number_changed_again_and_again_reads_and_saves_its_last_value()
    {
        // Starts from values loaded from disk, so the changes below replace loaded entries as well
        // as new ones.
        File.WriteAllText(FilePath, "{\"version\":1,\"int\":{\"Money\":5},\"float\":{\"XP\":\"1.5\"}}");
        var store = new PreferenceStore(_log, FilePath);
        for (int i = 6; i <= 9; i++) store.SetInt("Money", i);
        // The products are 0.25, 0.5 and 0.75, which a float holds exactly; the last one must win.
        for (int i = 1; i <= 3; i++) store.SetFloat("XP", i * 0.25f);
        store.SetInt("Kind", 1);
        store.SetFloat("Kind", 2.5f); // a key may change kind
        store.SetInt("Kind", 3);
        Assert.Equal(9, store.GetInt("Money"));
        Assert.Equal(0.75f, store.GetFloat("XP"));
        Assert.Equal(3, store.GetInt("Kind"));
        // Kind went from int to float and back to int. The float 2.5 must be gone, or one key
        // would exist in two sections.
        Assert.False(store.TryGetFloat("Kind", out _));
        Assert.True(store.Save());

        var again = new PreferenceStore(_log, FilePath);
        Assert.Equal(9, again.GetInt("Money"));
        Assert.Equal(0.75f, again.GetFloat("XP"));
        Assert.Equal(3, again.GetInt("Kind"));
        // A change back to a value the file holds is still a change to save.
        again.SetInt("Money", 5);
        Assert.True(again.Save());
        Assert.Equal(5, new PreferenceStore(_log, FilePath).GetInt("Money"));
    }
}
