/*
 * Plants damaged values in the preference store and checks what the upgrade shop, the fighter's
 * experience and a level fight make of them. Each theory row pairs a key with an action that
 * damages it, applied before the scene loads. The shop rows add a check of their own that often
 * buys something, because a purchase shows whether the default or the bad value went into the sum.
 * The tests then count the warnings that name the key and, in many cases, read the saved file.
 */
using Fistline.Content;
using Fistline.Content.Scenes;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Progress;

/// <summary>
/// Stored values outside what they can mean count as damaged wherever they are read: the reader
/// gets the default, the store drops the key with one warning, and nothing of it reaches the file.
/// </summary>
public class StoredValueDomainTests
{
    /// <summary>A store with grown progress, so a value falling back to its start is told apart from one kept.</summary>
    private static void GrownShop(PreferenceStore p)
    {
        // Each number differs from its default: prices are 210 and 9 where they start at 70 and 3,
        // health is 60 and stamina 40 where both start at 50.
        p.SetInt(ProgressKeys.MoneyCount, 1000);
        p.SetInt(ProgressKeys.Level, 20);
        foreach (var key in new[] { UpgradeKeys.HealthMoneyValue, UpgradeKeys.StaminaMoneyValue, UpgradeKeys.LightAttackMoneyValue, UpgradeKeys.HeavyAttackMoneyValue })
            p.SetInt(key, 210);
        foreach (var key in new[] { UpgradeKeys.HealthLevelValue, UpgradeKeys.StaminaLevelValue, UpgradeKeys.MeleeLevelValue })
            p.SetInt(key, 9);
        p.SetFloat(UpgradeKeys.Health, 60f);
        p.SetFloat(UpgradeKeys.Stamina, 40f);
    }

    /// <summary>
    /// Each row holds the key, the damage done to it and the check made on the open screen.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, Action<MenuScreen>> ShopDamage => new()
    {
        { ProgressKeys.MoneyCount, p => p.SetInt(ProgressKeys.MoneyCount, -40), s =>
            {
                // A negative balance reads as 0, so the purchase that follows is refused and
                // health stays at its grown 60.
                Assert.Equal("$0", s.Label("Money Count"));
                s.Click("Health Money Buy");
                Assert.Equal(60f, s.World.Prefs.GetFloat(UpgradeKeys.Health));
                // Getting the -1 default back means that the key is gone from the store, and the
                // refused purchase did not write it again.
                Assert.Equal(-1, s.World.Prefs.GetInt(ProgressKeys.MoneyCount, -1));
            } },
        { ProgressKeys.Level, p => p.SetInt(ProgressKeys.Level, -3), s => Assert.Equal("0", s.Label("Level Count")) },
        { UpgradeKeys.HealthMoneyValue, p => p.SetInt(UpgradeKeys.HealthMoneyValue, 0), s =>
            {
                // A price of 0 counts as damaged and returns to 70, while an intact neighbour
                // keeps its 210.
                Assert.Equal(("$70", "$210"), (s.Caption("Health Money Buy"), s.Caption("Light Damage Money Buy")));
                s.Click("Health Money Buy");
                // The purchase uses the default price: 1000 - 70 = 930, and the next price is 140.
                Assert.Equal((930, 140, 210), (s.Saved().GetInt(ProgressKeys.MoneyCount), s.Saved().GetInt(UpgradeKeys.HealthMoneyValue), s.Saved().GetInt(UpgradeKeys.StaminaMoneyValue)));
            } },
        { UpgradeKeys.StaminaMoneyValue, p => p.SetInt(UpgradeKeys.StaminaMoneyValue, -70), s =>
            {
                // A negative price would pay the player for buying.
                s.Click("Stamina Money Buy");
                // The price falls back to 70, giving 1000 - 70 = 930, where a price of -70 would
                // have given 1070.
                Assert.Equal(930, s.Saved().GetInt(ProgressKeys.MoneyCount));
            } },
        { UpgradeKeys.MeleeLevelValue, p => p.SetInt(UpgradeKeys.MeleeLevelValue, -9), s =>
            {
                // The damaged level price returns to 3 and the intact one stays at 9, so buying
                // takes 20 levels down to 17.
                Assert.Equal(("-3", "-9"), (s.Caption("Melee Damage Level Buy"), s.Caption("Health Level Buy")));
                s.Click("Melee Damage Level Buy");
                Assert.Equal(17, s.Saved().GetInt(ProgressKeys.Level));
            } },
        { UpgradeKeys.Health, p => p.SetFloat(UpgradeKeys.Health, float.NaN), s =>
            {
                Assert.Equal("50", s.Label("Health Value"));
                s.Click("Health Money Buy");
                // The upgrade adds 5 to the default of 50. NaN let into the sum would have stayed
                // NaN.
                Assert.Equal(55f, s.Saved().GetFloat(UpgradeKeys.Health));
                Assert.Equal("55", s.Label("Health Value"));
            } },
        { UpgradeKeys.Stamina, p => p.SetFloat(UpgradeKeys.Stamina, float.NegativeInfinity), s => Assert.Equal("50", s.Label("Stamina Value")) },
        { UpgradeKeys.LightAttackDamage, p => p.SetString(UpgradeKeys.LightAttackDamage, "strong"), s => Assert.Equal("1", s.Label("Light Damage Value")) },
        { BonusKeys.ComboBonusActive, p => p.SetInt(BonusKeys.ComboBonusActive, 2), s =>
            {
                // Only 0 and 1 make sense for this flag. A 2 reads as not bought, so the bonus is
                // on sale again for 150, and 1000 becomes 850.
                Assert.True(s.Button("Combo Bonus Buy").Interactable);
                s.Click("Combo Bonus Buy");
                Assert.Equal((1, 850), (s.Saved().GetInt(BonusKeys.ComboBonusActive), s.Saved().GetInt(ProgressKeys.MoneyCount)));
            } },
        { BonusKeys.MoneyBonusActive, p => p.SetInt(BonusKeys.MoneyBonusActive, -1), s =>
            {
                Assert.True(s.Button("Money Bonus Buy").Interactable);
                s.Click("Money Bonus Buy");
                // This bonus is paid in levels: 20 - 4 = 16.
                Assert.Equal((1, 16), (s.Saved().GetInt(BonusKeys.MoneyBonusActive), s.Saved().GetInt(ProgressKeys.Level)));
            } },
    };

