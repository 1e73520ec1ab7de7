/*
 * Pins down the rules of the player's attacks: combo order, attack interval, stamina cost and
 * recovery, perks, weapons, blocking, and what survives a scene load. Most tests start from
 * Locked, which gives a fighter with a target and an elapsed attack interval, then call the button
 * methods directly and read flags, triggers and stamina. Because no clip plays the final event,
 * tests call ResetAttack themselves to end an attack. Time passes only when a test runs frames, so
 * values read straight after a tap are those the tap itself set.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Fighting;

public class CombatSystemTests
{
    /// <summary>
    /// The before hook is for stored preferences, which have to be in place when the fighter
    /// starts. The 40 frames let the attack interval pass, so the first tap in a test is accepted.
    /// </summary>
    private static Fight Locked(GameMod mode = GameMod.Mode1, Action<World>? extra = null, Action<World>? before = null)
    {
        var fight = new Fight(new[] { new Vector3(0, 0, 1.2f) }, mode, extra: extra, beforeFighter: before);
        fight.LockOn(0);
        fight.World.RunFrames(40);
        return fight;
    }

    // One accepted light attack, played out to its end the way its clip's last event ends it.
    private static string AcceptedTap(Fight fight, bool second)
    {
        var animator = fight.FighterAnimator;
        // Triggers left from an earlier tap would be found first by the search below, so they are
        // cleared before the button is pressed.
        foreach (var t in TestControllers.FighterTriggers) animator.ResetTrigger(t);
        if (second) fight.Combat.LightAttackButton2(); else fight.Combat.LightAttackButton();
        // Read before any frame runs, while the trigger is still set. A refused tap yields an
        // empty string, which shows up as a mismatch in the expected sequence.
        string set = TestControllers.FighterTriggers.FirstOrDefault(animator.IsTriggerSet) ?? "";
        foreach (var t in TestControllers.FighterTriggers) animator.ResetTrigger(t);
        fight.Combat.ResetAttack();
        // Outlasts the attack interval, so the next tap is not refused for coming too soon.
        fight.World.RunFrames(40);
        return set;
    }

    [Fact]
    public void Light_buttons_step_through_their_own_combo_cycles()
    {
        var fight = Locked();
        // A cost of 0 is charged as 4, so sixteen taps take at most 64 of the 250 stamina and the
        // bar never runs dry during the sequence.
        fight.Combat.consumableStamina = 0f;
        var first = Enumerable.Range(0, 8).Select(_ => AcceptedTap(fight, second: false)).ToArray();
        var second = Enumerable.Range(0, 8).Select(_ => AcceptedTap(fight, second: true)).ToArray();
        Assert.Equal(new[] { "Attack1", "Attack2", "Attack3", "Attack4", "Attack1", "Attack2", "Attack3", "Attack4" }, first);
        // Eight taps pass the end of both cycles: the first wraps after four, the second after
        // six. The second starts at its own first move although eight taps of the other button
        // came before, so the counters are separate.
        Assert.Equal(new[] { "LightAttack1", "LightAttack2", "LightAttack3", "LightAttack4", "LightAttack5", "LightAttack6", "LightAttack1", "LightAttack2" }, second);
    }

    [Fact]
    public void A_tap_inside_the_attack_interval_is_refused_without_raising_the_attack_flag()
    {
        var fight = Locked();
        fight.Combat.LightAttackButton();
        float afterFirst = fight.Combat.stamina;
        // Ends the first attack, so that only the interval can be the reason for refusing the
        // second tap.
        fight.Combat.ResetAttack();
        fight.World.RunFrames(18);
        fight.FighterAnimator.ResetTrigger("Attack1");
        fight.Combat.LightAttackButton();
        Assert.False(fight.Combat.isPlayerAttack);
        // Exact equality works because stamina does not start to recover within these few frames.
        Assert.Equal(afterFirst, fight.Combat.stamina);
        Assert.False(fight.FighterAnimator.IsTriggerSet("Attack2"));
        // The refused tap leaves block usable.
        fight.Combat.OnButtonBlockClicked();
        Assert.True(fight.FighterAnimator.IsTriggerSet("Block"));
    }

    /// <summary>
    /// The frames let the interval pass, so the missing target is the only reason left for refusal.
    /// A refused tap must also stay silent, hence the sound count.
    /// </summary>
    [Fact]
    public void Without_a_target_the_attack_buttons_do_nothing()
    {
        var fight = new Fight(Array.Empty<Vector3>());
        fight.World.RunFrames(40);
        fight.Combat.LightAttackButton();
        fight.Combat.LightAttackButton2();
        fight.Combat.HeavyAttackButton();
        Assert.False(fight.Combat.isPlayerAttack);
        Assert.Equal(250f, fight.Combat.stamina);
        Assert.Equal(0, fight.Fighter.GetComponent<AudioSource>()!.OneShotCount);
    }

    [Theory]
    // Level mode pays the stored cost; a stored cost of 0 or less still costs that plus 4.
    [InlineData(GameMod.Mode1, 50f, 200f)]
    [InlineData(GameMod.Mode1, 0f, 246f)]
    [InlineData(GameMod.Mode1, 25f, 225f)]
    // Wave mode pays its own cost, and nothing at 0.
    [InlineData(GameMod.Mode2, 0f, 250f)]
    [InlineData(GameMod.Mode2, 30f, 220f)]
    public void Light_attack_cost_depends_on_the_mode(GameMod mode, float cost, float left)
    {
        // The stored cost is written before the fighter exists because it is read at start. The
        // wave cost gets the same number below, so the rows with 0 differ by mode alone: 246 left
        // in level mode, 250 in wave mode.
        var fight = Locked(mode, before: w => w.Prefs.SetFloat(CombatSystem.StaminaKey, cost));
        fight.Combat.consumableStaminaMod2 = cost;
        fight.Combat.LightAttackButton();
        Assert.Equal(left, fight.Combat.stamina, 3);
    }

    /// <summary>
    /// Five taps at 50 use up exactly 250. Each spend restarts the recovery pause, so nothing flows
    /// back between them.
    /// </summary>
    [Fact]
    public void Five_quick_attacks_at_the_full_cost_empty_the_bar_and_slow_the_pace()
    {
        var fight = Locked();
        for (int i = 0; i < 5; i++)
        {
            fight.Combat.LightAttackButton();
            fight.Combat.ResetAttack();
            // Just long enough for the normal interval; once the bar is empty the same gap is too
            // short, as the refused sixth tap shows.
            fight.World.RunFrames(31);
        }
        Assert.Equal(0f, fight.Combat.stamina);
        Assert.Equal(0.8f, fight.FighterAnimator.GetFloat("SpeedAttack"));
        // The next tap needs 1.5 seconds now.
        fight.Combat.LightAttackButton();
        Assert.False(fight.Combat.isPlayerAttack);
        // Together with the 31 frames already run since the fifth tap, this passes the slower
        // interval.
        fight.World.RunFrames(60);
        fight.Combat.LightAttackButton();
        Assert.True(fight.Combat.isPlayerAttack);
    }

    /// <summary>
    /// The cost is 40 and the comparison is strict: exactly 40 is refused and left untouched, while
    /// 40.5 is accepted and leaves 0.5.
    /// </summary>
    [Theory]
    [InlineData(40f, false, 40f)]
    [InlineData(40.5f, true, 0.5f)]
    public void Heavy_attack_needs_more_than_its_cost(float stamina, bool accepted, float left)
    {
        var fight = Locked();
        fight.Combat.stamina = stamina;
        fight.Combat.HeavyAttackButton();
        Assert.Equal(accepted, fight.Combat.heavyAttack);
        Assert.Equal(left, fight.Combat.stamina, 3);
        // An accepted heavy attack also bars changing the target; a refused one must leave that
        // allowed.
        Assert.Equal(accepted, !fight.Detection.canChangeTarget);
    }

    /// <summary>
    /// The heavy attack costs 40, so 210 means it was paid and 250 that it was free. Only the row
    /// with both wave mode and an active perk is free.
    /// </summary>
    [Theory]
    [InlineData(GameMod.Mode2, true, 250f)]
    [InlineData(GameMod.Mode2, false, 210f)]
    [InlineData(GameMod.Mode1, true, 210f)]
    public void The_endure_perk_frees_the_heavy_attack_only_in_wave_mode(GameMod mode, bool endure, float left)
    {
        var fight = Locked(mode);
        fight.Fighter.GetComponent<PerkBase>()!.EndurePerk = new Perks { isPerkActive = endure };
        fight.Combat.HeavyAttackButton();
        Assert.Equal(left, fight.Combat.stamina, 3);
    }

    /// <summary>
    /// In the last row the tap costs 30 of 30, and the empty bar's slow pace of 0.8 wins over the
    /// perk's 1.5. The two middle rows each lack one condition and keep the normal pace of 1.
    /// </summary>
    [Theory]
    [InlineData(GameMod.Mode2, true, 250f, 1.5f)]
    [InlineData(GameMod.Mode1, true, 250f, 1f)]
    [InlineData(GameMod.Mode2, false, 250f, 1f)]
    [InlineData(GameMod.Mode2, true, 30f, 0.8f)]
    public void Rush_perk_pacing_applies_in_wave_mode_while_stamina_lasts(GameMod mode, bool rush, float stamina, float speedAttack)
    {
        var fight = Locked(mode);
        fight.Fighter.GetComponent<PerkBase>()!.RushPerk = new Perks { isPerkActive = rush };
        fight.Combat.stamina = stamina;
        fight.Combat.consumableStaminaMod2 = 30f;
        fight.Combat.LightAttackButton();
        Assert.Equal(speedAttack, fight.FighterAnimator.GetFloat("SpeedAttack"));
    }

    /// <summary>
    /// With four moves and 400 draws each is expected about 100 times, and the band of 70 to 130
    /// leaves room for chance.
    /// </summary>
    [Fact]
    public void Heavy_moves_are_drawn_evenly()
    {
        var fight = Locked();
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 400; i++)
        {
            // Refilled each round, since a full bar pays for only six heavy attacks at 40.
            fight.Combat.stamina = 250f;
            fight.Combat.HeavyAttackButton();
            foreach (var b in new[] { "HeavyCross", "HeavyTornadoKick", "HeavyLegKick", "HeavyRollKick" })
                if (fight.FighterAnimator.GetBool(b)) counts[b] = counts.GetValueOrDefault(b) + 1;
            // The move's bool has to be down again before the next draw, or a move drawn once
            // would be counted in every later round and break the upper limit.
            fight.Combat.ResetAttack();
        }
        Assert.Equal(4, counts.Count);
        Assert.All(counts.Values, n => Assert.InRange(n, 70, 130));
    }

    [Fact]
    public void With_a_weapon_both_light_buttons_swing_it_and_heavy_is_refused()
    {
        var fight = Locked();
        fight.Fighter.GetComponent<PickUpWeapon>()!.weaponInHand = true;
        // An empty bar shows that weapon swings need no stamina. It is filled again before the
        // heavy attack, so that refusal can only come from the weapon.
        fight.Combat.stamina = 0f;
        fight.Combat.LightAttackButton();
        Assert.True(fight.FighterAnimator.GetBool("Melee1"));
        fight.Combat.LightAttackButton2();
        Assert.True(fight.FighterAnimator.GetBool("Melee2"));
        Assert.True(fight.Combat.isMeleeAttack);
        Assert.Equal(0f, fight.Combat.stamina);
        fight.Combat.stamina = 250f;
        fight.Combat.HeavyAttackButton();
        Assert.False(fight.Combat.heavyAttack);
    }

    [Fact]
    public void Stamina_waits_three_seconds_after_a_spend_then_regains_fifty_per_second()
    {
        var fight = Locked();
        fight.Combat.LightAttackButton();
        fight.Combat.ResetAttack();
        float spent = fight.Combat.stamina;
        fight.World.RunSeconds(2.9f);
        Assert.Equal(spent, fight.Combat.stamina);
        // Brings the time since the spend to about 4 seconds, 1 second past the pause, so roughly
        // 50 has come back; the band allows 10 either way.
        fight.World.RunSeconds(1.1f);
        Assert.InRange(fight.Combat.stamina, spent + 40f, spent + 60f);
        // A spend in between pauses it for another three seconds.
        float before = fight.Combat.stamina;
        fight.Combat.LightAttackButton();
        float afterSpend = fight.Combat.stamina;
        Assert.True(afterSpend < before);
        fight.World.RunSeconds(2.9f);
        Assert.Equal(afterSpend, fight.Combat.stamina);
        // Far more time than the missing stamina needs, so the exact 250 also shows that recovery
        // stops at the full bar.
        fight.World.RunSeconds(6f);
        Assert.Equal(250f, fight.Combat.stamina);
    }

    [Fact]
    public void Block_is_refused_during_an_attack_and_a_late_release_keeps_it_up()
    {
        var fight = Locked();
        fight.Combat.OnButtonBlockClicked();
        Assert.True(fight.Combat.isBlocking);
        fight.Combat.LightAttackButton();
        // The release comes while the attack is running and is ignored, so the block stays up
        // until a release after ResetAttack.
        fight.Combat.OnButtonBlockReleased();
        Assert.True(fight.Combat.isBlocking);
        fight.Combat.ResetAttack();
        fight.Combat.OnButtonBlockReleased();
        Assert.False(fight.Combat.isBlocking);
        Assert.True(fight.FighterAnimator.IsTriggerSet("ResetBlock"));
    }

    /// <summary>
    /// A target 7 ahead gives a gain of 7, but one at 1.5 gives 3, so the gain does not fall with
    /// the distance at close range.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 3f)]
    [InlineData(7f, 7f)]
    public void Camera_shake_grows_with_the_distance_to_the_target(float ahead, float gain)
    {
        var fight = new Fight(new[] { new Vector3(0, 0, ahead) });
        fight.LockOn(0);
        fight.World.RunFrames(40);
        fight.Combat.LightAttackButton();
        Assert.Equal(gain, fight.Hits.impulseSource!.AmplitudeGain, 3);
    }

    [Fact]
    public void A_missing_stamina_cost_is_created_with_fifty_and_kept_within_the_bar()
    {
        var fresh = Locked();
        Assert.Equal(50f, fresh.World.Prefs.GetFloat(CombatSystem.StaminaKey));
        Assert.Equal(50f, fresh.Combat.consumableStamina);

        // A stored cost of -500 is raised to 0 when loaded, and a cost of 0 is charged as 4, which
        // leaves 246 of 250.
        var broken = Locked(before: w => w.Prefs.SetFloat(CombatSystem.StaminaKey, -500f));
        Assert.Equal(0f, broken.Combat.consumableStamina);
        broken.Combat.LightAttackButton();
        Assert.Equal(246f, broken.Combat.stamina);
    }

    [Fact]
    public void Found_again_after_a_scene_load_a_kept_button_fires_one_attack_per_tap()
    {
        Button? tap = null;
        var fight = new Fight(new[] { new Vector3(0, 0, 1.2f) }, extra: w =>
        {
            var hud = new GameObject(w, "Hud");
            var b = new GameObject(w, "Light1", hud.Transform) { Tag = Tags.LightAttack1 };
            tap = b.AddComponent<Button>();
            // Button and fighter both outlive the load, so the fighter finds the same button a
            // second time. Adding its listener again without dropping the old one would give a
            // count of 2.
            w.KeepAlive(hud);
        });
        fight.World.KeepAlive(fight.Fighter);
        fight.World.Scenes.LoadScene(GameTestWorld.Fight2);
        fight.World.RunFrames(1);
        Assert.Equal(1, tap!.OnClick.Count);
    }

    [Fact]
    public void Combo_counters_survive_a_scene_load()
    {
        var fight = Locked();
        fight.Combat.consumableStamina = 0f;
        AcceptedTap(fight, second: false);
        fight.World.KeepAlive(fight.Fighter);
        fight.World.Scenes.LoadScene(GameTestWorld.Fight2);
        fight.World.RunFrames(1);
        // Only the fighter is kept, so the new scene needs an enemy of its own to be targeted
        // before a tap is accepted.
        var enemy = FightRig.Enemy(fight.World, new Vector3(0, 0, 1.2f));
        fight.World.RunFrames(40);
        fight.Movement.ChangeTarget(enemy.Transform);
        Assert.Equal("Attack2", AcceptedTap(fight, second: false));
    }

    [Fact]
    public void Holding_the_block_button_blocks_and_lifting_it_ends_the_block_also_after_a_scene_load()
    {
        PointerEvents? events = null;
        var fight = new Fight(Array.Empty<Vector3>(), extra: w =>
        {
            var hud = new GameObject(w, "Hud");
            var block = new GameObject(w, "Block", hud.Transform) { Tag = Tags.Block };
            block.AddComponent<Button>();
            events = block.AddComponent<PointerEvents>();
            // Stands for an entry set up beforehand on the button. If the fighter kept it,
            // pressing the button below would throw.
            events.Add(PointerEventKind.Down, () => throw new InvalidOperationException("authored entry left in place"));
            w.KeepAlive(hud);
        });
        fight.World.KeepAlive(fight.Fighter);
        fight.World.Scenes.LoadScene(GameTestWorld.Fight2);
        fight.World.RunFrames(1);

        // One entry for pressing and one for lifting, even though the fighter has bound this kept
        // button in two scenes.
        Assert.Equal(2, events!.Entries.Count);
        events.OnPointerDown(new PointerData());
        Assert.True(fight.Combat.isBlocking);
        Assert.False(fight.Movement.canMove);
        events.OnPointerUp(new PointerData());
        Assert.False(fight.Combat.isBlocking);
        Assert.True(fight.Movement.canMove);
    }
}
