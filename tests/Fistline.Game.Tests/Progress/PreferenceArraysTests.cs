/*
 * Pins down how PreferenceArrays turns boolean flags into a Base64 string in the preference store
 * and back. Tests cover the exact record, counts that disagree with the payload, damaged values
 * and missing keys. Store() supplies a store and a log that share one sink, so a test can also
 * check whether reading reported an error.
 */
using Fistline.Engine;

namespace Fistline.Game.Tests.Progress;

public class PreferenceArraysTests
{
    private const string Key = "StockArray";

    /// <summary>
    /// The null path leaves the store without a file. The test that checks saving builds its own
    /// store with a path.
    /// </summary>
    private static (PreferenceStore prefs, Log log, ListLogSink sink) Store()
    {
        var sink = new ListLogSink();
        var log = new Log();
        log.AddSink(sink);
        return (new PreferenceStore(log, null), log, sink);
    }

    public static TheoryData<string, string> Encodings => new()
    {
        // flags as 0/1 digits, Base64 of the record
        { "", "AgAAAAA=" },
        { "1", "AgEAAAAB" },
        { "100", "AgMAAAAB" },
        { "00000001", "AggAAACA" },
        { "101100001", "AgkAAAANAQ==" },
        { "1111111111111111", "AhAAAAD//w==" },
        { "00000000000000001", "AhEAAAAAAAE=" },
    };

    /// <summary>
    /// The leftmost digit is flag 0, so "100" gives true, false, false.
    /// </summary>
    private static bool[] Flags(string digits) => digits.Select(c => c == '1').ToArray();

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Flags_are_stored_as_the_exact_Base64_record_and_read_back(string digits, string base64)
    {
        var (prefs, log, sink) = Store();
        Assert.True(PreferenceArrays.SetBoolArray(prefs, Key, Flags(digits)));
        Assert.Equal(base64, prefs.GetString(Key));
        Assert.Equal(Flags(digits), PreferenceArrays.GetBoolArray(prefs, log, Key));
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void The_record_is_type_byte_little_endian_count_then_packed_bits()
    {
        var flags = Enumerable.Range(0, 300).Select(i => i % 3 == 0).ToArray();
        var bytes = PreferenceArrays.EncodeBoolArray(flags);
        // Five header bytes come first, then one byte for each 8 flags, rounded up: 307 / 8 = 38,
        // so 43 bytes in all.
        Assert.Equal(5 + (300 + 7) / 8, bytes.Length);
        // The count 300 is 0x012C, stored with its low byte first as 2C 01 00 00.
        Assert.Equal(new byte[] { 2, 0x2C, 0x01, 0, 0 }, bytes[..5]);
        // Flags 0, 3 and 6 are set among the first eight, and flag 0 is the lowest bit.
        Assert.Equal(0b0100_1001, bytes[5]);
        // Bits past the last flag stay clear: flag 297 is bit 1 of the last byte.
        Assert.Equal(0b0000_0010, bytes[^1]);
    }

    /// <summary>
    /// The count decides the length of the result. Ten flags with one payload byte read as eight
    /// true and two false, while two flags with two payload bytes ignore the spare bits. Neither
    /// case logs an error.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 2, 5, 0, 0, 0, 1 }, "10000")]
    [InlineData(new byte[] { 2, 10, 0, 0, 0, 0xFF }, "1111111100")]
    [InlineData(new byte[] { 2, 2, 0, 0, 0, 0xFF, 0xFF }, "11")]
    public void Counts_that_do_not_match_the_payload_read_missing_flags_as_false(byte[] stored, string expected)
    {
        var (prefs, log, sink) = Store();
        prefs.SetString(Key, Convert.ToBase64String(stored));
        Assert.Equal(Flags(expected), PreferenceArrays.GetBoolArray(prefs, log, Key));
        Assert.Empty(sink.Entries);
    }

    /// <summary>
    /// A short header, a wrong type byte, text that is not Base64 and an impossible count are
    /// errors, unlike the small mismatches above. The type has a message of its own.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { Convert.ToBase64String(new byte[] { 2, 1, 0, 0 }), "Corrupt preference file for StockArray" },
        { "", "Corrupt preference file for StockArray" },
        { Convert.ToBase64String(new byte[] { 1, 1, 0, 0, 0, 1 }), "StockArray is not a boolean array" },
        { "not base64 at all!", "Corrupt preference file for StockArray" },
        { Convert.ToBase64String(new byte[] { 2, 0xFF, 0xFF, 0xFF, 0xFF, 1 }), "Corrupt preference file for StockArray" },
        { Convert.ToBase64String(new byte[] { 2, 0xFF, 0xFF, 0xFF, 0x7F, 1 }), "Corrupt preference file for StockArray" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_value_reads_as_no_flags_with_one_error_line(string stored, string error)
    {
        var (prefs, log, sink) = Store();
        prefs.SetString(Key, stored);
        Assert.Empty(PreferenceArrays.GetBoolArray(prefs, log, Key));
        // Single also fails if the same damage is reported twice.
        var entry = Assert.Single(sink.Entries);
        Assert.Equal((LogLevel.Error, error), entry);
    }

    [Fact]
    public void A_missing_key_reads_as_no_flags_silently_and_storing_does_not_save()
    {
        string path = Path.Combine(Path.GetTempPath(), "fistline-progress-tests", Guid.NewGuid().ToString("N"), "prefs.json");
        var sink = new ListLogSink();
        var log = new Log();
        log.AddSink(sink);
        var prefs = new PreferenceStore(log, path);
        Assert.Empty(PreferenceArrays.GetBoolArray(prefs, log, Key));
        Assert.True(PreferenceArrays.SetBoolArray(prefs, Key, new[] { true }));
        Assert.False(File.Exists(path));
        // A null array is refused with false and leaves neither a key nor a log entry.
        Assert.False(PreferenceArrays.SetBoolArray(prefs, "Other", null!));
        Assert.False(prefs.HasKey("Other"));
        Assert.Empty(sink.Entries);
    }
}
