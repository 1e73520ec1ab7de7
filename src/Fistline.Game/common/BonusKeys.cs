namespace Fistline.Game;

/// <summary>Preference keys of the two bought bonuses: 1 bought and not yet used, 0 (or missing) not bought.</summary>
public static class BonusKeys
{
    public const string ComboBonusActive = "ComboBonusActive";
    public const string MoneyBonusActive = "MoneyBonusActive";
}
