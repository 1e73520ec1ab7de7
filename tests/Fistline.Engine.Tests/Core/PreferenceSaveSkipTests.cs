/*
 * Checks when PreferenceStore.Save touches the disk, by counting calls of its BeforeRename hook,
 * which runs once for each file write. Saved prepares a store whose values are already on disk, a
 * test then changes it and saves, and the count tells whether a write took place. Reading the file
 * back through a second store shows that a skipped write lost nothing. Each test instance has its
 * own directory, deleted in Dispose.
 */
using Fistline.Engine;

namespace Fistline.Engine.Tests.Core;

/// <summary>A save writes the file only when a value changed since the file was last written or read.</summary>
public sealed class PreferenceSaveSkipTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fistline-prefs-skip-" + Guid.NewGuid().ToString("N"));

    public PreferenceSaveSkipTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => Path.Combine(_dir, PreferenceStore.FileName);

    /// <summary>A store saved once with a few values, counting every file write after that.</summary>
    private PreferenceStore Saved(out Func<int> writes)
    {
        var store = new PreferenceStore(new Log(), FilePath);
        store.SetInt("MoneyCount", 120);
        store.SetFloat("CurrentXP", 0f);
        store.SetString("StockArray", "AQMAAAAF");
        Assert.True(store.Save());
        int count = 0;
        // The hook is attached after the first save, so the count starts at 0 with the file up to
        // date.
        store.BeforeRename = () => count++;
        writes = () => count;
        return store;
    }

    /// <summary>
    /// Each row holds a label used as failure message, a change, and whether the next save must
    /// write. A value counts as changed when its type or its bits differ: 120 to 120f writes, and
    /// so does 0f to -0f, although the two zeros compare equal. Going from 120 to 1 and back also
    /// writes, because each set is judged against the value before it, not against the file.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, bool> Changes => new()
    {
        { "nothing", _ => { }, false },
        { "the same int", s => s.SetInt("MoneyCount", 120), false },
        { "another int", s => s.SetInt("MoneyCount", 121), true },
        { "an int becoming a float", s => s.SetFloat("MoneyCount", 120f), true },
        { "the same float", s => s.SetFloat("CurrentXP", 0f), false },
        { "minus zero", s => s.SetFloat("CurrentXP", -0f), true },
        { "the same string", s => s.SetString("StockArray", "AQMAAAAF"), false },
        { "another string", s => s.SetString("StockArray", "AQMAAAAH"), true },
        { "a new key", s => s.SetInt("Level", 0), true },
        { "a removed key", s => s.DeleteKey("MoneyCount"), true },
        { "a missing key removed", s => s.DeleteKey("Level"), false },
        { "everything removed", s => s.DeleteAll(), true },
        { "a value changed and changed back", s => { s.SetInt("MoneyCount", 1); s.SetInt("MoneyCount", 120); }, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_save_writes_the_file_exactly_when_a_value_changed(string change, Action<PreferenceStore> act, bool writes)
    {
        var store = Saved(out var count);
        act(store);
        Assert.True(store.Save(), change);
        Assert.Equal(writes ? 1 : 0, count());
        // A second save without a change must not write, so the count stays where the first save
        // left it.
        Assert.True(store.Save());
        Assert.Equal(writes ? 1 : 0, count());

        var onDisk = new PreferenceStore(new Log(), FilePath);
        // Keys are sorted on both sides because the order in which a store lists them is not part
        // of the check.
        Assert.Equal(store.Keys.OrderBy(k => k, StringComparer.Ordinal), onDisk.Keys.OrderBy(k => k, StringComparer.Ordinal));
        foreach (var key in store.Keys)
        {
            // Every key is read as all three types. A getter of the wrong type returns its
            // default, so a value whose type differs on disk shows up as a mismatch.
            Assert.Equal(store.GetInt(key, -7), onDisk.GetInt(key, -7));
            // Comparing bits tells -0f from 0f, which a plain float comparison would treat as
            // equal.
            Assert.Equal(BitConverter.SingleToInt32Bits(store.GetFloat(key, -7f)), BitConverter.SingleToInt32Bits(onDisk.GetFloat(key, -7f)));
            Assert.Equal(store.GetString(key, "?"), onDisk.GetString(key, "?"));
        }
    }

    [Fact]
    public void A_failed_write_keeps_the_change_for_the_next_save()
    {
        var store = Saved(out var count);
        store.SetInt("MoneyCount", 300);
        store.BeforeRename = () => throw new IOException("disk full");
        // The failed save must leave the change marked as unsaved; otherwise the next save would
        // skip the write and 300 would be lost.
        Assert.False(store.Save());
        int written = 0;
        store.BeforeRename = () => written++;
        Assert.True(store.Save());
        Assert.Equal(1, written);
        Assert.Equal(300, new PreferenceStore(new Log(), FilePath).GetInt("MoneyCount"));
    }

    [Fact]
    public void A_store_without_a_file_creates_it_on_its_first_save_and_a_store_read_from_one_does_not_rewrite_it()
    {
        var fresh = new PreferenceStore(new Log(), FilePath);
        // Nothing was set, yet the save must write, because no file exists.
        Assert.True(fresh.Save());
        Assert.True(File.Exists(FilePath));

        var loaded = new PreferenceStore(new Log(), FilePath);
        int writes = 0;
        loaded.BeforeRename = () => writes++;
        Assert.True(loaded.Save());
        Assert.Equal(0, writes);
    }
}
