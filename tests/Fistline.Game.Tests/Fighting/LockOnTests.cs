/*
 * Checks how held keys, read as stick input, turn into a locked target. A test places enemies
 * around the fighter, holds a key for some frames and reads two separate results: Movement.target,
 * the lock itself, and Detection.closestEnemy, the enemy last aimed at. Several tests depend on
 * these two differing, since clearing the lock leaves the remembered enemy in place. The last two
 * tests turn to the registry of enemies, checking duplicates, repeated removals and its life
 * across scene loads.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Fighting;

public class LockOnTests
{
    // Enough frames for the axis to come up and for at least two lock-on refreshes.
    private const int HoldFrames = 15;

    // The stick would also walk the fighter; these tests hold it in place to aim only.
    private static Fight Standing(Vector3[] enemies, Action<World>? extra = null)
    {
        var fight = new Fight(enemies, extra: extra);
        fight.Movement.canMove = false;
        return fight;
    }

    /// <summary>
    /// A row holds the enemy positions, the key and the index of the enemy expected to be locked,
    /// or -1 for none. In the last row the raised enemy scores 3/√18, about 0.71, against 4/√16.25,
    /// about 0.99, for the level one, so index 1 wins although it is listed second.
    /// </summary>
    public static TheoryData<Vector3[], Key, int> DirectionCases => new()
    {
        // Stick forward picks the enemy ahead, stick right the one on the right.
        { new[] { new Vector3(0, 0, 4), new Vector3(4, 0, 0) }, Key.W, 0 },
        { new[] { new Vector3(0, 0, 4), new Vector3(4, 0, 0) }, Key.D, 1 },
        // Equal scores: the earlier registry entry wins, however far.
        { new[] { new Vector3(0, 0, 6), new Vector3(0, 0, 3) }, Key.W, 0 },
        // Nothing within about 81 degrees of the stick: no lock.
        { new[] { new Vector3(0, 0, -4) }, Key.W, -1 },
        // An enemy above the fighter scores lower than a level one in the same direction.
        { new[] { new Vector3(0, 3, 3), new Vector3(0.5f, 0, 4) }, Key.W, 1 },
    };

    [Theory]
    [MemberData(nameof(DirectionCases))]
    public void Stick_direction_picks_the_enemy_lying_most_nearly_that_way(Vector3[] enemies, Key key, int expected)
    {
        var fight = Standing(enemies);
        fight.Hold(key, HoldFrames);
        if (expected < 0) Assert.True(fight.Movement.target == null);
        else Assert.Same(fight.Enemies[expected].Transform, fight.Movement.target);
    }

    [Fact]
    public void A_score_exactly_at_the_threshold_is_not_chosen_and_a_greater_one_is()
    {
        // (4, 0, 3) lies at a dot product of exactly 0.6 from straight ahead.
        var fight = Standing(new[] { new Vector3(4, 0, 3) });
        fight.Detection.dotProductThreshold = 0.6f;
        fight.Hold(Key.W, HoldFrames);
        Assert.True(fight.Movement.target == null);

        // The score of 3/5 now passes, which pins the comparison as strictly greater. Hold left
        // the key down, so running more frames is enough to repeat the choice.
        fight.Detection.dotProductThreshold = 0.5999f;
        fight.World.RunFrames(HoldFrames);
        Assert.Same(fight.Enemies[0].Transform, fight.Movement.target);
    }

    /// <summary>
    /// The range is inclusive for the lock-on: 10 still locks and 10.01 does not.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(10.01f, false)]
    public void Lock_on_reaches_exactly_the_detection_range(float distance, bool locks)
    {
        var fight = Standing(new[] { new Vector3(0, 0, distance) });
        fight.Hold(Key.W, HoldFrames);
        // The movement's own range check drops a target at the range itself, so the hand-over is read from its log line.
        Assert.Equal(locks, fight.LogCount(": Enemy0") > 0);
    }

    [Fact]
    public void Camera_orientation_turns_the_stick_into_the_world()
    {
        var fight = Standing(new[] { new Vector3(0, 0, 4), new Vector3(4, 0, 0) }, extra: w =>
        {
            var cam = new GameObject(w, "Camera") { Tag = Tags.MainCamera };
            cam.AddComponent<Camera>();
            // The yaw of 90 degrees turns stick forward from +z to +x, where enemy 1 stands. The
            // pitch of 30 degrees must not spoil that choice.
            cam.Transform.Rotation = MathUtil.Euler(30f, 90f, 0f);
        });
        fight.Hold(Key.W, HoldFrames);
        Assert.Same(fight.Enemies[1].Transform, fight.Movement.target);
    }

    [Fact]
    public void Without_stick_input_nothing_changes_even_with_an_enemy_aimed_at()
    {
        var fight = Standing(new[] { new Vector3(0, 0, 4), new Vector3(4, 0, 0) });
        fight.Hold(Key.W, HoldFrames);
        fight.ReleaseAll();
        // Let the axis fall back to rest first.
        fight.World.RunFrames(20);
        // NoTarget clears the lock but leaves closestEnemy set. A lock that came back without
        // input would show up in the 30 frames that follow.
        fight.Movement.NoTarget();
        fight.World.RunFrames(30);
        Assert.True(fight.Movement.target == null);
        Assert.Same(fight.Enemies[0].Transform, fight.Detection.closestEnemy);
    }

    [Fact]
    public void Stick_toward_empty_space_locks_the_enemy_last_aimed_at_until_an_enemy_dies()
    {
        var fight = Standing(new[] { new Vector3(0, 0, 4), new Vector3(-6, 0, 0) });
        fight.Hold(Key.W, HoldFrames);
        fight.Movement.NoTarget();
        fight.ReleaseAll();
        // Stick right means +x, where enemy 0 scores 0 and enemy 1 scores -1. Neither qualifies,
        // so the remembered enemy 0 is locked again.
        fight.Hold(Key.D, HoldFrames);
        Assert.Same(fight.Enemies[0].Transform, fight.Movement.target);

        fight.ReleaseAll();
        // The enemy that dies is not the one locked or remembered, yet its death clears both, and
        // the same stick push then finds nothing to fall back on.
        fight.Health(1).EnemyTakeDamage(100);
        fight.Hold(Key.D, HoldFrames);
        Assert.True(fight.Detection.closestEnemy == null);
        Assert.True(fight.Movement.target == null);
    }

    [Fact]
    public void An_enemy_with_its_body_collider_off_is_skipped_and_no_other_is_tried()
    {
        // Straight ahead, enemy 0 scores 1 and enemy 1 about 0.94, so enemy 1 would be a good
        // second choice. The collider matters only after the choice is made: enemy 0 still becomes
        // closestEnemy, but no lock follows.
        var fight = Standing(new[] { new Vector3(0, 0, 4), new Vector3(1.5f, 0, 4) });
        fight.Ai(0).enemyCollider!.Enabled = false;
        fight.Hold(Key.W, HoldFrames);
        Assert.True(fight.Movement.target == null);
        Assert.Same(fight.Enemies[0].Transform, fight.Detection.closestEnemy);
    }

    [Fact]
    public void While_target_changes_are_off_the_stick_changes_nothing()
    {
        var fight = Standing(new[] { new Vector3(0, 0, 4), new Vector3(4, 0, 0) });
        fight.Hold(Key.W, HoldFrames);
        fight.Detection.canChangeTarget = false;
        fight.ReleaseAll();
        // Enemy 1 stands exactly to the right and would win this push if changes were allowed.
        fight.Hold(Key.D, HoldFrames);
        Assert.Same(fight.Enemies[0].Transform, fight.Movement.target);
    }

    [Fact]
    public void Registry_holds_each_enemy_once_and_ignores_unknown_removals()
    {
        var fight = Standing(new[] { new Vector3(0, 0, 4), new Vector3(4, 0, 0) });
        var registry = fight.Detection;
        Assert.Equal(2, registry.TargetInScene.Count);
        registry.AddEnemy(fight.Enemies[0].Transform);
        Assert.Equal(2, registry.TargetInScene.Count);
        registry.RemoveEnemy(fight.Enemies[0].Transform);
        // The second removal finds no such entry and must neither throw nor touch enemy 1.
        registry.RemoveEnemy(fight.Enemies[0].Transform);
        Assert.Equal(new[] { fight.Enemies[1].Transform }, registry.TargetInScene);
    }

    [Fact]
    public void Registry_is_rebuilt_from_the_new_scene_and_the_main_menu_removes_the_lock_on()
    {
        var fight = new Fight(new[] { new Vector3(0, 0, 4) });
        fight.World.KeepAlive(fight.Fighter);
        fight.World.Scenes.LoadScene(GameTestWorld.Fight2);
        fight.World.RunFrames(1);
        // The same detection instance outlives the first scene, but the entries for that scene's
        // enemies must not.
        Assert.Empty(fight.Detection.TargetInScene);
        Assert.Same(fight.Detection, EnemyDetection.Instance);

        fight.World.Scenes.LoadScene(SceneNames.MainMenu);
        fight.World.RunFrames(1);
        Assert.True(EnemyDetection.Instance == null);
    }
}
