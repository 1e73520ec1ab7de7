using Fistline.Engine;
using static Fistline.Engine.HumanBone;

namespace Fistline.Content.Characters;

/// <summary>
/// The brawler's clips: its guard, its block and the reactions to every strike the fighter has,
/// from a snapped-back head to a knock-down and the getting up after it, and the writhing on the
/// ground after its death. The hips drop by the root offset; the step back, the back-strafe, the
/// side-step and the dodges end displaced, which the enemy's root motion turns into travel.
/// </summary>
public static class BrawlerMoves
{
    private static FightPose Guard => Stances.BrawlerGuard;

    public static AnimationClip Idle()
    {
        var sway = Guard.WithRoot(0f, -0.09f, 0f).Add(Chest, 3f, 3f).Add(Head, 0f, 3f);
        return FightClip.Build("BrawlerIdle", true, (0f, Guard), (0.8f, sway), (1.6f, Guard));
    }

    public static AnimationClip Block()
    {
        var up = Stances.HighBlock(Guard).Add(Spine, 6f);
        return FightClip.Build("BrawlerBlock", true, (0f, up), (0.5f, up.Add(Chest, 2f)), (1f, up));
    }

    /// <summary>A short reaction: snap into <paramref name="hit"/>, hold, and come back to the guard.</summary>
    private static AnimationClip Flinch(string name, FightPose hit, float length = 0.55f)
    {
        return FightClip.Build(name, false, (0f, Guard), (0.07f, hit), (0.2f, hit), (length * 0.75f, Guard.Add(Chest, 2f)), (length, Guard));
    }

    public static AnimationClip HitJab() => Flinch("HitJab", Guard.Add(Head, -28f).Add(Neck, -8f).Add(Chest, -8f).WithRoot(0f, -0.07f, -0.05f));

    public static AnimationClip HitCross() => Flinch("HitCross", Guard.Add(Head, -24f, 26f).Add(Chest, -10f, 14f).Add(Spine, -4f).WithRoot(0f, -0.07f, -0.08f));

    public static AnimationClip HitLeftHook() => Flinch("HitLeftHook", Guard.Add(Head, -6f, -44f, 14f).Add(Chest, 0f, -18f, 8f).Add(Spine, 0f, -8f).WithRoot(0.06f, -0.08f, 0f), 0.6f);

    public static AnimationClip HitOverHand() => Flinch("HitOverHand", Guard.Add(Head, 30f, 10f).Add(Spine, 18f).Add(Chest, 8f)
        .Add(LeftThigh, -20f).Add(LeftShin, 34f).Add(RightThigh, -20f).Add(RightShin, 34f).WithRoot(0f, -0.2f, 0f), 0.65f);

    public static AnimationClip BodyBackHit() => Flinch("BodyBackHit", Guard.Add(Spine, 30f).Add(Chest, 14f).Add(Head, -12f)
        .With(LeftUpperArm, -20f, 0f, 20f).With(LeftForearm, -100f).With(RightUpperArm, -20f, 0f, -20f).With(RightForearm, -100f)
        .WithRoot(0f, -0.14f, -0.12f), 0.7f);

    public static AnimationClip LeftHighHit() => Flinch("LeftHighHit", Guard.Add(Head, -10f, 36f, -18f).Add(Chest, -4f, 14f, -6f).WithRoot(-0.06f, -0.08f, 0f), 0.6f);

    public static AnimationClip HitPowerLeft() => Flinch("HitPowerLeft", Guard.Add(Spine, 6f, 0f, 18f).Add(Chest, 0f, -16f, 10f).Add(Head, -10f, -34f, 16f)
        .With(LeftUpperArm, -20f, 0f, -40f).With(RightUpperArm, -20f, 0f, 30f).WithRoot(-0.22f, -0.12f, 0f), 0.8f);

    public static AnimationClip HitBodyLeft() => Flinch("HitBodyLeft", Guard.Add(Spine, 20f, 0f, -16f).Add(Chest, 8f, 10f, -8f).Add(Head, -8f)
        .With(LeftUpperArm, -10f, 0f, 30f).With(LeftForearm, -110f).WithRoot(0.1f, -0.12f, 0f), 0.7f);

    public static AnimationClip HitAxe() => Flinch("HitAxe", Guard.Add(Head, 36f).Add(Neck, 10f).Add(Spine, 26f).Add(Chest, 10f)
        .Add(LeftThigh, -30f).Add(LeftShin, 50f).Add(RightThigh, -30f).Add(RightShin, 50f).WithRoot(0f, -0.3f, 0f), 0.8f);

