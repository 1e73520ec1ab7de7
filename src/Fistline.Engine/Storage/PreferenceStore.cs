using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fistline.Engine;

/// <summary>
/// Key-value store of int, float and string values. A set is visible to reads at once; Save writes
/// the file atomically (temporary file, flush, rename). A file that cannot be parsed is moved aside
/// with a warning and the game starts from defaults; a save that fails leaves the old file intact.
/// A save when nothing has changed since the file was last written or read leaves the file as it
/// is, so a game that saves every frame only touches the disk when a value really changed.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private bool _saveBlocked;
    // The values differ from the file (or there is no file yet).
    private bool _dirty;

    /// <summary>Test hook: runs between writing the temporary file and renaming it.</summary>
    internal Action? BeforeRename;

    /// <summary>The file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    public PreferenceStore(Log log, string? filePath)
    {
        _log = log;
        FilePath = filePath;
        if (filePath is not null)
        {
            Load(filePath);
            _dirty = !File.Exists(filePath);
        }
    }

    /// <summary>The data directory of the user: $XDG_DATA_HOME/fistline, else ~/.local/share/fistline.</summary>
    public static string DefaultDirectory()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "fistline");
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var v) && v is int i && i == value) return;
        _values[key] = value;
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        // Bit equality: 0 and -0 are written differently, and a NaN stays a NaN.
        if (_values.TryGetValue(key, out var v) && v is float f && BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(value)) return;
        _values[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (_values.TryGetValue(key, out var v) && v is string text && string.Equals(text, value, StringComparison.Ordinal)) return;
        _values[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _dirty = true;
    }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>Writes every value to the file, unless the file already holds them. Returns false (and says why) when it could not.</summary>
    public bool Save()
    {
        if (FilePath is null) return true;
        if (_saveBlocked)
        {
            _log.Warning($"Preferences not saved: {FilePath} could not be read at start, so it is left as it was");
            return false;
        }
        if (!_dirty) return true;
        string tmp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, ToJson(), new JsonSerializerOptions { WriteIndented = true });
                stream.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke();
            File.Move(tmp, FilePath, overwrite: true);
            _dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            _log.Error($"Preferences not saved to {FilePath}: {e.Message}");
            TryDelete(tmp);
            return false;
        }
    }

    private JsonObject ToJson()
    {
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (value)
            {
                case int i: ints[key] = i; break;
                // Round-trip text keeps every float bit and never depends on the culture.
                case float f: floats[key] = f.ToString("R", CultureInfo.InvariantCulture); break;
                case string s: strings[key] = s; break;
            }
        }
        return new JsonObject { ["version"] = 1, ["int"] = ints, ["float"] = floats, ["string"] = strings };
    }

    private void Load(string path)
    {
        TryDelete(path + ".tmp");
        if (!File.Exists(path)) return;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Preferences could not be read from {path} ({e.Message}); starting from defaults");
            _saveBlocked = true;
            return;
        }
        try
        {
            Parse(text);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException or KeyNotFoundException)
        {
            _values.Clear();
            string aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside, overwrite: true);
                _log.Warning($"Preferences file {path} is damaged and was moved to {aside}; starting from defaults");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"Preferences file {path} is damaged and could not be moved aside ({moveError.Message}); starting from defaults");
                _saveBlocked = true;
            }
        }
    }

    private void Parse(string text)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("not an object");
        var parsed = new Dictionary<string, object>(StringComparer.Ordinal);
        if (root["int"] is JsonObject ints)
            foreach (var (k, v) in ints) parsed[k] = v!.GetValue<int>();
        if (root["float"] is JsonObject floats)
            foreach (var (k, v) in floats) parsed[k] = float.Parse(v!.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture);
        if (root["string"] is JsonObject strings)
            foreach (var (k, v) in strings) parsed[k] = v!.GetValue<string>();
        foreach (var (k, v) in parsed) _values[k] = v;
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
