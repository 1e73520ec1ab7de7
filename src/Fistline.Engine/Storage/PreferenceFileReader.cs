using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Fistline.Engine;

/// <summary>
/// Reads the preference file key by key, so that one bad value costs only itself. A value whose
/// meaning is plain is read (a float given as a number, an int given as a whole number); any
/// other is dropped with its reason. Damage to the file itself (cut off, not an object, a section
/// of the wrong kind) keeps what was read before it. Nothing in the file can make it throw.
/// </summary>
internal sealed class PreferenceFileReader
{
    /// <summary>More keys than this are taken for damage: a store this size is junk, not preferences.</summary>
    public const int MaxKeys = 4096;

    /// <summary>Longer key names or texts are dropped: every save would carry them.</summary>
    public const int MaxKeyLength = 1024;
    public const int MaxTextLength = 64 * 1024;

    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    // A key dropped once stays dropped, even if a later copy of it reads well.
    private readonly Dictionary<string, string> _dropped = new(StringComparer.Ordinal);
    private readonly List<string> _droppedOrder = new();
    private readonly List<string> _damage = new();

    /// <summary>The values that were read.</summary>
    public IReadOnlyDictionary<string, object> Values => _values;

    /// <summary>Keys that were in the file but could not be read, in file order, with the reason.</summary>
    public IEnumerable<(string Key, string Reason)> Dropped => _droppedOrder.Select(k => (k, _dropped[k]));

    /// <summary>Damage beyond single keys: the file is cut off, of the wrong shape, or a section is not an object.</summary>
    public IReadOnlyList<string> Damage => _damage;

    public bool AnythingLost => _dropped.Count > 0 || _damage.Count > 0;

    public static PreferenceFileReader Read(byte[] bytes)
    {
        var reader = new PreferenceFileReader();
        reader.ReadDocument(Decode(bytes));
        return reader;
    }

