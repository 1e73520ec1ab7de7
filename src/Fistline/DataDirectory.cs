using Fistline.Engine;

namespace Fistline;

/// <summary>Where the preference file goes, checked before the game relies on it.</summary>
public static class DataDirectory
{
    /// <summary>
    /// The preference file in <paramref name="directory"/>. A directory that cannot be written
    /// still lends its existing file for reading (saves then fail without touching it); one that
    /// cannot even be made gives null, a store in memory only. Either way a warning says so.
    /// </summary>
    public static string? PreferencePath(string directory, out string? warning)
    {
        warning = null;
        string file = Path.Combine(directory, PreferenceStore.FileName);
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            warning = $"Data directory {directory} cannot be created ({e.Message}); progress will not be saved this session";
            return null;
        }
        string probe = Path.Combine(directory, $".write-test-{Environment.ProcessId}");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warning = $"Data directory {directory} is not writable ({e.Message}); progress will not be saved this session";
        }
        return file;
    }
}
