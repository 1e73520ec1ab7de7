/*
 * Builds the fighter's animation clips as timed lists of key poses. Nearly all poses are derived
 * from the shared guard, then passed in time order to FightClip.Build with a name and a loop flag;
 * Run starts from a blank pose instead. Looping clips repeat their first pose as the last key so
 * the seam does not show. One-shot clips start in the guard and end in it, sometimes with a whole
 * turn added to the hips. The strike constants are not read by the methods beside them, so a
 * constant and its key times must be changed together.
 */
using Fistline.Engine;
using static Fistline.Engine.HumanBone;

namespace Fistline.Content.Characters;

/// <summary>
/// The fighter's clips: the guard and run, the two light combos, the four heavy moves, the block
/// and the roll. Strike times are listed with each move, so the controller can put its events
/// on the frame where the limb is out.
/// </summary>
public static class FighterMoves
{
    /// <summary>
    /// Bones that a move does not set keep the angles they have here, so a change to the shared
    /// stance shifts the untouched limbs of nearly every clip below. The moves also rely on With
    /// and Add returning a new pose, since they reuse one pose for several keys.
    /// </summary>
    private static FightPose Guard => Stances.FighterGuard;

    // ---- moving ----

    public static AnimationClip Idle()
    {
        // The forearms are offset in opposite directions, -4 and +3, so the fists do not bob in
        // step as the body sinks.
        var low = Guard.WithRoot(0f, -0.07f, 0f).Add(Chest, 2f).Add(LeftForearm, -4f).Add(RightForearm, 3f);
        return FightClip.Build("Idle", true, (0f, Guard), (0.6f, low), (1.2f, Guard));
    }

    /// <summary>
    /// One cycle is two steps in 0.6 seconds: full stride, passing, opposite stride, passing, and
    /// back to the first pose to close the loop.
    /// </summary>
    public static AnimationClip Run()
    {
        // The sign of side picks the leading leg and its size scales the swing. With side 1 the
        // left thigh is at -42 (forward) and the right at 42, while the left upper arm is at 30,
        // so arms swing against legs. Shins and feet depend on the sign alone and are not scaled.
        // A side of exactly 0 would take the same branch as a negative one.
        FightPose Stride(float side, float bob) => new FightPose()
            .WithRoot(0f, bob, 0f)
            .With(Hips, 0f, 8f * side)
            .With(Spine, 12f).With(Chest, 4f, -8f * side).With(Head, -10f)
            .With(LeftThigh, -42f * side).With(LeftShin, side > 0 ? 25f : 85f).With(LeftFoot, side > 0 ? -10f : 20f)
            .With(RightThigh, 42f * side).With(RightShin, side > 0 ? 85f : 25f).With(RightFoot, side > 0 ? 20f : -10f)
            .With(LeftUpperArm, 30f * side, 0f, 10f).With(LeftForearm, -95f)
            .With(RightUpperArm, -30f * side, 0f, -10f).With(RightForearm, -95f);
        var a = Stride(1f, -0.04f);
        var b = Stride(-1f, -0.04f);
        // A side of 0.1 brings the thighs almost together, at -4.2 and 4.2, yet stays positive so
        // the right shin keeps its 85 degree fold while that leg passes. The bob rises from -0.04
        // to 0.03 here, the top of the bounce.
        var upA = Stride(0.1f, 0.03f);
        var upB = Stride(-0.1f, 0.03f);
        return FightClip.Build("Run", true, (0f, a), (0.15f, upA), (0.3f, b), (0.45f, upB), (0.6f, a));
    }

    // ---- first light combo: jab, cross, left hook, overhand right ----

    public const float JabStrike = 0.16f;
    public static AnimationClip Jab()
    {
        var load = Guard.Add(LeftUpperArm, -10f).Add(LeftForearm, 10f);
        // Hips, spine and chest add up to 26 - 2 + 6 = 30 degrees of yaw behind the shoulder, and
        // the head takes back 22 so the face stays near the front. Other punches balance the head
        // in the same way.
        var hit = Guard.With(Hips, 0f, 26f).With(Spine, 10f, -2f).With(Chest, 6f, 6f).With(Head, -6f, -22f)
            .With(LeftUpperArm, -90f, 0f, 8f).With(LeftForearm, -4f)
            .With(LeftThigh, -30f, 0f, -4f).With(LeftShin, 20f);
        // JabStrike, at 0.16, falls 80% of the way from the load key at 0.08 to full reach at
        // 0.18, so it comes just before the arm is out. The forearm then bends from -4 to -12
        // instead of freezing, and the doubled guard key gives a short rest at the end.
        return FightClip.Build("Jab", false, (0f, Guard), (0.08f, load), (0.18f, hit), (0.28f, hit.Add(LeftForearm, -8f)), (0.48f, Guard), (0.6f, Guard));
    }