    [Theory]
    [MemberData(nameof(ShopDamage))]
    public void A_damaged_value_in_the_shops_reads_as_its_default_with_one_warning_and_the_rest_stays(string key, Action<PreferenceStore> damage, Action<MenuScreen> check)
    {
        var screen = new MenuScreen(UpgradeMenuScene.Name, p =>
        {
            GrownShop(p);
            // Runs after the grown values are set; the other way round, they would overwrite the
            // damage for most keys.
            damage(p);
        });
        check(screen);
        // Gives later reads of the key time to happen, so a warning repeated on each read would
        // push the count above one.
        screen.World.RunFrames(30);
        Assert.Equal(1, screen.WarningsNaming(key));
        // The prices that were fine are still the grown ones.
        foreach (var price in new[] { UpgradeKeys.HeavyAttackMoneyValue, UpgradeKeys.LightAttackMoneyValue, UpgradeKeys.HealthLevelValue })
            Assert.Equal(price.Contains("Level") ? 9 : 210, screen.World.Prefs.GetInt(price));
    }

    /// <summary>
    /// Covers numbers that are not finite, text under a number's key, values below zero and a
    /// fraction under a key that is read as an int.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>> FightDamage => new()
    {
        { ProgressKeys.CurrentXP, p => p.SetFloat(ProgressKeys.CurrentXP, float.NaN) },
        { ProgressKeys.CurrentXP, p => p.SetFloat(ProgressKeys.CurrentXP, float.PositiveInfinity) },
        { ProgressKeys.CurrentXP, p => p.SetString(ProgressKeys.CurrentXP, "lots") },
        { ProgressKeys.MoneyCount, p => p.SetInt(ProgressKeys.MoneyCount, -500) },
        { ProgressKeys.Level, p => p.SetInt(ProgressKeys.Level, int.MinValue) },
        { ProgressKeys.Level, p => p.SetFloat(ProgressKeys.Level, 2.5f) },
    };

