/*
 * Follows the combo and money bonuses from the stored purchase flags to the end of their effect.
 * Bought seeds the flags, ExperienceFight starts a run with them, and invoking a bonus button
 * starts its 60 seconds. The tests then end the run in different ways: time runs out, the main
 * menu loads, the game quits or the fighter dies. What matters each time is which of the
 * multiplier, the active flag and the two stored keys are reset, because these differ from one
 * ending to the next.
 */
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Progress;

/// <summary>The bought bonuses: armed at the start of a level-mode run, run for 60 seconds from their button, and used up.</summary>
public class TimedBonusTests
{
    /// <summary>
    /// A bonus that was not bought leaves its key missing instead of storing 0.
    /// </summary>
    private static Action<PreferenceStore> Bought(bool combo, bool money) => p =>
    {
        if (combo) p.SetInt(BonusKeys.ComboBonusActive, 1);
        if (money) p.SetInt(BonusKeys.MoneyBonusActive, 1);
    };

    [Theory]
    [InlineData(GameMod.Mode1, true, false)]
    [InlineData(GameMod.Mode1, false, true)]
    [InlineData(GameMod.Mode1, true, true)]
    [InlineData(GameMod.Mode2, true, true)]
    public void Bought_bonuses_arm_their_buttons_at_the_start_of_a_level_mode_run_only(GameMod mode, bool combo, bool money)
    {
        var fight = new ExperienceFight(mode, Bought(combo, money));
        bool levelMode = mode == GameMod.Mode1;
        foreach (var (bonus, bought) in new[] { (fight.Combo, combo), (fight.Money, money) })
        {
            bool armed = levelMode && bought;
            var button = fight.ButtonFor(bonus);
            // The wave mode leaves the buttons as the scene made them.
            Assert.Equal(armed || !levelMode, button.Interactable);
            Assert.Equal(armed ? 1 : 0, button.OnClick.Count);
            if (levelMode) Assert.Equal(armed ? 1f : 0f, fight.TimeLeft(bonus).FillAmount);
        }
    }

    public static TheoryData<bool, int, int> Bonuses => new()
    {
        // combo bonus (else the money bonus), multiplier while it runs, after it
        { true, 3, 1 },
        { false, 35, 10 },
    };

