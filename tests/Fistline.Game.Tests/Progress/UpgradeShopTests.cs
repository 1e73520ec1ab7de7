/*
 * Checks the upgrade shop through its stored preferences, labels, buttons, sounds and log. The
 * nested Shop wires a small scene, seeds the preferences and opens it; a test then calls purchase
 * operations on PlayerUpgrade and compares what was stored with what MenuData and the labels show.
 * Three tables drive the theories for buying, being refused and reaching the top, with each
 * operation named by a string and called by reflection. Stamina runs backwards in storage: the
 * stored number falls from 50 to 0 while its label rises from 50 to 100.
 */
using Fistline.Engine;

namespace Fistline.Game.Tests.Progress;

public class UpgradeShopTests
{
    /// <summary>
    /// One opened shop for one test. Build fills the fields marked null!, so they can be used only
    /// after it has run.
    /// </summary>
    private sealed class Shop
    {
        public readonly ProgressWorld Progress;
        public PlayerUpgrade Upgrade = null!;
        public MenuData Menu = null!;
        public AudioSource Audio = null!;
        public AudioClip Have = ProgressWorld.Clip("have");
        public AudioClip NoMoney = ProgressWorld.Clip("no money");

        /// <summary>
        /// The preferences are written before Open, so the shop starts from them. The seed runs
        /// after the money and level are set, so it can overwrite either of them or delete a key.
        /// </summary>
        public Shop(int money = 0, int level = 0, Action<PreferenceStore>? seed = null)
        {
            Progress = new ProgressWorld(Build);
            Progress.Prefs.SetInt("MoneyCount", money);
            Progress.Prefs.SetInt("Level", level);
            seed?.Invoke(Progress.Prefs);
            Progress.Open();
        }

        public PreferenceStore Prefs => Progress.Prefs;

        /// <summary>
        /// Object names matter here: the MAX test finds a button by its name and the price label by
        /// that name plus " price", so "Light $" needs a "Light $ price" beside it.
        /// </summary>
        private void Build(World w)
        {
            var menuObject = new GameObject(w, "Menu Data");
            Menu = menuObject.AddComponent<MenuData>();
            Menu.MoneyCountText = Label(w, "Money");
            Menu.LVLCountText = Label(w, "Level");
            var go = new GameObject(w, "Upgrades");
            Audio = go.AddComponent<AudioSource>();
            Upgrade = go.AddComponent<PlayerUpgrade>();
            Upgrade.haveMoneyAudio = Have;
            Upgrade.noMoneyAudio = NoMoney;
            Upgrade.healthMoneyBuyBttn = Buy(w, "Health $");
            Upgrade.healthLevelBuyBttn = Buy(w, "Health -");
            Upgrade.healthMoneyText = Label(w, "Health $ price");
            Upgrade.healthLevelText = Label(w, "Health - price");
            Upgrade.currentHealthValue = Label(w, "Health value");
            Upgrade.staminaMoneyBuyBttn = Buy(w, "Stamina $");
            Upgrade.staminaLevelBuyBttn = Buy(w, "Stamina -");
            Upgrade.staminaMoneyText = Label(w, "Stamina $ price");
            Upgrade.staminaLevelText = Label(w, "Stamina - price");
            Upgrade.currentStaminaValue = Label(w, "Stamina value");
            Upgrade.lightDamageBttn = Buy(w, "Light $");
            Upgrade.lightDamageMoneyText = Label(w, "Light $ price");
            Upgrade.currentLightValue = Label(w, "Light value");
            Upgrade.heavyDamageBttn = Buy(w, "Heavy $");
            Upgrade.heavyDamageMoneyText = Label(w, "Heavy $ price");
            Upgrade.currentHeavyValue = Label(w, "Heavy value");
            Upgrade.meleeDamageBttn = Buy(w, "Melee -");
            Upgrade.meleeDamageLevelText = Label(w, "Melee - price");
            Upgrade.currentMeleeDamageValue = Label(w, "Melee value");
        }

        private static Text Label(World w, string name) => new GameObject(w, name).AddComponent<Text>();

        /// <summary>
        /// The Outline sits on the button's own object because the MAX test looks it up there to
        /// check that it goes off with the button.
        /// </summary>
        private static Button Buy(World w, string name)
        {
            var go = new GameObject(w, name);
            go.AddComponent<Outline>();
            return go.AddComponent<Button>();
        }

        /// <summary>
        /// Same order as StatKeys. The opening test compares the texts by position, so reordering
        /// them means changing its expected array too.
        /// </summary>
        public string[] ValueLabels() => new[]
        {
            Upgrade.currentHealthValue!.Value, Upgrade.currentStaminaValue!.Value, Upgrade.currentLightValue!.Value,
            Upgrade.currentHeavyValue!.Value, Upgrade.currentMeleeDamageValue!.Value,
        };

