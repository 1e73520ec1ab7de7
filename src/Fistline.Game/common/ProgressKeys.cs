namespace Fistline.Game;

/// <summary>The stored progress: the level (also spent in the menus), the experience toward the next level, the money.</summary>
public static class ProgressKeys
{
    public const string Level = "Level";
    public const string CurrentXP = "CurrentXP";
    public const string MoneyCount = "MoneyCount";
}
