using Fistline.Engine;
using static Fistline.Engine.HumanBone;

namespace Fistline.Content.Characters;

/// <summary>
/// The fighter's weapon clips: the armed hold of the right arm, the pick-up from the floor and
/// the two swings. Strike times are listed with each swing, like the unarmed moves.
/// </summary>
public static class WeaponMoves
{
    private static FightPose Guard => Stances.FighterGuard;

    private static readonly HumanBone[] WeaponArm = { RightUpperArm, RightForearm, RightHand };

    /// <summary>The weapon hand raised beside the head, the weapon resting back over the shoulder; only the right arm is keyed.</summary>
    public static AnimationClip ArmedHold()
    {
        var hold = Guard.With(RightUpperArm, -55f, 0f, -30f).With(RightForearm, -95f).With(RightHand, 10f);
        var breathe = hold.Add(RightUpperArm, -4f).Add(RightForearm, 4f);
        var clip = new AnimationClip("Armed Hold", 1.2f, loop: true);
        foreach (var (time, pose) in new[] { (0f, hold), (0.6f, breathe), (1.2f, hold) })
            foreach (var bone in WeaponArm)
                clip.AddRotation(bone.ToString(), time, pose.Rotation(bone));
        return clip;
    }

    /// <summary>An arm with no keys: the unarmed end of the armed-hold blend.</summary>
    public static AnimationClip Unarmed() => new("Unarmed", 1.2f, loop: true);

    public const float TakeTime = 0.5f;
    /// <summary>A squat with the right hand down to the floor, the grab, and back up into the guard.</summary>
    public static AnimationClip PickUp()
    {
        var bend = Guard.With(Hips, 0f, 10f).With(Spine, 30f).With(Chest, 20f).With(Head, -20f)
            .With(LeftThigh, -70f).With(LeftShin, 100f).With(LeftFoot, -20f)
            .With(RightThigh, -40f, 0f, 5f).With(RightShin, 90f).With(RightFoot, -30f)
            .With(RightUpperArm, -55f, 0f, -8f).With(RightForearm, -10f)
            .WithRoot(0f, -0.42f, 0f);
        var grab = bend.Add(RightUpperArm, -6f).Add(RightHand, 25f);
        var rise = Guard.With(RightUpperArm, -50f, 0f, -25f).With(RightForearm, -90f).With(Spine, 12f).WithRoot(0f, -0.15f, 0f);
        return FightClip.Build("PickUp", false, (0f, Guard), (0.3f, bend), (TakeTime, grab), (0.75f, rise), (1f, Guard));
    }

    public const float ChopStrike = 0.34f;
    /// <summary>Weapon swing 1: an overhead chop, raised high behind the head and brought down in front.</summary>
    public static AnimationClip Chop()
    {
        var raise = Guard.With(Spine, -6f).With(Chest, -8f, 10f).With(RightUpperArm, -165f, 0f, -10f).With(RightForearm, -70f).With(RightHand, -20f);
        var hit = Guard.With(Hips, 0f, -8f).With(Spine, 24f, -6f).With(Chest, 12f, -14f).With(Head, -4f, 10f)
            .With(RightUpperArm, -75f, 0f, -8f).With(RightForearm, -10f).With(RightHand, 20f)
            .With(LeftThigh, -40f, 0f, -4f).With(LeftShin, 40f).WithRoot(0f, -0.12f, 0f);
        return FightClip.Build("Weapon Chop", false, (0f, Guard), (0.2f, raise), (ChopStrike, hit), (0.46f, hit), (0.72f, Guard), (0.8f, Guard));
    }

    public const float SweepStrike = 0.32f;
    /// <summary>Weapon swing 2: a flat sweep from the right shoulder across the body.</summary>
    public static AnimationClip Sweep()
    {
        var wind = Guard.With(Hips, 0f, 35f).With(Chest, 0f, 35f).With(Head, 0f, -30f)
            .With(RightUpperArm, -80f, 60f, -40f).With(RightForearm, -60f).WithRoot(0f, -0.08f, 0f);
        var hit = Guard.With(Hips, 0f, -25f).With(Spine, 10f, -10f).With(Chest, 4f, -30f).With(Head, 0f, 20f)
            .With(RightUpperArm, -90f, -50f, -10f).With(RightForearm, -15f)
            .With(LeftThigh, -34f, 0f, -4f).With(LeftShin, 34f).WithRoot(0f, -0.1f, 0f);
        return FightClip.Build("Weapon Sweep", false, (0f, Guard), (0.18f, wind), (SweepStrike, hit), (0.42f, hit), (0.7f, Guard), (0.78f, Guard));
    }

    public const string PickUpState = "PickUp";
    public static readonly string[] SwingBools = { "Melee1", "Melee2" };

    /// <summary>
    /// Adds the weapon states: the armed hold blended in by "ArmedBlend" on the weapon layer's
    /// resting state, and the two swings and the pick-up on the action layer, whose wiring adds
    /// their ways in and out. The swings play over the whole body like the other actions, so
    /// one action layer decides what follows what.
    /// </summary>
    public static void AddTo(AnimatorLayer melee, AnimatorLayer actions, string meleeRest)
    {
        melee.FindState(meleeRest)!.Motion = new BlendTree("Armed Blend", BlendTreeType.Simple1D, "ArmedBlend")
            .Add(Unarmed(), 0f)
            .Add(ArmedHold(), 1f);
        Swing(actions, SwingBools[0], Chop(), "MeleeAttack1", ChopStrike);
        Swing(actions, SwingBools[1], Sweep(), "MeleeAttack2", SweepStrike);

        var pickUp = PickUp();
        pickUp.AddEvent(TakeTime, "TakeWeaponOnIvent");
        pickUp.AddEvent(pickUp.ClipLength * 0.95f, "ResetAttack");
        actions.AddState(PickUpState, pickUp);
    }

    private static void Swing(AnimatorLayer layer, string move, AnimationClip clip, string hitEvent, float strikeTime)
    {
        clip.AddEvent(0.02f, "LookAtEnemy");
        clip.AddEvent(0.1f, "PlayMeleeSwing");
        clip.AddEvent(strikeTime, hitEvent);
        clip.AddEvent(clip.ClipLength * 0.95f, "ResetAttack");
        layer.AddState(move, clip);
    }
}
