using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// Stores an array of flags under one preference key as Base64 text of a small record: a type
/// byte, the flag count as a little-endian 32-bit integer, then the flags eight to a byte, flag i
/// in bit (i mod 8) of byte 5 + i / 8.
/// </summary>
public static class PreferenceArrays
{
    /// <summary>The type byte at the head of a stored array.</summary>
    public enum ArrayType : byte
    {
        Float = 0,
        Int32 = 1,
        Bool = 2,
        String = 3,
        Vector2 = 4,
        Vector3 = 5,
        Quaternion = 6,
        Color = 7,
    }

    private const int CountOffset = 1;
    private const int HeaderSize = 5;

    /// <summary>
    /// Larger counts than this are taken for damage: reading one would mean allocating a flag per
    /// count whatever the payload holds.
    /// </summary>
    public const int MaxStoredFlags = 1 << 16;

    /// <summary>Stores the flags under the key (without saving the store); false when that failed.</summary>
    public static bool SetBoolArray(PreferenceStore prefs, string key, bool[] boolArray)
    {
        if (boolArray == null) return false;
        return SaveBytes(prefs, key, EncodeBoolArray(boolArray));
    }

    /// <summary>The flags stored under the key, or an empty array when there are none or they are damaged.</summary>
    public static bool[] GetBoolArray(PreferenceStore prefs, Log log, string key)
    {
        if (!prefs.HasKey(key)) return Array.Empty<bool>();
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(prefs.GetString(key));
        }
        catch (FormatException)
        {
            log.Error("Corrupt preference file for " + key);
            return Array.Empty<bool>();
        }
        if (bytes.Length < HeaderSize)
        {
            log.Error("Corrupt preference file for " + key);
            return Array.Empty<bool>();
        }
        if (bytes[0] != (byte)ArrayType.Bool)
        {
            log.Error(key + " is not a boolean array");
            return Array.Empty<bool>();
        }
        int count = ConvertBytesToInt32(bytes, CountOffset);
        if (count < 0 || count > MaxStoredFlags)
        {
            log.Error("Corrupt preference file for " + key);
            return Array.Empty<bool>();
        }
        var flags = new bool[count];
        int payloadBits = (bytes.Length - HeaderSize) * 8;
        for (int i = 0; i < count && i < payloadBits; i++)
            flags[i] = (bytes[HeaderSize + i / 8] & (1 << (i % 8))) != 0;
        return flags;
    }

    /// <summary>The record's bytes for a flag array.</summary>
    public static byte[] EncodeBoolArray(bool[] boolArray)
    {
        int n = boolArray.Length;
        var bytes = new byte[HeaderSize + (n + 7) / 8];
        bytes[0] = (byte)ArrayType.Bool;
        for (int i = 0; i < n; i++)
            if (boolArray[i]) bytes[HeaderSize + i / 8] |= (byte)(1 << (i % 8));
        ConvertInt32ToBytes(n, bytes, CountOffset);
        return bytes;
    }

    private static void ConvertInt32ToBytes(int value, byte[] bytes, int offset)
    {
        // Little-endian whatever the machine.
        bytes[offset] = (byte)value;
        bytes[offset + 1] = (byte)(value >> 8);
        bytes[offset + 2] = (byte)(value >> 16);
        bytes[offset + 3] = (byte)(value >> 24);
    }

    private static int ConvertBytesToInt32(byte[] bytes, int offset) =>
        bytes[offset] | bytes[offset + 1] << 8 | bytes[offset + 2] << 16 | bytes[offset + 3] << 24;

    private static bool SaveBytes(PreferenceStore prefs, string key, byte[] bytes)
    {
        try
        {
            prefs.SetString(key, Convert.ToBase64String(bytes));
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or OutOfMemoryException)
        {
            return false;
        }
    }
}
