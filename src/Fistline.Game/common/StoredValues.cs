using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// Reads stored values for what they mean. A value of the wrong type or outside its meaning (a
/// float that is not finite, money below zero, a price not above zero, a flag other than 0 or 1)
/// is damaged: the store drops it with one warning naming the key, and the default applies, as
/// for a missing key. Every reader of a key goes through here, so all of them see the same value.
/// </summary>
public static class StoredValues
{
    /// <summary>An int, also from a whole-number float; another type, or a value failing <paramref name="valid"/>, is dropped.</summary>
    public static int ReadInt(PreferenceStore prefs, string key, int fallback, Func<int, bool>? valid = null, string outside = "")
    {
        if (!prefs.HasKey(key)) return fallback;
        int value;
        if (prefs.TryGetInt(key, out int stored)) value = stored;
        else if (prefs.TryGetFloat(key, out float f) && float.IsFinite(f) && f == MathF.Floor(f) && f >= int.MinValue && f < int.MaxValue) value = (int)f;
        else
        {
            prefs.Reject(key, "it is not a whole number");
            return fallback;
        }
        if (valid != null && !valid(value))
        {
            prefs.Reject(key, $"{value} is {outside}");
            return fallback;
        }
        return value;
    }

    /// <summary>A finite float, also from an int; anything else is dropped.</summary>
    public static float ReadFloat(PreferenceStore prefs, string key, float fallback)
    {
        if (!prefs.HasKey(key)) return fallback;
        if (prefs.TryGetFloat(key, out float value))
        {
            if (float.IsFinite(value)) return value;
            prefs.Reject(key, "it is not a finite number");
            return fallback;
        }
        if (prefs.TryGetInt(key, out int whole)) return whole;
        prefs.Reject(key, "it is not a number");
        return fallback;
    }

    /// <summary>Money or levels: never below zero.</summary>
    public static int Balance(PreferenceStore prefs, string key, int fallback) =>
        ReadInt(prefs, key, fallback, v => v >= 0, "below zero");

    /// <summary>A price: always above zero, or buying would pay the player.</summary>
    public static int Price(PreferenceStore prefs, string key, int fallback) =>
        ReadInt(prefs, key, fallback, v => v > 0, "not above zero");

    /// <summary>A bought-bonus flag: 1 bought, 0 not.</summary>
    public static int Flag(PreferenceStore prefs, string key) =>
        ReadInt(prefs, key, 0, v => v is 0 or 1, "neither 0 nor 1");
}
