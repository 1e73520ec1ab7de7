/*
 * Checks how a BlendTree turns one or two parameter values into child weights, then drives a tree
 * through an AnimatorController on an AnimRig. The first two tests call ComputeWeights directly on
 * a span with one slot for each child. The last one sets the float parameter the tree is bound to,
 * steps the world and reads back the arm angle and the normalized time.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Engine.Tests.Animation;

public class BlendTreeTests
{
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f)]
    [InlineData(2f, 0f, 0f, 1f)]
    public void A1DTreeBlendsTheTwoNeighbours(float x, float w0, float w1, float w2)
    {
        // The children go in as 1, 0, 0.5, yet the expected weights read Idle, Walk, Run, so
        // weights come out by ascending threshold and not by the order of adding. At 0.25, halfway
        // between 0 and 0.5, Idle and Walk get half each.
        var tree = new BlendTree("Move", BlendTreeType.Simple1D, "Velocity")
            .Add(AnimRig.Hold("Run", 1f, 0f), 1f)
            .Add(AnimRig.Hold("Idle", 1f, 0f), 0f)
            .Add(AnimRig.Hold("Walk", 1f, 0f), 0.5f);
        Span<float> w = stackalloc float[3];
        tree.ComputeWeights(x, 0f, w);
        Assert.Equal(new[] { w0, w1, w2 }, w.ToArray());
    }

    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(-1f, 0f, 1)]
    [InlineData(1f, 0f, 2)]
    [InlineData(0f, -1f, 3)]
    public void A2DTreeGivesAChildAllTheWeightOnItsPointAndSumsToOne(float x, float y, int full)
    {
        var tree = new BlendTree("Strafe", BlendTreeType.Freeform2D, "StrafeDirection", "Movement")
            .Add(AnimRig.Hold("Idle", 1f, 0f), Vector2.Zero)
            .Add(AnimRig.Hold("Left", 1f, 0f), new Vector2(-1f, 0f))
            .Add(AnimRig.Hold("Right", 1f, 0f), new Vector2(1f, 0f))
            .Add(AnimRig.Hold("Back", 1f, 0f), new Vector2(0f, -1f));
        Span<float> w = stackalloc float[4];
        tree.ComputeWeights(x, y, w);
        Assert.Equal(1f, w[full], 4);
        // This point lies on no child, so the weight may be shared. It leans to +x, hence Right
        // must outweigh Left.
        tree.ComputeWeights(0.4f, -0.3f, w);
        Assert.Equal(1f, w[0] + w[1] + w[2] + w[3], 4);
        Assert.True(w[2] > w[1]);
    }

    [Fact]
    public void TheAnimatorPosesTheBlendOfItsFloatParameter()
    {
        var c = new AnimatorController("Blend");
        c.AddParameter("Velocity", AnimatorParameterType.Float);
        c.AddLayer("Base").AddState("Move", new BlendTree("Move", BlendTreeType.Simple1D, "Velocity")
            .Add(AnimRig.Hold("Idle", 1f, 0f, loop: true), 0f)
            .Add(AnimRig.Hold("Run", 2f, 60f, loop: true), 1f));
        var rig = new AnimRig(c);
        // Halfway between the held angles of 0 and 60 degrees gives 30.
        rig.Animator.SetFloat("Velocity", 0.5f);
        rig.World.RunFrames(3);
        Assert.Equal(30f, rig.ArmAngle, 1f);
        rig.Animator.SetFloat("Velocity", 1f);
        rig.World.RunFrames(1);
        Assert.Equal(60f, rig.ArmAngle, 1f);
        // A pass lasts the weighted length: 2 s with all the weight on the run.
        float before = rig.Animator.GetCurrentStateInfo(0).NormalizedTime;
        // One second of a 2 s pass advances normalized time by 0.5; frames already played are
        // subtracted through the earlier reading.
        rig.World.RunSeconds(1f);
        Assert.Equal(0.5f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime - before, 2);
    }
}
