/*
 * Measures the shared animation clips as poses in space instead of comparing their key values.
 * Posed builds a fresh humanoid and puts it at one moment of one clip; At and Lowest then read
 * bone positions and the lowest corner of a bone's box. The rig faces +z with +x on its right and
 * y up, so forward, sideways and height checks are plain comparisons of coordinates. The
 * thresholds are tolerances on the built figure, so a change to its proportions can fail a test
 * with the clips untouched.
 */
using System.Numerics;
using Fistline.Content.Characters;
using Fistline.Engine;

namespace Fistline.Game.Tests.Characters;

/// <summary>The shared clips must read as their moves: measured on a built humanoid standing at the origin facing +z.</summary>
public class HumanoidClipTests
{
    /// <summary>
    /// Shared by all the tests and by ClipNames, so a test must not change a clip.
    /// </summary>
    private static readonly HumanoidClips Clips = new();

    /// <summary>
    /// Each call builds its own world and rig, so two poses can be compared side by side. The
    /// controller has a single state, and one step from its start by the given seconds lands on
    /// that moment of the clip, with no blending from another state.
    /// </summary>
    private static HumanoidRig Posed(AnimationClip clip, float seconds)
    {
        var world = new World(new WorldOptions { LogSinks = new ILogSink[] { new ListLogSink() } });
        var rig = new HumanoidBuilder().Build(world, "Model");
        var controller = new AnimatorController("One");
        controller.AddLayer("Base").AddState(clip.Name, clip);
        var animator = rig.Root.AddComponent(new Animator { Controller = controller });
        animator.Step(seconds);
        return rig;
    }

    private static Vector3 At(HumanoidRig rig, HumanBone bone) => rig[bone].Transform.Position;

