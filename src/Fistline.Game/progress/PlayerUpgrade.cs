/*
 * Sells permanent stat upgrades and keeps stats and prices in the preferences, while the balance
 * they are paid from belongs to MenuData.Instance. LoadValue prepares the prices, reads everything
 * and draws it. A purchase then runs in a fixed order: read the stat again, TrySpend, change and
 * store the stat, RaisePrice, redraw, Finish. TrySpend only puts the new balance into the
 * preferences; the save that follows the stat change writes both. The redraw comes after
 * RaisePrice, so a stat that has just become full shows its full mark and not the new price.
 */
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// The upgrade shop: raises health, lowers the stamina cost of a light attack and raises the three
/// damages, for money or for levels. Each price rises with every purchase in its own currency; a
/// full stat shows "MAX" and its buttons switch off.
/// </summary>
public class PlayerUpgrade : Script
{
    private string Health = UpgradeKeys.Health;
    private string Stamina = UpgradeKeys.Stamina;
    private string LightAttackDamage = UpgradeKeys.LightAttackDamage;
    private string HeavyAttackDamage = UpgradeKeys.HeavyAttackDamage;
    private string MeleeDamage = UpgradeKeys.MeleeDamage;

    public int moneyToUpgradeHealth;
    public int levelToUpgradeHealth;
    /// <summary>
    /// The last value read or bought. Each purchase reads it from the store again first, so the
    /// store decides and not this copy.
    /// </summary>
    private float _consumableHealth;
    public Button? healthMoneyBuyBttn;
    public Button? healthLevelBuyBttn;
    public Text? healthMoneyText;
    public Text? healthLevelText;
    public Text? currentHealthValue;

    public int moneyToUpgradeStamina;
    public int levelToUpgradeStamina;
    /// <summary>
    /// The stamina cost of a light attack, so an upgrade lowers it. The shop shows 100 minus this
    /// value, which makes the displayed number rise.
    /// </summary>
    private float _consumableStamina;
    public Button? staminaMoneyBuyBttn;
    public Button? staminaLevelBuyBttn;
    public Text? staminaMoneyText;
    public Text? staminaLevelText;
    public Text? currentStaminaValue;

    public int moneyToUpgradeLightDamage;
    private int _consumableLightDamage;
    public Button? lightDamageBttn;
    public Text? lightDamageMoneyText;
    public Text? currentLightValue;

    public int moneyToUpgradeHeavyDamage;
    private int _consumableHeavyDamage;
    public Button? heavyDamageBttn;
    public Text? heavyDamageMoneyText;
    public Text? currentHeavyValue;

    public int levelToUpgradeMeleeDamage;
    private int _consumableMeleeDamage;
    public Button? meleeDamageBttn;
    public Text? meleeDamageLevelText;
    public Text? currentMeleeDamageValue;

    public AudioClip? haveMoneyAudio;
    public AudioClip? noMoneyAudio;
    private AudioSource? audioSource;

    /// <summary>
    /// Paired by index with StartPrices: entry i there is the starting price of key i here. Adding
    /// or moving a key means doing the same in both arrays, or a price would start in the wrong
    /// currency's step.
    /// </summary>
    private static readonly string[] PriceKeys =
    {
        UpgradeKeys.HealthMoneyValue, UpgradeKeys.StaminaMoneyValue, UpgradeKeys.HealthLevelValue, UpgradeKeys.StaminaLevelValue,
        UpgradeKeys.LightAttackMoneyValue, UpgradeKeys.HeavyAttackMoneyValue, UpgradeKeys.MeleeLevelValue,
    };

    private static readonly int[] StartPrices =
    {
        UpgradeKeys.MoneyPriceStep, UpgradeKeys.MoneyPriceStep, UpgradeKeys.LevelPriceStep, UpgradeKeys.LevelPriceStep,
        UpgradeKeys.MoneyPriceStep, UpgradeKeys.MoneyPriceStep, UpgradeKeys.LevelPriceStep,
    };

