/*
 * Blocks the path a store writes to and checks what its saves return, log and keep. The theory
 * sets up one kind of block, saves through it many times, clears it and saves again; the fact
 * swaps one block for another under a living store. Both count entries in the sink shared through
 * the log, so a store opened just to read a result back gets a log of its own.
 */
using Fistline.Engine;

namespace Fistline.Engine.Tests.Core;

/// <summary>
/// A store whose file cannot be written: the problem is reported once with the path and the
/// reason, again only when it changes, the values stay in memory, and saving resumes by itself
/// once the place can be written again.
/// </summary>
public sealed class PreferenceSaveProblemTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fistline-prefs-problem-" + Guid.NewGuid().ToString("N"));
    private readonly ListLogSink _sink = new();
    private readonly Log _log = new();

    public PreferenceSaveProblemTests()
    {
        Directory.CreateDirectory(_dir);
        _log.AddSink(_sink);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Makes the place of a store's file unwritable in one way; the folder given is where the file goes.</summary>
    public static TheoryData<string, Action<string>> Blocks => new()
    {
        { "a file where its folder goes", folder => File.WriteAllText(folder, "in the way") },
        { "a folder where the file goes", folder => Directory.CreateDirectory(Path.Combine(folder, PreferenceStore.FileName)) },
        { "a folder where the temporary file goes", folder => Directory.CreateDirectory(Path.Combine(folder, PreferenceStore.FileName + ".tmp")) },
    };

    /// <summary>
    /// Undoes whichever block was made by looking at what is there. The directory deletes are not
    /// recursive, so they throw if something was written inside the blocking folders.
    /// </summary>
    private static void Unblock(string folder)
    {
        if (File.Exists(folder)) File.Delete(folder);
        if (Directory.Exists(Path.Combine(folder, PreferenceStore.FileName))) Directory.Delete(Path.Combine(folder, PreferenceStore.FileName));
        if (Directory.Exists(Path.Combine(folder, PreferenceStore.FileName + ".tmp"))) Directory.Delete(Path.Combine(folder, PreferenceStore.FileName + ".tmp"));
    }

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_blocked_place_is_reported_once_through_hundreds_of_saves_and_saving_resumes_when_it_clears(string block, Action<string> makeBlock)
    {
        string folder = Path.Combine(_dir, "data");
        // The first case needs this path free, because its block writes a file there; the two
        // others put a folder inside it, so it is made first.
        if (!block.StartsWith("a file", StringComparison.Ordinal)) Directory.CreateDirectory(folder);
        makeBlock(folder);
        string path = Path.Combine(folder, PreferenceStore.FileName);
        var store = new PreferenceStore(_log, path);

        Assert.False(store.CheckWritable(), block);
        for (int frame = 0; frame < 400; frame++)
        {
            store.SetInt("MoneyCount", frame);
            Assert.False(store.Save());
        }
        // One entry covers the constructor, the failed check and the 400 failed saves together.
        var report = Assert.Single(_sink.Entries);
        Assert.Equal(LogLevel.Error, report.Level);
        Assert.Contains(path, report.Message);
        // The loop runs from 0 to 399, so the last value set is 399 although none of the saves
        // succeeded.
        Assert.Equal(399, store.GetInt("MoneyCount"));

        Unblock(folder);
        // In the first case clearing the block leaves no folder at all; in the others this call
        // changes nothing.
        Directory.CreateDirectory(folder);
        Assert.True(store.Save());
        // Uses a separate log, so that opening the file adds nothing to the count checked next.
        Assert.Equal(399, new PreferenceStore(new Log(), path).GetInt("MoneyCount"));
        Assert.Equal(2, _sink.Entries.Count);
        // The second entry is the notice that saving works again, logged as information and not as
        // an error.
        Assert.Equal(LogLevel.Info, _sink.Entries[1].Level);

    }

    [Fact]
    public void A_problem_that_changes_is_reported_again()
    {
        string folder = Path.Combine(_dir, "data");
        File.WriteAllText(folder, "in the way");
        var store = new PreferenceStore(_log, Path.Combine(folder, PreferenceStore.FileName));
        store.SetInt("Level", 1);
        Assert.False(store.Save());
        Assert.False(store.Save());

        File.Delete(folder);
        // The path stays the same but the obstacle changes from a file in place of the folder to a
        // folder in place of the file. The two messages must therefore differ by more than the
        // path.
        Directory.CreateDirectory(Path.Combine(folder, PreferenceStore.FileName));
        Assert.False(store.Save());
        Assert.False(store.Save());

        var errors = _sink.Messages(LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.NotEqual(errors[0], errors[1]);
        Assert.Equal(1, store.GetInt("Level"));
    }
}