    /// <summary>Thrown backwards off the feet by the roundhouse, caught on one knee and back up.</summary>
    public static AnimationClip PowerFlyHit()
    {
        var thrown = Guard.With(Hips, -30f).Add(Spine, -20f).Add(Head, -30f)
            .With(LeftUpperArm, 20f, 0f, -70f).With(RightUpperArm, 20f, 0f, 70f).With(LeftForearm, -20f).With(RightForearm, -20f)
            .With(LeftThigh, -50f).With(LeftShin, 30f).With(RightThigh, -30f).With(RightShin, 20f).WithRoot(0f, 0.05f, -0.7f);
        var knee = Guard.With(Spine, 30f).With(LeftThigh, -80f).With(LeftShin, 80f).With(RightThigh, 10f).With(RightShin, 120f).With(RightFoot, 30f)
            .WithRoot(0f, -0.45f, -1.1f);
        return FightClip.Build("PowerFlyHit", false, (0f, Guard), (0.12f, thrown), (0.4f, knee), (0.8f, knee), (1.2f, Guard.WithRoot(0f, -0.07f, -0.6f)), (1.5f, Guard));
    }

    /// <summary>Lying flat on the back, knees a little up: where a knock-down ends and a get-up starts.</summary>
    public static FightPose OnTheBack { get; } = new FightPose()
        .With(Hips, -88f).With(Spine, -2f).With(Chest, 0f).With(Head, 10f)
        .With(LeftThigh, -30f, 0f, -10f).With(LeftShin, 50f).With(RightThigh, -10f, 0f, 10f).With(RightShin, 20f)
        .With(LeftUpperArm, -10f, 0f, -60f).With(LeftForearm, -30f).With(RightUpperArm, -10f, 0f, 60f).With(RightForearm, -30f)
        .WithRoot(0f, -0.78f, -0.9f);

    private static AnimationClip KnockDown(string name, FightPose twist, float length = 1f)
    {
        var falling = twist.With(Hips, -40f, twist[Hips].Y).Add(Head, -20f).WithRoot(twist.RootOffset.X * 0.5f, -0.3f, -0.5f);
        var down = OnTheBack.With(Hips, -88f, twist[Hips].Y * 0.3f).WithRoot(twist.RootOffset.X, -0.78f, -0.9f);
        return FightClip.Build(name, false, (0f, Guard), (0.1f, twist), (0.35f, falling), (0.6f, down), (length, down));
    }

    public static AnimationClip MidKOPowerful() => KnockDown("MidKOPowerful", Guard.Add(Spine, 30f).Add(Head, -20f).WithRoot(0f, -0.2f, -0.2f));

    public static AnimationClip RightKO() => KnockDown("RightKO", Guard.With(Hips, 0f, -50f).Add(Head, -10f, -40f).WithRoot(0.3f, -0.15f, -0.2f));

    public static AnimationClip RightKOTornado() => KnockDown("RightKOTornado", Guard.With(Hips, 0f, 140f).Add(Head, -10f, 50f).WithRoot(-0.3f, -0.1f, -0.2f), 1.1f);

    /// <summary>From the back: sit up, plant a foot, stand and raise the guard again.</summary>
    private static AnimationClip GetUp(string name, float side)
    {
        var down = OnTheBack.WithRoot(0.3f * side, -0.78f, -0.9f);
        var sit = OnTheBack.With(Hips, -50f).With(Spine, 30f).With(Chest, 20f).With(Head, 0f)
            .With(LeftThigh, -80f).With(LeftShin, 120f).With(RightThigh, -60f).With(RightShin, 80f)
            .With(LeftUpperArm, 30f, 0f, -30f).With(RightUpperArm, 30f, 0f, 30f).WithRoot(0.2f * side, -0.6f, -0.8f);
        var kneel = Guard.With(Spine, 30f).With(LeftThigh, -80f).With(LeftShin, 80f).With(RightThigh, 10f).With(RightShin, 120f).With(RightFoot, 30f)
            .WithRoot(0.1f * side, -0.45f, -0.5f);
        return FightClip.Build(name, false, (0f, down), (0.4f, sit), (0.8f, kneel), (1.2f, Guard.WithRoot(0f, -0.07f, -0.2f)), (1.4f, Guard));
    }

    public static AnimationClip GetUpBack() => GetUp("GetUpBack", 0f);
    public static AnimationClip RollBackGetUp() => GetUp("RollBackGetUp", 1f);
    public static AnimationClip GetUpBackTornado() => GetUp("GetUpBackTornado", -1f);

    /// <summary>Curled on the back holding the stomach, rocking slowly.</summary>
    public static AnimationClip WrithingPain()
    {
        var curl = OnTheBack.With(Hips, -80f).With(Spine, 14f).With(Chest, 10f).With(Head, 20f, 20f)
            .With(LeftThigh, -70f, 0f, -10f).With(LeftShin, 100f).With(RightThigh, -50f, 0f, 10f).With(RightShin, 80f)
            .With(LeftUpperArm, -40f, 0f, 30f).With(LeftForearm, -90f).With(RightUpperArm, -40f, 0f, -30f).With(RightForearm, -90f);
        var rock = curl.With(Hips, -84f, 0f, 14f).With(Head, 20f, -20f).With(LeftThigh, -60f, 0f, -14f).With(RightThigh, -64f, 0f, 14f);
        return FightClip.Build("WrithingPain", true, (0f, curl), (1f, rock), (2f, curl));
    }

    // The one-off moves carry the body: their root ends displaced, and with the enemy's root motion on
    // that is where the enemy stands afterwards (the walk and the circling are carried by the agent).
    public const float StepBackTravel = 0.6f;
    public const float BackStrafeTravel = 1f;
    public const float SideStepTravel = 0.9f;
    public const float DodgeTravel = 1.1f;

