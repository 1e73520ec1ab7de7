using Fistline.Engine;
using B = Fistline.Engine.HumanBone;

namespace Fistline.Content.Characters;

/// <summary>
/// The humanoid move set shared by fighters and enemies: the guard and the locomotion loops, plus
/// a jab (the lead left arm shoots straight out) and a front kick (the right leg chambers, snaps
/// out at hip height and comes back). Each instance holds its own clip objects.
/// </summary>
public sealed class HumanoidClips
{
    public readonly AnimationClip IdleGuard;
    public readonly AnimationClip Run;
    public readonly AnimationClip StrafeLeft;
    public readonly AnimationClip StrafeRight;
    public readonly AnimationClip WalkBack;
    public readonly AnimationClip Jab;
    public readonly AnimationClip Kick;

    /// <summary>Orthodox stance: left side forward, fists up by the chin, knees soft.</summary>
    public static Pose Guard() => new Pose()
        .With(B.Hips, 0f, 20f)
        .With(B.Spine, 6f, 5f)
        .With(B.Chest, 4f, 5f)
        .With(B.Neck, -4f, -12f)
        .With(B.Head, -6f, -18f)
        .With(B.LeftUpperArm, -55f, 10f, 18f)
        .With(B.LeftForearm, -100f)
        .With(B.LeftHand, 0f)
        .With(B.RightUpperArm, -30f, -10f, -22f)
        .With(B.RightForearm, -125f)
        .With(B.RightHand, 0f)
        .With(B.LeftThigh, -22f, -20f, -6f)
        .With(B.LeftShin, 18f)
        .With(B.LeftFoot, 4f, 10f)
        .With(B.RightThigh, 14f, -20f, 8f)
        .With(B.RightShin, 16f)
        .With(B.RightFoot, -28f, 20f)
        .WithRoot(0f, -0.04f);

    /// <summary>Guard carried while moving: square to the front, so steps read clearly.</summary>
    private static Pose MovingGuard() => Guard()
        .With(B.Hips, 0f, 8f)
        .With(B.Neck, -4f, -4f)
        .With(B.Head, -6f, -6f);

    public HumanoidClips()
    {
        IdleGuard = BuildIdle();
        Run = BuildRun();
        StrafeLeft = BuildStrafe("StrafeLeft", mirrored: false);
        StrafeRight = BuildStrafe("StrafeRight", mirrored: true);
        WalkBack = BuildWalkBack();
        Jab = BuildJab();
        Kick = BuildKick();
    }

    public IEnumerable<AnimationClip> All => new[] { IdleGuard, Run, StrafeLeft, StrafeRight, WalkBack, Jab, Kick };

    private static AnimationClip BuildIdle()
    {
        var guard = Guard();
        var breathe = guard.With(B.Chest, 7f, 5f).With(B.LeftForearm, -104f).With(B.RightForearm, -128f).WithRoot(0f, -0.055f);
        return new ClipSketch("IdleGuard", 1.6f, loop: true)
            .Key(0f, guard).Key(0.8f, breathe).Key(1.6f, guard).Build();
    }

    private static AnimationClip BuildRun()
    {
        // Left leg reaching forward, right leg pushing off behind; the arms swing against the legs.
        var stride = new Pose()
            .With(B.Hips, 0f, -8f)
            .With(B.Spine, 10f, 4f)
            .With(B.Chest, 6f, 6f)
            .With(B.Neck, -6f)
            .With(B.Head, -8f, -2f)
            .With(B.LeftUpperArm, 35f, 0f, -10f)
            .With(B.LeftForearm, -85f)
            .With(B.RightUpperArm, -45f, 0f, 12f)
            .With(B.RightForearm, -100f)
            .With(B.LeftThigh, -45f)
            .With(B.LeftShin, 20f)
            .With(B.LeftFoot, 10f)
            .With(B.RightThigh, 28f)
            .With(B.RightShin, 75f)
            .With(B.RightFoot, 25f)
            .WithRoot(0f, -0.03f);
        // Passing: the back leg swings through under the body, highest point of the bounce.
        var passing = new Pose()
            .With(B.Hips, 0f)
            .With(B.Spine, 10f)
            .With(B.Chest, 6f)
            .With(B.Neck, -6f)
            .With(B.Head, -8f)
            .With(B.LeftUpperArm, -5f, 0f, -8f)
            .With(B.LeftForearm, -90f)
            .With(B.RightUpperArm, -5f, 0f, 8f)
            .With(B.RightForearm, -90f)
            .With(B.LeftThigh, 0f)
            .With(B.LeftShin, 15f)
            .With(B.LeftFoot, 0f)
            .With(B.RightThigh, -25f)
            .With(B.RightShin, 95f)
            .With(B.RightFoot, 20f)
            .WithRoot(0f, 0.03f);
        return new ClipSketch("Run", 0.66f, loop: true)
            .Key(0f, stride).Key(0.165f, passing).Key(0.33f, stride.Mirrored()).Key(0.495f, passing.Mirrored()).Key(0.66f, stride)
            .Build();
    }