    protected override void OnStart()
    {
        audioSource = GetComponent<AudioSource>();
        LoadValue();
    }

    /// <summary>Seeds the prices when one is missing, reads prices and stats, and fills every label.</summary>
    public void LoadValue()
    {
        // A damaged price is dropped here, so it is told apart from one that was never stored.
        foreach (var key in PriceKeys) StoredValues.Price(Prefs, key, 0);
        // Two causes of a missing price are kept apart because they are repaired differently. If
        // both occur at once, the never-stored case wins and all the prices start again.
        bool anyNeverStored = false, anyDropped = false;
        foreach (var key in PriceKeys)
        {
            if (Prefs.HasKey(key)) continue;
            if (Prefs.WasDropped(key)) anyDropped = true;
            else anyNeverStored = true;
        }
        if (anyNeverStored || anyDropped)
        {
            // The prices go together: one never stored starts them all again. A damaged one starts
            // again alone, so the prices already paid up stay.
            for (int i = 0; i < PriceKeys.Length; i++)
                if (anyNeverStored || !Prefs.HasKey(PriceKeys[i])) Prefs.SetInt(PriceKeys[i], StartPrices[i]);
            Prefs.Save();
        }
        // Plain reads are enough from here on: a missing key has just been seeded, so each price
        // has a stored value.
        moneyToUpgradeHealth = Prefs.GetInt(UpgradeKeys.HealthMoneyValue);
        moneyToUpgradeStamina = Prefs.GetInt(UpgradeKeys.StaminaMoneyValue);
        levelToUpgradeHealth = Prefs.GetInt(UpgradeKeys.HealthLevelValue);
        levelToUpgradeStamina = Prefs.GetInt(UpgradeKeys.StaminaLevelValue);
        moneyToUpgradeLightDamage = Prefs.GetInt(UpgradeKeys.LightAttackMoneyValue);
        moneyToUpgradeHeavyDamage = Prefs.GetInt(UpgradeKeys.HeavyAttackMoneyValue);
        levelToUpgradeMeleeDamage = Prefs.GetInt(UpgradeKeys.MeleeLevelValue);

        // A stat that is not stored gets its start value for display only; nothing is written
        // until a purchase is tried, when ReadFloatStat or ReadIntStat stores it.
        _consumableHealth = StoredValues.ReadFloat(Prefs, Health, UpgradeKeys.HealthStart);
        _consumableStamina = StoredValues.ReadFloat(Prefs, Stamina, UpgradeKeys.StaminaStart);
        _consumableLightDamage = StoredValues.ReadInt(Prefs, LightAttackDamage, UpgradeKeys.LightAttackDamageStart);
        _consumableHeavyDamage = StoredValues.ReadInt(Prefs, HeavyAttackDamage, UpgradeKeys.HeavyAttackDamageStart);
        _consumableMeleeDamage = StoredValues.ReadInt(Prefs, MeleeDamage, UpgradeKeys.MeleeDamageStart);

        // These calls read the price fields as well as the stat, so both must be loaded before
        // them.
        HealthValueToUpgrade(currentHealthValue, _consumableHealth);
        StaminaValueToUpgrade(currentStaminaValue, _consumableStamina);
        LightAttackValueToUpgrade(currentLightValue, _consumableLightDamage);
        HeavyAttackValueToUpgrade(currentHeavyValue, _consumableHeavyDamage);
        MeleeValueToUpgrade(currentMeleeDamageValue, _consumableMeleeDamage);
    }

    // ---- purchases ----

    public void UpgradeHealthPerMoney() => UpgradeHealth(true);

    public void UpgradeHealthPerLevel() => UpgradeHealth(false);

    public void UpgradeStaminaPerMoney() => UpgradeStamina(true);

    public void UpgradeStaminaPerLevel() => UpgradeStamina(false);

