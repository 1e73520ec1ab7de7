/*
 * Checks how an enemy's strike reaches the fighter: which limb trigger it lights, what the contact
 * costs, which reaction and sound follow, and when the limb goes out. Build makes a Duel with four
 * dark limb triggers, a test calls a strike operation by name as an animation clip would, and the
 * world then runs a few frames so that physics can report the touch. Limb strikes therefore need
 * frames to land, while weapon swings deal their damage inside the call. State such as rolling,
 * blocking or the invincible perk has to be set before the strike.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.EnemyScripts;

public class EnemyHitDeliveryTests
{
    private const float Frame = GameTestWorld.Frame;
    private static readonly string[] LimbNames = { "leftHand", "rightHand", "leftLeg", "rightLeg" };

    /// <summary>The fighter at the origin facing +z, one enemy with four limb triggers that reach the fighter when lit.</summary>
    private sealed class Duel
    {
        /// <summary>
        /// Null until Build assigns it. The properties below look their components up again through
        /// it on each read, so they are usable only after that.
        /// </summary>
        public Fight Fight = null!;
        public PlayerTakeDamage Delivery => Fight.Enemies[0].GetComponent<PlayerTakeDamage>()!;
        public PlayerHealth Health => Fight.Fighter.GetComponent<PlayerHealth>()!;
        public AudioSource EnemyAudio => Fight.Enemies[0].GetComponent<AudioSource>()!;
        public World World => Fight.World;

        /// <summary>
        /// Limbs are reached by field name through reflection. Renaming such a field still
        /// compiles, but fails here at run time with a null reference.
        /// </summary>
        public Collider Limb(string name) => (Collider)typeof(PlayerTakeDamage).GetField(name)!.GetValue(Delivery)!;

        public bool LimbOn(string name) => Limb(name).Enabled;

        /// <summary>
        /// Looks at the current and the next state of layer 0, because shortly after a hit the
        /// animator may still be blending and the reaction is then only the next state.
        /// </summary>
        public bool Reacts(string state)
        {
            var animator = Fight.FighterAnimator;
            return animator.GetCurrentStateInfo(0).IsName(state) || animator.GetNextStateInfo(0).IsName(state);
        }

        public bool ReactsAtAll => TestControllers.FighterHitStates.Any(Reacts);

        // The clips call the event operations by name.
        public void Call(string operation) => typeof(PlayerTakeDamage).GetMethod(operation, Type.EmptyTypes)!.Invoke(Delivery, null);
    }

    private static readonly AudioClip Thud = new("thud", new float[44100], 1, 44100);

    /// <summary>
    /// With limbs of radius 0.8, an enemy one unit away touches the fighter and one four units away
    /// does not. The health value is written twice: to the preferences before the fighter exists,
    /// and to the health component once it does.
    /// </summary>
    private static Duel Build(Vector3 enemyAt, float limbRadius = 0.8f, float health = 50f)
    {
        var duel = new Duel();
        duel.Fight = new Fight(new[] { enemyAt }, extra: w =>
        {
            var delivery = w.FindFirst<PlayerTakeDamage>()!;
            foreach (var name in LimbNames)
            {
                // Parented to the enemy, so the limbs follow when a test moves it. They start
                // disabled, which leaves a strike operation as the thing that lights them.
                var limb = new GameObject(w, name, delivery.Transform);
                limb.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
                var sphere = limb.AddComponent<SphereCollider>();
                sphere.Radius = limbRadius;
                sphere.IsTrigger = true;
                sphere.Enabled = false;
                typeof(PlayerTakeDamage).GetField(name)!.SetValue(delivery, sphere);
            }
            delivery.punchHits.Add(Thud);
            w.FindFirst<PlayerHealth>()!.playerHealth = health;
        }, beforeFighter: w => w.Prefs.SetFloat("Health", health));
        // Gives the fighter a perk object whose active flag the tests can switch; they dereference
        // it without a null check.
        duel.Fight.Fighter.GetComponent<PerkBase>()!.InvinciblePerk = new Perks();
        // Guard down, as the fighter template has it.
        duel.Fight.Combat.isBlocking = false;
        return duel;
    }

    /// <summary>
    /// Columns are operation, limb lit and fighter state. The reaction cannot be worked out from
    /// the operation's name: LeftMidKick gives RightMidHit, for example. An empty limb marks the
    /// weapon swings and matches none of the four names, so all limbs must stay dark.
    /// </summary>
    public static TheoryData<string, string, string> AttackTable => new()
    {
        { "Jab", "leftHand", "JabHit" },
        { "Cross", "rightHand", "CrossHit" },
        { "LeftHook", "leftHand", "LeftHookHit" },
        { "OverHandL", "leftHand", "LeftHookHit" },
        { "RightStraightMidKick", "rightLeg", "HighFrontKick" },
        { "LeftMidKick", "leftLeg", "RightMidHit" },
        { "RightUpper", "rightHand", "UpperHit" },
        { "RightCrossBody", "rightHand", "BodyBackHit" },
        { "RightBackKick", "rightLeg", "BodyBackHit" },
        { "OverHandR", "rightHand", "RightPowerHit" },
        { "RightSpinKick", "rightLeg", "LeftPowerHit" },
        { "RightKick", "rightLeg", "RightPowerHit" },
        { "RightFrontKick", "rightLeg", "HighFrontKick" },
        { "RightMeleeAttack", "", "RightPowerHit" },
        { "LeftMeleeAttack", "", "LeftPowerHit" },
    };

    [Theory]
    [MemberData(nameof(AttackTable))]
    public void Each_strike_lights_its_limb_and_picks_the_fighters_reaction_from_the_front(string operation, string limb, string reaction)
    {
        // 30 degrees off the fighter's nose, too far for the limbs to touch.
        var duel = Build(new Vector3(MathF.Sin(MathF.PI / 6f), 0f, MathF.Cos(MathF.PI / 6f)) * 4f);
        // The strike has to be called first, since it selects the reaction that
        // SetHitAnimationOnPlayer then plays. No contact happens at this distance, so the reaction
        // comes from that direct call alone.
        duel.Call(operation);
        foreach (var name in LimbNames) Assert.Equal(name == limb, duel.LimbOn(name));
        duel.Delivery.SetHitAnimationOnPlayer();
        duel.World.RunFrames(1, Frame);
        Assert.True(duel.Reacts(reaction), reaction);
    }

    /// <summary>
    /// The fighter faces +z. The first row is 30 degrees off and counts as the front; the second is
    /// 45 degrees off and does not. Height counts as well: (0, 1.5, 1) is straight ahead seen from
    /// above but about 56 degrees up, and gives HitBack. An enemy exactly on the fighter has no
    /// direction and is treated as in front. With no strike called, even a hit from dead ahead
    /// gives HitBack.
    /// </summary>
    [Theory]
    [InlineData("RightUpper", 0.5f, 0f, 0.866f, "UpperHit")]
    [InlineData("RightUpper", 1f, 0f, 1f, "HitBack")]
    [InlineData("RightUpper", 0f, 0f, -1f, "HitBack")]
    [InlineData("RightUpper", 1f, 0f, 0f, "HitBack")]
    [InlineData("RightUpper", 0f, 1.5f, 1f, "HitBack")]
    [InlineData("RightUpper", 0f, 0f, 0f, "UpperHit")]
    [InlineData("", 0f, 0f, 1f, "HitBack")]
    public void Hits_from_the_side_or_from_behind_knock_the_fighter_forward(string operation, float x, float y, float z, string reaction)
    {
        var duel = Build(new Vector3(0f, 0f, 5f));
        if (operation != "") duel.Call(operation);
        // The factor of 4 changes the distance and not the angle; the zero row stays on top of the
        // fighter.
        duel.Fight.Enemies[0].Transform.Position = new Vector3(x, y, z) * 4f;
        duel.Delivery.SetHitAnimationOnPlayer();
        duel.World.RunFrames(1, Frame);
        Assert.True(duel.Reacts(reaction), reaction);
    }

    /// <summary>
    /// A plain hit costs 10, and a blocked one costs 3 from the front or from behind, even with the
    /// perk active. Rolling avoids everything. The perk with an open guard saves the health only:
    /// reaction, sound and loss of the combo still follow.
    /// </summary>
    [Theory]
    // rolling, blocking, invincible, behind: health lost, reaction, punch sound, combo kept
    [InlineData(false, false, false, false, 10, true, true, false)]
    [InlineData(true, false, false, false, 0, false, false, true)]
    [InlineData(false, true, false, false, 3, false, false, true)]
    [InlineData(false, true, true, true, 3, false, false, true)]
    [InlineData(false, false, true, false, 0, true, true, false)]
    public void A_live_limb_touching_the_fighter_lands_by_the_contact_rule(bool rolling, bool blocking, bool invincible, bool behind,
        int lost, bool reaction, bool punchSound, bool comboKept)
    {
        var duel = Build(new Vector3(0f, 0f, behind ? -1f : 1f));
        duel.Fight.Movement.moveRoll = rolling;
        duel.Fight.Combat.isBlocking = blocking;
        duel.Fight.Fighter.GetComponent<PerkBase>()!.InvinciblePerk!.isPerkActive = invincible;
        duel.Fight.Hits.attacksXP = 5;

        duel.Call("Jab");
        duel.World.RunFrames(3, Frame);

        Assert.Equal(50f - lost, duel.Health.playerHealth);
        Assert.Equal(reaction, duel.ReactsAtAll);
        // isAttackActive and the loss of canAttack go together with the reaction, so both are
        // checked against the same column.
        Assert.Equal(reaction, duel.Delivery.isAttackActive);
        Assert.Equal(punchSound ? 1 : 0, duel.EnemyAudio.OneShotCount);
        Assert.Equal(comboKept ? 5 : 0, duel.Fight.Hits.attacksXP);
        Assert.Equal(!reaction, duel.Fight.Combat.canAttack);
    }

    [Fact]
    public void A_blocked_hit_plays_the_block_sound()
    {
        var duel = Build(new Vector3(0f, 0f, 1f));
        // With the punch clips gone, the one sound counted below can only be the block clip.
        duel.Delivery.punchHits.Clear();
        duel.Delivery.punchHitsOnBlock = Thud;
        duel.Fight.Combat.isBlocking = true;
        duel.Call("Cross");
        duel.World.RunFrames(3, Frame);
        Assert.Equal(1, duel.EnemyAudio.OneShotCount);
        // The limb goes out soon after the block.
        duel.World.RunSeconds(0.12f, Frame);
        Assert.False(duel.LimbOn("rightHand"));
    }

    [Fact]
    public void The_hit_reaction_locks_the_fighter_until_its_clip_resets_the_attack()
    {
        var duel = Build(new Vector3(0f, 0f, 1f));
        // Set beforehand so that the check below shows the hit cancels a melee move in progress.
        duel.Fight.FighterAnimator.SetBool("Melee1", true);
        duel.Call("LeftHook");
        duel.World.RunFrames(3, Frame);

        Assert.True(duel.Reacts("LeftHookHit"));
        Assert.False(duel.Fight.Movement.canMove);
        Assert.False(duel.Fight.Combat.canAttack);
        Assert.False(duel.Fight.Detection.canChangeTarget);
        Assert.False(duel.Fight.FighterAnimator.GetBool("Melee1"));
        Assert.All(new[] { "LeftHand", "RightHand", "LeftLeg", "RightLeg" },
            limb => Assert.False(duel.Fight.Fighter.Transform.Find(limb)!.GetComponent<Collider>()!.Enabled));

        // The test makes this call itself instead of waiting for the reaction clip. It must give
        // back all three permissions, or the fighter would stay locked after a hit.
        duel.Fight.Combat.ResetAttack();
        Assert.True(duel.Fight.Movement.canMove);
        Assert.True(duel.Fight.Combat.canAttack);
        Assert.True(duel.Fight.Detection.canChangeTarget);
    }

    /// <summary>
    /// Each row expects 50 - 15 = 35 with the perk active: rolling, blocking and even a distance of
    /// 30 units change nothing, because a swing does not depend on a limb touching the fighter.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 1f)]
    [InlineData(false, true, 1f)]
    [InlineData(false, false, 30f)]
    public void A_weapon_swing_always_deals_its_damage_and_breaks_the_block(bool rolling, bool blocking, float distance)
    {
        var duel = Build(new Vector3(0f, 0f, distance));
        duel.Delivery.punchHitsMelee.Add(Thud);
        duel.Fight.Movement.moveRoll = rolling;
        duel.Fight.Combat.isBlocking = blocking;
        duel.Fight.Fighter.GetComponent<PerkBase>()!.InvinciblePerk!.isPerkActive = true;

        duel.Call("RightMeleeAttack");

        Assert.Equal(35f, duel.Health.playerHealth);
        Assert.False(duel.Fight.Combat.isBlocking);
        Assert.Equal(1, duel.EnemyAudio.OneShotCount);
        // Damage, broken block and sound were checked before any frame ran; only the animator
        // needs one to enter the reaction.
        duel.World.RunFrames(1, Frame);
        Assert.True(duel.Reacts("RightPowerHit"));
    }

    [Fact]
    public void An_enemy_in_its_own_hit_reaction_still_hurts_but_throws_no_reaction()
    {
        var duel = Build(new Vector3(0f, 0f, 1f));
        // Puts the enemy in its own hit state on layer 2 before it strikes. The jab still costs 10
        // and makes its sound, but the fighter neither reacts nor loses the combo of 4.
        duel.Fight.EnemyAnimator(0).Play("HitJab", 2, 0f);
        duel.Fight.Hits.attacksXP = 4;
        duel.Call("Jab");
        duel.World.RunFrames(3, Frame);

        Assert.Equal(40f, duel.Health.playerHealth);
        Assert.Equal(1, duel.EnemyAudio.OneShotCount);
        Assert.False(duel.ReactsAtAll);
        Assert.False(duel.Delivery.isAttackActive);
        Assert.Equal(4, duel.Fight.Hits.attacksXP);
    }

    [Fact]
    public void A_lit_limb_that_touches_nothing_goes_out_within_a_frame_of_its_time_out()
    {
        var duel = Build(new Vector3(0f, 0f, 6f));
        duel.Call("RightKick");
        duel.World.RunFrames(1, Frame);
        float seen = 0f;
        // The one-second limit ends the loop if the limb never goes out, so the range check fails
        // instead of the test hanging. The range allows one frame either way around 0.2 s, plus a
        // little for rounding in the summed frame times.
        while (duel.LimbOn("rightLeg") && seen < 1f)
        {
            duel.World.RunFrames(1, Frame);
            seen += Frame;
        }
        Assert.InRange(seen, 0.2f - Frame, 0.2f + Frame + 1e-4f);
        Assert.Equal(50f, duel.Health.playerHealth);
    }

    [Fact]
    public void The_hit_delivery_runs_without_an_audio_source_or_clips()
    {
        var duel = Build(new Vector3(0f, 0f, 1f));
        duel.World.Destroy(duel.EnemyAudio);
        duel.Delivery.punchHits.Clear();
        // Lets the removal of the audio source take effect before the first strike.
        duel.World.RunFrames(1, Frame);
        duel.Call("Jab");
        duel.World.RunFrames(3, Frame);
        duel.Call("LeftMeleeAttack");
        // Both strikes must land without sound: 50 - 10 for the jab - 15 for the swing = 25.
        Assert.Equal(25f, duel.Health.playerHealth);
    }
}