    /// <summary>
    /// Slightly ahead of the full reach at 0.22, which is held until 0.32.
    /// </summary>
    public const float CrossStrike = 0.2f;
    public static AnimationClip Cross()
    {
        var load = Guard.Add(Chest, 0f, 8f).Add(RightUpperArm, 6f);
        // The yaw now runs the other way, -6 - 8 - 20 = -34, which brings the right shoulder
        // forward; the head's 16 partly cancels it.
        var hit = Guard.With(Hips, 0f, -6f).With(Spine, 12f, -8f).With(Chest, 6f, -20f).With(Head, -8f, 16f)
            .With(RightUpperArm, -90f, 0f, -6f).With(RightForearm, -4f)
            .With(RightThigh, 4f, 0f, 5f).With(RightShin, 20f).With(RightFoot, -30f, -25f)
            .With(LeftThigh, -30f, 0f, -4f).With(LeftShin, 30f);
        return FightClip.Build("Cross", false, (0f, Guard), (0.1f, load), (0.22f, hit), (0.32f, hit), (0.52f, Guard), (0.65f, Guard));
    }

    public const float LeftHookStrike = 0.26f;
    public static AnimationClip LeftHook()
    {
        // The chest turns to -18 against the swing, so the following key at 10 gives the hook a 28
        // degree chest turn in 0.13 seconds.
        var load = Guard.With(Chest, 6f, -18f).With(Hips, 0f, 8f).Add(Head, 0f, 14f)
            .With(LeftUpperArm, -20f, 40f, -70f).With(LeftForearm, -100f).WithRoot(0f, -0.09f, 0f);
        var hit = Guard.With(Hips, 0f, 24f).With(Spine, 14f, 4f).With(Chest, 6f, 10f).With(Head, -6f, -34f)
            .With(LeftUpperArm, -10f, 45f, -82f).With(LeftForearm, -78f)
            .With(LeftFoot, -2f, 25f).WithRoot(0f, -0.08f, 0f);
        return FightClip.Build("LeftHook", false, (0f, Guard), (0.14f, load), (0.27f, hit), (0.36f, hit), (0.58f, Guard), (0.7f, Guard));
    }

    public const float OverhandStrike = 0.34f;
    public static AnimationClip Overhand()
    {
        // The upper arm goes up to -150, well past the -90 the jab uses for an arm held straight
        // ahead. The hit brings it down to -100 while the root drops from -0.04 to -0.14, so the
        // body's weight falls with the fist.
        var load = Guard.With(Chest, -2f, 12f).With(RightUpperArm, -150f, 0f, 20f).With(RightForearm, -60f).WithRoot(0f, -0.04f, 0f);
        var hit = Guard.With(Hips, 0f, -10f).With(Spine, 22f, -8f).With(Chest, 10f, -22f).With(Head, 0f, 18f)
            .With(RightUpperArm, -100f, 0f, -10f).With(RightForearm, -22f)
            .With(LeftThigh, -38f, 0f, -4f).With(LeftShin, 42f).WithRoot(0f, -0.14f, 0f);
        return FightClip.Build("Overhand", false, (0f, Guard), (0.18f, load), (0.34f, hit), (0.44f, hit), (0.66f, Guard), (0.8f, Guard));
    }

    // ---- second light combo: body uppercut, left kick, spinning back fist, left overhand, spinning kick, axe kick ----

    public const float BodyUppercutStrike = 0.26f;
    public static AnimationClip BodyUppercut()
    {
        // Both knees bend to 44 as the root sinks to -0.17. The hit rises back to -0.08 with the
        // elbow still bent, so the lift comes from the legs and the shoulder rather than from
        // straightening the arm.
        var dip = Guard.With(Spine, 18f, -6f).With(Chest, 8f, 14f).With(RightUpperArm, -10f, 0f, -8f).With(RightForearm, -95f)
            .With(LeftThigh, -34f, 0f, -4f).With(LeftShin, 44f).With(RightShin, 44f).WithRoot(0f, -0.17f, 0f);
        var hit = Guard.With(Spine, 10f, -8f).With(Chest, 2f, -24f).With(Head, -10f, 16f)
            .With(RightUpperArm, -62f, 0f, -4f).With(RightForearm, -105f).WithRoot(0f, -0.08f, 0f);
        return FightClip.Build("BodyUppercut", false, (0f, Guard), (0.14f, dip), (0.27f, hit), (0.36f, hit), (0.58f, Guard), (0.7f, Guard));
    }