    /// <summary>Lowest point of a bone's solid, from the corners of its box.</summary>
    private static float Lowest(HumanoidRig rig, HumanBone bone)
    {
        var m = rig[bone].Renderer.WorldMatrix;
        float low = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            // The solid is a unit cube before its matrix, so the corners are at ±0.5; the three
            // low bits of i choose the signs. For i = 5 (binary 101) the corner is (0.5, -0.5,
            // 0.5). All eight are needed because a tilted foot may touch down with any of them.
            var corner = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
            low = MathF.Min(low, Vector3.Transform(corner, m).Y);
        }
        return low;
    }

    [Fact]
    public void TheJabShootsTheLeadLeftArmStraightOutAtShoulderHeight()
    {
        var guard = Posed(Clips.Jab, 0f);
        // The moment the arm is out; the pose at 0 is the guard it starts from.
        var hit = Posed(Clips.Jab, 0.17f);
        float shoulderY = At(hit, HumanBone.LeftUpperArm).Y;
        var fist = At(hit, HumanBone.LeftHand);
        Assert.True(fist.Z - At(guard, HumanBone.LeftHand).Z > 0.25f, $"the lead fist travels forward: {At(guard, HumanBone.LeftHand)} to {fist}, shoulder {At(hit, HumanBone.LeftUpperArm)}");
        Assert.True(fist.Z - At(hit, HumanBone.Chest).Z > 0.45f, "the arm is out in front of the chest");
        Assert.InRange(fist.Y, shoulderY - 0.15f, shoulderY + 0.1f);
        // Straight: shoulder to fist is nearly the full arm's length.
        float reach = Vector3.Distance(At(hit, HumanBone.LeftUpperArm), fist);
        // The two segment lengths add up to the longest possible distance from shoulder to hand,
        // so a bent elbow shows as a shorter reach.
        float arm = hit[HumanBone.LeftUpperArm].Length + hit[HumanBone.LeftForearm].Length;
        Assert.True(reach > arm * 0.95f, $"reach {reach} of {arm}");
        // The rear hand stays home by the chin.
        Assert.True(At(hit, HumanBone.RightHand).Z < fist.Z - 0.3f);
    }

    [Fact]
    public void TheKickLiftsTheRightFootToHipHeightInFrontWhileTheLeftFootStands()
    {
        var rig = Posed(Clips.Kick, 0.37f);
        var foot = At(rig, HumanBone.RightFoot);
        float hipY = rig.Description.HipHeight;
        Assert.True(foot.Y > hipY * 0.75f, $"foot at {foot.Y}, hips at {hipY}");
        Assert.True(foot.Z > 0.6f);
        // The standing foot is checked by its sole, not its joint, and may sink or lift a few
        // centimetres.
        Assert.InRange(Lowest(rig, HumanBone.LeftFoot), -0.05f, 0.06f);
        // Earlier in the same kick: the knee, where the shin bone begins, is already high while
        // the foot is still at least 0.3 behind its final reach.
        var chambered = Posed(Clips.Kick, 0.18f);
        Assert.True(At(chambered, HumanBone.RightShin).Y > hipY * 0.7f, "the knee comes up first");
        Assert.True(At(chambered, HumanBone.RightFoot).Z < foot.Z - 0.3f);
    }

    [Fact]
    public void TheRunAlternatesTheLegsAndTheArmsSwingAgainstThem()
    {
        // Half a cycle apart the legs must have changed places. In each pose the hand opposite the
        // leading knee is the one in front.
        var first = Posed(Clips.Run, 0f);
        var second = Posed(Clips.Run, Clips.Run.Length / 2f);
        Assert.True(At(first, HumanBone.LeftShin).Z > At(first, HumanBone.RightShin).Z + 0.3f);
        Assert.True(At(second, HumanBone.RightShin).Z > At(second, HumanBone.LeftShin).Z + 0.3f);
        Assert.True(At(first, HumanBone.RightHand).Z > At(first, HumanBone.LeftHand).Z);
        Assert.True(At(second, HumanBone.LeftHand).Z > At(second, HumanBone.RightHand).Z);
        // A quarter of the way through, the legs pass each other and the hips ride higher than in
        // the full stride.
        var passing = Posed(Clips.Run, Clips.Run.Length / 4f);
        Assert.True(passing.Hips.Position.Y > first.Hips.Position.Y + 0.03f, "the body bounces");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStrafeOpensTheStanceTowardItsSide(bool right)
    {
        var clip = right ? Clips.StrafeRight : Clips.StrafeLeft;
        var wide = Posed(clip, 0f);
        var gathered = Posed(clip, clip.Length / 2f);
        var leading = right ? HumanBone.RightFoot : HumanBone.LeftFoot;
        // Mirrors x so one comparison serves both sides: a left foot moving out from -0.1 to -0.3
        // reads as 0.1 to 0.3.
        float side = right ? 1f : -1f;
        Assert.True(side * At(wide, leading).X > side * At(gathered, leading).X + 0.08f);
        float spread = MathF.Abs(At(wide, HumanBone.LeftFoot).X - At(wide, HumanBone.RightFoot).X);
        Assert.True(spread > 0.45f, $"feet {spread} apart");
        // The lead hand stays the left one either way.
        Assert.True(At(wide, HumanBone.LeftHand).Z > 0.15f);
    }

    [Fact]
    public void WalkingBackReachesAFootBehindTheBody()
    {
        // Starts at the body's own z, so only a foot behind it lowers the value; the loop keeps
        // the furthest point over the whole clip, whichever foot reaches it.
        float furthestBack = 0f;
        for (float t = 0f; t < Clips.WalkBack.Length; t += 0.05f)
        {
            var rig = Posed(Clips.WalkBack, t);
            furthestBack = MathF.Min(furthestBack, MathF.Min(At(rig, HumanBone.LeftFoot).Z, At(rig, HumanBone.RightFoot).Z));
        }
        Assert.True(furthestBack < -0.2f);
    }

    /// <summary>
    /// Passes names, not clips, so each case is listed by a readable string; the test looks the
    /// clip up again with Single, which also fails if two clips share a name.
    /// </summary>
    public static TheoryData<string> ClipNames()
    {
        var data = new TheoryData<string>();
        foreach (var c in Clips.All) data.Add(c.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClipKeepsAFootOnTheGroundAndTheGuardUpUnlessItStrikes(string name)
    {
        var clip = Clips.All.Single(c => c.Name == name);
        // Samples the clip in twelfths of its length, so short and long clips get the same number
        // of checks.
        for (float t = 0f; t <= clip.Length; t += clip.Length / 12f)
        {
            var rig = Posed(clip, t);
            float low = MathF.Min(Lowest(rig, HumanBone.LeftFoot), Lowest(rig, HumanBone.RightFoot));
            // Only the lower foot counts, so one may be in the air. The run gets twice the
            // headroom, 0.16 against 0.08, for its bounce.
            Assert.True(low > -0.05f && low < (name == "Run" ? 0.16f : 0.08f), $"lowest sole point {low} at {t}");
            Assert.True(At(rig, HumanBone.Head).Y > 1.45f);
            // These two do not keep the rear hand by the chin, so they skip only the last check;
            // the jab stays in, as its rear hand does not strike.
            if (name is "Run" or "Kick") continue;
            Assert.True(At(rig, HumanBone.RightHand).Y > At(rig, HumanBone.Chest).Y + 0.15f, $"rear fist up at {t}");
        }
    }
}