    /// <summary>The text as UTF-8, without a byte-order mark; a UTF-16 file (marked as such) is converted.</summary>
    private static ReadOnlySpan<byte> Decode(byte[] bytes)
    {
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) return bytes.AsSpan(3);
        if (bytes.Length >= 2 && (bytes[0], bytes[1]) is (0xFF, 0xFE) or (0xFE, 0xFF))
        {
            var utf16 = bytes[0] == 0xFF ? Encoding.Unicode : Encoding.BigEndianUnicode;
            return Encoding.UTF8.GetBytes(utf16.GetString(bytes, 2, bytes.Length - 2));
        }
        return bytes;
    }

    private void ReadDocument(ReadOnlySpan<byte> text)
    {
        var reader = new Utf8JsonReader(text, new JsonReaderOptions
        {
            // The reader keeps its depth in a bit stack, not on the call stack: deep nesting costs memory, not a crash.
            MaxDepth = int.MaxValue,
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        if (text.Trim(" \t\r\n"u8).IsEmpty)
        {
            _damage.Add("it is empty");
            return;
        }
        try
        {
            if (!reader.Read())
            {
                _damage.Add("it holds no value");
                return;
            }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                _damage.Add("it is not a JSON object");
                reader.Skip();
                return;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? section = NameOf(ref reader);
                reader.Read();
                if (section is IntSection or FloatSection or StringSection)
                {
                    if (reader.TokenType == JsonTokenType.StartObject) ReadSection(ref reader, section);
                    else
                    {
                        _damage.Add($"its \"{section}\" section is not an object");
                        reader.Skip();
                    }
                }
                // Other members (the version) say nothing the store keeps.
                else reader.Skip();
            }
            // Anything after the closing brace is damage too, though what came before is kept.
            while (reader.Read()) { }
        }
        catch (JsonException e)
        {
            _damage.Add($"it is cut off or broken at byte {reader.BytesConsumed} ({FirstSentence(e.Message)})");
        }
    }

    private void ReadSection(ref Utf8JsonReader reader, string section)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string? key = NameOf(ref reader);
            reader.Read();
            if (key == null)
            {
                _damage.Add($"a key name in the \"{section}\" section is not valid text");
                reader.Skip();
                continue;
            }
            object? value;
            string? reason = section switch
            {
                IntSection => ReadInt(ref reader, out value),
                FloatSection => ReadFloat(ref reader, out value),
                _ => ReadText(ref reader, out value),
            };
            if (reason == null && key.Length > MaxKeyLength) reason = "its name is too long";
            if (reason == null && !_values.ContainsKey(key) && _values.Count >= MaxKeys) reason = "the file holds too many keys";
            Add(key, value, reason);
        }
    }

    private void Add(string key, object? value, string? reason)
    {
        if (_dropped.ContainsKey(key)) return;
        if (reason == null && _values.TryGetValue(key, out var earlier) && !SameValue(earlier, value!))
            reason = "it is given more than once, with different values";
        if (reason == null)
        {
            _values[key] = value!;
            return;
        }
        _values.Remove(key);
        _dropped[key] = reason;
        _droppedOrder.Add(key);
    }

    private static bool SameValue(object a, object b) => a switch
    {
        float f => b is float g && BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(g),
        _ => a.Equals(b),
    };

    private static string? ReadInt(ref Utf8JsonReader reader, out object? value)
    {
        value = null;
        if (reader.TokenType != JsonTokenType.Number) return NotA(ref reader, "number");
        if (reader.TryGetInt32(out int i))
        {
            value = i;
            return null;
        }
        if (!reader.TryGetDouble(out double d) || !double.IsFinite(d)) return "it is beyond the range of a whole number";
        if (d != Math.Floor(d)) return "it is not a whole number";
        if (d < int.MinValue || d > int.MaxValue) return "it is beyond the range of a whole number";
        // 500.0 and 5e2 mean 500 as plainly as 500 does.
        value = (int)d;
        return null;
    }

    private static string? ReadFloat(ref Utf8JsonReader reader, out object? value)
    {
        value = null;
        float f;
        if (reader.TokenType == JsonTokenType.Number)
        {
            if (!reader.TryGetDouble(out double d)) return "it is beyond the range of a number";
            f = (float)d;
        }
        else if (reader.TokenType == JsonTokenType.String)
        {
            string? text = TextOf(ref reader);
            if (text == null) return "it is not valid text";
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out f)) return "its text is not a number";
        }
        else return NotA(ref reader, "number");
        if (!float.IsFinite(f)) return "it is not a finite number";
        value = f;
        return null;
    }

    private static string? ReadText(ref Utf8JsonReader reader, out object? value)
    {
        value = null;
        if (reader.TokenType != JsonTokenType.String) return NotA(ref reader, "text");
        string? text = TextOf(ref reader);
        if (text == null) return "it is not valid text";
        if (text.Length > MaxTextLength) return "its text is too long";
        value = text;
        return null;
    }

    /// <summary>The reason a value of the wrong kind is dropped; a nested value is skipped whole.</summary>
    private static string NotA(ref Utf8JsonReader reader, string wanted)
    {
        string found = reader.TokenType switch
        {
            JsonTokenType.Null => "null",
            JsonTokenType.True or JsonTokenType.False => "a truth value",
            JsonTokenType.String => "text",
            JsonTokenType.Number => "a number",
            JsonTokenType.StartObject => "an object",
            JsonTokenType.StartArray => "an array",
            _ => "something else",
        };
        reader.Skip();
        return $"it is {found}, not {(wanted == "text" ? "text" : "a " + wanted)}";
    }

    private static string? NameOf(ref Utf8JsonReader reader) => TextOf(ref reader);

    /// <summary>The token's text, or null when its bytes are not valid UTF-8 or its escapes are broken.</summary>
    private static string? TextOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return end > 0 ? message[..end] : message.TrimEnd('.');
    }
}