    [Theory]
    [MemberData(nameof(FightDamage))]
    public void A_fight_starts_from_the_default_of_a_damaged_progress_value_and_levels_up_from_it(string key, Action<PreferenceStore> damage)
    {
        var fight = new ExperienceFight(stored: damage);
        var experience = fight.Experience;
        // Just one key is stored in each row, so the other two values are at their defaults as
        // well, and all three must be 0.
        Assert.Equal((0, 0f, 0), (experience.level, experience.currentXP, experience.moneyCount));

        // Enough experience for one level-up from 0. The frames that follow let it be counted in
        // and saved.
        fight.Hits.attacksXP = 103;
        experience.AddExperienceForCombo();
        fight.Frames(100);

        Assert.Equal((1, 0f), (experience.level, experience.currentXP));
        var saved = fight.Saved();
        // The defaults of -1 make a missing key fail, since a saved 0 and an absent value would
        // otherwise look alike.
        Assert.Equal((1, 0f, 0), (saved.GetInt(ProgressKeys.Level, -1), saved.GetFloat(ProgressKeys.CurrentXP, -1f), saved.GetInt(ProgressKeys.MoneyCount, -1)));
        Assert.Single(fight.Log.Messages(LogLevel.Warning), m => m.Contains('"' + key + '"', StringComparison.Ordinal));
    }

    [Fact]
    public void A_whole_number_stored_as_a_float_still_reads_as_that_int()
    {
        // 6.0 has no fraction, so it converts to an int without loss and draws no warning, unlike
        // the 2.5 among the damaged rows.
        var fight = new ExperienceFight(stored: p => p.SetFloat(ProgressKeys.Level, 6f));
        Assert.Equal(6, fight.Experience.level);
        Assert.Empty(fight.Log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Each row also says how to read the stat from the fighter's component and which starting
    /// value to expect. The int damage value widens to float, so one comparison serves all rows.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, Func<GameObject, float>, float> FighterStats => new()
    {
        { UpgradeKeys.Health, p => p.SetFloat(UpgradeKeys.Health, float.NaN), f => f.GetComponent<PlayerHealth>()!.playerHealth, UpgradeKeys.HealthStart },
        { UpgradeKeys.Stamina, p => p.SetFloat(UpgradeKeys.Stamina, float.PositiveInfinity), f => f.GetComponent<CombatSystem>()!.consumableStamina, UpgradeKeys.StaminaStart },
        { UpgradeKeys.LightAttackDamage, p => p.SetString(UpgradeKeys.LightAttackDamage, "hard"), f => f.GetComponent<EnemyTakeDamage>()!._lightAttackDamageValue, UpgradeKeys.LightAttackDamageStart },
    };

    [Theory]
    [MemberData(nameof(FighterStats))]
    public void The_fighter_in_a_level_fight_gets_the_starting_value_of_a_damaged_stat_and_the_key_is_made_anew(string key, Action<PreferenceStore> damage, Func<GameObject, float> read, float start)
    {
        GameTestWorld.ResetStatics();
        var log = new ListLogSink();
        var world = GameSetup.CreateWorld(new GameSetupOptions { LogSinks = [log], ThrowOnScriptError = true, PreferencesPath = GameTestWorld.NewPreferencesPath() });
        // The world exists but no scene is loaded yet, so the fighter's components first meet the
        // store with the damage in it.
        damage(world.Prefs);
        world.Scenes.LoadSceneNow(Level1Scene.Name);
        world.RunFrames(60);

        // Assert.Single also returns the one object it finds, so this line checks that there is
        // exactly one player as well as the stat on it.
        Assert.Equal(start, read(Assert.Single(world.FindAllWithTag(Tags.Player))));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains('"' + key + '"', StringComparison.Ordinal));
        var saved = new PreferenceStore(new Log(), world.Prefs.FilePath);
        // Light attack damage is kept as an int and the other two stats as floats, so the getter
        // depends on the key. Finding the starting value in the file shows that the dropped key
        // was written again and saved.
        Assert.Equal(start, key == UpgradeKeys.LightAttackDamage ? saved.GetInt(key) : saved.GetFloat(key));
    }
}
