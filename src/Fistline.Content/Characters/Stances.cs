using Fistline.Engine;
using static Fistline.Engine.HumanBone;

namespace Fistline.Content.Characters;

/// <summary>
/// The standing poses the moves start from and return to. Angles follow the rest pose of the
/// humanoid: a limb swings forward with a negative x turn, a knee bends with a positive one, the
/// body turns its left shoulder forward with a positive y turn, and an arm lifts sideways with a
/// z turn away from the body (negative on the left, positive on the right).
/// </summary>
public static class Stances
{
    /// <summary>The fighter's orthodox guard: left foot and left hand lead, fists at the chin.</summary>
    public static FightPose FighterGuard { get; } = new FightPose()
        .WithRoot(0f, -0.05f, 0f)
        .With(Hips, 0f, 20f)
        .With(Spine, 6f, -5f)
        .With(Chest, 5f, -6f)
        .With(Head, -6f, -9f)
        .With(LeftThigh, -24f, 0f, -4f).With(LeftShin, 24f).With(LeftFoot, -2f)
        .With(RightThigh, 12f, 0f, 5f).With(RightShin, 28f).With(RightFoot, -22f)
        .With(LeftUpperArm, -45f, 0f, 15f).With(LeftForearm, -105f)
        .With(RightUpperArm, -30f, 0f, -18f).With(RightForearm, -128f);

    /// <summary>The brawler's guard: square, wide and low, both fists high beside the face.</summary>
    public static FightPose BrawlerGuard { get; } = new FightPose()
        .WithRoot(0f, -0.07f, 0f)
        .With(Hips, 0f, 8f)
        .With(Spine, 8f)
        .With(Chest, 6f, -4f)
        .With(Head, -4f, -4f)
        .With(LeftThigh, -18f, 0f, -9f).With(LeftShin, 28f).With(LeftFoot, -8f)
        .With(RightThigh, 6f, 0f, 9f).With(RightShin, 30f).With(RightFoot, -14f)
        .With(LeftUpperArm, -38f, 0f, 22f).With(LeftForearm, -122f)
        .With(RightUpperArm, -34f, 0f, -22f).With(RightForearm, -126f);

    /// <summary>Both forearms up in front of the face, chin down.</summary>
    public static FightPose HighBlock(FightPose stance) => stance
        .Add(Spine, 8f).Add(Head, 14f)
        .With(LeftUpperArm, -62f, 0f, 26f).With(LeftForearm, -142f)
        .With(RightUpperArm, -62f, 0f, -26f).With(RightForearm, -142f)
        .WithRoot(stance.RootOffset.X, stance.RootOffset.Y - 0.04f, stance.RootOffset.Z);
}
