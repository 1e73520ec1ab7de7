/*
 * Checks how enemies share out turns: who is the attacker, who is sent to the flank as the
 * additional attacker, and when a dodger evades. The tests build an AiFight with enemies at fixed
 * points, step its world, then read flags, clocks and animator parameters from the enemies.
 * Distances are measured from a fighter standing at the origin. The attacker is the nearest enemy,
 * and the flank role is handed out only after a ten-second clock, so the flank tests first run
 * 10.1 seconds and then change the scene.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.EnemyScripts;

public class EnemyAttackTurnTests
{
    private const float Frame = GameTestWorld.Frame;

    /// <summary>
    /// Packs the three state flags in the order moving, strafing, attacking, so one assertion
    /// catches a wrong mix of them.
    /// </summary>
    private static (bool Moving, bool Strafing, bool Attacking) Flags(EnemyScript ai) => (ai.isMoving, ai.isStrafing, ai.isAttacking);

    /// <summary>
    /// Each array holds x and z of two enemies. The first row is a tie at 4 units, won by index 0.
    /// In the third, (3, 3) is about 4.24 away and beats 4.3, which a plain sum of the axes (6
    /// against 4.3) would get wrong.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 4f, 4f, 0f }, 0)]
    [InlineData(new[] { 0f, 5f, 0f, 4f }, 1)]
    [InlineData(new[] { 3f, 3f, 0f, 4.3f }, 0)]
    public void Every_enemy_takes_the_registered_enemy_nearest_the_fighter_as_the_attacker_and_the_earlier_of_a_tie(float[] xz, int expected)
    {
        var fight = new AiFight(new[] { new Vector3(xz[0], 0f, xz[1]), new Vector3(xz[2], 0f, xz[3]) });

        fight.World.RunFrames(1);

        for (int i = 0; i < 2; i++) Assert.Same(fight.Enemies[expected].Transform, fight.Ai(i).currentEnemy);
        // Asks the enemy that is not the attacker, since 1 - expected swaps 0 and 1: the answer
        // must not depend on who asks.
        Assert.Same(fight.Enemies[expected].Transform, fight.Ai(1 - expected).GetCurrentEnemy());
    }

    [Fact]
    public void An_empty_registry_gives_no_attacker()
    {
        var fight = new AiFight(new[] { new Vector3(0f, 0f, 4f) });
        fight.Detection.TargetInScene.Clear();

        Assert.Null(fight.Ai(0).GetCurrentEnemy());
    }

    /// <summary>
    /// Three units is still walking range: 3.0 gives moving, while 2.99 already gives attacking.
    /// </summary>
    [Theory]
    [InlineData(3.2f, true, false, false)]
    [InlineData(3.0f, true, false, false)]
    [InlineData(2.99f, false, false, true)]
    [InlineData(1.4f, false, false, true)]
    public void The_attacker_walks_straight_in_from_three_units_and_below_them_is_set_to_strike(float distance, bool moving, bool strafing, bool attacking)
    {
        var fight = new AiFight(new[] { new Vector3(0f, 0f, distance) });

        fight.World.RunFrames(2);

        Assert.Equal((moving, strafing, attacking), Flags(fight.Ai(0)));
        Assert.False(fight.Anim(0).GetBool("SkipFwd"));
    }

    /// <summary>
    /// At 1.4 units neither branch of the attack step may act. The clock of 100 is long past due,
    /// so a strike would add triggers, and the out-of-range branch would clear Attack9; finding
    /// Attack9 alone rules out both.
    /// </summary>
    [Fact]
    public void At_exactly_the_stop_distance_the_attacker_neither_strikes_nor_drops_its_triggers()
    {
        var fight = new AiFight(new[] { new Vector3(0f, 0f, 1.4f) });
        fight.ClearTriggers(0);
        fight.Anim(0).SetTrigger("Attack9");
        fight.Ai(0).timeToAttack = 100f;

        fight.World.RunFrames(1);

        Assert.Equal(new[] { "Attack9" }, fight.SetTriggers(0));
    }

    /// <summary>
    /// The first enemy starts nearest at 1.2 units, against 1.5 for the second. Moving it to 8 or
    /// 1.9 hands the turn over; only at 1.9 is it close enough to play the back-off.
    /// </summary>
    [Theory]
    [InlineData(8f, false)]
    [InlineData(1.9f, true)]
    public void An_enemy_that_stops_being_the_attacker_is_released_and_backs_off_when_close(float movedTo, bool backsOff)
    {
        var fight = new AiFight(new[] { new Vector3(0f, 0f, 1.2f), new Vector3(0f, 0f, -1.5f) });
        fight.World.RunFrames(1);
        var first = fight.Ai(0);
        Assert.Equal((false, false, true), Flags(first));
        first.timeToAttack = 2f;

        fight.Enemies[0].Transform.Position = new Vector3(0f, 0f, movedTo);
        fight.World.RunFrames(1);

        Assert.Same(fight.Enemies[1].Transform, fight.Ai(0).currentEnemy);
        Assert.Equal((true, true, false), Flags(first));
        // The clock was set to 2 above, so a value near zero shows that losing the turn resets it.
        Assert.Equal(0f, first.timeToAttack, 2);
        Assert.Equal(backsOff, fight.Anim(0).GetCurrentStateInfo(0).IsName("BackStrafe"));
    }

    [Fact]
    public void A_single_enemy_never_gets_an_additional_attacker()
    {
        var fight = new AiFight(new[] { new Vector3(0f, 0f, 4f) });

        // Long enough for the ten-second clock to come round twice with nobody to choose.
        fight.World.RunSeconds(21f, Frame);

        Assert.Null(fight.Ai(0).additionalEnemy);
    }

    /// <summary>
    /// Builds the flank scene: index 0 in front at 2.5 units as the attacker, index 1 at the given
    /// point as the candidate, index 2 far off at 9. A flanker placed nearer than 2.5 becomes the
    /// attacker instead, which callers must allow for.
    /// </summary>
    private static AiFight Flanking(Vector3 flanker, int flankerHealth = 20) => new(
        new[] { new Vector3(0f, 0f, 2.5f), flanker, new Vector3(0f, 0f, 9f) },
        walking: true,
        configure: (enemy, i) =>
        {
            // Standing agents: the test places the enemies and reads what they are told.
            enemy.GetComponent<EnemyScript>()!.moveSpeed = 0f;
            enemy.GetComponent<NavAgent>()!.Speed = 0f;
            if (i == 1) enemy.GetComponent<EnemyHealth>()!.health = flankerHealth;
        });

    [Fact]
    public void The_additional_attacker_is_chosen_only_once_the_ten_second_clock_has_passed()
    {
        var fight = Flanking(new Vector3(-5f, 0f, 0f));

        // Stops just short of ten seconds; the 0.2 seconds below carry the clock to 10.1, so the
        // choice must fall between the two checks.
        fight.World.RunSeconds(9.9f, Frame);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Null(fight.Ai(i).additionalEnemy));

        fight.World.RunSeconds(0.2f, Frame);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Same(fight.Enemies[1].Transform, fight.Ai(i).additionalEnemy));
        Assert.True(fight.Anim(1).GetBool("SkipFwd"));
        // Sent to the flank, it keeps that course: neither circling nor striking until it is within reach.
        Assert.Equal((false, false, false), Flags(fight.Ai(1)));
        var agent = fight.Enemies[1].GetComponent<NavAgent>()!;
        Assert.True(agent.HasPath);
        // With its speed at zero the agent holds a path without moving, so the destination can be
        // compared with a point three units in front of the fighter.
        Assert.InRange(Vector3.Distance(new Vector3(0f, 0f, 3f), agent.Destination), 0f, 0.3f);
    }

    /// <summary>
    /// The limit includes six units: 6 keeps the role and 6.5 loses it. The last row is well inside
    /// at 5 units, so only its zero health can cost it the role.
    /// </summary>
    [Theory]
    [InlineData(6.5f, 20, false)]
    [InlineData(6f, 20, true)]
    [InlineData(5f, 0, false)]
    public void The_additional_attacker_keeps_its_role_within_six_units_while_it_lives(float distance, int health, bool keeps)
    {
        var fight = Flanking(new Vector3(-distance, 0f, 0f), health);

        fight.World.RunSeconds(10.1f, Frame);

        Assert.Equal(keeps, fight.Ai(0).additionalEnemy == fight.Enemies[1].Transform);
        Assert.Equal(keeps, fight.Anim(1).GetBool("SkipFwd"));
    }

    [Fact]
    public void Within_two_units_the_additional_attacker_strikes_and_the_crowded_attacker_side_steps()
    {
        var fight = Flanking(new Vector3(-1.9f, 0f, 0f));
        fight.World.RunSeconds(10.1f, Frame);
        // The flanker is now nearest: place the attacker in front again, nearer still.
        fight.Enemies[0].Transform.Position = new Vector3(0f, 0f, 1.5f);
        // Clears what the long run may have left, so a set trigger below comes from the single
        // frame that follows.
        fight.Anim(0).ResetTrigger("SideStep");
        // At 1.9 units the flanker was nearer than the attacker's 2.5, and the nearest enemy loses
        // the flank role. The role is therefore given back by hand, to the same enemy in all three
        // scripts.
        foreach (var i in new[] { 0, 1, 2 }) fight.Ai(i).additionalEnemy = fight.Enemies[1].Transform;

        fight.World.RunFrames(1);

        var flanker = fight.Ai(1);
        Assert.Equal((false, false, true), Flags(flanker));
        // The flank strike puts its clock at 2.5, and the check after one frame is tight enough to
        // notice a frame's time added on top.
        Assert.Equal(2.5f, flanker.timeToAttack, 3);
        Assert.False(fight.Anim(1).GetBool("SkipFwd"));
        Assert.True(fight.Anim(0).IsTriggerSet("SideStep"));
        Assert.False(fight.Ai(0).isAttacking);
    }

    /// <summary>
    /// Moves the flanker from 5 units to 1.2, nearer than the attacker at 2.5. It must become the
    /// current enemy, and the role must be cleared in all three scripts, not just its own.
    /// </summary>
    [Fact]
    public void An_additional_attacker_that_becomes_the_nearest_loses_the_flank_role()
    {
        var fight = Flanking(new Vector3(-5f, 0f, 0f));
        fight.World.RunSeconds(10.1f, Frame);

        fight.Enemies[1].Transform.Position = new Vector3(-1.2f, 0f, 0f);
        fight.World.RunFrames(1);

        Assert.All(Enumerable.Range(0, 3), i => Assert.Null(fight.Ai(i).additionalEnemy));
        Assert.Same(fight.Enemies[1].Transform, fight.Ai(0).currentEnemy);
        Assert.False(fight.Anim(1).GetBool("SkipFwd"));
    }

    /// <summary>
    /// The first row is the plain case that dodges; each other row changes one condition, so a
    /// failure points to that condition.
    /// </summary>
    public static TheoryData<string, bool> DodgeSituations => new()
    {
        { "attacked", true },
        { "not attacking", false },
        { "weakened", false },
        { "heavy attack", false },
        { "weapon in hand", false },
        { "aimed elsewhere", false },
    };

    [Theory]
    [MemberData(nameof(DodgeSituations))]
    public void The_enemy_the_player_aims_at_dodges_an_attack_every_seven_to_twelve_seconds_if_it_is_a_dodger(string situation, bool dodges)
    {
        var fight = new AiFight(new[] { new Vector3(0f, 0f, 8f), new Vector3(6f, 0f, 6f) }, new[] { EnemyKind.Dodger, EnemyKind.Brawler },
            health: situation == "weakened" ? 5 : 20);
        var dodger = (EnemyFighters)fight.Kind(0);
        var aimed = fight.Enemies[situation == "aimed elsewhere" ? 1 : 0].Transform;
        if (situation == "weapon in hand") fight.Fighter.GetComponent<PickUpWeapon>()!.weaponInHand = true;

        bool dodged = false;
        // Runs up to 780 frames, 13 seconds at 60 a second, so a dodge due by twelve seconds can't
        // be missed. The inputs are written again before each frame to hold the situation steady
        // whatever the frame changes.
        for (int frame = 0; frame < 13 * 60 && !dodged; frame++)
        {
            fight.Detection.closestEnemy = aimed;
            fight.Combat.isPlayerAttack = situation != "not attacking";
            fight.Combat.heavyAttack = situation == "heavy attack";
            fight.World.RunFrames(1);
            dodged = fight.Ai(0).ignoreDamage;
        }

        Assert.Equal(dodges, dodged);
        Assert.False(dodger.isSideStepActive);
        // The loop ended on the first dodge, so the world's time is the moment it began; 0.2
        // seconds are allowed past the upper limit.
        if (dodges) Assert.InRange(fight.World.Time.TimeSinceStart, 7f, 12.2f);
    }
}