    public const float LeftMidKickStrike = 0.34f;
    public static AnimationClip LeftMidKick()
    {
        // Used on both sides of the hit: the shin goes 100, 8, 100, so the leg folds again before
        // it is put down. The supporting right foot turns from 40 to 70 as the hips go from 60 to
        // 86, pivoting with them.
        var chamber = Guard.With(Hips, 0f, 60f).With(Chest, -4f, -40f).With(Head, -4f, -40f)
            .With(LeftThigh, -45f, 0f, -55f).With(LeftShin, 100f).With(RightShin, 16f).With(RightFoot, 0f, 40f);
        var hit = Guard.With(Hips, 0f, 86f).With(Spine, -6f, -20f, 8f).With(Chest, -6f, -36f).With(Head, -4f, -30f)
            .With(LeftThigh, -30f, 0f, -78f).With(LeftShin, 8f).With(LeftFoot, -30f)
            .With(RightThigh, 0f, 0f, 4f).With(RightShin, 12f).With(RightFoot, 0f, 70f);
        return FightClip.Build("LeftMidKick", false, (0f, Guard), (0.18f, chamber), (0.34f, hit), (0.44f, hit), (0.6f, chamber), (0.8f, Guard));
    }

    public const float SpinningBackFistStrike = 0.36f;
    public static AnimationClip SpinningBackFist()
    {
        var turn1 = Guard.With(Hips, 0f, 100f).With(Chest, 4f, 30f).With(Head, -4f, -60f).With(RightFoot, 0f, 30f);
        var turn2 = Guard.With(Hips, 0f, 190f).With(Chest, 4f, 40f).With(Head, -4f, -80f)
            .With(RightUpperArm, -30f, 0f, 40f).With(RightForearm, -90f);
        var hit = Guard.With(Hips, 0f, 250f).With(Chest, 4f, 20f).With(Head, -4f, -60f)
            .With(RightUpperArm, -4f, 0f, 88f).With(RightForearm, -12f).With(RightHand, 0f, 0f, 20f);
        var through = hit.With(Hips, 0f, 290f).With(Chest, 4f, 10f).With(RightUpperArm, -30f, 0f, 70f);
        // The hip yaw keys climb through 100, 190, 250 and 290 to 380, which faces the same way as
        // 20 but keeps the numbers running in the direction of the spin. A small angle here would
        // ask for the turn to be undone.
        var home = Guard.With(Hips, 0f, 380f);
        return FightClip.Build("SpinningBackFist", false, (0f, Guard), (0.12f, turn1), (0.24f, turn2), (0.36f, hit), (0.46f, through), (0.68f, home), (0.8f, home));
    }

    public const float LeftOverhandStrike = 0.3f;
    public static AnimationClip LeftOverhand()
    {
        // The chest and arm load on the opposite side to Overhand, but the timing is shorter: the
        // hit lands at 0.3 rather than 0.34, so the two clips cannot share key times.
        var load = Guard.With(Chest, -2f, -14f).With(LeftUpperArm, -150f, 0f, -20f).With(LeftForearm, -60f).WithRoot(0f, -0.04f, 0f);
        var hit = Guard.With(Hips, 0f, 22f).With(Spine, 22f, 0f).With(Chest, 10f, 4f).With(Head, 0f, -26f)
            .With(LeftUpperArm, -110f, 0f, 4f).With(LeftForearm, -22f)
            .With(LeftThigh, -40f, 0f, -4f).With(LeftShin, 44f).WithRoot(0f, -0.14f, 0f);
        return FightClip.Build("LeftOverhand", false, (0f, Guard), (0.16f, load), (0.3f, hit), (0.4f, hit), (0.6f, Guard), (0.72f, Guard));
    }