        /// <summary>
        /// Runs parallel to PriceKeys: the second entry, for example, is the text for
        /// "HealthLevelValue", which reads "-3" when the stored price is 3.
        /// </summary>
        public string[] PriceLabels() => new[]
        {
            Upgrade.healthMoneyText!.Value, Upgrade.healthLevelText!.Value, Upgrade.staminaMoneyText!.Value, Upgrade.staminaLevelText!.Value,
            Upgrade.lightDamageMoneyText!.Value, Upgrade.heavyDamageMoneyText!.Value, Upgrade.meleeDamageLevelText!.Value,
        };
    }

    /// <summary>
    /// The shop treats these seven as one set: if one is missing at opening, all are reset. The
    /// order matches the expected prices 70, 3, 70, 3, 70, 70, 3.
    /// </summary>
    private static readonly string[] PriceKeys =
    {
        "HealthMoneyValue", "HealthLevelValue", "StaminaMoneyValue", "StaminaLevelValue",
        "LightAttackMoneyValue", "HeavyAttackMoneyValue", "MeleeLevelValue",
    };

    private static readonly string[] StatKeys = { "Health", "Stamina", "LightAttackDamage", "HeavyAttackDamage", "MeleeDamage" };

    [Fact]
    public void The_first_opening_seeds_and_saves_the_prices_and_shows_the_starting_stats_without_storing_them()
    {
        var shop = new Shop();
        var saved = shop.Progress.Saved();
        // The default of -1 is no valid price, so a key that was never saved shows up as a
        // mismatch.
        Assert.Equal(new[] { 70, 3, 70, 3, 70, 70, 3 }, PriceKeys.Select(k => saved.GetInt(k, -1)));
        Assert.All(StatKeys, k => Assert.False(shop.Prefs.HasKey(k)));
        Assert.Equal(new[] { "50", "50", "1", "3", "5" }, shop.ValueLabels());
        Assert.Equal(new[] { "$70", "-3", "$70", "-3", "$70", "$70", "-3" }, shop.PriceLabels());
    }

    [Fact]
    public void One_missing_price_starts_all_seven_again()
    {
        var shop = new Shop(seed: p =>
        {
            // 700 differs from both starting prices, so any price that survived the reset would be
            // noticed.
            foreach (var key in PriceKeys) p.SetInt(key, 700);
            p.DeleteKey("MeleeLevelValue");
        });
        Assert.Equal(new[] { 70, 3, 70, 3, 70, 70, 3 }, PriceKeys.Select(k => shop.Prefs.GetInt(k)));
        Assert.Equal(new[] { "$70", "-3", "$70", "-3", "$70", "$70", "-3" }, shop.PriceLabels());
    }

    /// <summary>
    /// Stored and shown values differ only for stamina: one purchase takes the stored 50 down to
    /// 45, and the label shows 100 - 45 = 55. Money prices go from 70 to 140, level prices from 3
    /// to 6.
    /// </summary>
    public static TheoryData<string, string, float, bool, string, int, string> Purchases => new()
    {
        // operation, stat key, stored stat after one purchase, paid in money, price key, next price, shown value
        { nameof(PlayerUpgrade.UpgradeHealthPerMoney), "Health", 55f, true, "HealthMoneyValue", 140, "55" },
        { nameof(PlayerUpgrade.UpgradeHealthPerLevel), "Health", 55f, false, "HealthLevelValue", 6, "55" },
        { nameof(PlayerUpgrade.UpgradeStaminaPerMoney), "Stamina", 45f, true, "StaminaMoneyValue", 140, "55" },
        { nameof(PlayerUpgrade.UpgradeStaminaPerLevel), "Stamina", 45f, false, "StaminaLevelValue", 6, "55" },
        { nameof(PlayerUpgrade.UpgradeLightDamagePerMoney), "LightAttackDamage", 2f, true, "LightAttackMoneyValue", 140, "2" },
        { nameof(PlayerUpgrade.UpgradeHeavyDamagePerMoney), "HeavyAttackDamage", 4f, true, "HeavyAttackMoneyValue", 140, "4" },
        { nameof(PlayerUpgrade.UpgradeMeleeDamagePerLevel), "MeleeDamage", 6f, false, "MeleeLevelValue", 6, "6" },
    };

    /// <summary>
    /// The operation must be a public method without parameters and with a single overload. An
    /// exception thrown inside it arrives wrapped in a TargetInvocationException.
    /// </summary>
    private static void Call(PlayerUpgrade upgrade, string operation) => typeof(PlayerUpgrade).GetMethod(operation)!.Invoke(upgrade, null);

