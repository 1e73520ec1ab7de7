using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// The owned fighters and the chosen one as stored, read alike by the selection menu and by the
/// fight that spawns the fighter, so both always show the same fighter. A choice outside the
/// roster, or of a fighter not owned, is damaged: it is dropped and the first fighter comes in.
/// </summary>
public static class ChosenFighter
{
    /// <summary>One flag per fighter: as stored (missing ones not owned), or only the first when nothing readable is stored.</summary>
    public static bool[] Owned(PreferenceStore prefs, Log log, int count)
    {
        var owned = new bool[count];
        bool[] stored = Array.Empty<bool>();
        if (prefs.HasKey(FighterKeys.StockArray))
        {
            if (!prefs.TryGetString(FighterKeys.StockArray, out string text)) prefs.Reject(FighterKeys.StockArray, "it is not text");
            else
            {
                stored = PreferenceArrays.GetBoolArray(prefs, log, FighterKeys.StockArray);
                // An unreadable value is dropped, so it is told once, not at every read.
                if (stored.Length == 0 && text != EmptyArrayText) prefs.Reject(FighterKeys.StockArray, "it is not a readable list of owned fighters");
            }
        }
        if (stored.Length == 0)
        {
            if (count > 0) owned[0] = true;
        }
        else Array.Copy(stored, owned, Math.Min(stored.Length, count));
        return owned;
    }

    /// <summary>
    /// The chosen fighter's index among <paramref name="owned"/>: the stored one when it names an
    /// owned fighter, else 0 (which then counts as owned) with the stored choice dropped.
    /// </summary>
    public static int Read(PreferenceStore prefs, bool[] owned)
    {
        int index = StoredValues.ReadInt(prefs, FighterKeys.Character, 0);
        if (index >= 0 && index < owned.Length && owned[index]) return index;
        if (prefs.HasKey(FighterKeys.Character))
            prefs.Reject(FighterKeys.Character, index < 0 || index >= owned.Length ? $"there is no fighter {index}" : $"fighter {index} is not owned");
        if (owned.Length > 0) owned[0] = true;
        return 0;
    }

    /// <summary>The chosen fighter among <paramref name="count"/>, read as the selection menu reads it.</summary>
    public static int Read(PreferenceStore prefs, Log log, int count) => Read(prefs, Owned(prefs, log, count));

    private static readonly string EmptyArrayText = Convert.ToBase64String(PreferenceArrays.EncodeBoolArray(Array.Empty<bool>()));
}
