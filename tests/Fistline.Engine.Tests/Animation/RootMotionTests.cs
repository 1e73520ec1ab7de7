/*
 * Checks where a clip's root offset ends up: on the object, on its hips, or split between them.
 * The tests share a looping or one-shot lunge, put it on an AnimRig, run the rig's world for a set
 * time and then read positions. With root motion off the hips carry the whole offset; with it on
 * the object takes the forward travel, and a physics body must also stop at a wall.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Engine.Tests.Animation;

public class RootMotionTests
{
    /// <summary>One second that carries the root 2 m forward with a bob of 0.1 m at the middle.</summary>
    private static AnimatorController Lunge(bool loop)
    {
        var clip = new AnimationClip("Lunge", 1f, loop)
            .AddRootOffset(0f, Vector3.Zero)
            .AddRootOffset(0.5f, new Vector3(0f, 0.1f, 1f))
            .AddRootOffset(1f, new Vector3(0f, 0f, 2f));
        var c = new AnimatorController("Lunge");
        c.AddLayer("Base").AddState("Lunge", clip);
        return c;
    }

    [Fact]
    public void WithRootMotionOffTheObjectStaysAndTheHipsCarryTheOffset()
    {
        var rig = new AnimRig(Lunge(false));
        rig.Root.Transform.Position = new Vector3(5f, 0f, 5f);
        // Half a second lands on the middle key, offset (0, 0.1, 1), so the expected hip height of
        // 1.1 is that bob on a resting height of 1.
        rig.World.RunSeconds(0.5f);
        Assert.Equal(new Vector3(5f, 0f, 5f), rig.Root.Transform.Position);
        Assert.Equal(1f, rig.Hips.LocalPosition.Z, 2);
        Assert.Equal(1.1f, rig.Hips.LocalPosition.Y, 2);
    }

    [Fact]
    public void WithRootMotionOnTheObjectTravelsAlongItsFacingAndTheHipsOnlyBob()
    {
        var rig = new AnimRig(Lunge(loop: true)) { };
        rig.Animator.ApplyRootMotion = true;
        // Facing +x: the clip's forward travel must go along +x in the world.
        rig.Root.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        // Two and a half loops of 2 m make 5 m, so the wrap to the clip's start must not pull the
        // object back.
        rig.World.RunSeconds(2.5f);
        var p = rig.Root.Transform.Position;
        Assert.Equal(5f, p.X, 1);
        Assert.Equal(0f, p.Z, 2);
        Assert.Equal(0f, p.Y, 3);
        Assert.Equal(0f, rig.Hips.LocalPosition.Z, 3);
        Assert.Equal(1.1f, rig.Hips.LocalPosition.Y, 2);
    }

    [Theory]
    [InlineData(false, 60)]
    [InlineData(true, 60)]
    [InlineData(true, 24)]
    [InlineData(true, 12)]
    public void A_body_under_physics_travels_with_its_clip_and_a_wall_stops_it(bool wall, int framesPerSecond)
    {
        var rig = new AnimRig(Lunge(loop: true), root =>
        {
            root.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            root.AddComponent(new Rigidbody { Mass = 70f, UseGravity = false, FreezeRotation = true });
        });
        rig.Animator.ApplyRootMotion = true;
        if (wall)
        {
            var rope = new GameObject(rig.World, "Wall");
            rope.Transform.Position = new Vector3(0f, 1f, 3f);
            // The near face is at 3 - 0.025 = 2.975, which stops a capsule of radius 0.3 with its
            // centre near 2.675.
            rope.AddComponent(new BoxCollider { Size = new Vector3(4f, 2f, 0.05f) });
        }
        // At 12 frames a second one frame carries about 0.17 m, more than the wall's 0.05 m, so a
        // plain jump could pass through it.
        rig.World.RunSeconds(2.5f, 1f / framesPerSecond);
        var p = rig.Root.Transform.Position;
        // Open floor: the clip's 2 m a second; a wall 3 m ahead: the capsule's skin against it.
        if (wall) Assert.InRange(p.Z, 2.5f, 2.9f);
        else Assert.Equal(5f, p.Z, 1);
        Assert.Equal(0f, p.X, 2);
        Assert.True(rig.Root.GetComponent<Rigidbody>()!.Velocity.Length() < 1e-3f, "the travel leaves no speed behind");
    }
}