    /// <summary>
    /// Health and stamina are stored as floats and the three damages as ints, so each must be read
    /// with its own getter. A missing key gives -1, which no row expects.
    /// </summary>
    private static float StoredStat(PreferenceStore prefs, string key) =>
        key is "Health" or "Stamina" ? prefs.GetFloat(key, -1f) : prefs.GetInt(key, -1);

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_spends_the_balance_raises_the_stat_and_its_price_and_saves_everything(
        string operation, string statKey, float stat, bool money, string priceKey, int nextPrice, string shown)
    {
        // A balance equal to the price buys the upgrade and leaves nothing.
        var shop = new Shop(money: money ? 70 : 0, level: money ? 0 : 3);
        // With the refusal clip taken away, only the clip for a successful purchase is left, so
        // the single one-shot counted below stands for that one.
        shop.Upgrade.noMoneyAudio = null;
        Call(shop.Upgrade, operation);

        var saved = shop.Progress.Saved();
        Assert.Equal(stat, StoredStat(saved, statKey));
        Assert.Equal(nextPrice, saved.GetInt(priceKey));
        // Zero is the expected balance, so the default has to be something else; with -1 a missing
        // key cannot pass for an emptied one.
        Assert.Equal(0, saved.GetInt(money ? "MoneyCount" : "Level", -1));
        Assert.Equal(0, money ? shop.Menu.moneyCount : shop.Menu.playerLevel);
        Assert.Equal(money ? "$0" : "0", money ? shop.Menu.MoneyCountText!.Value : shop.Menu.LVLCountText!.Value);
        // The label may be any of the five, but none starts at 55, 2, 4 or 6, so a match can only
        // come from this purchase. The same holds for "$140" and "-6" among the prices.
        Assert.Contains(shown, shop.ValueLabels());
        Assert.Contains((money ? "$" : "-") + nextPrice, shop.PriceLabels());
        Assert.Equal(1, shop.Audio.OneShotCount);
        // The last info message ends with the stored number, so a stamina purchase logs 45 and not
        // the 55 on the label.
        Assert.EndsWith(ShopLabels.Number(stat), shop.Progress.Log.Messages(LogLevel.Info).Last());
    }