    public const float SpinningKickStrike = 0.46f;
    public static AnimationClip SpinningKick()
    {
        var turn1 = Guard.With(Hips, 0f, 100f).With(Chest, 4f, 20f).With(Head, 0f, -50f).With(LeftFoot, 0f, 60f);
        var chamber = Guard.With(Hips, 0f, 170f).With(Spine, 20f).With(Chest, 10f, 10f).With(Head, -10f, -100f)
            .With(RightThigh, -20f).With(RightShin, 110f).With(LeftFoot, 0f, 120f);
        // With the hips at 182 the fighter's back is to the front, so the right thigh's positive
        // 84, a backward swing, sends the heel forward. The keys before and after keep the yaw
        // climbing, from 170 through 250 to 380.
        var hit = Guard.With(Hips, 0f, 182f).With(Spine, 34f).With(Chest, 8f).With(Head, -30f, -120f)
            .With(RightThigh, 84f, 0f, 4f).With(RightShin, 6f).With(RightFoot, 40f)
            .With(LeftThigh, -10f).With(LeftShin, 20f).With(LeftFoot, 0f, 150f);
        var down = Guard.With(Hips, 0f, 250f).With(Head, 0f, -40f).With(RightThigh, 20f).With(RightShin, 60f);
        var home = Guard.With(Hips, 0f, 380f);
        return FightClip.Build("SpinningKick", false, (0f, Guard), (0.16f, turn1), (0.32f, chamber), (0.46f, hit), (0.56f, hit), (0.72f, down), (0.95f, home));
    }

    public const float AxeKickStrike = 0.5f;
    public static AnimationClip AxeKick()
    {
        var up = Guard.With(Hips, 0f, 0f).With(Spine, -16f).With(Chest, -8f).With(Head, 14f)
            .With(RightThigh, -145f, 0f, 12f).With(RightShin, 6f).With(RightFoot, 30f)
            .With(LeftThigh, 0f).With(LeftShin, 10f).WithRoot(0f, 0.02f, 0f);
        // The strike is taken on the way down: the thigh falls from -145 at 0.3 to -72 at 0.5 with
        // the knee almost straight. The following key bends the knee to 40 so the leg can be set
        // down.
        var hit = Guard.With(Hips, 0f, 0f).With(Spine, 14f).With(Chest, 6f).With(Head, -8f)
            .With(RightThigh, -72f, 0f, 4f).With(RightShin, 4f).With(RightFoot, 20f)
            .With(LeftThigh, -6f).With(LeftShin, 24f).WithRoot(0f, -0.06f, 0f);
        var down = Guard.With(Hips, 0f, 0f).With(RightThigh, -30f).With(RightShin, 40f);
        return FightClip.Build("AxeKick", false, (0f, Guard), (0.3f, up), (0.5f, hit), (0.58f, hit), (0.74f, down), (0.95f, Guard));
    }

    // ---- heavy moves ----

    public const float HeavyCrossStrike = 0.48f;
    public static AnimationClip HeavyCross()
    {
        // Hips and chest both wind to 40, then unwind to -2 and -20 at the hit. This larger turn
        // needs 0.3 seconds, against 0.1 for the load of the light cross.
        var wind = Guard.With(Hips, 0f, 40f).With(Spine, 4f, 10f).With(Chest, 0f, 40f).With(Head, -4f, -40f)
            .With(RightUpperArm, 30f, 0f, -30f).With(RightForearm, -125f).With(RightThigh, 20f, 0f, 5f).With(RightShin, 50f)
            .WithRoot(0f, -0.16f, 0f);
        var hit = Guard.With(Hips, 0f, -2f).With(Spine, 16f, -10f).With(Chest, 6f, -20f).With(Head, -10f, 26f)
            .With(RightUpperArm, -108f, 0f, -6f).With(RightForearm, -2f)
            .With(LeftThigh, -46f, 0f, -4f).With(LeftShin, 46f).With(RightThigh, 26f, 0f, 4f).With(RightShin, 10f).With(RightFoot, -40f, -30f)
            .WithRoot(0f, -0.15f, 0f);
        return FightClip.Build("HeavyCross", false, (0f, Guard), (0.3f, wind), (0.48f, hit), (0.64f, hit), (0.92f, Guard), (1.1f, Guard));
    }

