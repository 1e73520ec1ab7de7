/*
 * Runs the dodging and the armed enemy, built from their templates, against the real fighter on a
 * walkable floor. Build sets up the scene and lets it run two frames; each test then gives one
 * prompt, runs for a fixed time and reads the components' state. What ends a dodge or lands a blow
 * is left to the clips and components, so these tests cover the wiring between template,
 * controller and scripts. Several also require that no warning was logged, which catches a wrong
 * name that would not fail by itself.
 */
using System.Numerics;
using Fistline.Content.Templates;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Content;

/// <summary>The dodging and the armed enemy built from their templates, fighting the real fighter.</summary>
public class EnemyKindTemplateTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The fighter stands at the origin and the enemy at the given distance along +z, turned to
    /// face it. The pick function chooses the template from the same assets the fighter comes from.
    /// </summary>
    private static (World World, ListLogSink Log, GameObject Fighter, GameObject Enemy) Build(Func<FightAssets, Template> pick, float distance = 4f)
    {
        var assets = new FightAssets();
        // Filled inside the scene callback, so they can be used only once that has run.
        GameObject fighter = null!, enemy = null!;
        var world = GameTestWorld.Create(out var log, w =>
        {
            new GameObject(w, "Floor").AddComponent<NavSurface>().Size = new Vector2(30f, 30f);
            enemy = w.Instantiate(pick(assets), new Vector3(0f, 0f, distance), MathUtil.LookRotation(-Vector3.UnitZ));
            fighter = w.Instantiate(assets.Fighter, Vector3.Zero, Quaternion.Identity);
        });
        world.RunFrames(2, Frame);
        return (world, log, fighter, enemy);
    }

    public static TheoryData<string> Kinds => new() { "Dodger", "Armed Enemy" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_walks_in_on_its_own_frame_and_warns_about_nothing(string name)
    {
        var (world, log, fighter, enemy) = Build(a => name == "Dodger" ? a.Dodger : a.ArmedEnemy, distance: 7f);
        var kind = enemy.GetComponent<EnemyCombatSystem>()!;

        world.RunSeconds(3f, Frame);

        Assert.IsType(name == "Dodger" ? typeof(EnemyFighters) : typeof(EnemyWithWeapon), kind);
        Assert.Equal(name, enemy.Name);
        Assert.Equal("Enemy", enemy.Tag);
        // They start 7 apart, so ending within 3 means the enemy has walked in by itself.
        Assert.True(Vector3.Distance(enemy.Transform.Position, fighter.Transform.Position) < 3f);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_dodger_hops_aside_and_its_dodge_clip_ends_the_dodge()
    {
        var (world, log, _, enemy) = Build(a => a.Dodger, distance: 8f);
        var dodger = enemy.GetComponent<EnemyFighters>()!;
        var animator = enemy.GetComponent<Animator>()!;

        // Out of its first blend into the walk before it is told to dodge.
        world.RunSeconds(0.5f, Frame);
        dodger.LeftRightStrafe();
        world.RunFrames(4, Frame);
        var dodges = new[] { "DodgeLeft", "DodgeRight" };
        // After four frames the blend into the dodge may still be running, so the dodge can be the
        // current state or the next one; the side is left open.
        Assert.True(dodges.Contains(animator.GetCurrentStateInfo(0).Name) || dodges.Contains(animator.GetNextStateInfo(0).Name));
        Assert.True(enemy.GetComponent<EnemyScript>()!.ignoreDamage);

        // Nothing in the test ends the dodge: within this time the flags, the damage immunity and
        // the block on combos must all have cleared.
        world.RunSeconds(0.8f, Frame);

        Assert.False(animator.GetBool("Dodge_L") || animator.GetBool("Dodge_R"));
        Assert.False(dodger.isSideStepActive);
        Assert.False(enemy.GetComponent<EnemyScript>()!.ignoreDamage);
        Assert.True(dodger.enemyComboAttack);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("Attack1")]
    [InlineData("Attack2")]
    public void The_armed_enemy_swing_clip_hits_the_fighter_for_its_weapon_damage(string swing)
    {
        var (world, log, fighter, enemy) = Build(a => a.ArmedEnemy, distance: 1.2f);
        var health = fighter.GetComponent<PlayerHealth>()!;
        // Read before the swing, so the check does not depend on the fighter's starting health.
        float before = health.playerHealth;
        enemy.GetComponent<EnemyScript>()!.ResetAll = false;

        enemy.GetComponent<Animator>()!.SetTrigger(swing);
        world.RunSeconds(1f, Frame);

        // Exactly one hit of 15: a swing that landed twice would take 30.
        Assert.Equal(before - 15f, health.playerHealth);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_armed_enemy_holds_its_bat_until_it_lets_it_fall()
    {
        var (world, _, _, enemy) = Build(a => a.ArmedEnemy);
        var armed = enemy.GetComponent<EnemyWithWeapon>()!;
        var bat = armed.weapon!;
        Assert.Same(enemy.Transform, bat.GetComponentInParent<EnemyWithWeapon>()!.Transform);
        // While the bat is held its collider is off.
        Assert.False(bat.GetComponent<Collider>()!.Enabled);

        armed.DropWeaponEnemy();
        world.RunFrames(1, Frame);

        // Let go, the bat has no parent and its body is no longer kinematic, so physics moves it.
        Assert.Null(bat.Parent);
        Assert.False(bat.GetComponent<Rigidbody>()!.IsKinematic);
        world.RunSeconds(2.1f, Frame);
        // Uses the engine's own equality, under which a destroyed object equals null. The variable
        // still holds a reference, so Assert.Null would fail here.
        Assert.True(bat == null);
    }
}
