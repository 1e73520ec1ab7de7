/*
 * Checks the stepping of the physics world and its queries. The first three tests cover repeatable
 * runs, free fall at two step lengths and a change of step in mid-fall, comparing results with
 * each other or with the formulas for falling bodies. The last two place a few shapes, step once
 * and ask rays, lines and a sphere what they meet, with the expected points worked out from the
 * shapes' sizes.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Engine.Tests.Physics;

public class StepTests
{
    /// <summary>
    /// Drops eight turned boxes in a loose stack, sends a ball in from the side and returns the end
    /// positions, boxes first in order of making and the ball last, so two runs can be compared
    /// entry by entry.
    /// </summary>
    private static List<Vector3> Tumble(float step)
    {
        var f = new PhysicsFixture();
        f.World.Time.FixedDeltaTime = step;
        f.Ground();
        var bodies = new List<GameObject>();
        for (int i = 0; i < 8; i++)
        {
            // The remainders shift the boxes sideways so they topple instead of stacking neatly:
            // box 4 starts at (0.3, 5.4, 0).
            var box = f.Box($"Box{i}", new Vector3(0.3f * (i % 3), 1f + 1.1f * i, 0.2f * (i % 2)), new Vector3(0.8f, 0.5f, 0.6f));
            box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f * i, 0.2f, 0.1f * i);
            bodies.Add(box);
        }
        var ball = f.Sphere("Ball", new Vector3(-3f, 0.5f, 0f), 0.4f);
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(6f, 0f, 0f);
        // Frames of 1/60 s do not line up with steps of 0.02 s, so the run also covers frames that
        // hold differing numbers of steps.
        f.World.RunSeconds(3f, 1f / 60f);
        return bodies.Select(b => b.Transform.Position).Append(ball.Transform.Position).ToList();
    }

    [Fact]
    public void Two_identical_runs_end_bit_for_bit_the_same()
    {
        var first = Tumble(0.02f);
        var second = Tumble(0.02f);
        // The positions are compared without a tolerance, so a difference in the last bit fails.
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(0.02f, 50)]
    [InlineData(0.01f, 100)]
    public void A_free_fall_follows_gravity_at_either_step_length(float step, int stepsPerSecond)
    {
        var f = new PhysicsFixture();
        f.World.Time.FixedDeltaTime = step;
        var ball = f.Sphere("Ball", new Vector3(0f, 100f, 0f), 0.2f);
        // The frame length is the same in both cases: a 0.02 step falls due every second frame, a
        // 0.01 step every frame.
        f.World.RunSeconds(1f, 0.01f);
        Assert.Equal(stepsPerSecond, f.Physics.StepCount);
        Assert.Equal(step, f.Physics.LastStep);
        Assert.True(MathF.Abs(100f - ball.Transform.Position.Y - 4.905f) < 0.25f, $"fell {100f - ball.Transform.Position.Y}"); // g t^2 / 2, give or take the one-step lag of gravity in the solver
        Assert.InRange(ball.GetComponent<Rigidbody>()!.Velocity.Y, -9.9f, -9.5f);
    }

    [Fact]
    public void Switching_the_step_from_0_02_to_0_01_and_back_keeps_the_motion_continuous()
    {
        var f = new PhysicsFixture();
        var ball = f.Sphere("Ball", new Vector3(0f, 100f, 0f), 0.2f);
        var rb = ball.GetComponent<Rigidbody>()!;
        f.World.RunSeconds(0.5f, 0.02f);
        // The counter runs on through the whole test, so the steps of the next half second are
        // found by subtraction.
        long before = f.Physics.StepCount;
        f.World.Time.FixedDeltaTime = 0.01f;
        f.World.RunSeconds(0.5f, 0.02f);
        Assert.Equal(50, f.Physics.StepCount - before); // twice the steps for the same time
        f.World.Time.FixedDeltaTime = 0.02f;
        f.World.RunSeconds(0.5f, 0.02f);
        Assert.InRange(rb.Velocity.Y, -14.9f, -14.5f); // g * 1.5 s
        Assert.InRange(100f - ball.Transform.Position.Y, 10.8f, 11.2f); // g t^2 / 2 = 11.04
    }

    [Fact]
    public void A_ray_hits_the_nearest_solid_and_skips_triggers_unless_asked()
    {
        var f = new PhysicsFixture();
        f.Ground();
        // The zone spans heights 1.5 to 2.5, between the start of the ray and the crate's top at
        // 1.
        var zone = f.Sphere("Zone", new Vector3(0f, 2f, 0f), 0.5f, trigger: true, withBody: false);
        var crate = f.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One, kinematic: true);
        f.Steps(1);

        Assert.True(f.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(crate, hit.GameObject);
        Assert.Equal(1f, hit.Point.Y, 3);
        // From height 5 down to the crate's top at 1 is 4 units.
        Assert.Equal(4f, hit.Distance, 3);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-3f);

        Assert.True(f.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out hit, includeTriggers: true));
        Assert.Same(zone, hit.GameObject);
        // The crate is 4 units away, beyond the limit of 3.5, and the nearer zone is a trigger and
        // does not count.
        Assert.False(f.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, maxDistance: 3.5f));

        var found = new List<Collider>();
        // The sphere spans heights 0.9 to 1.3, so it dips into the crate but stays clear of the
        // ground and the zone. The returned count matches what was put in the list.
        Assert.Equal(1, f.Physics.OverlapSphere(new Vector3(0f, 1.1f, 0f), 0.2f, found));
        Assert.Same(crate, found[0].GameObject);
    }

    [Fact]
    public void A_line_is_blocked_only_by_solids_between_its_ends_outside_the_hierarchy_left_out()
    {
        var f = new PhysicsFixture();
        var character = f.Box("Character", new Vector3(0f, 1f, 5f), new Vector3(0.6f, 2f, 0.6f), kinematic: true);
        var head = new GameObject(f.World, "Head", character.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var bystander = f.Box("Bystander", new Vector3(0f, 1f, 2f), new Vector3(0.6f, 2f, 0.6f), kinematic: true);
        f.Sphere("Zone", new Vector3(0f, 1.6f, 1f), 0.4f, trigger: true, withBody: false);
        f.Steps(1);
        var eye = new Vector3(0f, 1.6f, -2f);

        // The bystander stands on the line; the character's own box around its head does not count.
        Assert.True(f.Physics.Linecast(eye, head.Transform.Position, character.Transform, out var hit));
        Assert.Same(bystander, hit.GameObject);
        // The bystander's near face is at z 2 - 0.3 = 1.7. The line passes through the trigger
        // zone around z 1 on its way, which must not block it.
        Assert.Equal(1.7f, hit.Point.Z, 3);

        bystander.Transform.Position = new Vector3(2f, 1f, 2f);
        // A step follows the move, so the next query is made with the bystander out of the line.
        f.Steps(1);
        Assert.False(f.Physics.Linecast(eye, head.Transform.Position, character.Transform, out _));
        // Without leaving the character out, its own box is what the line meets; a solid beyond the end is no block.
        Assert.True(f.Physics.Linecast(eye, head.Transform.Position, null, out hit));
        Assert.Same(character, hit.GameObject);
        // This line ends at z 4, short of the character's near face at 4.7.
        Assert.False(f.Physics.Linecast(eye, new Vector3(0f, 1.6f, 4f), null, out _));
    }
}