    [Theory]
    [MemberData(nameof(Bonuses))]
    public void A_started_bonus_runs_sixty_seconds_of_scaled_time_then_both_bonuses_count_as_used(bool combo, int running, int after)
    {
        var fight = new ExperienceFight(stored: Bought(true, true));
        var bonus = combo ? fight.Combo : fight.Money;
        var button = fight.ButtonFor(bonus);
        button.OnClick.Invoke();
        Assert.True(bonus.isMultiplierActive);
        Assert.Equal(running, bonus._xpMultiplier);

        fight.Seconds(30f);
        // 30 of 60 seconds leave the bar half full; the range allows for whole frames.
        Assert.InRange(fight.TimeLeft(bonus).FillAmount, 0.48f, 0.52f);
        // With the time scale at 0 these 30 seconds must not count. Otherwise the bonus would
        // reach 60 and end here.
        fight.World.Time.TimeScale = 0f;
        fight.Seconds(30f);
        Assert.True(bonus.isMultiplierActive);
        fight.World.Time.TimeScale = 1f;
        // Brings the scaled time to 59.5 seconds, just short of the end; the 1 second below passes
        // it.
        fight.Seconds(29.5f);
        Assert.True(bonus.isMultiplierActive);
        // The purchase is still in the file while the bonus runs, so the key is cleared at the end
        // and not at the click.
        Assert.Equal(1, fight.Saved().GetInt(BonusKeys.ComboBonusActive, -1));
        fight.Seconds(1f);

        Assert.False(bonus.isMultiplierActive);
        Assert.Equal(after, bonus._xpMultiplier);
        Assert.Equal(0f, fight.TimeLeft(bonus).FillAmount);
        Assert.False(button.Interactable);
        // The other bonus loses its stored key too, yet its button stays usable in this run.
        Assert.True(fight.ButtonFor(combo ? fight.Money : fight.Combo).Interactable);
        var saved = fight.Saved();
        Assert.Equal(0, saved.GetInt(BonusKeys.ComboBonusActive, -1));
        Assert.Equal(0, saved.GetInt(BonusKeys.MoneyBonusActive, -1));
        Assert.Contains(fight.Log.Entries, e => e.Level == LogLevel.Info && e.Message.EndsWith(after.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_click_on_a_running_bonus_starts_nothing()
    {
        var fight = new ExperienceFight(stored: Bought(true, false));
        var button = fight.ButtonFor(fight.Combo);
        button.OnClick.Invoke();
        fight.Seconds(10f);
        // Invoked at 10 seconds. A restart would last until 70, so finding the bonus off at 62
        // rules it out.
        button.OnClick.Invoke();
        fight.Seconds(52f);
        Assert.False(fight.Combo.isMultiplierActive);
        fight.Seconds(5f);
        // At 67 seconds a second countdown would still show some time left, so an empty bar means
        // that none is running.
        Assert.Equal(0f, fight.TimeLeft(fight.Combo).FillAmount);
        Assert.False(fight.Combo.isMultiplierActive);
        Assert.Equal(1, fight.Combo._xpMultiplier);
    }

    [Fact]
    public void The_running_combo_bonus_triples_combo_experience()
    {
        var fight = new ExperienceFight(stored: Bought(true, false));
        fight.ButtonFor(fight.Combo).OnClick.Invoke();
        fight.Hits.attacksXP = 6;
        // With the multiplier at 3, the expected 12 is three times a plain 4.
        Assert.Equal(12f, fight.Experience.AddExperienceForCombo());
    }

    [Fact]
    public void The_main_menu_during_the_money_bonus_resets_it_and_leaves_an_unstarted_combo_bonus_bought()
    {
        var fight = new ExperienceFight(stored: Bought(true, true));
        fight.ButtonFor(fight.Money).OnClick.Invoke();
        fight.Seconds(20f);
        var fighter = fight.Fighter;

        fight.World.Scenes.LoadSceneNow(SceneNames.MainMenu);
        fight.Frames(1);
        // A destroyed object converts to false, so this checks that the fighter went with the
        // fight scene.
        Assert.False(fighter);
        Assert.False(fight.Money.isMultiplierActive);
        Assert.Equal(10, fight.Money._xpMultiplier);
        var saved = fight.Saved();
        Assert.Equal(0, saved.GetInt(BonusKeys.MoneyBonusActive, -1));
        // Leaving by the main menu clears only the running bonus. When the time runs out, both
        // keys are cleared.
        Assert.Equal(1, saved.GetInt(BonusKeys.ComboBonusActive, -1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Quitting_while_a_bonus_runs_clears_its_key_and_leaves_its_flag(bool combo)
    {
        var fight = new ExperienceFight(stored: Bought(true, true));
        var bonus = combo ? fight.Combo : fight.Money;
        fight.ButtonFor(bonus).OnClick.Invoke();
        fight.Seconds(5f);
        fight.World.Quit();

        // Quitting writes the key but does not reset the bonus object, so the flag stays true.
        Assert.True(bonus.isMultiplierActive);
        var saved = fight.Saved();
        Assert.Equal(combo ? 0 : 1, saved.GetInt(BonusKeys.ComboBonusActive, -1));
        Assert.Equal(combo ? 1 : 0, saved.GetInt(BonusKeys.MoneyBonusActive, -1));
    }

    [Fact]
    public void A_fighter_that_dies_during_the_combo_bonus_leaves_it_running_for_later_runs()
    {
        var fight = new ExperienceFight(stored: Bought(true, false));
        fight.ButtonFor(fight.Combo).OnClick.Invoke();
        fight.Seconds(10f);
        // The fighter's death switches off every script on its root.
        foreach (var script in fight.Fighter.GetComponents<Script>()) script.Enabled = false;
        // Gives the disabled scripts time to run, so a reset caused by switching them off would
        // show in the checks below.
        fight.Seconds(5f);

        // The fighter spawner removes the dead fighter, and its routine with it, when the main menu loads.
        fight.World.Destroy(fight.Fighter);
        fight.World.Scenes.LoadSceneNow(SceneNames.MainMenu);
        fight.Frames(1);
        // The routine went with the fighter, so nothing resets the bonus: it stays active at 3 and
        // its key stays 1.
        Assert.True(fight.Combo.isMultiplierActive);
        Assert.Equal(3, fight.Combo._xpMultiplier);
        Assert.Equal(1, fight.Saved().GetInt(BonusKeys.ComboBonusActive, -1));

        fight.World.Scenes.LoadSceneNow(GameTestWorld.Fight);
        fight.Frames(1);
        var button = fight.ButtonFor(fight.Combo);
        // The key is still 1, so the new run arms the button again.
        Assert.True(button.Interactable);
        button.OnClick.Invoke();
        fight.Seconds(70f);
        // The click finds the bonus already active and starts no countdown, so it is still on
        // after 70 seconds.
        Assert.True(fight.Combo.isMultiplierActive);
        fight.Hits.attacksXP = 4;
        // The multiplier of 3 still applies: 6 is three times a plain 2.
        Assert.Equal(6f, fight.Experience.AddExperienceForCombo());
    }
}