    /// <summary>
    /// The pattern of the three damage purchases: one currency, one price, one point a time. When
    /// TrySpend refuses, the method leaves before anything is changed, so stat and price stay as
    /// they were.
    /// </summary>
    public void UpgradeLightDamagePerMoney()
    {
        _consumableLightDamage = ReadIntStat(LightAttackDamage, UpgradeKeys.LightAttackDamageStart);
        if (!TrySpend(true, moneyToUpgradeLightDamage, _consumableLightDamage >= UpgradeKeys.LightAttackDamageFull, LightAttackDamage)) return;
        _consumableLightDamage += 1;
        StoreIntStat(LightAttackDamage, _consumableLightDamage);
        RaisePrice(true, ref moneyToUpgradeLightDamage, UpgradeKeys.LightAttackMoneyValue, lightDamageMoneyText);
        LightAttackValueToUpgrade(currentLightValue, _consumableLightDamage);
        Finish(true, LightAttackDamage, ShopLabels.Number(_consumableLightDamage));
    }

    public void UpgradeHeavyDamagePerMoney()
    {
        _consumableHeavyDamage = ReadIntStat(HeavyAttackDamage, UpgradeKeys.HeavyAttackDamageStart);
        if (!TrySpend(true, moneyToUpgradeHeavyDamage, _consumableHeavyDamage >= UpgradeKeys.HeavyAttackDamageFull, HeavyAttackDamage)) return;
        _consumableHeavyDamage += 1;
        StoreIntStat(HeavyAttackDamage, _consumableHeavyDamage);
        RaisePrice(true, ref moneyToUpgradeHeavyDamage, UpgradeKeys.HeavyAttackMoneyValue, heavyDamageMoneyText);
        HeavyAttackValueToUpgrade(currentHeavyValue, _consumableHeavyDamage);
        Finish(true, HeavyAttackDamage, ShopLabels.Number(_consumableHeavyDamage));
    }

    /// <summary>
    /// Paid in levels: the false passed to TrySpend, RaisePrice and Finish must agree with the
    /// level price field, its key and its label, or one currency would be charged and the other's
    /// price raised.
    /// </summary>
    public void UpgradeMeleeDamagePerLevel()
    {
        _consumableMeleeDamage = ReadIntStat(MeleeDamage, UpgradeKeys.MeleeDamageStart);
        if (!TrySpend(false, levelToUpgradeMeleeDamage, _consumableMeleeDamage >= UpgradeKeys.MeleeDamageFull, MeleeDamage)) return;
        _consumableMeleeDamage += 1;
        StoreIntStat(MeleeDamage, _consumableMeleeDamage);
        RaisePrice(false, ref levelToUpgradeMeleeDamage, UpgradeKeys.MeleeLevelValue, meleeDamageLevelText);
        MeleeValueToUpgrade(currentMeleeDamageValue, _consumableMeleeDamage);
        Finish(false, MeleeDamage, ShopLabels.Number(_consumableMeleeDamage));
    }

    /// <summary>
    /// Money and levels buy the same health, but each has its own price, and only the one used goes
    /// up.
    /// </summary>
    private void UpgradeHealth(bool money)
    {
        _consumableHealth = ReadFloatStat(Health, UpgradeKeys.HealthStart);
        // A reference to the chosen price field, not a copy, so that RaisePrice changes the field
        // itself and the redraw below shows the new price.
        ref int price = ref money ? ref moneyToUpgradeHealth : ref levelToUpgradeHealth;
        if (!TrySpend(money, price, IsHealthFull(_consumableHealth), Health)) return;
        // Fullness is tested before this step, so a value just under the limit still gets the
        // whole 5.
        _consumableHealth += 5f;
        StoreFloatStat(Health, _consumableHealth);
        RaisePrice(money, ref price, money ? UpgradeKeys.HealthMoneyValue : UpgradeKeys.HealthLevelValue, money ? healthMoneyText : healthLevelText);
        HealthValueToUpgrade(currentHealthValue, _consumableHealth);
        Finish(money, Health, ShopLabels.Number(_consumableHealth));
    }

