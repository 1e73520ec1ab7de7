/*
 * Checks the fighter's movement: stick to velocity, the roll, keeping and dropping a target, and
 * the slide that closes in on an enemy. A test builds a Fight, drives it by keys or by calling
 * Movement and Combat directly, runs frames and reads the rigidbody, the animator parameters and
 * the public flags. Movement and Combat share state, so a roll or an attack blocks further input
 * until Combat.ResetAttack ends the action. The approach tests start from a fighter at the origin,
 * which lets expected positions be read straight off the z axis.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Fighting;

public class MovementTests
{
    /// <summary>
    /// The animator gets the unclamped stick length while the rigidbody gets the clamped speed: W
    /// and D together give √2, about 1.4142, for the first, but still 10 for the second.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 1f, 10f)]
    // A keyboard diagonal reports its full length but moves no faster than the top speed.
    [InlineData(new[] { Key.W, Key.D }, 1.41421354f, 10f)]
    public void Stick_sets_velocity_clamped_to_speed_and_reports_its_length(Key[] keys, float velocityParameter, float speed)
    {
        var fight = new Fight(Array.Empty<Vector3>());
        foreach (var k in keys) fight.World.RawInput.SetKey(k, true);
        fight.World.RunFrames(20);
        Assert.Equal(velocityParameter, fight.FighterAnimator.GetFloat("Velocity"), 4);
        Assert.Equal(speed, fight.Fighter.GetComponent<Rigidbody>()!.Velocity.Length(), 3);
    }

    [Fact]
    public void Releasing_the_stick_stops_the_fighter_in_the_same_step()
    {
        var fight = new Fight(Array.Empty<Vector3>());
        fight.Hold(Key.W, 20);
        fight.ReleaseAll();
        // The axis falls back over a few frames; once it reads 0 the fighter stands.
        fight.World.RunFrames(15);
        // Compared without a tolerance, so a fighter still gliding slowly fails here.
        Assert.Equal(Vector3.Zero, fight.Fighter.GetComponent<Rigidbody>()!.Velocity);
        Assert.Equal(0f, fight.FighterAnimator.GetFloat("Velocity"));
        Assert.Equal(0f, fight.Movement.movementSpeed);
    }

    /// <summary>
    /// A row holds how far ahead the target is, the distance to keep and the point expected. For a
    /// target at 5 and a distance of 1 the point is 5 - 1 = 4; at or inside the distance the result
    /// is clamped to the fighter's place instead of going behind it.
    /// </summary>
    public static TheoryData<float, float, Vector3> OffsetCases => new()
    {
        // Already within the distance: the fighter's own place, never backing off.
        { 0.5f, 1f, new Vector3(0, 0, 0) },
        { 5f, 1f, new Vector3(0, 0, 4) },
        { 1f, 1f, new Vector3(0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(OffsetCases))]
    public void Approach_point_stops_short_of_the_target(float targetAhead, float distance, Vector3 expected)
    {
        var fight = new Fight(Array.Empty<Vector3>());
        var point = fight.Movement.TargetOffset(new Vector3(0, 0, targetAhead), distance);
        Assert.Equal(expected.Z, point.Z, 4);
        Assert.Equal(expected.X, point.X, 4);
    }

    [Theory]
    [InlineData("standing", true)]
    [InlineData("rolling", false)]
    [InlineData("attacking", false)]
    [InlineData("blocking", false)]
    public void Roll_press_is_taken_only_from_free_movement(string state, bool rolls)
    {
        var fight = new Fight(new[] { new Vector3(0, 0, 1.2f) });
        fight.LockOn(0);
        fight.World.RunFrames(40);
        // The standing case needs no branch, since the fighter is already free to move.
        switch (state)
        {
            case "rolling": fight.Movement.MovementRoll(); break;
            case "attacking": fight.Combat.LightAttackButton(); break;
            case "blocking": fight.Combat.OnButtonBlockClicked(); break;
        }
        // In the rolling case moveRoll is already true and must stay so, although the second press
        // is refused.
        bool wasRolling = fight.Movement.moveRoll;
        // The roll started above has set this trigger too. Clearing it makes the check below
        // answer for the second press alone.
        fight.FighterAnimator.ResetTrigger("Roll");
        fight.Movement.MovementRoll();
        Assert.Equal(rolls, fight.FighterAnimator.IsTriggerSet("Roll"));
        Assert.Equal(rolls || wasRolling, fight.Movement.moveRoll);
        if (rolls) Assert.Equal(AnimatorUpdateMode.Physics, fight.FighterAnimator.UpdateMode);
    }

    [Fact]
    public void Roll_ends_only_with_the_end_of_action_reset()
    {
        var fight = new Fight(Array.Empty<Vector3>());
        fight.Movement.MovementRoll();
        // Time alone must not end the roll: after 60 frames the fighter is still locked.
        fight.World.RunFrames(60);
        Assert.True(fight.Movement.moveRoll);
        Assert.False(fight.Movement.canMove);
        // The reset belongs to Combat but also clears moveRoll, gives back canMove and returns the
        // animator to its normal update mode.
        fight.Combat.ResetAttack();
        Assert.False(fight.Movement.moveRoll);
        Assert.True(fight.Movement.canMove);
        Assert.Equal(AnimatorUpdateMode.Normal, fight.FighterAnimator.UpdateMode);
    }

    /// <summary>
    /// The limit is exclusive here: a target at 10 is dropped and one at 9.99 kept. The lock-on
    /// itself still accepts 10, so a target at exactly that range is locked and then lost.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(9.99f, true)]
    public void A_target_at_the_detection_range_is_dropped(float distance, bool kept)
    {
        var fight = new Fight(new[] { new Vector3(0, 0, distance) });
        fight.LockOn(0);
        // LockOn sets the target directly and lights the marker at once; the range check acts in
        // the frames that follow.
        Assert.True(fight.MarkerOn(0));
        fight.World.RunFrames(2);
        Assert.Equal(kept, fight.Movement.target != null);
        Assert.Equal(kept, fight.MarkerOn(0));
    }

    [Fact]
    public void Changing_target_moves_the_marker()
    {
        var fight = new Fight(new[] { new Vector3(0, 0, 3), new Vector3(3, 0, 0) });
        Assert.False(fight.MarkerOn(0));
        fight.LockOn(0);
        // Locking the same enemy again must leave its marker lit, which would fail if the marker
        // were merely toggled.
        fight.LockOn(0);
        Assert.True(fight.MarkerOn(0));
        fight.LockOn(1);
        Assert.False(fight.MarkerOn(0));
        Assert.True(fight.MarkerOn(1));
        fight.Movement.NoTarget();
        Assert.False(fight.MarkerOn(1));
        Assert.True(fight.Movement.target == null);
    }

    [Fact]
    public void The_first_moving_step_after_a_light_attack_fades_out_the_attack_once()
    {
        var fight = new Fight(new[] { new Vector3(0, 0, 1.2f) });
        fight.LockOn(0);
        fight.World.RunFrames(40);
        fight.Combat.LightAttackButton();
        Assert.False(fight.Movement.wasMoving);
        // The attack leaves wasMoving false, and the reset allows movement again. Without it the
        // key below could not bring about the first moving step.
        fight.Combat.ResetAttack();
        fight.World.RawInput.SetKey(Key.S, true);
        fight.World.RunFrames(3);
        Assert.True(fight.Movement.wasMoving);
    }

    [Fact]
    public void Close_in_without_a_target_does_nothing()
    {
        var fight = new Fight(Array.Empty<Vector3>());
        var before = fight.Fighter.Transform.Position;
        fight.Movement.GetCLoseToAttack(0.5f);
        fight.World.RunFrames(30);
        Assert.Equal(before, fight.Fighter.Transform.Position);
        // No sound may play either, so the call has to give up before it reaches the slide's
        // effects.
        Assert.Equal(0, fight.Fighter.GetComponent<AudioSource>()!.OneShotCount);
    }

    [Fact]
    public void Close_in_slides_to_the_distance_and_holds_the_target_back()
    {
        var fight = new Fight(new[] { new Vector3(0, 0, 3) });
        fight.LockOn(0);
        fight.Movement.GetCLoseToAttack(1f);
        // The enemy's attack timer is set by the call itself, before a single frame has run.
        Assert.Equal(1.5f, fight.Ai(0).timeToAttack);
        fight.World.RunFrames(30);
        // The enemy stands at 3 and the distance is 1, so the slide ends at 3 - 1 = 2.
        Assert.Equal(2f, fight.Fighter.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_scene_load_during_an_approach_cancels_the_slide_where_it_stands()
    {
        var fight = new Fight(new[] { new Vector3(0, 0, 5) });
        // The fighter has to outlive the first scene, or there would be no slide left to cancel.
        fight.World.KeepAlive(fight.Fighter);
        fight.Movement.MoveTowardsTarget(new Vector3(0, 0, 5), 1f);
        fight.World.RunFrames(6);
        fight.World.Scenes.LoadScene(GameTestWorld.Fight2);
        fight.World.RunFrames(1);
        float stoppedAt = fight.Fighter.Transform.Position.Z;
        // The full slide would end at 5 - 1 = 4. A value between 0.01 and 3.9 proves that it had
        // begun and was cut short, so the later check for standing still means something.
        Assert.InRange(stoppedAt, 0.01f, 3.9f);
        fight.World.RunFrames(30);
        Assert.Equal(stoppedAt, fight.Fighter.Transform.Position.Z, 3);
    }
}
