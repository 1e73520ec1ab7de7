namespace Fistline.Game;

/// <summary>
/// The five fighter stats the upgrade shop sells, with the values the keys are created with, and
/// the seven price keys. The level-mode fight components read the stat keys.
/// </summary>
public static class UpgradeKeys
{
    public const string Health = "Health";
    public const string Stamina = "Stamina";
    public const string LightAttackDamage = "LightAttackDamage";
    public const string HeavyAttackDamage = "HeavyAttackDamage";
    public const string MeleeDamage = "MeleeDamage";

    public const float HealthStart = 50f;
    public const float StaminaStart = 50f;
    public const int LightAttackDamageStart = 1;
    public const int HeavyAttackDamageStart = 3;
    public const int MeleeDamageStart = 5;

    public const string HealthMoneyValue = "HealthMoneyValue";
    public const string StaminaMoneyValue = "StaminaMoneyValue";
    public const string LightAttackMoneyValue = "LightAttackMoneyValue";
    public const string HeavyAttackMoneyValue = "HeavyAttackMoneyValue";
    public const string HealthLevelValue = "HealthLevelValue";
    public const string StaminaLevelValue = "StaminaLevelValue";
    public const string MeleeLevelValue = "MeleeLevelValue";

    /// <summary>The first price in money and its rise per purchase.</summary>
    public const int MoneyPriceStep = 70;

    /// <summary>The first price in levels and its rise per purchase.</summary>
    public const int LevelPriceStep = 3;

    // Where each stat is full: the shop shows "MAX" and sells no more.
    public const float HealthFull = 100f;
    public const float StaminaShownFull = 100f;
    public const int LightAttackDamageFull = 10;
    public const int HeavyAttackDamageFull = 20;
    public const int MeleeDamageFull = 25;
}
