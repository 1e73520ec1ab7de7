using System.Globalization;

namespace Fistline.Game;

/// <summary>How the menus write numbers: money after "$", level prices after "-", a full upgrade as "MAX".</summary>
public static class ShopLabels
{
    public const string MoneyPrefix = "$";
    public const string LevelPrefix = "-";
    public const string Max = "MAX";

    public static string Money(int amount) => MoneyPrefix + Number(amount);

    public static string Levels(int amount) => LevelPrefix + Number(amount);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The general form: a whole-number float reads 55, not 55.0.</summary>
    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