    public const float HeavyLegKickStrike = 0.5f;
    /// <summary>A right roundhouse: the hips turn over and the shin whips across at belt height.</summary>
    public static AnimationClip HeavyLegKick()
    {
        var step = Guard.With(Hips, 0f, -20f).With(LeftFoot, 0f, -50f).With(RightThigh, 20f, 0f, 10f).With(RightShin, 60f).WithRoot(0f, -0.08f, 0f);
        var chamber = Guard.With(Hips, 0f, -60f).With(Chest, -4f, 36f).With(Head, -4f, 40f)
            .With(RightThigh, -50f, 0f, 60f).With(RightShin, 110f).With(LeftShin, 16f).With(LeftFoot, 0f, -60f);
        var hit = Guard.With(Hips, 0f, -92f).With(Spine, -8f, 20f, -10f).With(Chest, -6f, 40f).With(Head, -4f, 40f)
            .With(RightThigh, -34f, 0f, 80f).With(RightShin, 6f).With(RightFoot, -30f)
            .With(LeftThigh, 0f, 0f, -6f).With(LeftShin, 12f).With(LeftFoot, 0f, -90f)
            .With(LeftUpperArm, -30f, 0f, 40f).With(RightUpperArm, 20f, 0f, 20f).With(RightForearm, -40f);
        // Built from the hit so that the arms and supporting leg stay put while the hips carry on
        // from -92 to -130 and the knee starts to fold.
        var through = hit.With(Hips, 0f, -130f).With(RightThigh, -20f, 0f, 70f).With(RightShin, 30f);
        // The chamber returns with its hip yaw cut from -60 to -30, so the leg folds while the
        // body is already turning back. The hips never complete a circle here, so the clip can end
        // in the plain guard.
        return FightClip.Build("HeavyLegKick", false, (0f, Guard), (0.18f, step), (0.36f, chamber), (0.5f, hit), (0.6f, through), (0.86f, chamber.With(Hips, 0f, -30f)), (1.1f, Guard));
    }

    public const float HeavyRollKickStrike = 0.72f;
    /// <summary>A forward flip: the fighter tucks, rolls over the top and brings the right heel down in front.</summary>
    public static AnimationClip HeavyRollKick()
    {
        var crouch = Guard.With(Hips, 0f, 10f).With(Spine, 30f).With(Chest, 20f).With(Head, 20f)
            .With(LeftThigh, -80f).With(LeftShin, 120f).With(RightThigh, -70f).With(RightShin, 120f)
            .With(LeftUpperArm, -60f, 0f, 20f).With(RightUpperArm, -60f, 0f, -20f).WithRoot(0f, -0.42f, 0f);
        // Only pitch and height change between the airborne keys, which keeps the body in one
        // tight shape: 60, 160 and 260 degrees, with the lift peaking at 0.45 in the middle.
        FightPose Tuck(float pitch, float lift) => Guard.With(Hips, pitch, 0f).With(Spine, 30f).With(Chest, 20f).With(Head, 30f)
            .With(LeftThigh, -110f).With(LeftShin, 130f).With(RightThigh, -110f).With(RightShin, 120f)
            .With(LeftUpperArm, -90f, 0f, 20f).With(LeftForearm, -90f).With(RightUpperArm, -90f, 0f, -20f).With(RightForearm, -90f)
            .WithRoot(0f, lift, 0f);
        // The pitch of 380 is a full flip plus 20 degrees of forward lean. The landing eases it to
        // 370 and the last key to 360, upright again without rolling backwards through the flip.
        var hit = Guard.With(Hips, 380f, 0f).With(Spine, 10f).With(Chest, 6f).With(Head, -16f)
            .With(RightThigh, -96f).With(RightShin, 4f).With(RightFoot, 20f)
            .With(LeftThigh, -50f).With(LeftShin, 100f)
            .With(LeftUpperArm, -20f, 0f, -50f).With(RightUpperArm, -20f, 0f, 50f).WithRoot(0f, 0.12f, 0f);
        var land = Guard.With(Hips, 370f, 10f).With(Spine, 24f).With(LeftThigh, -60f).With(LeftShin, 90f).With(RightThigh, -40f).With(RightShin, 80f).WithRoot(0f, -0.3f, 0f);
        return FightClip.Build("HeavyRollKick", false, (0f, Guard), (0.22f, crouch), (0.4f, Tuck(60f, 0.25f)), (0.52f, Tuck(160f, 0.45f)), (0.62f, Tuck(260f, 0.35f)),
            (0.72f, hit), (0.84f, hit.With(RightThigh, -70f)), (1.05f, land), (1.3f, Guard.With(Hips, 360f, 20f)));
    }