    /// <summary>Two short steps backwards out of reach, guard held high.</summary>
    public static AnimationClip StepBack()
    {
        float d = StepBackTravel;
        var back = Guard.Add(Spine, -6f).Add(LeftThigh, 16f).Add(LeftShin, 10f).Add(RightThigh, -10f).WithRoot(0f, -0.05f, -0.35f * d);
        var feet = Guard.Add(RightThigh, 18f).Add(RightShin, 14f).Add(LeftThigh, -8f).WithRoot(0f, -0.03f, -0.8f * d);
        return FightClip.Build("StepBack", false, (0f, Guard), (0.18f, back), (0.36f, feet), (0.55f, Guard.WithRoot(0f, Guard.RootOffset.Y, -d)));
    }

    /// <summary>A backwards shuffle with the shoulders turned, giving room after an attack turn ends.</summary>
    public static AnimationClip BackStrafe()
    {
        float d = BackStrafeTravel;
        var lean = Guard.Add(Spine, -8f, 14f).Add(Chest, 0f, 10f).Add(LeftThigh, 20f, 0f, -6f).Add(RightThigh, -14f).WithRoot(0.1f * d, -0.06f, -0.35f * d);
        var close = Guard.Add(Spine, -4f, 8f).Add(RightThigh, 22f).Add(RightShin, 16f).WithRoot(0.2f * d, -0.04f, -0.75f * d);
        return FightClip.Build("BackStrafe", false, (0f, Guard), (0.2f, lean), (0.42f, close), (0.65f, Guard.WithRoot(0.25f * d, Guard.RootOffset.Y, -d)));
    }

    /// <summary>A hop to the side with the weight dropped, out of a flanking partner's way.</summary>
    public static AnimationClip SideStep()
    {
        float d = SideStepTravel;
        var dip = Guard.Add(Spine, 4f, 0f, -12f).Add(LeftThigh, -10f, 0f, -24f).Add(RightThigh, 0f, 0f, -10f).Add(RightShin, 20f).WithRoot(0.45f * d, -0.14f, 0f);
        var land = Guard.Add(Spine, 0f, 0f, -4f).Add(LeftThigh, 0f, 0f, -8f).WithRoot(0.9f * d, -0.1f, 0f);
        return FightClip.Build("SideStep", false, (0f, Guard), (0.15f, dip), (0.32f, land), (0.5f, Guard.WithRoot(d, Guard.RootOffset.Y, 0f)));
    }

    /// <summary>A quick hop to one side (<paramref name="side"/> -1 left, 1 right), shoulders dipped away from the punch.</summary>
    public static AnimationClip Dodge(string name, float side)
    {
        float d = DodgeTravel * side;
        var dip = Guard.Add(Spine, 8f, 0f, 16f * side).Add(Chest, 0f, 0f, 8f * side).Add(Head, 0f, 0f, 10f * side)
            .Add(LeftThigh, -14f, 0f, -14f * side).Add(RightThigh, -14f, 0f, -14f * side).Add(LeftShin, 24f).Add(RightShin, 24f)
            .WithRoot(0.6f * d, -0.2f, 0f);
        var land = Guard.Add(Spine, 4f, 0f, 6f * side).WithRoot(0.95f * d, -0.1f, 0f);
        return FightClip.Build(name, false, (0f, Guard), (0.12f, dip), (0.3f, land), (0.5f, Guard.WithRoot(d, Guard.RootOffset.Y, 0f)));
    }

    /// <summary>The club raised over the right shoulder and brought down across the body.</summary>
    public static AnimationClip ClubChop()
    {
        var raise = Guard.With(RightUpperArm, -150f, 0f, -30f).With(RightForearm, -60f).Add(Chest, 0f, 20f).Add(Spine, -6f);
        var chop = Guard.With(RightUpperArm, -60f, 0f, 20f).With(RightForearm, -10f).Add(Chest, 10f, -28f).Add(Spine, 16f, -10f)
            .Add(LeftThigh, -16f).Add(LeftShin, 18f).WithRoot(0f, -0.12f, 0.1f);
        return FightClip.Build("ClubChop", false, (0f, Guard), (0.25f, raise), (0.42f, chop), (0.6f, chop), (0.9f, Guard));
    }

    /// <summary>A flat backhand sweep of the club from the left hip out to the right.</summary>
    public static AnimationClip ClubSweep()
    {
        var wind = Guard.With(RightUpperArm, -70f, 0f, 50f).With(RightForearm, -100f).Add(Chest, 0f, -30f).Add(Hips, 0f, -12f);
        var sweep = Guard.With(RightUpperArm, -90f, 0f, -60f).With(RightForearm, -8f).Add(Chest, 0f, 34f).Add(Hips, 0f, 16f).WithRoot(0f, -0.06f, 0.05f);
        return FightClip.Build("ClubSweep", false, (0f, Guard), (0.22f, wind), (0.4f, sweep), (0.55f, sweep), (0.85f, Guard));
    }
}
