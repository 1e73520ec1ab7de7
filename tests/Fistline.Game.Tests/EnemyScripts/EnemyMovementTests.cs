/*
 * Checks how enemies move and when they strike, from walking in and circling to standing in guard
 * once the fighter is dead. Some tests run an AiFight for seconds and measure distances; others
 * call Attack once, without stepping the world, to isolate one decision. Contact tests use a bare
 * world and a TouchableEnemyScript, whose Touch feeds a collision straight to the handler. An
 * attack clock, timeToAttack, must pass timeBetweenAttack before a strike, so many tests set it by
 * hand first.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.EnemyScripts;

public class EnemyMovementTests
{
    private const float Frame = GameTestWorld.Frame;

    [Fact]
    public void The_nearest_enemy_walks_in_to_strike_range_while_the_other_circles_at_its_own_distance_facing_the_fighter()
    {
        // The first enemy is about 5.1 units away and the second about 8.5, so the first takes the
        // attacker's turn and the second circles.
        var fight = new AiFight(new[] { new Vector3(1f, 0f, 5f), new Vector3(-6f, 0f, 6f) }, walking: true);
        var circler = fight.Ai(1);

        fight.World.RunSeconds(6f, Frame);

        Assert.InRange(fight.Distance(0), 0.9f, 1.6f);
        Assert.True(fight.Anim(0).GetBool("Move"));
        // Checked against the enemy's own strafeDistance, since that differs from enemy to enemy
        // within 4 to 6.
        Assert.InRange(fight.Distance(1), circler.strafeDistance - 0.6f, circler.strafeDistance + 0.3f);
        Assert.InRange(circler.strafeDistance, 4f, 6f);
        Assert.True(fight.Anim(1).GetBool("Strafe"));
        Assert.True(fight.Anim(1).GetBool("Move"));
        var toFighter = Vector3.Normalize(fight.Fighter.Transform.Position - fight.Enemies[1].Transform.Position);
        Assert.True(MathUtil.Angle(fight.Enemies[1].Transform.Forward, toFighter) < 15f);
        // Walking in drives the speed ratio negative.
        Assert.InRange(fight.Anim(1).GetFloat("Movement"), -1f, 0f);
    }

    /// <summary>
    /// The look distance of 10 falls between 9.5, which walks, and 10.5, which stays put. In Mode2
    /// the distance is infinite, so even 25 units walks.
    /// </summary>
    [Theory]
    [InlineData(GameMod.Mode1, 10.5f, false)]
    [InlineData(GameMod.Mode1, 9.5f, true)]
    [InlineData(GameMod.Mode2, 25f, true)]
    public void Level_mode_enemies_ignore_a_fighter_beyond_ten_units_and_wave_mode_enemies_never_do(GameMod mode, float distance, bool walks)
    {
        var fight = new AiFight(new[] { new Vector3(0f, 0f, distance) }, walking: true, mode: mode);

        fight.World.RunSeconds(1f, Frame);

        // Walking counts as closing more than half a unit in the second, so a small drift isn't
        // taken for an approach.
        Assert.Equal(walks, fight.Distance(0) < distance - 0.5f);
        Assert.Equal(walks, fight.Anim(0).GetBool("Move"));
        Assert.Equal(mode == GameMod.Mode2 ? float.PositiveInfinity : 10f, fight.Ai(0).lookDistance);
    }

    /// <summary>
    /// Only the row with nothing held back strikes; each other row closes one gate while the rest
    /// stay open.
    /// </summary>
    public static TheoryData<string, bool> StrikeGates => new()
    {
        { "none", true },
        { "heavy attack", false },
        { "weapon swing", false },
        { "gate closed", false },
        { "hit reaction", false },
        { "clock not run", false },
    };

    [Theory]
    [MemberData(nameof(StrikeGates))]
    public void An_enemy_in_strike_range_strikes_once_its_clock_has_run_unless_something_holds_it(string holdBack, bool strikes)
    {
        var fight = new AiFight(new[] { new Vector3(0f, 0f, 1.2f) });
        var ai = fight.Ai(0);
        fight.ClearTriggers(0);
        // Half a second past the interval counts as run; zero is the one case where the clock
        // itself holds the strike.
        ai.timeToAttack = holdBack == "clock not run" ? 0f : ai.timeBetweenAttack + 0.5f;
        switch (holdBack)
        {
            case "heavy attack": fight.Combat.heavyAttack = true; break;
            case "weapon swing": fight.Combat.isMeleeAttack = true; break;
            case "gate closed": fight.Kind(0).enemyComboAttack = false; break;
            case "hit reaction": fight.Anim(0).Play("HitJab", 2, 0f); break;
        }

        ai.Attack();

        // These are the triggers of the opening combo. The combo table sets Attack2 first, so the
        // list from SetTriggers does not show the order of setting.
        Assert.Equal(strikes ? new[] { "Attack1", "Attack2" } : Array.Empty<string>(), fight.SetTriggers(0));
        if (strikes)
        {
            Assert.Equal(0f, ai.timeToAttack);
            // A strike also draws a new waiting time, here between 2 and 2.5 seconds.
            Assert.InRange(ai.timeBetweenAttack, 2f, 2.5f);
        }
        // Holds for all six rows: struck or held back, the enemy stands in guard with no sideways
        // direction.
        Assert.True(fight.Anim(0).GetBool("Strafe"));
        Assert.Equal(0f, fight.Anim(0).GetFloat("StrafeDirection"));
    }

    /// <summary>
    /// Only the first row steps back. The next two each break one condition at the same 0.8 units,
    /// and the last shows that 1.0 is already far enough.
    /// </summary>
    [Theory]
    [InlineData(0.8f, false, false, true)]
    [InlineData(0.8f, true, false, false)]
    [InlineData(0.8f, false, true, false)]
    [InlineData(1.0f, false, false, false)]
    public void A_waiting_attacker_too_close_steps_back_only_while_its_clock_waits_and_its_hit_is_not_active(float distance, bool hitActive, bool clockRun, bool stepsBack)
    {
        var fight = new AiFight(new[] { new Vector3(0f, 0f, distance) });
        var ai = fight.Ai(0);
        // Lowered first, so a true value below can only come from the Attack call.
        fight.Anim(0).SetBool("StepBack", false);
        fight.Enemies[0].GetComponent<PlayerTakeDamage>()!.isAttackActive = hitActive;
        ai.timeToAttack = clockRun ? ai.timeBetweenAttack + 1f : 0f;
        // Keep a strike from resetting the clock: the test looks at the step back alone.
        fight.Kind(0).enemyComboAttack = !clockRun;

        ai.Attack();

        Assert.Equal(stepsBack, fight.Anim(0).GetBool("StepBack"));
    }

    /// <summary>
    /// Two units is beyond strike range, where a pending trigger must be dropped, or the enemy
    /// would play it while still walking in.
    /// </summary>
    [Fact]
    public void Outside_strike_range_the_closing_attacker_drops_its_pending_triggers()
    {
        var fight = new AiFight(new[] { new Vector3(0f, 0f, 2f) });
        fight.Anim(0).SetTrigger("Attack5");

        fight.Ai(0).Attack();

        Assert.False(fight.Anim(0).IsTriggerSet("Attack5"));
    }

    private sealed class TouchableEnemyScript : EnemyScript
    {
        /// <summary>
        /// Wraps the collider in a Collision and calls the protected handler, so no physics contact
        /// is needed.
        /// </summary>
        public void Touch(Collider other) => OnCollisionEnter(new Collision(other));
    }

    /// <summary>
    /// A moving enemy turns round, 1 to -1 or back. From standstill there is nothing to reverse, so
    /// any of the three directions is accepted. Ground must leave the direction alone.
    /// </summary>
    [Theory]
    [InlineData(-1f, "Wall", new[] { 1f })]
    [InlineData(1f, "Wall", new[] { -1f })]
    [InlineData(1f, "Enemy", new[] { -1f })]
    [InlineData(0f, "Enemy", new[] { -1f, 0f, 1f })]
    [InlineData(1f, "Ground", new[] { 1f })]
    public void A_contact_with_a_wall_or_another_enemy_reverses_the_circling_direction(float before, string tag, float[] after)
    {
        var world = GameTestWorld.Create(out var log);
        var enemy = new GameObject(world, "Enemy") { Tag = Tags.Enemy };
        var ai = enemy.AddComponent(new TouchableEnemyScript());
        var other = new GameObject(world, "Other") { Tag = tag };
        var collider = other.AddComponent<BoxCollider>();
        // Runs the first frame before setting the direction, so start-up work can't overwrite the
        // value under test.
        world.RunFrames(1);
        ai.strafeDirection = before;

        ai.Touch(collider);

        Assert.Contains(ai.strafeDirection, after);
        // The message starts with the new direction, written in the invariant culture so that the
        // match doesn't depend on the machine's settings.
        bool logged = log.Entries.Any(e => e.Message.StartsWith(ai.strafeDirection.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        Assert.Equal(tag != "Ground", logged);
    }

    [Fact]
    public void Repeated_contacts_log_the_new_direction_and_the_name_touched_each_time()
    {
        var world = GameTestWorld.Create(out var log);
        var enemy = new GameObject(world, "Enemy") { Tag = Tags.Enemy };
        var ai = enemy.AddComponent(new TouchableEnemyScript());
        var rope = new GameObject(world, "Rope") { Tag = Tags.Wall };
        var wall = rope.AddComponent<BoxCollider>();
        world.RunFrames(1);
        ai.strafeDirection = 1f;
        var expected = new List<string>();

        // Repeats and changes of name are mixed on purpose: a log that skipped repeated lines, or
        // kept the name from the first touch, would not match the expected list.
        foreach (var name in new[] { "Rope", "Rope", "Rope", "Post", "Post", "Rope" })
        {
            rope.Name = name;
            ai.Touch(wall);
            expected.Add($"{ai.strafeDirection.ToString(System.Globalization.CultureInfo.InvariantCulture)} circling direction after touching '{name}'");
        }

        var lines = log.Entries.Select(e => e.Message).Where(m => m.Contains("circling direction", StringComparison.Ordinal)).ToList();
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void With_the_fighter_dead_every_enemy_only_clears_its_attack_and_stands_in_guard()
    {
        var fight = new AiFight(new[] { new Vector3(0f, 0f, 1.2f), new Vector3(3f, 0f, 4f) }, walking: true);
        fight.Ai(1).StopMoveEnemy();
        fight.Fighter.GetComponent<PlayerHealth>()!.isPlayerDead = true;
        // Saved after the death flag is set; an exact match one second later shows that the clocks
        // stand still and are not reset either.
        var clocks = fight.Enemies.Select(e => e.GetComponent<EnemyScript>()!.timeToAttack).ToArray();
        fight.Anim(0).SetTrigger("Attack3");

        fight.World.RunSeconds(1f, Frame);

        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(clocks[i], fight.Ai(i).timeToAttack);
            Assert.True(fight.Anim(i).GetBool("Strafe"));
            Assert.Equal(0f, fight.Anim(i).GetFloat("StrafeDirection"));
            // Attack3 was left pending on the first enemy, so an empty list shows that it was
            // cleared and that no new strike was begun.
            Assert.Empty(fight.SetTriggers(i));
        }
    }
}
