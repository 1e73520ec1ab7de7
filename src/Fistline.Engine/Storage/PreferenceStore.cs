using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Fistline.Engine;

/// <summary>
/// Key-value store of int, float and string values. A set is visible to reads at once; Save writes
/// the file atomically (temporary file, flush, rename). The file is read key by key: a value that
/// cannot be read is dropped with one warning naming it and every other key is kept; whenever
/// anything was dropped, a copy of the original file is kept beside it. A file that cannot be read
/// at all is moved aside before anything is written in its place. A save that fails leaves the old
/// file intact and is reported once per reason; the values stay in memory and the next save tries
/// again. A save when nothing has changed since the file was last written or read leaves the file
/// as it is, so a game that saves every frame only touches the disk when a value really changed.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>Larger files are not read: no preference file comes near this.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>Up to this size the original file is remembered, so a value found damaged later still gets its copy.</summary>
    private const int RememberedOriginalBytes = 1024 * 1024;

    // A flood of damaged keys is named up to this many lines, then counted.
    private const int MaxDropWarnings = 32;

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _dropped = new(StringComparer.Ordinal);
    private readonly Log _log;
    // A damaged file that must be moved or copied aside before anything is written in its place:
    // tried again before each save, which is refused while it fails. Null when nothing is owed.
    private Func<string?>? _asideOwed;
    // The last save problem reported; the same one is not reported again.
    private string? _reportedProblem;
    // The values differ from the file (or there is no file yet).
    private bool _dirty;
    private bool _fileRewritten;
    private bool _asideKept;
    private byte[]? _original;
    private int _dropWarnings;

    /// <summary>Test hook: runs between writing the temporary file and renaming it.</summary>
    internal Action? BeforeRename;

    /// <summary>The file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Where the copy of the damaged original went, once one was kept.</summary>
    public string? AsidePath { get; private set; }

    public PreferenceStore(Log log, string? filePath)
    {
        _log = log;
        FilePath = filePath;
        if (filePath is not null)
        {
            Load(filePath);
            _dirty |= !File.Exists(filePath);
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

    public bool TryGetInt(string key, out int value)
    {
        bool found = _values.TryGetValue(key, out var v) && v is int;
        value = found ? (int)v! : 0;
        return found;
    }

    public bool TryGetFloat(string key, out float value)
    {
        bool found = _values.TryGetValue(key, out var v) && v is float;
        value = found ? (float)v! : 0f;
        return found;
    }

    public bool TryGetString(string key, out string value)
    {
        bool found = _values.TryGetValue(key, out var v) && v is string;
        value = found ? (string)v! : "";
        return found;
    }

    /// <summary>
    /// Drops a stored value that its reader found meaningless (of the wrong type or outside what it
    /// can mean): the key goes, so its default applies from now on, one warning names it, and a copy
    /// of the original file is kept aside. A key that is not stored is left alone.
    /// </summary>
    public void Reject(string key, string reason)
    {
        if (!_values.Remove(key)) return;
        _dirty = true;
        _dropped.Add(key);
        WarnDropped(key, reason);
        KeepOriginalAside();
    }

    /// <summary>The key was stored but dropped as damaged, when the file was read or by <see cref="Reject"/>.</summary>
    public bool WasDropped(string key) => _dropped.Contains(key);

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var v) && v is int i)
        {
            if (i == value) return;
            // The box is only ever read here; a score changed at every hit reuses it.
            Unsafe.Unbox<int>(v) = value;
        }
        else _values[key] = value;
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        // Bit equality: 0 and -0 are written differently, and a NaN stays a NaN.
        if (_values.TryGetValue(key, out var v) && v is float f)
        {
            if (BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(value)) return;
            Unsafe.Unbox<float>(v) = value;
        }
        else _values[key] = value;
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

    /// <summary>Writes every value to the file, unless the file already holds them. Returns false (and says why, once per reason) when it could not.</summary>
    public bool Save()
    {
        if (FilePath is null) return true;
        if (!_dirty) return true;
        string? problem = SettleAside() ?? Write(FilePath);
        if (problem != null)
        {
            ReportProblem(problem);
            return false;
        }
        _dirty = false;
        _fileRewritten = true;
        if (_reportedProblem != null)
        {
            _reportedProblem = null;
            _log.Info($"Preferences are saved to {FilePath} again");
        }
        return true;
    }

    /// <summary>
    /// Tries whether a save could go through now, without writing the values, and reports the
    /// problem as a failed save would (so it is not reported a second time by the saves that follow).
    /// </summary>
    public bool CheckWritable()
    {
        if (FilePath is null) return true;
        string? problem = SettleAside() ?? PlaceProblem(FilePath);
        if (problem == null)
        {
            string tmp = FilePath + ".tmp";
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
                using (new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None)) { }
                File.Delete(tmp);
            }
            catch (Exception e) when (IsFileError(e))
            {
                problem = Reason(e);
            }
        }
        if (problem == null) return true;
        ReportProblem(problem);
        return false;
    }

    private string? Write(string path)
    {
        string? problem = PlaceProblem(path);
        if (problem != null) return problem;
        string tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                WriteJson(stream);
                stream.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke();
            File.Move(tmp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (IsFileError(e) || e is InvalidOperationException)
        {
            TryDelete(tmp);
            return Reason(e);
        }
    }

    /// <summary>Something other than a file stands where the file goes.</summary>
    private static string? PlaceProblem(string path) =>
        Directory.Exists(path) ? "a folder stands where the file goes" : null;

    private void ReportProblem(string problem)
    {
        if (problem == _reportedProblem) return;
        _reportedProblem = problem;
        _log.Error($"Preferences cannot be saved to {FilePath}: {problem}. Progress is kept in memory and saved once that works again");
    }

    private static string Reason(Exception e) => e.Message.TrimEnd('.');

    /// <summary>Does the owed move or copy of a damaged file; the problem when it still fails.</summary>
    private string? SettleAside()
    {
        if (_asideOwed == null) return null;
        string? problem = _asideOwed();
        if (problem == null) _asideOwed = null;
        return problem;
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;

    // Written by hand rather than through the general serializer, whose first use in a run
    // compiles much code and would stall the frame that saves.
    private void WriteJson(Stream stream)
    {
        var keys = new string[_values.Count];
        _values.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        writer.WriteNumber("version", 1);
        writer.WriteStartObject("int");
        foreach (var key in keys)
            if (_values[key] is int i) writer.WriteNumber(key, i);
        writer.WriteEndObject();
        writer.WriteStartObject("float");
        // Round-trip text keeps every float bit and never depends on the culture.
        foreach (var key in keys)
            if (_values[key] is float f) writer.WriteString(key, f.ToString("R", CultureInfo.InvariantCulture));
        writer.WriteEndObject();
        writer.WriteStartObject("string");
        foreach (var key in keys)
            if (_values[key] is string text) writer.WriteString(key, text);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private void Load(string path)
    {
        TryDelete(path + ".tmp");
        if (!File.Exists(path)) return;
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes) throw new IOException($"it is larger than {MaxFileBytes / (1024 * 1024)} MB");
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (IsFileError(e) || e is EndOfStreamException)
        {
            // Nothing of it could be read: it must not be overwritten before it is out of the way.
            MoveAside(path, $"could not be read ({Reason(e)})");
            return;
        }

        var file = PreferenceFileReader.Read(bytes);
        foreach (var (key, value) in file.Values) _values[key] = value;
        foreach (var (key, reason) in file.Dropped)
        {
            _dropped.Add(key);
            WarnDropped(key, reason);
        }
        foreach (var damage in file.Damage)
            _log.Warning($"Preferences file {path} is damaged ({damage})" + (file.Values.Count > 0 ? "; every key read before the damage is kept" : ""));
        // The file still holds what was dropped: the next save writes what was kept.
        _dirty = file.AnythingLost;
        if (!file.AnythingLost)
        {
            if (bytes.Length <= RememberedOriginalBytes) _original = bytes;
            return;
        }
        if (file.Values.Count == 0) MoveAside(path, "held nothing that could be read");
        else
        {
            _original = bytes;
            KeepOriginalAside();
        }
    }

    private void WarnDropped(string key, string reason)
    {
        _dropWarnings++;
        if (_dropWarnings <= MaxDropWarnings)
            _log.Warning($"Preference \"{Printable(key)}\" is damaged ({reason}) and was dropped; its default applies");
        else if (_dropWarnings == MaxDropWarnings + 1)
            _log.Warning("More preferences are damaged and were dropped; they are not named one by one");
    }

    /// <summary>A key name fit for a log line: control characters shown as "?", a long name cut short.</summary>
    private static string Printable(string key)
    {
        const int MaxShown = 80;
        var text = new System.Text.StringBuilder(Math.Min(key.Length, MaxShown + 1));
        foreach (char c in key.Length > MaxShown ? key[..MaxShown] : key) text.Append(char.IsControl(c) ? '?' : c);
        if (key.Length > MaxShown) text.Append('…');
        return text.ToString();
    }

    /// <summary>Moves a file that gives the store nothing out of the way; until that works, the store never writes over it.</summary>
    private void MoveAside(string path, string why)
    {
        // One name for every try, so a failure that lasts reads the same each time.
        string aside = AsideName(path);
        string? TryMove()
        {
            try
            {
                File.Move(path, aside);
            }
            catch (Exception e) when (IsFileError(e))
            {
                return $"the file {why} and cannot be moved aside ({Reason(e)}), so it is left as it is";
            }
            AsidePath = aside;
            _asideKept = true;
            _log.Warning($"Preferences file {path} {why} and was moved to {aside}; starting from defaults");
            return null;
        }
        if (TryMove() == null) return;
        _asideOwed = TryMove;
        // The store starts from defaults; the save that tries to write says why it cannot.
        _dirty = true;
    }

    /// <summary>
    /// Keeps a copy of the file as it was read, once per store: the file itself while no save has
    /// replaced it, else the remembered bytes of the original (or, for a large one, the file as it
    /// is now, which still holds the dropped value). Until the copy is made, nothing is saved over it.
    /// </summary>
    private void KeepOriginalAside()
    {
        if (FilePath is null || _asideKept || _asideOwed != null) return;
        string path = FilePath;
        string aside = AsideName(path);
        string? TryCopy()
        {
            try
            {
                if (!_fileRewritten || _original == null)
                {
                    if (!File.Exists(path)) return null;
                    File.Copy(path, aside);
                }
                else File.WriteAllBytes(aside, _original);
            }
            catch (Exception e) when (IsFileError(e))
            {
                return $"the damaged original cannot be copied aside ({Reason(e)}), so it is left as it is";
            }
            AsidePath = aside;
            _asideKept = true;
            _original = null;
            _log.Warning($"A copy of the damaged preferences file is kept at {aside}");
            return null;
        }
        if (TryCopy() != null) _asideOwed = TryCopy;
    }

    /// <summary>A new name beside the file: ".corrupt-" and the time, numbered when that exists.</summary>
    private static string AsideName(string path)
    {
        string stem = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string name = stem;
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++) name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
