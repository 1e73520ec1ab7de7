/*
 * Spends the menu's money or levels on a bonus and records the purchase as a flag in the
 * preferences. OnStart draws both offers through InfoBonuses. A purchase method then checks the
 * balance in MenuData.Instance and the stored flag, takes the price, writes the new balance and
 * the flag, and saves once. Without a MenuData instance a purchase does nothing.
 */
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// Sells the two one-off bonuses of the next level-mode run: the combo bonus for money and the
/// money bonus for levels. Buying only marks the bonus as bought in the store.
/// </summary>
public class BuyBonus : Script
{
    public int moneyToBuyComboBonus = 150;
    public Text? ComboBonusMoneyText;
    public Button? ComboBonusButton;
    private bool isComboBonusActive;
    private string ComboBonusKey = BonusKeys.ComboBonusActive;

    public int levelToBuyMoneyBonus = 4;
    public Text? MoneyBonusLevelText;
    public Button? levelBonusButton;
    private bool isMoneyBonusActive;
    private string MoneyBonusKey = BonusKeys.MoneyBonusActive;

    public AudioClip? haveMoneyAudio;
    public AudioClip? noMoneyAudio;
    private AudioSource? audioSource;

    public bool IsComboBonusActive => StoredValues.Flag(Prefs, ComboBonusKey) == 1;

    public bool IsMoneyBonusActive => StoredValues.Flag(Prefs, MoneyBonusKey) == 1;

    protected override void OnStart()
    {
        audioSource = GetComponent<AudioSource>();
        InfoBonuses();
    }

    /// <summary>Shows each bonus as bought (button off) or for sale with its price.</summary>
    public void InfoBonuses()
    {
        isComboBonusActive = IsComboBonusActive;
        ShowOffer(ComboBonusButton, ComboBonusMoneyText, isComboBonusActive, ShopLabels.Money(moneyToBuyComboBonus));
        isMoneyBonusActive = IsMoneyBonusActive;
        ShowOffer(levelBonusButton, MoneyBonusLevelText, isMoneyBonusActive, ShopLabels.Levels(levelToBuyMoneyBonus));
    }

    public void BuyComboBonusPerMoney()
    {
        var menu = MenuData.Instance;
        if (menu == null) return;
        // Refused when the money is short or the bonus is already marked, so it cannot be paid for
        // twice. A balance equal to the price is enough: at a price of 150, a balance of 150
        // passes and leaves 0, while 149 is refused.
        if (menu.moneyCount < moneyToBuyComboBonus || StoredValues.Flag(Prefs, BonusKeys.ComboBonusActive) != 0)
        {
            PlayOnce(noMoneyAudio);
            return;
        }
        menu.moneyCount -= moneyToBuyComboBonus;
        Prefs.SetInt(ProgressKeys.MoneyCount, menu.moneyCount);
        Prefs.SetInt(ComboBonusKey, 1);
        isComboBonusActive = true;
        // Reads the money back from the store and redraws it, so the lowered balance must already
        // be written there; otherwise the old amount would come back.
        menu.PlayerDataOnMenu();
        Prefs.Save();
        PlayOnce(haveMoneyAudio);
        SwitchOff(ComboBonusButton);
    }

    public void BuyMoneyBonusPerLevel()
    {
        var menu = MenuData.Instance;
        if (menu == null) return;
        if (menu.playerLevel < levelToBuyMoneyBonus || StoredValues.Flag(Prefs, BonusKeys.MoneyBonusActive) != 0)
        {
            PlayOnce(noMoneyAudio);
            return;
        }
        menu.playerLevel -= levelToBuyMoneyBonus;
        // Redrawn here because this purchase does not go through PlayerDataOnMenu.
        if (menu.LVLCountText != null) menu.LVLCountText.Value = ShopLabels.Number(menu.playerLevel);
        Prefs.SetInt(ProgressKeys.Level, menu.playerLevel);
        Prefs.SetInt(MoneyBonusKey, 1);
        isMoneyBonusActive = true;
        Prefs.Save();
        PlayOnce(haveMoneyAudio);
        SwitchOff(levelBonusButton);
    }

    private static void ShowOffer(Button? button, Text? priceText, bool bought, string price)
    {
        if (button != null)
        {
            button.Interactable = !bought;
            var outline = button.GetComponent<Outline>();
            if (outline != null) outline.Enabled = !bought;
        }
        // A bought bonus leaves the label's text alone, which is why SwitchOff can pass no label
        // and an empty price.
        if (!bought && priceText != null) priceText.Value = price;
    }

    private static void SwitchOff(Button? button) => ShowOffer(button, null, true, "");

    private void PlayOnce(AudioClip? clip)
    {
        if (audioSource != null) audioSource.PlayOneShot(clip);
    }
}
