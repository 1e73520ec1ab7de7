/*
 * Drives a whole fight through its EnemyTakeDamage component and checks what a strike costs the
 * target and what it leaves behind in the combo count, the limb colliders, the lock-on and the
 * held weapon. Limb strikes come in two steps: the operation only switches a limb on, and the hit
 * is settled while the world runs frames, which is why Strike follows the call with three of them.
 * Weapon operations are settled inside the call, so their tests assert straight away. InReach
 * builds the usual fight, with one locked-on enemy a unit ahead, and tests that need other
 * distances or more enemies build their own.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Fighting;

public class HitDeliveryTests
{
    /// <summary>
    /// Expected health is written as a difference from this value: with the level mode defaults a
    /// light hit leaves 19, a heavy one 17 and a weapon hit 15.
    /// </summary>
    private const int HealthAtStart = 20;

    /// <summary>
    /// The before callback is handed to Fight as beforeFighter, so a test can write preferences
    /// that the fighter's damage values are then read from. The lock-on comes last and matters,
    /// because limbs hurt only the locked target.
    /// </summary>
    private static Fight InReach(GameMod mode = GameMod.Mode1, Action<World>? before = null)
    {
        var fight = new Fight(new[] { new Vector3(0, 0, 1f) }, mode, HealthAtStart, beforeFighter: before);
        fight.Hits.floatingText = TestTemplates.FloatingLabel();
        fight.Hits.hitParticle = TestTemplates.HitParticle();
        fight.LockOn(0);
        return fight;
    }

    // The clips call the strike operations by name.
    private static void Strike(Fight fight, string operation)
    {
        // The empty type list selects the overload without parameters. A misspelt operation gives
        // no method, and the call then throws instead of letting the test pass unnoticed.
        typeof(EnemyTakeDamage).GetMethod(operation, Type.EmptyTypes)!.Invoke(fight.Hits, null);
        fight.World.RunFrames(3);
    }

    /// <summary>
    /// Looks at the next state as well as the current one, since a reaction may still be blending
    /// in on layer 2 when the three frames are over.
    /// </summary>
    private static bool Plays(Animator animator, string state) =>
        animator.GetCurrentStateInfo(2).IsName(state) || animator.GetNextStateInfo(2).IsName(state);

    /// <summary>
    /// The columns are the operation, the reaction state, whether it costs 3 instead of 1, and
    /// whether the lock-on is lost. The last two are separate because HeavyLegKick costs 3 yet
    /// keeps the target.
    /// </summary>
    public static TheoryData<string, string, bool, bool> StrikeTable => new()
    {
        { "LeftHand", "HitJab", false, false },
        { "LeftHook", "HitLeftHook", false, false },
        { "LeftOverHand", "LeftHighHit", false, false },
        { "RightHand", "HitCross", false, false },
        { "RightCrossBody", "BodyBackHit", false, false },
        { "RightBackFist", "LeftHighHit", false, false },
        { "OverHand", "HitOverHand", false, false },
        { "LeftMidKick", "HitBodyLeft", false, false },
        { "RightSpinningKick", "HitPowerLeft", false, false },
        { "RightAxeKick", "HitAxe", false, false },
        { "HeavyLegKick", "PowerFlyHit", true, false },
        { "HeavyCross", "MidKOPowerful", true, true },
        { "HeavyRollKick", "RightKO", true, true },
        { "HeavyTornadoKick", "RightKOTornado", true, true },
    };

    [Theory]
    [MemberData(nameof(StrikeTable))]
    public void Each_strike_lands_with_its_reaction_and_damage(string operation, string reaction, bool heavy, bool dropsLockOn)
    {
        var fight = InReach();
        // Raised by hand so that finding it lowered at the end shows that the hit did it.
        fight.Enemies[0].GetComponent<EnemyCombatSystem>()!.enemyComboAttack = true;
        Strike(fight, operation);

        Assert.Equal(HealthAtStart - (heavy ? 3 : 1), fight.Health(0).health);
        Assert.True(Plays(fight.EnemyAnimator(0), reaction), reaction);
        Assert.Equal(dropsLockOn, fight.Movement.target == null);
        Assert.False(fight.Enemies[0].GetComponent<EnemyCombatSystem>()!.enemyComboAttack);
        Assert.Equal(1, fight.Hits.attacksXP);
        Assert.Single(fight.World.FindAll<ParticleSystem>());
        // One strike lands once: every limb is off after it.
        Assert.All(new[] { "LeftHand", "RightHand", "LeftLeg", "RightLeg" },
            limb => Assert.False(fight.Fighter.Transform.Find(limb)!.GetComponent<Collider>()!.Enabled));
    }

    /// <summary>
    /// Both limbs are switched on while the enemy is four units away, and moving it to one unit
    /// makes them touch it in the same step. Only one hit may count, and its damage follows the
    /// later call: LeftHook and then HeavyLegKick leaves 17, not 16 or 19.
    /// </summary>
    [Theory]
    [InlineData("LeftHand", "RightHand")]
    [InlineData("LeftMidKick", "RightAxeKick")]
    [InlineData("LeftHook", "HeavyLegKick")]
    public void Two_lit_limbs_that_reach_the_target_in_one_step_land_one_hit(string first, string second)
    {
        var fight = new Fight(new[] { new Vector3(0, 0, 4f) }, GameMod.Mode1, HealthAtStart);
        fight.Hits.hitParticle = TestTemplates.HitParticle();
        fight.LockOn(0);
        typeof(EnemyTakeDamage).GetMethod(first, Type.EmptyTypes)!.Invoke(fight.Hits, null);
        typeof(EnemyTakeDamage).GetMethod(second, Type.EmptyTypes)!.Invoke(fight.Hits, null);
        fight.World.RunFrames(1);
        // Proves that nothing landed from afar; otherwise the single hit counted below could be an
        // early one.
        Assert.Equal(HealthAtStart, fight.Health(0).health);

        fight.Enemies[0].Transform.Position = new Vector3(0, 0, 1f);
        fight.World.RunFrames(3);
        Assert.Equal(HealthAtStart - (second.StartsWith("Heavy", StringComparison.Ordinal) ? 3 : 1), fight.Health(0).health);
        Assert.Equal(1, fight.Hits.attacksXP);
        Assert.Single(fight.World.FindAll<ParticleSystem>());
    }

    [Fact]
    public void An_unknown_strike_name_plays_a_hit_sound_but_deals_nothing()
    {
        var fight = InReach();
        fight.Hits.punchHits.Add(new AudioClip("thud", new float[44100], 1, 44100));
        fight.Hits.LeftHand();
        // Replaced after LeftHand has lit the limb but before a frame runs, so the contact is
        // settled under a name that matches no strike. The combo still goes up to 1.
        fight.Hits.currentAttackType = "Headbutt";
        fight.World.RunFrames(3);
        Assert.Equal(HealthAtStart, fight.Health(0).health);
        Assert.Equal(1, fight.Hits.attacksXP);
        Assert.Equal(1, fight.Fighter.GetComponent<AudioSource>()!.OneShotCount);
    }

    [Fact]
    public void From_the_fourth_landed_hit_a_floating_count_appears()
    {
        var fight = InReach();
        fight.Health(0).health = 1000;
        for (int i = 0; i < 5; i++) Strike(fight, "LeftHand");
        var labels = fight.World.FindAll<FloatingText>()
            .Select(t => t.GetComponentInChildren<Text>()!.Value).ToArray();
        // Five hits give only two labels: hits one to three show nothing, the fourth writes X4 and
        // the fifth X5.
        Assert.Equal(new[] { "X4", "X5" }, labels);
        var first = fight.World.FindAll<FloatingText>()[0];
        Assert.Equal(3f, first.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_combo_lapses_after_more_than_four_seconds_without_a_landed_hit()
    {
        var fight = InReach();
        fight.Health(0).health = 1000;
        Strike(fight, "LeftHand");
        // The waits sit on either side of the limit: after 3.9 seconds the second hit still raises
        // the count to 2, while 4.1 seconds without a hit bring it to 0, so the next one starts
        // again at 1.
        fight.World.RunSeconds(3.9f);
        Strike(fight, "LeftHand");
        Assert.Equal(2, fight.Hits.attacksXP);
        fight.World.RunSeconds(4.1f);
        Assert.Equal(0, fight.Hits.attacksXP);
        Strike(fight, "LeftHand");
        Assert.Equal(1, fight.Hits.attacksXP);
    }

    [Fact]
    public void Touching_an_enemy_that_is_not_the_target_leaves_the_limb_on_until_the_target_is_reached()
    {
        var fight = new Fight(new[] { new Vector3(0, 0, 1f), new Vector3(5, 0, 5) }, enemyHealth: HealthAtStart);
        fight.LockOn(1);
        Strike(fight, "LeftHand");
        Assert.Equal(HealthAtStart, fight.Health(0).health);
        Assert.True(fight.Fighter.Transform.Find("LeftHand")!.GetComponent<Collider>()!.Enabled);

        // No new strike is called from here on. The limb left on by the first one has to land by
        // itself once the two enemies have changed places.
        fight.Enemies[0].Transform.Position = new Vector3(-5, 0, -5);
        fight.Enemies[1].Transform.Position = new Vector3(0, 0, 1f);
        fight.World.RunFrames(3);
        Assert.Equal(HealthAtStart - 1, fight.Health(1).health);
        Assert.Equal(HealthAtStart, fight.Health(0).health);
    }

    [Fact]
    public void A_blocking_or_dodging_target_takes_nothing_from_the_limbs()
    {
        var fight = InReach();
        fight.Hits.punchHits.Add(new AudioClip("thud", new float[44100], 1, 44100));
        // With this flag up a contact must leave no trace at all: no damage, count, particle or
        // sound. The clip was added so that a silent result means something.
        fight.Ai(0).ignoreDamage = true;
        Strike(fight, "RightHand");
        Assert.Equal(HealthAtStart, fight.Health(0).health);
        Assert.Equal(0, fight.Hits.attacksXP);
        Assert.Empty(fight.World.FindAll<ParticleSystem>());
        Assert.Equal(0, fight.Fighter.GetComponent<AudioSource>()!.OneShotCount);
        Assert.True(fight.Enemies[0].GetComponent<EnemyCombatSystem>()!.enemyComboAttack);
    }

    [Theory]
    [InlineData(1.8f, true)]
    [InlineData(1.81f, false)]
    public void A_weapon_hit_reaches_exactly_one_point_eight(float ahead, bool lands)
    {
        var fight = new Fight(new[] { new Vector3(0, 0, ahead) }, enemyHealth: HealthAtStart);
        fight.Hits.hitParticle = TestTemplates.HitParticle();
        fight.LockOn(0);
        var weapon = TestTemplates.HeldWeapon(fight.World, fight.Fighter);
        // Raised on purpose: the same flag that stops a limb does not stop a weapon, so only the
        // distance decides whether this hit lands.
        fight.Ai(0).ignoreDamage = true;
        fight.Hits.MeleeAttack1();
        Assert.Equal(lands ? HealthAtStart - 5 : HealthAtStart, fight.Health(0).health);
        // A landed hit uses up one of the weapon's four points of durability, and a miss costs
        // nothing. The combo count stays at 0 either way.
        Assert.Equal(lands ? 3f : 4f, weapon.durability);
        Assert.Equal(lands ? 1 : 0, fight.World.FindAll<ParticleSystem>().Count);
        Assert.Equal(0, fight.Hits.attacksXP);
        if (lands) Assert.True(fight.EnemyAnimator(0).GetCurrentStateInfo(2).IsName("HitPowerLeft"));
    }

    [Fact]
    public void A_weapon_hit_without_a_weapon_in_hand_does_nothing()
    {
        // At 1.5 the enemy is within the weapon's reach of 1.8, so the missing weapon is the only
        // reason for nothing to happen.
        var fight = new Fight(new[] { new Vector3(0, 0, 1.5f) }, enemyHealth: HealthAtStart);
        fight.LockOn(0);
        fight.Hits.MeleeAttack2();
        Assert.Equal(HealthAtStart, fight.Health(0).health);
    }

    [Fact]
    public void The_fourth_weapon_hit_breaks_the_weapon()
    {
        var fight = new Fight(new[] { new Vector3(0, 0, 1.5f) }, enemyHealth: 100);
        fight.LockOn(0);
        var weapon = TestTemplates.HeldWeapon(fight.World, fight.Fighter);
        // Four hits of 5 take 100 down to 80 and the durability from 4 to 0. The hand is emptied
        // at once, while the weapon object is only checked for removal after a further 2.1
        // seconds.
        for (int i = 0; i < 4; i++) fight.Hits.MeleeAttack2();
        var pickUp = fight.Fighter.GetComponent<PickUpWeapon>()!;
        Assert.Equal(0f, weapon.durability);
        Assert.False(pickUp.weaponInHand);
        Assert.True(pickUp.currentWeapon == null);
        Assert.Equal(80, fight.Health(0).health);
        fight.World.RunSeconds(2.1f);
        // The local variable still holds its reference, so this relies on the engine's own
        // equality, which counts a destroyed object as null. Assert.Null would test the bare
        // reference and fail.
        Assert.True(weapon == null);
    }

    [Theory]
    [InlineData(GameMod.Mode1, 1, 3, 5)]
    [InlineData(GameMod.Mode2, 4, 10, 15)]
    public void Damage_values_come_from_the_store_in_level_mode_and_are_fixed_in_wave_mode(GameMod mode, int light, int heavy, int melee)
    {
        var fight = InReach(mode);
        Assert.Equal((light, heavy, melee), (fight.Hits._lightAttackDamageValue, fight.Hits._heavyAttackDamageValue, fight.Hits._meleeDamageValue));
        var prefs = fight.World.Prefs;
        bool written = prefs.HasKey(EnemyTakeDamage.LightAttackDamageKey) && prefs.HasKey(EnemyTakeDamage.HeavyAttackDamageKey) && prefs.HasKey(EnemyTakeDamage.MeleeDamageKey);
        // Level mode writes its defaults under all three keys and saves them to disk, while wave
        // mode must leave the store untouched.
        Assert.Equal(mode == GameMod.Mode1, written);
        if (mode == GameMod.Mode1) Assert.True(File.Exists(prefs.FilePath));
    }

    [Fact]
    public void Stored_damage_is_read_and_never_overwritten_and_never_below_one()
    {
        var fight = InReach(before: w =>
        {
            // Both keys have to be in place before the fighter exists. The 6 is taken as it is,
            // and the -4 is raised to 1 in the value used.
            w.Prefs.SetInt(EnemyTakeDamage.LightAttackDamageKey, 6);
            w.Prefs.SetInt(EnemyTakeDamage.HeavyAttackDamageKey, -4);
        });
        Assert.Equal(6, fight.Hits._lightAttackDamageValue);
        Assert.Equal(1, fight.Hits._heavyAttackDamageValue);
        Assert.Equal(6, fight.World.Prefs.GetInt(EnemyTakeDamage.LightAttackDamageKey));
    }

    [Fact]
    public void An_enemy_hit_on_the_fighter_resets_its_attack_state()
    {
        var fight = InReach();
        fight.World.RunFrames(40);
        fight.Combat.LightAttackButton();
        // Together with the attack button this gives the reset something to clear: a running
        // attack and a lit limb.
        fight.Hits.RightHand();
        fight.Hits.ResetAttackTriggers();
        // Only the first ten names are checked, so this test depends on the order of that array.
        foreach (var t in TestControllers.FighterTriggers[..10]) Assert.False(fight.FighterAnimator.IsTriggerSet(t));
        Assert.False(fight.Fighter.Transform.Find("RightHand")!.GetComponent<Collider>()!.Enabled);
        Assert.Equal(0f, fight.Combat.timerQuickAttack);
    }
}