    private void UpgradeStamina(bool money)
    {
        _consumableStamina = ReadFloatStat(Stamina, UpgradeKeys.StaminaStart);
        ref int price = ref money ? ref moneyToUpgradeStamina : ref levelToUpgradeStamina;
        if (!TrySpend(money, price, IsStaminaFull(_consumableStamina), Stamina)) return;
        // Lowering the cost by 5 raises the shown value by 5: a cost of 80 is shown as 20, and
        // after the purchase 75 is shown as 25.
        _consumableStamina -= 5f;
        StoreFloatStat(Stamina, _consumableStamina);
        RaisePrice(money, ref price, money ? UpgradeKeys.StaminaMoneyValue : UpgradeKeys.StaminaLevelValue, money ? staminaMoneyText : staminaLevelText);
        StaminaValueToUpgrade(currentStaminaValue, _consumableStamina);
        Finish(money, Stamina, ShopLabels.Number(_consumableStamina));
    }

    // ---- displays ----

    public void HealthValueToUpgrade(Text? currentValue, float paramaters)
    {
        SetText(currentValue, ShopLabels.Number(paramaters));
        // Being full closes both ways of paying, since they raise the same stat.
        bool full = IsHealthFull(paramaters);
        ShowPrice(healthMoneyBuyBttn, healthMoneyText, full, ShopLabels.Money(moneyToUpgradeHealth));
        ShowPrice(healthLevelBuyBttn, healthLevelText, full, ShopLabels.Levels(levelToUpgradeHealth));
    }

    public void StaminaValueToUpgrade(Text? currentValue, float paramaters)
    {
        // Takes the stored cost and turns it round for display; callers must pass the cost itself
        // and not the shown number.
        SetText(currentValue, ShopLabels.Number(100f - paramaters));
        bool full = IsStaminaFull(paramaters);
        ShowPrice(staminaMoneyBuyBttn, staminaMoneyText, full, ShopLabels.Money(moneyToUpgradeStamina));
        ShowPrice(staminaLevelBuyBttn, staminaLevelText, full, ShopLabels.Levels(levelToUpgradeStamina));
    }

    public void LightAttackValueToUpgrade(Text? currentValue, int paramaters)
    {
        SetText(currentValue, ShopLabels.Number(paramaters));
        ShowPrice(lightDamageBttn, lightDamageMoneyText, paramaters >= UpgradeKeys.LightAttackDamageFull, ShopLabels.Money(moneyToUpgradeLightDamage));
    }

    public void HeavyAttackValueToUpgrade(Text? currentValue, int paramaters)
    {
        SetText(currentValue, ShopLabels.Number(paramaters));
        ShowPrice(heavyDamageBttn, heavyDamageMoneyText, paramaters >= UpgradeKeys.HeavyAttackDamageFull, ShopLabels.Money(moneyToUpgradeHeavyDamage));
    }

    public void MeleeValueToUpgrade(Text? currentValue, int paramaters)
    {
        SetText(currentValue, ShopLabels.Number(paramaters));
        ShowPrice(meleeDamageBttn, meleeDamageLevelText, paramaters >= UpgradeKeys.MeleeDamageFull, ShopLabels.Levels(levelToUpgradeMeleeDamage));
    }

    /// <summary>
    /// Stores and saves a number under any key. The fields and labels of MenuData are not touched,
    /// so a changed balance shows there only after PlayerDataOnMenu reads it.
    /// </summary>
    public void SaveMoneyValueForPurchases(string name, int money)
    {
        Prefs.SetInt(name, money);
        Prefs.Save();
    }

    public void SaveLevelValueForPurchases(string name, int level)
    {
        Prefs.SetInt(name, level);
        Prefs.Save();
    }

    // ---- shared steps ----

    private static bool IsHealthFull(float health) => health >= UpgradeKeys.HealthFull;

    /// <summary>
    /// The limit is given in the shown scale, so the cost is converted first: a cost of 40 is
    /// tested as 60.
    /// </summary>
    private static bool IsStaminaFull(float cost) => 100f - cost >= UpgradeKeys.StaminaShownFull;