    /// <summary>
    /// The start values are those the opening test sees on the labels; stamina reads 50 either way,
    /// since 100 - 50 = 50.
    /// </summary>
    public static TheoryData<string, string, float, bool, string> Refusals => new()
    {
        // operation, stat key and the value it is created with, paid in money, price key
        { nameof(PlayerUpgrade.UpgradeHealthPerMoney), "Health", 50f, true, "HealthMoneyValue" },
        { nameof(PlayerUpgrade.UpgradeHealthPerLevel), "Health", 50f, false, "HealthLevelValue" },
        { nameof(PlayerUpgrade.UpgradeStaminaPerMoney), "Stamina", 50f, true, "StaminaMoneyValue" },
        { nameof(PlayerUpgrade.UpgradeStaminaPerLevel), "Stamina", 50f, false, "StaminaLevelValue" },
        { nameof(PlayerUpgrade.UpgradeLightDamagePerMoney), "LightAttackDamage", 1f, true, "LightAttackMoneyValue" },
        { nameof(PlayerUpgrade.UpgradeHeavyDamagePerMoney), "HeavyAttackDamage", 3f, true, "HeavyAttackMoneyValue" },
        { nameof(PlayerUpgrade.UpgradeMeleeDamagePerLevel), "MeleeDamage", 5f, false, "MeleeLevelValue" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_purchase_short_of_one_is_refused_but_still_creates_the_missing_stat_key(
        string operation, string statKey, float start, bool money, string priceKey)
    {
        // One below the starting prices of 70 and 3, the closest balance that must still be
        // refused.
        var shop = new Shop(money: money ? 69 : 0, level: money ? 0 : 2);
        var labelsBefore = shop.PriceLabels();
        shop.Upgrade.haveMoneyAudio = null;
        Call(shop.Upgrade, operation);

        // Opening the shop leaves the stat keys absent, so a value found here was written by the
        // refused call itself.
        Assert.Equal(start, StoredStat(shop.Progress.Saved(), statKey));
        Assert.Equal(money ? 70 : 3, shop.Prefs.GetInt(priceKey));
        Assert.Equal(money ? 69 : 2, money ? shop.Menu.moneyCount : shop.Menu.playerLevel);
        Assert.Equal(money ? 69 : 2, shop.Prefs.GetInt(money ? "MoneyCount" : "Level"));
        Assert.Equal(labelsBefore, shop.PriceLabels());
        Assert.Equal(1, shop.Audio.OneShotCount);
    }

    [Fact]
    public void Money_and_level_prices_of_one_stat_rise_apart()
    {
        var shop = new Shop(money: 1000, level: 20);
        shop.Upgrade.UpgradeHealthPerMoney();
        shop.Upgrade.UpgradeHealthPerMoney();
        shop.Upgrade.UpgradeHealthPerLevel();
        // Two money purchases take that price 70, 140, 210, while one level purchase takes the
        // other from 3 to 6.
        Assert.Equal((210, 6), (shop.Prefs.GetInt("HealthMoneyValue"), shop.Prefs.GetInt("HealthLevelValue")));
        // All three purchases raise the same stat by 5 each: 50 + 15 = 65.
        Assert.Equal(65f, shop.Prefs.GetFloat("Health"));
        Assert.Equal((1000 - 70 - 140, 17), (shop.Menu.moneyCount, shop.Menu.playerLevel));
        Assert.Equal("$790", shop.Menu.MoneyCountText!.Value);
        Assert.Equal(("$210", "-6"), (shop.Upgrade.healthMoneyText!.Value, shop.Upgrade.healthLevelText!.Value));
    }

    [Fact]
    public void A_level_purchase_with_level_ten_leaves_seven_and_asks_six_next()
    {
        var shop = new Shop(level: 10);
        shop.Upgrade.UpgradeMeleeDamagePerLevel();
        Assert.Equal(7, shop.Progress.Saved().GetInt("Level"));
        Assert.Equal("7", shop.Menu.LVLCountText!.Value);
        Assert.Equal("-6", shop.Upgrade.meleeDamageLevelText!.Value);
    }

    /// <summary>
    /// Health and stamina list two buttons because either way of paying fills the same stat, so
    /// both must go off together.
    /// </summary>
    public static TheoryData<string, string, float, string[]> Fills => new()
    {
        // operation, stat key, stored value one purchase short of full, the stat's button names
        { nameof(PlayerUpgrade.UpgradeHealthPerMoney), "Health", 95f, new[] { "Health $", "Health -" } },
        { nameof(PlayerUpgrade.UpgradeStaminaPerLevel), "Stamina", 5f, new[] { "Stamina $", "Stamina -" } },
        { nameof(PlayerUpgrade.UpgradeLightDamagePerMoney), "LightAttackDamage", 9f, new[] { "Light $" } },
        { nameof(PlayerUpgrade.UpgradeHeavyDamagePerMoney), "HeavyAttackDamage", 19f, new[] { "Heavy $" } },
        { nameof(PlayerUpgrade.UpgradeMeleeDamagePerLevel), "MeleeDamage", 24f, new[] { "Melee -" } },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void The_purchase_that_fills_a_stat_shows_MAX_switches_its_buttons_off_and_no_more_is_sold(
        string operation, string statKey, float almost, string[] buttons)
    {
        // The balances far exceed any price met here, so the second call cannot be turned down for
        // lack of funds.
        var shop = new Shop(money: 100000, level: 1000, seed: p =>
        {
            // The seed must use the same type the shop reads, matching the split in StoredStat.
            if (statKey is "Health" or "Stamina") p.SetFloat(statKey, almost);
            else p.SetInt(statKey, (int)almost);
        });
        Call(shop.Upgrade, operation);
        float full = StoredStat(shop.Prefs, statKey);
        // Full stamina is stored as 0 but shown as 100; the other stats show the stored number
        // itself.
        string shown = statKey == "Stamina" ? "100" : ShopLabels.Number(full);
        Assert.Contains(shown, shop.ValueLabels());
        foreach (var name in buttons)
        {
            var button = shop.Progress.World.Find(name)!.GetComponent<Button>()!;
            Assert.False(button.Interactable);
            Assert.False(button.GetComponent<Outline>()!.Enabled);
            Assert.Equal("MAX", shop.Progress.World.Find(name + " price")!.GetComponent<Text>()!.Value);
        }
        // Taken after the filling purchase, so a charge made by the second call would show as a
        // difference.
        int moneyBefore = shop.Menu.moneyCount, levelBefore = shop.Menu.playerLevel;

        // A call that reaches the operation anyway buys nothing past the top.
        Call(shop.Upgrade, operation);
        Assert.Equal(full, StoredStat(shop.Prefs, statKey));
        Assert.Equal((moneyBefore, levelBefore), (shop.Menu.moneyCount, shop.Menu.playerLevel));
    }

    [Fact]
    public void A_full_stat_opens_with_its_buttons_off()
    {
        // A stored 0 means full stamina, unlike a missing key, which opens at 50.
        var shop = new Shop(seed: p => p.SetFloat("Stamina", 0f));
        Assert.Equal("100", shop.Upgrade.currentStaminaValue!.Value);
        Assert.Equal(("MAX", "MAX"), (shop.Upgrade.staminaMoneyText!.Value, shop.Upgrade.staminaLevelText!.Value));
        Assert.False(shop.Upgrade.staminaMoneyBuyBttn!.Interactable);
        // The balance is 0 here, so a button stays on even when its price cannot be paid; only a
        // full stat turns it off.
        Assert.True(shop.Upgrade.healthMoneyBuyBttn!.Interactable);
    }
}
