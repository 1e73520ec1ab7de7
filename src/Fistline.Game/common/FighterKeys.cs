namespace Fistline.Game;

/// <summary>Preference keys of the fighter shop: the chosen fighter's index and the owned-fighter flags.</summary>
public static class FighterKeys
{
    public const string Character = "Character";
    public const string StockArray = "StockArray";
}