    public const float HeavyTornadoKickStrike = 0.7f;
    /// <summary>A jumping spin: the fighter turns its back, leaves the ground and lands a right roundhouse in the air.</summary>
    public static AnimationClip HeavyTornadoKick()
    {
        var crouch = Guard.With(Hips, 0f, 30f).With(Spine, 16f).With(LeftShin, 60f).With(RightShin, 60f).With(LeftThigh, -40f).With(RightThigh, -10f).WithRoot(0f, -0.22f, 0f);
        var turn = Guard.With(Hips, 0f, 120f).With(Head, 0f, -70f).With(LeftThigh, -70f).With(LeftShin, 100f).WithRoot(0f, 0.2f, 0f);
        var air = Guard.With(Hips, 0f, 210f).With(Head, 0f, -80f).With(LeftThigh, -90f).With(LeftShin, 120f)
            .With(RightThigh, -40f, 0f, 40f).With(RightShin, 100f).WithRoot(0f, 0.4f, 0f);
        // A yaw of 268 equals -92, the same facing as the hit of HeavyLegKick, but reached by
        // spinning the other way. The root is still 0.32 up, already below the 0.4 peak, and the
        // pose is held until 0.8.
        var hit = Guard.With(Hips, 0f, 268f).With(Spine, -8f, 20f, -12f).With(Chest, -6f, 36f).With(Head, -4f, 40f)
            .With(RightThigh, -40f, 0f, 84f).With(RightShin, 4f).With(RightFoot, -30f)
            .With(LeftThigh, -60f).With(LeftShin, 110f)
            .With(LeftUpperArm, -30f, 0f, 40f).With(RightUpperArm, 20f, 0f, 30f).WithRoot(0f, 0.32f, 0f);
        var land = Guard.With(Hips, 0f, 320f).With(LeftShin, 60f).With(RightShin, 60f).With(LeftThigh, -40f).With(RightThigh, -30f).WithRoot(0f, -0.2f, 0f);
        return FightClip.Build("HeavyTornadoKick", false, (0f, Guard), (0.22f, crouch), (0.4f, turn), (0.55f, air), (0.7f, hit), (0.8f, hit), (1.02f, land), (1.3f, Guard.With(Hips, 0f, 380f)));
    }

    // ---- defence ----

    public static AnimationClip Block()
    {
        var up = Stances.HighBlock(Guard);
        // The height is taken from the block pose, so the breath stays 0.01 below it if that
        // stance changes. Sideways and forward offsets are set to 0, so a block pose with either
        // would drift on each breath.
        var breathe = up.Add(Chest, 2f).WithRoot(0f, up.RootOffset.Y - 0.01f, 0f);
        return FightClip.Build("Block", true, (0f, up), (0.5f, breathe), (1f, up));
    }

    /// <summary>
    /// Sets the root's forward offset in the last two keys only. The earlier keys hold fixed
    /// distances up to 2.1, so a new value needs those rescaled too; anything below 2.1 would pull
    /// the fighter back as it rises.
    /// </summary>
    public const float RollTravel = 2.6f;
    /// <summary>A forward shoulder roll; its root travel carries the fighter <see cref="RollTravel"/> forward.</summary>
    public static AnimationClip Roll()
    {
        var tuck = Guard.With(Spine, 40f).With(Chest, 30f).With(Head, 40f)
            .With(LeftThigh, -100f).With(LeftShin, 130f).With(RightThigh, -100f).With(RightShin, 130f)
            .With(LeftUpperArm, -80f, 0f, 20f).With(LeftForearm, -90f).With(RightUpperArm, -80f, 0f, -20f).With(RightForearm, -90f);
        // From here each 0.12 second step adds 90 degrees of pitch and 0.6 of travel, so the body
        // turns and advances at an even rate until the last tucked key.
        var start = tuck.With(Hips, 20f).WithRoot(0f, -0.5f, 0.3f);
        var a = tuck.With(Hips, 110f).WithRoot(0f, -0.55f, 0.9f);
        var b = tuck.With(Hips, 200f).WithRoot(0f, -0.6f, 1.5f);
        var c = tuck.With(Hips, 290f).WithRoot(0f, -0.55f, 2.1f);
        var up = Guard.With(Hips, 360f, 20f).With(LeftThigh, -60f).With(LeftShin, 90f).With(RightThigh, -50f).With(RightShin, 90f).With(Spine, 30f).WithRoot(0f, -0.35f, RollTravel);
        // Keeps the full travel and the 360 degree pitch, since returning to the plain guard would
        // slide the body back to where the roll began.
        var end = Guard.With(Hips, 360f, 20f).WithRoot(0f, -0.05f, RollTravel);
        return FightClip.Build("Roll", false, (0f, Guard), (0.1f, start), (0.22f, a), (0.34f, b), (0.46f, c), (0.6f, up), (0.76f, end));
    }
}
