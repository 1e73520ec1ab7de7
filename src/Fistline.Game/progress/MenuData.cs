using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// The menu-side holder of the stored progress: shows the money and the level, and is the account
/// that the shops spend from and the rewarded video pays into.
/// </summary>
public class MenuData : Script
{
    public static MenuData? Instance;

    /// <summary>Money paid for a rewarded video watched to the end.</summary>
    public const int RewardedMoney = 50;

    public Text? MoneyCountText;
    public Text? LVLCountText;
    public int moneyCount;
    public int playerLevel;
    private float currentXP;

    protected override void OnCreate()
    {
        if (Instance != null) return;
        Instance = this;
        PlayerDataOnMenu();
    }

    /// <summary>Reads money, level and experience from the store and redraws both balances.</summary>
    public void PlayerDataOnMenu()
    {
        moneyCount = StoredValues.Balance(Prefs, ProgressKeys.MoneyCount, moneyCount);
        if (MoneyCountText != null) MoneyCountText.Value = ShopLabels.Money(moneyCount);
        playerLevel = StoredValues.Balance(Prefs, ProgressKeys.Level, playerLevel);
        if (LVLCountText != null) LVLCountText.Value = ShopLabels.Number(playerLevel);
        currentXP = StoredValues.ReadFloat(Prefs, ProgressKeys.CurrentXP, currentXP);
    }

    /// <summary>Pays for a finished rewarded video, stored and saved at once.</summary>
    public void AddRewardedMoney()
    {
        moneyCount = Saturating.Add(moneyCount, RewardedMoney);
        Prefs.SetInt(ProgressKeys.MoneyCount, moneyCount);
        if (MoneyCountText != null) MoneyCountText.Value = ShopLabels.Money(moneyCount);
        Prefs.Save();
    }
}
