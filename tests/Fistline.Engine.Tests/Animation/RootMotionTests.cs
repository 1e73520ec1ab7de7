/*
 * Plays a clip with root offset keys on an AnimRig and checks where the travel ends up. With
 * ApplyRootMotion off the hips carry the full offset and the object stays put; with it on the
 * object takes the horizontal travel and the hips keep the vertical bob.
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
        // Stops on the middle key (0, 0.1, 1); the 0.1 bob comes on top of a hip height of 1.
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
        // Two and a half passes of 2 m make 5 m, so the wrap at each loop must not pull the object
        // back. It ends mid-pass, where the bob peaks.
        rig.World.RunSeconds(2.5f);
        var p = rig.Root.Transform.Position;
        Assert.Equal(5f, p.X, 1);
        Assert.Equal(0f, p.Z, 2);
        Assert.Equal(0f, p.Y, 3);
        Assert.Equal(0f, rig.Hips.LocalPosition.Z, 3);
        Assert.Equal(1.1f, rig.Hips.LocalPosition.Y, 2);
    }
}
