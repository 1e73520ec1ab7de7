/*
 * Checks how the fighter earns experience from combos, levels up, collects coins and stores its
 * progress, using the scene that ExperienceFight builds. Starting values go in through the stored
 * callback, which runs before the scene's components exist; afterwards the tests set public fields
 * and run frames. Results are compared in the component, in the run's data holder, on the HUD and
 * in the preference file read back from disk. Combo experience is in the file as soon as the call
 * returns, whereas the HUD is compared after further frames.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Progress;

/// <summary>Combo experience, level-ups, coins and the stored progress of the fighter during a run.</summary>
public class ExperienceTests
{
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(3, 1, 0f)]
    [InlineData(4, 1, 2f)]
    [InlineData(5, 1, 3f)]
    [InlineData(10, 1, 8f)]
    [InlineData(6, 3, 12f)]
    public void Combos_from_the_fourth_hit_earn_the_hits_past_the_second_times_the_combo_multiplier(int comboHits, int multiplier, float earned)
    {
        var fight = new ExperienceFight();
        fight.Experience.currentXP = 10f;
        fight.Combo._xpMultiplier = multiplier;
        // Six hits at multiplier 3 earn (6 - 2) * 3 = 12, while three hits earn nothing rather
        // than 1. The 10 already there shows that the gain is added and does not replace it.
        fight.Hits.attacksXP = comboHits;

        Assert.Equal(10f + earned, fight.Experience.AddExperienceForCombo());
        Assert.Equal(10f + earned, fight.Experience.currentXP);
        if (earned > 0f)
        {
            Assert.Equal(10f + earned, fight.Data.currentXP);
            // The default of -1 is not a value the test expects, so a key that was never saved
            // fails the comparison.
            Assert.Equal(10f + earned, fight.Saved().GetFloat(ProgressKeys.CurrentXP, -1f));
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_live_limb_touching_any_enemy_earns_experience_unless_the_enemy_ignores_damage(bool ignoreDamage, bool earns)
    {
        var fight = new ExperienceFight();
        var enemy = FightRig.Enemy(fight.World, new Vector3(0f, 0f, 1f));
        fight.Frames(1);
        enemy.GetComponent<EnemyScript>()!.ignoreDamage = ignoreDamage;
        // The enemy is not the one locked on: the hit itself is not delivered, the contact still counts.
        fight.Fighter.GetComponent<PlayerMovement>()!.target = null;
        // Keeps the detection from choosing a new target in the frames below, which would undo the
        // null target.
        EnemyDetection.Instance!.canChangeTarget = false;
        fight.Hits.attacksXP = 5;
        fight.Hits.rightHand!.Enabled = true;
        fight.Frames(3);

        // The count stays at 5 because no hit was delivered. The contact pays 5 - 2 = 3 only once,
        // although the hand is on for three frames.
        Assert.Equal(5, fight.Hits.attacksXP);
        Assert.Equal(earns ? 3f : 0f, fight.Experience.currentXP);
    }

    /// <summary>
    /// The level needs more than 100: 97 + 3 stops at exactly 100 and gives none, while 100 + 3
    /// gives one. A surplus is dropped, so even a gain of 250 brings one level and leaves 0.
    /// </summary>
    public static TheoryData<float, int, int, float> LevelUps => new()
    {
        // experience before, experience gained, levels gained, experience after
        { 100f, 0, 0, 100f },
        { 97f, 3, 0, 100f },
        { 100f, 3, 1, 0f },
        { 98f, 30, 1, 0f },
        { 0f, 250, 1, 0f },
    };

    [Theory]
    [MemberData(nameof(LevelUps))]
    public void Experience_above_the_threshold_gives_one_level_and_starts_again_from_nothing(float before, int gained, int levels, float after)
    {
        // Starting at level 4 separates the total level from levelScore, which counts only the
        // levels gained in this fight.
        var fight = new ExperienceFight(stored: p => p.SetInt(ProgressKeys.Level, 4));
        fight.Experience.currentXP = before;
        // Runs with the starting experience alone, so the row with 100 and no gain shows that a
        // frame at the threshold does not raise the level.
        fight.Frames(1);
        if (gained > 0)
        {
            // Reverses the combo rule: a gain of 3 needs 5 hits. The gains used start at 3 because
            // three hits or fewer earn nothing, so a gain of 1 could not be produced this way.
            fight.Hits.attacksXP = gained + 2;
            fight.Experience.AddExperienceForCombo();
        }
        // The overlay follows the bar one frame after a level-up empties it.
        fight.Frames(2);

        Assert.Equal(4 + levels, fight.Experience.level);
        Assert.Equal(levels, fight.Experience.levelScore);
        Assert.Equal(after, fight.Experience.currentXP);
        Assert.Equal(after / 100f, fight.Hud<Image>(Tags.LVLFill).FillAmount);
        Assert.Equal(after / 100f, fight.Hud<Image>(Tags.LVLBlick).FillAmount);
        Assert.Equal((4 + levels).ToString(), fight.Hud<Text>(Tags.LVLText).Value);
        Assert.Equal(levels > 0, fight.Hud<ClipPlayer>(Tags.LVLText).IsPlayingClip(PlayerExperiense.LevelAnimClip));
        Assert.Equal(levels > 0 ? "1" : "", fight.ScoreLevel.Value);
        var saved = fight.Saved();
        Assert.Equal(4 + levels, saved.GetInt(ProgressKeys.Level, -1));
        if (gained > 0) Assert.Equal(after, saved.GetFloat(ProgressKeys.CurrentXP, -1f));
    }

    [Fact]
    public void The_fighter_starts_from_the_run_holder_shows_it_and_resets_the_coin_value()
    {
        var fight = new ExperienceFight(stored: p =>
        {
            p.SetInt(ProgressKeys.Level, 3);
            p.SetFloat(ProgressKeys.CurrentXP, 40.5f);
            p.SetInt(ProgressKeys.MoneyCount, 120);
        });
        // The values have travelled from the preferences through the data holder to the fighter.
        Assert.Equal((3, 40.5f, 120), (fight.Experience.level, fight.Experience.currentXP, fight.Experience.moneyCount));
        Assert.Equal(10, fight.Money._xpMultiplier);
        fight.Frames(1);
        Assert.Equal("3", fight.Hud<Text>(Tags.LVLText).Value);
        Assert.Equal("$120", fight.Hud<Text>(Tags.MoneyText).Value);
        // 40.5 of 100 fills 0.405 of the bar; five decimals allow for float rounding.
        Assert.Equal(0.405f, fight.Hud<Image>(Tags.LVLFill).FillAmount, 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_coin_walked_into_is_worth_ten_to_fourteen_or_thirty_five_with_the_money_bonus(bool moneyBonus)
    {
        var fight = new ExperienceFight(stored: p => p.SetInt(ProgressKeys.MoneyCount, 50));
        if (moneyBonus)
        {
            // The bonus is switched on directly in the asset, without its button, so the coin
            // value is a fixed 35 instead of a random one.
            fight.Money.isMultiplierActive = true;
            fight.Money._xpMultiplier = 35;
        }
        var amounts = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            int before = fight.Experience.moneyCount;
            var coin = fight.CoinAtFighter();
            fight.Frames(2);
            // A destroyed engine object converts to false, so this checks that the coin was used
            // up before the next one is placed.
            Assert.False(coin);
            amounts.Add(fight.Experience.moneyCount - before);
        }

        Assert.All(amounts, a => Assert.InRange(a, moneyBonus ? 35 : 10, moneyBonus ? 35 : 14));
        // Twelve draws from the five values 10 to 14 will almost surely show more than two of
        // them, which rules out a constant amount.
        if (!moneyBonus) Assert.True(amounts.Distinct().Count() > 2, string.Join(",", amounts));
        int total = amounts.Sum();
        Assert.Equal(50 + total, fight.Experience.moneyCount);
        // The score leaves out the 50 from the start: coins worth 140 show $140 as the score and
        // $190 on the HUD.
        Assert.Equal(total, fight.Experience.moneyScore);
        Assert.Equal("$" + total, fight.ScoreMoney.Value);
        Assert.Equal("$" + (50 + total), fight.Hud<Text>(Tags.MoneyText).Value);
        Assert.Equal(50 + total, fight.Saved().GetInt(ProgressKeys.MoneyCount, -1));
    }

    [Fact]
    public void A_coin_touched_by_two_colliders_of_the_fighter_in_one_step_pays_once()
    {
        var fight = new ExperienceFight();
        // A second collider that also covers the coin: it reaches from 0.6 to 1.4 in height, and
        // the coin lies at 0.9.
        var chest = fight.Fighter.AddComponent<SphereCollider>();
        chest.Radius = 0.4f;
        chest.Center = new Vector3(0f, 1f, 0f);
        fight.CoinAtFighter();
        fight.Frames(2);
        // Two payments would come to at least 20 and fall outside this range.
        Assert.InRange(fight.Experience.moneyCount, 10, 14);
        Assert.Equal(fight.Experience.moneyCount, fight.Experience.moneyScore);
    }

    [Fact]
    public void Progress_is_saved_every_frame_of_the_fight()
    {
        var fight = new ExperienceFight();
        fight.Experience.moneyCount = 77;
        fight.Experience.level = 2;
        fight.Frames(1);
        var saved = fight.Saved();
        Assert.Equal(77, saved.GetInt(ProgressKeys.MoneyCount, -1));
        // The level set by hand is not part of what this frame writes to the file, where 0 is
        // still expected; the money is.
        Assert.Equal(0, saved.GetInt(ProgressKeys.Level, -1));
        Assert.Equal(77, fight.Data.moneyCount);
    }

    [Fact]
    public void A_later_fight_scene_keeps_the_run_fighter_and_binds_it_to_the_new_hud()
    {
        var fight = new ExperienceFight();
        var first = fight.Experience;
        var fighter = first.GameObject;
        // Picking up a coin first gives the fighter an amount above zero that must survive the
        // scene change.
        fight.CoinAtFighter();
        fight.Frames(2);
        int money = first.moneyCount;

        // Loads the same scene again, which builds another fighter and a new HUD. The first
        // fighter has to remain as the only one.
        fight.World.Scenes.LoadSceneNow(GameTestWorld.Fight);
        fight.Frames(2);
        Assert.Same(first, PlayerExperiense.instance);
        Assert.True(fighter);
        Assert.Single(fight.World.FindAll<PlayerExperiense>());
        Assert.Equal(money, first.moneyCount);
        // Looked up by tag after the load, so it is the new scene's text; the kept fighter must
        // refer to this very object and not to the old one.
        Assert.Same(fight.World.FindWithTag(Tags.MoneyText)!.GetComponent<Text>(), first.MoneyCountText);
        Assert.Equal("$" + money, first.MoneyCountText!.Value);

        fight.World.Scenes.LoadSceneNow(SceneNames.MainMenu);
        fight.Frames(1);
        // The main menu ends the run, so here the fighter that outlived a fight scene must be
        // destroyed as well.
        Assert.False(fighter);
        Assert.Empty(fight.World.FindAll<PlayerExperiense>());
    }
}
