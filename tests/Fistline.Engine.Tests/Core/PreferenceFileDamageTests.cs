/*
 * Writes damaged preference files to a temporary folder and opens them with PreferenceStore. A
 * table of named cases gives the bytes of each file and what must survive, and one theory takes
 * each case through load, checks, save and a second load. Separate tests cover a value rejected
 * after loading, a damaged file whose copy cannot be made, and random damage. Log sinks collect
 * the store's messages, since how often it warns is checked as closely as what it keeps.
 */
using System.Text;
using Fistline.Engine;

namespace Fistline.Engine.Tests.Core;

/// <summary>
/// Hand-made and broken preference files read through the real store: it never throws, keeps
/// every good key, drops each bad one with one warning naming it, keeps a copy of the original
/// whenever something was dropped, and its next save leaves a file that reads back clean.
/// </summary>
public sealed class PreferenceFileDamageTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance for each test, so each gets a folder of its own and the
    /// counts of aside copies see only that test's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fistline-prefs-damage-" + Guid.NewGuid().ToString("N"));

    public PreferenceFileDamageTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// Removes the aside copies along with the preference file, which matters for the cases of 50
    /// MB.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => Path.Combine(_dir, PreferenceStore.FileName);

    private const string GoodInts = "\"Level\": 4, \"MoneyCount\": 120";
    private const string GoodFloats = "\"CurrentXP\": \"12.5\"";
    private const string GoodStrings = "\"StockArray\": \"AgMAAAAB\"";
    private static readonly string GoodFile = Document(GoodInts, GoodFloats, GoodStrings);

    /// <summary>
    /// Pastes the section bodies in as they are, without escaping or checking, so that a case can
    /// pass in broken JSON.
    /// </summary>
    private static string Document(string ints, string floats, string strings) =>
        "{\n  \"version\": 1,\n  \"int\": {" + ints + "},\n  \"float\": {" + floats + "},\n  \"string\": {" + strings + "}\n}";

    /// <summary>
    /// GetBytes writes no byte-order mark, so the case that needs one puts it in front by hand.
    /// </summary>
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>The file's bytes, the keys it must keep (with their values), the keys it must drop, and whether a copy goes aside.</summary>
    private sealed record Case(Func<byte[]> Bytes, (string Key, object Value)[] Kept, string[] Dropped, bool Aside);

    /// <summary>
    /// These expected sets must stay above Cases: static fields are initialised in the order they
    /// are written, and the table would otherwise store nulls.
    /// </summary>
    private static readonly (string, object)[] AllGood = { ("Level", 4), ("MoneyCount", 120), ("CurrentXP", 12.5f), ("StockArray", "AgMAAAAB") };
    /// <summary>
    /// For damage to Level alone. MoneyCount shares its section and must survive, so one bad value
    /// may not take its neighbours with it.
    /// </summary>
    private static readonly (string, object)[] GoodButLevel = { ("MoneyCount", 120), ("CurrentXP", 12.5f), ("StockArray", "AgMAAAAB") };
    /// <summary>
    /// CurrentXP is the only float, so this also fits the cases that lose the whole float section.
    /// Those list no dropped key, because the damaged section has no key left to name.
    /// </summary>
    private static readonly (string, object)[] GoodButXP = { ("Level", 4), ("MoneyCount", 120), ("StockArray", "AgMAAAAB") };
    /// <summary>
    /// For files without a usable root object. Nothing can be read from them, yet the original must
    /// still be put aside.
    /// </summary>
    private static readonly (string, object)[] Nothing = Array.Empty<(string, object)>();

    /// <summary>
    /// The bytes come from functions so that the huge files are built only when their case runs.
    /// Invalid UTF-8 cannot be written in a string, so those cases encode an "@" and then swap its
    /// byte. A key repeated with one value is kept, but with two values it is dropped, as neither
    /// can be preferred. The cut inside a number leaves 12 of 120, which must be discarded and not
    /// read as 12. Harmless oddities such as comments or a float given as a number need no copy
    /// aside.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["a clean file"] = new(() => Utf8(GoodFile), AllGood, [], false),
        ["a null value"] = new(() => Utf8(Document("\"Level\": null, \"MoneyCount\": 120", GoodFloats, GoodStrings)), GoodButLevel, ["Level"], true),
        ["a null section"] = new(() => Utf8(Document(GoodInts, GoodFloats, GoodStrings).Replace("\"float\": {" + GoodFloats + "}", "\"float\": null")), GoodButXP, [], true),
        ["a key repeated with two values"] = new(() => Utf8(Document("\"Level\": 3, \"MoneyCount\": 120, \"Level\": 5", GoodFloats, GoodStrings)), GoodButLevel, ["Level"], true),
        ["a key repeated with one value"] = new(() => Utf8(Document("\"Level\": 4, \"MoneyCount\": 120, \"Level\": 4", GoodFloats, GoodStrings)), AllGood, [], false),
        ["a key in two sections"] = new(() => Utf8(Document(GoodInts, "\"CurrentXP\": \"12.5\", \"Level\": \"4\"", GoodStrings)), GoodButLevel, ["Level"], true),
        ["a section that is an array"] = new(() => Utf8("{\"int\": [4, 120], \"float\": {" + GoodFloats + "}, \"string\": {" + GoodStrings + "}}"),
            [("CurrentXP", 12.5f), ("StockArray", "AgMAAAAB")], [], true),
        ["a section that is a number"] = new(() => Utf8("{\"int\": {" + GoodInts + "}, \"float\": 12.5, \"string\": {" + GoodStrings + "}}"), GoodButXP, [], true),
        ["deep nesting"] = new(() => Utf8(Document("\"Level\": " + new string('[', 200_000) + new string(']', 200_000) + ", \"MoneyCount\": 120", GoodFloats, GoodStrings)),
            GoodButLevel, ["Level"], true),
        ["an object for a number"] = new(() => Utf8(Document("\"Level\": {\"a\": {\"b\": 1}}, \"MoneyCount\": 120", GoodFloats, GoodStrings)), GoodButLevel, ["Level"], true),
        ["a byte-order mark"] = new(() => [0xEF, 0xBB, 0xBF, .. Utf8(GoodFile)], AllGood, [], false),
        ["UTF-16 with its mark"] = new(() => [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(GoodFile)], AllGood, [], false),
        ["bytes that are not UTF-8 in a text"] = new(() => Utf8(Document(GoodInts, GoodFloats, "\"StockArray\": \"@\"")).Select(b => b == (byte)'@' ? (byte)0xE9 : b).ToArray(),
            [("Level", 4), ("MoneyCount", 120), ("CurrentXP", 12.5f)], ["StockArray"], true),
        ["bytes that are not UTF-8 in a key"] = new(() => Utf8(Document(GoodInts + ", \"@\": 1", GoodFloats, GoodStrings)).Select(b => b == (byte)'@' ? (byte)0xFF : b).ToArray(),
            AllGood, [], true),
        ["a float given as a number"] = new(() => Utf8(Document(GoodInts, "\"CurrentXP\": 12.5", GoodStrings)), AllGood, [], false),
        ["an int given as 4.0"] = new(() => Utf8(Document("\"Level\": 4.0, \"MoneyCount\": 1.2e2", GoodFloats, GoodStrings)), AllGood, [], false),
        ["an int given as text"] = new(() => Utf8(Document("\"Level\": \"4\", \"MoneyCount\": 120", GoodFloats, GoodStrings)), GoodButLevel, ["Level"], true),
        ["an int with a fraction"] = new(() => Utf8(Document("\"Level\": 4.5, \"MoneyCount\": 120", GoodFloats, GoodStrings)), GoodButLevel, ["Level"], true),
        ["an int above 2^31"] = new(() => Utf8(Document("\"Level\": 3000000000, \"MoneyCount\": 120", GoodFloats, GoodStrings)), GoodButLevel, ["Level"], true),
        ["a truth value for an int"] = new(() => Utf8(Document("\"Level\": true, \"MoneyCount\": 120", GoodFloats, GoodStrings)), GoodButLevel, ["Level"], true),
        ["a NaN float"] = new(() => Utf8(Document(GoodInts, "\"CurrentXP\": \"NaN\"", GoodStrings)), GoodButXP, ["CurrentXP"], true),
        ["an infinite float"] = new(() => Utf8(Document(GoodInts, "\"CurrentXP\": \"-Infinity\"", GoodStrings)), GoodButXP, ["CurrentXP"], true),
        ["a float too large for its type"] = new(() => Utf8(Document(GoodInts, "\"CurrentXP\": 1e39", GoodStrings)), GoodButXP, ["CurrentXP"], true),
        ["a float text that is no number"] = new(() => Utf8(Document(GoodInts, "\"CurrentXP\": \"lots\"", GoodStrings)), GoodButXP, ["CurrentXP"], true),
        ["a number for a text"] = new(() => Utf8(Document(GoodInts, GoodFloats, "\"StockArray\": 7")), [("Level", 4), ("MoneyCount", 120), ("CurrentXP", 12.5f)], ["StockArray"], true),
        ["cut off inside a number"] = new(() => Utf8(Document(GoodInts, GoodFloats, GoodStrings)[..(GoodFile.IndexOf("120", StringComparison.Ordinal) + 2)]),
            [("Level", 4)], [], true),
        ["cut off after a section"] = new(() => Utf8(GoodFile[..(GoodFile.IndexOf("\"string\"", StringComparison.Ordinal) - 1)]),
            [("Level", 4), ("MoneyCount", 120), ("CurrentXP", 12.5f)], [], true),
        ["junk after the object"] = new(() => Utf8(GoodFile + "\n}}garbage"), AllGood, [], true),
        ["comments and trailing commas"] = new(() => Utf8("// edited by hand\n{\"int\": {\"Level\": 4, \"MoneyCount\": 120,}, \"float\": {" + GoodFloats + "}, \"string\": {" + GoodStrings + "},}"),
            AllGood, [], false),
        ["an empty file"] = new(() => [], Nothing, [], true),
        ["only spaces"] = new(() => Utf8("   \n  "), Nothing, [], true),
        ["only a comment"] = new(() => Utf8("// nothing here\n/* or here */"), Nothing, [], true),
        ["a root that is an array"] = new(() => Utf8("[1, 2, 3]"), Nothing, [], true),
        ["a root that is null"] = new(() => Utf8("null"), Nothing, [], true),
        ["a root that is text"] = new(() => Utf8("\"Level\""), Nothing, [], true),
        ["not JSON at all"] = new(() => [0, 0, 0, 0x67, 0x61, 0x72, 0x62, 0x61, 0x67, 0x65], Nothing, [], true),
        ["a 50 MB text value"] = new(() => Utf8(Document(GoodInts, GoodFloats, GoodStrings + ", \"Junk\": \"" + new string('x', 50 * 1024 * 1024) + "\"")),
            AllGood, ["Junk"], true),
        ["a 50 MB file of spaces"] = new(() => Utf8(GoodFile + new string(' ', 50 * 1024 * 1024)), AllGood, [], false),
    };

    /// <summary>
    /// Passes on only the names, plain strings that the runner can show for each row; the test
    /// looks up the rest, which includes a delegate.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_file_is_read_key_by_key_and_saved_back_clean(string name)
    {
        var c = Cases[name];
        // Kept so that the copy put aside can be compared byte for byte with what was on disk
        // before loading.
        byte[] original = c.Bytes();
        File.WriteAllBytes(FilePath, original);
        var sink = new ListLogSink();
        var log = new Log();
        log.AddSink(sink);

        var store = new PreferenceStore(log, FilePath);

        foreach (var (key, value) in c.Kept) AssertHolds(store, key, value);
        foreach (var key in c.Dropped)
        {
            Assert.False(store.HasKey(key), key);
            Assert.True(store.WasDropped(key), key);
            // Exactly one warning may name the key. The quotes are part of the search, so a longer
            // key that contains this one does not match.
            Assert.Single(sink.Messages(LogLevel.Warning), m => m.Contains('"' + key + '"', StringComparison.Ordinal));
        }
        // Catches keys that survived without being expected, such as one with invalid bytes in its
        // name, which no Dropped list mentions.
        Assert.Equal(c.Kept.Length, store.Keys.Count);

        var aside = Directory.GetFiles(_dir, PreferenceStore.FileName + ".corrupt-*");
        if (c.Aside)
        {
            Assert.Single(aside);
            Assert.Equal(original, File.ReadAllBytes(aside[0]));
            Assert.Equal(aside[0], store.AsidePath);
        }
        else
        {
            Assert.Empty(aside);
            // A file that lost nothing must load without a warning, even if its form is unusual.
            Assert.Empty(sink.Messages(LogLevel.Warning));
        }

        // Saved without any change, so the store has to write a clean file from what it loaded,
        // even when that is nothing.
        Assert.True(store.Save());
        var cleanSink = new ListLogSink();
        var cleanLog = new Log();
        cleanLog.AddSink(cleanSink);
        var again = new PreferenceStore(cleanLog, FilePath);
        // Stricter than the first load: no message of any level is allowed, since the store wrote
        // this file itself.
        Assert.Empty(cleanSink.Entries);
        Assert.Equal(c.Kept.Length, again.Keys.Count);
        foreach (var (key, value) in c.Kept) AssertHolds(again, key, value);
    }

    private static void AssertHolds(PreferenceStore store, string key, object value)
    {
        // The boxed type picks the getter, so expected floats need their f suffix: a plain 12.5
        // would be a double, reach the default branch and fail on the cast to string.
        switch (value)
        {
            case int i:
                Assert.True(store.TryGetInt(key, out int got), key);
                Assert.Equal(i, got);
                break;
            case float f:
                Assert.True(store.TryGetFloat(key, out float gotFloat), key);
                Assert.Equal(f, gotFloat);
                break;
            default:
                // The fallback differs from the stored texts, so a missing key fails the
                // comparison with a readable message.
                Assert.Equal((string)value, store.GetString(key, "<missing>"));
                break;
        }
    }

    [Fact]
    public void A_value_rejected_later_drops_only_its_key_and_keeps_the_original_aside_even_after_saves()
    {
        File.WriteAllText(FilePath, GoodFile);
        byte[] original = File.ReadAllBytes(FilePath);
        var sink = new ListLogSink();
        var log = new Log();
        log.AddSink(sink);
        var store = new PreferenceStore(log, FilePath);
        store.SetInt("MoneyCount", 130);
        // This save replaces the file on disk before anything is rejected. The copy made later
        // must still hold the bytes first loaded, with 120 and not 130.
        Assert.True(store.Save());

        store.Reject("Level", "below zero");
        // The repeat finds Level already gone, and the next call names a key that never existed;
        // neither may add a message.
        store.Reject("Level", "below zero");
        store.Reject("Missing", "never stored");

        Assert.False(store.HasKey("Level"));
        // A rejected key acts like one never stored, so the caller's fallback of 5 comes back
        // instead of the 4 in the file.
        Assert.Equal(5, store.GetInt("Level", 5));
        Assert.Single(sink.Messages(LogLevel.Warning), m => m.Contains("\"Level\"", StringComparison.Ordinal) && m.Contains("below zero", StringComparison.Ordinal));
        Assert.DoesNotContain(sink.Entries, e => e.Message.Contains("Missing", StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(_dir, PreferenceStore.FileName + ".corrupt-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));

        Assert.True(store.Save());
        var again = new PreferenceStore(new Log(), FilePath);
        // The rejection has to outlast the save, while the changed MoneyCount and the untouched
        // text are kept.
        Assert.False(again.HasKey("Level"));
        Assert.Equal(130, again.GetInt("MoneyCount"));
        Assert.Equal("AgMAAAAB", again.GetString("StockArray"));
    }

    /// <summary>
    /// The first row cannot be parsed and yields nothing, so MoneyCount reads as 0. The second
    /// loses only Level and still gives 120. Both need a copy aside before a save is allowed.
    /// </summary>
    [Theory]
    [InlineData("{ not json", false)]
    [InlineData("{\"int\": {\"Level\": null, \"MoneyCount\": 120}}", true)]
    public void A_damaged_file_that_cannot_be_put_aside_is_never_saved_over(string content, bool keepsMoney)
    {
        // A name so long that the aside copy's longer name cannot exist, though the file and its
        // temporary file can: moving or copying it aside fails, whoever runs the test.
        string path = Path.Combine(_dir, new string('p', 250));
        // Common file systems limit a name to 255 characters or bytes: 250 fits, but the nine of
        // ".corrupt-" alone would bring it to 259.
        File.WriteAllText(path, content);
        var sink = new ListLogSink();
        var log = new Log();
        log.AddSink(sink);
        var store = new PreferenceStore(log, path);
        Assert.Equal(keepsMoney ? 120 : 0, store.GetInt("MoneyCount"));

        Assert.False(store.CheckWritable());
        // Repeats the save as a game loop might. Every attempt must be refused, the file must stay
        // as it was, and the error may be logged only once.
        for (int frame = 0; frame < 100; frame++)
        {
            store.SetInt("MoneyCount", 500 + frame);
            Assert.False(store.Save());
        }
        Assert.Equal(content, File.ReadAllText(path));
        Assert.Single(sink.Messages(LogLevel.Error), m => m.Contains(path, StringComparison.Ordinal) && m.Contains("aside", StringComparison.Ordinal));
        // Values set in memory still count although none could be saved: the last one is 500 + 99.
        Assert.Equal(599, store.GetInt("MoneyCount"));
    }

    [Fact]
    public void Random_damage_to_a_good_file_never_throws_and_whatever_is_saved_reads_back_clean()
    {
        // The fixed seed repeats the same damage in each run, so the round number in a failure
        // message is enough to find it again.
        var random = new Random(4101);
        // Adds values at the edges of their types to the good ones: a number beyond the range of a
        // double, a negative zero, a float too small to represent and an escaped lone surrogate.
        byte[] good = Utf8(Document(GoodInts + ", \"Big\": 1e400, \"Neg\": -0.0", GoodFloats + ", \"Tiny\": 1e-50", GoodStrings + ", \"Esc\": \"\\ud800\\n\\u00e9\""));
        // Made of JSON's punctuation, digits and the letters of its literals, so the damage often
        // yields text that is nearly valid and gets further into the reader.
        byte[] junk = Utf8("{}[]\":,\\ \n0123456789.eE+-nultrfas/*");
        for (int round = 0; round < 400; round++)
        {
            var bytes = good.ToList();
            // One to five changes, as the upper bound of Next is exclusive.
            for (int change = random.Next(1, 6); change > 0; change--)
            {
                // May equal the count, meaning the end of the file. Inserting and cutting off
                // accept that position; replacing and removing need the check on their own lines.
                int at = random.Next(bytes.Count + 1);
                switch (random.Next(4))
                {
                    case 0: if (at < bytes.Count) bytes[at] = junk[random.Next(junk.Length)]; break;
                    // One insertion in three takes any byte at all, which also brings in invalid
                    // UTF-8; the others use the junk characters.
                    case 1: bytes.Insert(at, random.Next(3) == 0 ? (byte)random.Next(256) : junk[random.Next(junk.Length)]); break;
                    case 2: if (at < bytes.Count) bytes.RemoveAt(at); break;
                    default: bytes.RemoveRange(at, bytes.Count - at); break;
                }
            }
            File.WriteAllBytes(FilePath, bytes.ToArray());
            var store = new PreferenceStore(new Log(), FilePath);
            // Gives the save something to write even if the damage destroyed every key. Which of
            // the keys survive is left open; only the round trip is checked.
            store.SetInt("Round", round);
            Assert.True(store.Save(), $"round {round}");

            var sink = new ListLogSink();
            var log = new Log();
            log.AddSink(sink);
            var again = new PreferenceStore(log, FilePath);
            Assert.Empty(sink.Entries);
            // Both sides are sorted because the order in which keys are listed is not part of what
            // is checked.
            Assert.Equal(store.Keys.OrderBy(k => k, StringComparer.Ordinal), again.Keys.OrderBy(k => k, StringComparer.Ordinal));
            // Clears this round's copies so that they do not pile up over 400 rounds.
            foreach (var path in Directory.GetFiles(_dir, PreferenceStore.FileName + ".corrupt-*")) File.Delete(path);
        }
    }
}