    /// <summary>
    /// Reads a stat before a purchase. If the key is absent after the read, the start value is
    /// stored and saved, even when the purchase is then refused.
    /// </summary>
    private float ReadFloatStat(string key, float start)
    {
        float value = StoredValues.ReadFloat(Prefs, key, start);
        if (!Prefs.HasKey(key))
        {
            Prefs.SetFloat(key, start);
            Prefs.Save();
        }
        return value;
    }

    private int ReadIntStat(string key, int start)
    {
        int value = StoredValues.ReadInt(Prefs, key, start);
        if (!Prefs.HasKey(key))
        {
            Prefs.SetInt(key, start);
            Prefs.Save();
        }
        return value;
    }

    /// <summary>
    /// Takes the price from the menu's balance and stores the balance, or refuses with the
    /// no-money sound when the balance is short or the stat is already full.
    /// </summary>
    private bool TrySpend(bool money, int price, bool full, string stat)
    {
        var menu = MenuData.Instance;
        // Without a menu there is no account to charge, so the purchase ends with neither sound
        // nor log line.
        if (menu == null) return false;
        int balance = money ? menu.moneyCount : menu.playerLevel;
        // Being full refuses even a rich player, and the log then gives that reason rather than
        // the price. A balance equal to the price is accepted: 100 for a price of 100 leaves 0.
        if (full || balance < price)
        {
            PlayOnce(noMoneyAudio);
            Log.Info(full ? $"Upgrade refused: {stat} is full" : $"Upgrade refused: {stat} costs {price}, balance {balance}");
            return false;
        }
        balance -= price;
        if (money)
        {
            menu.moneyCount = balance;
            // Shows the bare number for the moment. For money, Finish has the menu redraw it in
            // its usual form; the level label is a plain number anyway, so it needs no second
            // pass.
            SetText(menu.MoneyCountText, ShopLabels.Number(balance));
            Prefs.SetInt(ProgressKeys.MoneyCount, balance);
        }
        else
        {
            menu.playerLevel = balance;
            SetText(menu.LVLCountText, ShopLabels.Number(balance));
            Prefs.SetInt(ProgressKeys.Level, balance);
        }
        return true;
    }

    private void StoreFloatStat(string key, float value)
    {
        Prefs.SetFloat(key, value);
        Prefs.Save();
    }

    private void StoreIntStat(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    /// <summary>
    /// Raises the price of the currency just used by that currency's fixed step. As prices also
    /// start at one step, they grow evenly: one step for the first purchase, two for the second,
    /// three for the third.
    /// </summary>
    private void RaisePrice(bool money, ref int price, string priceKey, Text? priceLabel)
    {
        price = Saturating.Add(price, money ? UpgradeKeys.MoneyPriceStep : UpgradeKeys.LevelPriceStep);
        SetText(priceLabel, (money ? ShopLabels.MoneyPrefix : ShopLabels.LevelPrefix) + ShopLabels.Number(price));
        Prefs.SetInt(priceKey, price);
        Prefs.Save();
    }

    /// <summary>
    /// Called last because PlayerDataOnMenu reads the balance back from the store, where TrySpend
    /// has already put it. A level purchase skips that, as its field and label are up to date.
    /// </summary>
    private void Finish(bool money, string stat, string storedValue)
    {
        var menu = MenuData.Instance;
        if (money && menu != null) menu.PlayerDataOnMenu();
        PlayOnce(haveMoneyAudio);
        Log.Info($"Upgraded {stat} to " + storedValue);
    }

    /// <summary>
    /// Only a full stat changes the button, and it switches it off. For one that is not full just
    /// the label is set, so this method does not turn a button on again.
    /// </summary>
    private static void ShowPrice(Button? button, Text? priceLabel, bool full, string price)
    {
        if (!full)
        {
            SetText(priceLabel, price);
            return;
        }
        SetText(priceLabel, ShopLabels.Max);
        if (button == null) return;
        button.Interactable = false;
        var outline = button.GetComponent<Outline>();
        if (outline != null) outline.Enabled = false;
    }

    private static void SetText(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (audioSource != null) audioSource.PlayOneShot(clip);
    }
}
