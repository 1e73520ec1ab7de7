using Fistline.Engine;
using static Fistline.Engine.HumanBone;

namespace Fistline.Content.Characters;

/// <summary>
/// The fighter's reactions to the enemies' strikes: a head snapped back by a jab, turned by a
/// hook or lifted by an uppercut, the body folded by a kick, thrown sideways by a power shot, and
/// the stumble forward of a hit from behind. Each ends back in the guard.
/// </summary>
public static class FighterHits
{
    public static readonly string[] States =
    {
        "JabHit", "CrossHit", "LeftHookHit", "UpperHit", "HighFrontKick", "RightMidHit",
        "RightPowerHit", "LeftPowerHit", "BodyBackHit", "HitBack",
    };

    private static FightPose Guard => Stances.FighterGuard;

    public static AnimationClip Create(string state) => state switch
    {
        "JabHit" => Flinch(state, Guard.Add(Head, -26f).Add(Neck, -8f).Add(Chest, -8f).WithRoot(0f, -0.06f, -0.06f), 0.5f),
        "CrossHit" => Flinch(state, Guard.Add(Head, -22f, 28f).Add(Chest, -10f, 16f).Add(Spine, -4f).WithRoot(0f, -0.07f, -0.09f), 0.55f),
        "LeftHookHit" => Flinch(state, Guard.Add(Head, -6f, -42f, 14f).Add(Chest, 0f, -18f, 8f).Add(Spine, 0f, -8f).WithRoot(0.07f, -0.08f, 0f), 0.6f),
        "UpperHit" => Flinch(state, Guard.Add(Head, -40f).Add(Neck, -12f).Add(Chest, -14f).Add(Spine, -8f)
            .With(LeftUpperArm, -20f, 0f, 40f).With(RightUpperArm, -20f, 0f, -40f).WithRoot(0f, 0.02f, -0.12f), 0.7f),
        "HighFrontKick" => Flinch(state, Guard.Add(Spine, 28f).Add(Chest, 12f).Add(Head, -16f)
            .With(LeftUpperArm, -20f, 0f, 20f).With(LeftForearm, -100f).With(RightUpperArm, -20f, 0f, -20f).With(RightForearm, -100f)
            .WithRoot(0f, -0.16f, -0.2f), 0.75f),
        "RightMidHit" => Flinch(state, Guard.Add(Spine, 20f, 0f, 16f).Add(Chest, 8f, -10f, 8f).Add(Head, -8f)
            .With(RightUpperArm, -10f, 0f, -30f).With(RightForearm, -110f).WithRoot(-0.1f, -0.12f, 0f), 0.7f),
        "RightPowerHit" => Flinch(state, Guard.Add(Spine, 6f, 0f, -18f).Add(Chest, 0f, 18f, -10f).Add(Head, -10f, 36f, -16f)
            .With(LeftUpperArm, -20f, 0f, 40f).With(RightUpperArm, -20f, 0f, -30f).WithRoot(0.24f, -0.12f, 0f), 0.85f),
        "LeftPowerHit" => Flinch(state, Guard.Add(Spine, 6f, 0f, 18f).Add(Chest, 0f, -18f, 10f).Add(Head, -10f, -36f, 16f)
            .With(LeftUpperArm, -20f, 0f, -40f).With(RightUpperArm, -20f, 0f, 30f).WithRoot(-0.24f, -0.12f, 0f), 0.85f),
        "BodyBackHit" => Flinch(state, Guard.Add(Spine, 32f).Add(Chest, 14f).Add(Head, -12f)
            .With(LeftUpperArm, -20f, 0f, 20f).With(LeftForearm, -100f).With(RightUpperArm, -20f, 0f, -20f).With(RightForearm, -100f)
            .WithRoot(0f, -0.15f, -0.12f), 0.7f),
        "HitBack" => Flinch(state, Guard.Add(Spine, -18f).Add(Chest, -10f).Add(Head, 24f)
            .With(LeftUpperArm, 30f, 0f, 30f).With(RightUpperArm, 30f, 0f, -30f).WithRoot(0f, -0.08f, 0.18f), 0.7f),
        _ => throw new ArgumentException("No hit reaction named " + state, nameof(state)),
    };

    /// <summary>Snap into <paramref name="hit"/>, hold it a moment, and come back to the guard.</summary>
    private static AnimationClip Flinch(string name, FightPose hit, float length)
    {
        return FightClip.Build(name, false, (0f, Guard), (0.07f, hit), (0.22f, hit), (length * 0.75f, Guard.Add(Chest, 2f)), (length, Guard));
    }
}
