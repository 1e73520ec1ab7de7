namespace Fistline.Game;

/// <summary>
/// Settings and run-time flags of one wave-mode perk. An authored record shared by reference: its
/// flags are seen by every component that holds the same record.
/// </summary>
public sealed class Perks
{
    public float generalValue;
    public int currentValue;
    public int currentValue2;
    public float duration = 60f;
    public bool isPerkActive;
    public bool isPerkAvailable;
}