    /// <summary>Side steps to the left in guard: open the stance, then draw the trailing foot in.</summary>
    private static AnimationClip BuildStrafe(string name, bool mirrored)
    {
        var guard = MovingGuard();
        var wide = guard
            .With(B.LeftThigh, -18f, -10f, -22f).With(B.LeftShin, 14f).With(B.LeftFoot, 0f, 0f, 14f)
            .With(B.RightThigh, 8f, -10f, 16f).With(B.RightShin, 14f).With(B.RightFoot, -12f, 0f, -12f)
            .With(B.Hips, 0f, 8f, 5f)
            .WithRoot(0f, -0.05f);
        var gather = guard
            .With(B.LeftThigh, -16f, -10f, -4f).With(B.LeftShin, 18f).With(B.LeftFoot, 0f)
            .With(B.RightThigh, -28f, -10f, -8f).With(B.RightShin, 55f).With(B.RightFoot, 0f)
            .With(B.Hips, 0f, 8f, -3f)
            .WithRoot(0f, -0.015f);
        if (mirrored)
        {
            // The legs step the other way; the guard stays orthodox.
            wide = KeepUpperBody(wide.Mirrored(), guard).With(B.Hips, 0f, 8f, -5f);
            gather = KeepUpperBody(gather.Mirrored(), guard).With(B.Hips, 0f, 8f, 3f);
        }
        return new ClipSketch(name, 0.7f, loop: true).Key(0f, wide).Key(0.35f, gather).Key(0.7f, wide).Build();
    }

    private static Pose KeepUpperBody(Pose pose, Pose guard)
    {
        foreach (var bone in new[] { B.LeftUpperArm, B.LeftForearm, B.LeftHand, B.RightUpperArm, B.RightForearm, B.RightHand, B.Neck, B.Head, B.Spine, B.Chest })
        {
            var a = guard.Angles[bone];
            pose = pose.With(bone, a.X, a.Y, a.Z);
        }
        return pose;
    }

    private static AnimationClip BuildWalkBack()
    {
        var guard = MovingGuard();
        // Reaching back with the right foot, then with the left.
        var rightBack = guard
            .With(B.LeftThigh, -20f, -10f).With(B.LeftShin, 20f).With(B.LeftFoot, 0f)
            .With(B.RightThigh, 28f, -10f).With(B.RightShin, 12f).With(B.RightFoot, -10f)
            .WithRoot(0f, -0.012f);
        var rightLift = guard
            .With(B.LeftThigh, -4f, -10f).With(B.LeftShin, 14f).With(B.LeftFoot, -10f)
            .With(B.RightThigh, -6f, -10f).With(B.RightShin, 60f).With(B.RightFoot, 10f)
            .WithRoot(0f, -0.02f);
        var leftBack = guard
            .With(B.LeftThigh, 26f, -10f).With(B.LeftShin, 12f).With(B.LeftFoot, -10f)
            .With(B.RightThigh, -18f, -10f).With(B.RightShin, 20f).With(B.RightFoot, 0f)
            .WithRoot(0f, -0.012f);
        var leftLift = guard
            .With(B.LeftThigh, -6f, -10f).With(B.LeftShin, 60f).With(B.LeftFoot, 10f)
            .With(B.RightThigh, -4f, -10f).With(B.RightShin, 14f).With(B.RightFoot, -10f)
            .WithRoot(0f, -0.02f);
        return new ClipSketch("WalkBack", 1f, loop: true)
            .Key(0f, rightBack).Key(0.25f, leftLift).Key(0.5f, leftBack).Key(0.75f, rightLift).Key(1f, rightBack)
            .Build();
    }

    private static AnimationClip BuildJab()
    {
        var guard = Guard();
        // The lead arm straight out at shoulder height, the shoulder turned in behind it.
        var extended = guard
            .With(B.Hips, 0f, 24f)
            .With(B.Spine, 8f, 8f)
            .With(B.Chest, 6f, 10f)
            .With(B.Neck, -4f, -16f)
            .With(B.Head, -6f, -22f)
            // Turned back against the body's twist, so the fist flies straight ahead.
            .With(B.LeftUpperArm, -86f, -38f, 0f)
            .With(B.LeftForearm, -3f)
            .With(B.LeftHand, 0f)
            .WithRoot(0f, -0.05f, 0.04f);
        return new ClipSketch("Jab", 0.5f)
            .Key(0f, guard).Key(0.1f, extended).Key(0.24f, extended).Key(0.44f, guard).Key(0.5f, guard)
            .Build();
    }

    private static AnimationClip BuildKick()
    {
        var guard = Guard();
        // Knee up first, then the foot snaps out at hip height; the body leans back to balance.
        var chamber = guard
            .With(B.Hips, 0f, 10f)
            .With(B.Spine, -6f, 5f)
            .With(B.RightThigh, -80f, -5f, 0f)
            .With(B.RightShin, 105f)
            .With(B.RightFoot, 20f)
            .With(B.LeftThigh, -8f, -10f, -4f)
            .With(B.LeftShin, 14f)
            .WithRoot(0f, -0.02f);
        var extended = chamber
            .With(B.Spine, -18f, 5f)
            .With(B.Chest, -6f, 5f)
            .With(B.Neck, 8f, -10f)
            .With(B.Head, 10f, -14f)
            .With(B.RightThigh, -92f, -5f, 0f)
            .With(B.RightShin, 6f)
            .With(B.RightFoot, -35f)
            .With(B.RightUpperArm, 10f, -10f, -35f)
            .With(B.RightForearm, -70f)
            .WithRoot(0f, 0f, -0.06f);
        return new ClipSketch("Kick", 0.8f)
            .Key(0f, guard).Key(0.18f, chamber).Key(0.3f, extended).Key(0.44f, extended).Key(0.58f, chamber).Key(0.8f, guard)
            .Build();
    }
}
