/*
 * Checks how Rigidbodies respond to forces, to kinematic pushing and to direct writes of their
 * Transform. PhysicsFixture supplies the bodies and advances fixed steps; tests change a body or
 * its Transform between steps and read the outcome after them, because the simulation picks up
 * such changes only when it steps.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Engine.Tests.Physics;

public class BodyMotionTests
{
    /// <summary>
    /// Force and Impulse are divided by the mass of 2, the other two are not; Force and
    /// Acceleration are also multiplied by the step. Force gives 100 / 2 * 0.02 = 1.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 4f, 2f)]        // 4 N s on 2 kg
    [InlineData(ForceMode.VelocityChange, 4f, 4f)]
    [InlineData(ForceMode.Force, 100f, 1f)]        // 100 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 100f, 2f)] // 100 m/s^2 for one 0.02 s step
    public void Add_force_changes_velocity_by_its_mode(ForceMode mode, float amount, float expectedSpeed)
    {
        var f = new PhysicsFixture();
        var ball = f.Sphere("Ball", Vector3.Zero, 0.2f);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.Mass = 2f;
        rb.UseGravity = false;
        f.Steps(1);
        rb.AddForce(new Vector3(amount, 0f, 0f), mode);
        f.Steps(1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 2);
        f.Steps(1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 2); // a force acts for one step only
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_a_dynamic_one_aside()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var pusher = f.Box("Pusher", new Vector3(-2f, 0.5f, 0f), Vector3.One, kinematic: true);
        var crate = f.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        // Lets the boxes settle on the ground before the push begins.
        f.Steps(10);
        for (int i = 0; i < 60; i++)
        {
            // Sixty moves of 0.05 take the pusher from -2 to 1. Both boxes are 1 wide, so the
            // crate's centre must end up about 1 further on, near 2.
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            f.Steps(1);
        }
        Assert.Equal(1f, pusher.Transform.Position.X, 3);
        Assert.Equal(1f, pusher.GetComponent<Rigidbody>()!.Position.X, 2);
        Assert.True(crate.Transform.Position.X > 1.9f, $"the crate stayed at {crate.Transform.Position.X:F2}");
    }

    [Fact]
    public void Writing_a_dynamic_bodys_transform_teleports_it_and_a_far_kinematic_jump_is_placed_not_swept()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var crate = f.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var bystander = f.Box("Bystander", new Vector3(5f, 0.5f, 0f), Vector3.One);
        var ghost = f.Box("Ghost", new Vector3(-5f, 0.5f, 0f), Vector3.One, kinematic: true);
        // Lets contacts come to rest, so that any speed measured later stems from the jump.
        f.Steps(20);
        crate.Transform.Position = new Vector3(0f, 0.5f, 8f);
        // A respawn right against the bystander: it lands there without ramming it.
        ghost.Transform.Position = new Vector3(4.1f, 0.5f, 0f);
        // The ghost jumps 9.1 units in one step. Treated as motion over 0.02 s that would be 455
        // m/s, and the bystander would be thrown. It lands overlapping the bystander by 0.1, so a
        // gentle push apart is allowed, but only below 5 m/s.
        float fastest = 0f;
        for (int i = 0; i < 10; i++)
        {
            f.Steps(1);
            // Keeps the peak, since friction could hide a short burst of speed by the last step.
            fastest = MathF.Max(fastest, bystander.GetComponent<Rigidbody>()!.Velocity.Length());
        }
        // The written position must stick, not be overwritten by the body's old one when the
        // simulation steps.
        Assert.Equal(8f, crate.Transform.Position.Z, 2);
        Assert.Equal(4.1f, ghost.GetComponent<Rigidbody>()!.Position.X, 3);
        Assert.True(fastest < 5f, $"the bystander was flung at {fastest:F1} m/s");
    }
}
