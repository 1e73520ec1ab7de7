using Fistline.Engine;

namespace Fistline;

/// <summary>Where the preference file goes, checked before the game relies on it.</summary>
public static class DataDirectory
{
    /// <summary>
    /// The preference file in <paramref name="directory"/>. A directory that cannot be written
    /// still lends its existing file for reading (the store reports that its saves fail, and keeps
    /// progress in memory); one that cannot even be made gives null, a store in memory only, and a
    /// warning that says so.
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
        return file;
    }
}
