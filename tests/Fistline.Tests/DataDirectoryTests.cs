/*
 * Checks how a data directory becomes a preference file path, or a warning and no path. xUnit
 * makes a new instance for each test, so each gets its own _root, and Dispose removes it
 * afterwards.
 */
using Fistline.Engine;

namespace Fistline.Tests;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fistline-datadir-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Delete throws when the directory is missing, hence the check.
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    [Fact]
    public void A_missing_directory_is_made_and_its_preference_file_returned()
    {
        string dir = Path.Combine(_root, "nested", "data");
        string? path = DataDirectory.PreferencePath(dir, out string? warning);
        Assert.Null(warning);
        Assert.Equal(Path.Combine(dir, PreferenceStore.FileName), path);
        Assert.True(Directory.Exists(dir));
        // Only the path is returned; the file itself is not yet made.
        Assert.Empty(Directory.GetFiles(dir));
    }

    [Fact]
    public void A_directory_that_cannot_exist_warns_and_keeps_progress_in_memory()
    {
        Directory.CreateDirectory(_root);
        // A file standing where a parent folder should be makes creation fail without relying on
        // access rights.
        string blocker = Path.Combine(_root, "a-file");
        File.WriteAllText(blocker, "not a folder");
        string? path = DataDirectory.PreferencePath(Path.Combine(blocker, "data"), out string? warning);
        Assert.Null(path);
        Assert.Contains("cannot be created", warning);
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }
}
