using Fistline.Engine;

namespace Fistline.Content.Characters;

/// <summary>
/// The fighter's animation controller. Layer 0 runs the guard and the run on "Velocity" and the hit reactions; layer 1
/// holds the armed hold and the weapon swings; layer 2 plays every action
/// over them: the ten light strikes in states named after their triggers, the four heavy moves on
/// their bools, the held block and the roll. Each strike turns to the target, may close in, lights
/// its limb at the strike frame, puts it out again and ends with <c>ResetAttack</c>.
/// </summary>
public static class FighterController
{
    public const string BaseLayer = "Base";
    public const string MeleeLayer = "Melee";
    public const string ActionLayer = "Actions";

    public const string EmptyAttack = "EmptyAttack";
    public const string MeleeEmpty = "Melee Empty";
    public const string Locomotion = "Locomotion";
    public const string BlockState = "Block";
    public const string RollState = "Roll";

    public static readonly string[] FirstComboTriggers = { "Attack1", "Attack2", "Attack3", "Attack4" };
    public static readonly string[] SecondComboTriggers = { "LightAttack1", "LightAttack2", "LightAttack3", "LightAttack4", "LightAttack5", "LightAttack6" };
    public static readonly string[] HeavyBools = { "HeavyCross", "HeavyTornadoKick", "HeavyLegKick", "HeavyRollKick" };

    /// <summary>Seconds of the strike window: the limb goes out again this long after it was lit.</summary>
    public const float StrikeWindow = 0.16f;

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Fighter");
        foreach (var t in FirstComboTriggers) c.AddParameter(t, AnimatorParameterType.Trigger);
        foreach (var t in SecondComboTriggers) c.AddParameter(t, AnimatorParameterType.Trigger);
        foreach (var b in HeavyBools) c.AddParameter(b, AnimatorParameterType.Bool);
        c.AddParameter("Block", AnimatorParameterType.Trigger);
        c.AddParameter("ResetBlock", AnimatorParameterType.Trigger);
        c.AddParameter("Roll", AnimatorParameterType.Trigger);
        c.AddParameter("Melee1", AnimatorParameterType.Bool);
        c.AddParameter("Melee2", AnimatorParameterType.Bool);
        c.AddParameter("PickUp", AnimatorParameterType.Bool);
        c.AddParameter("Velocity", AnimatorParameterType.Float);
        c.AddParameter("ArmedBlend", AnimatorParameterType.Float);
        c.AddParameter("SpeedAttack", AnimatorParameterType.Float).DefaultFloat = 1f;

        var baseLayer = c.AddLayer(BaseLayer);
        var locomotion = new BlendTree(Locomotion, BlendTreeType.Simple1D, "Velocity")
            .Add(FighterMoves.Idle(), 0f)
            .Add(FighterMoves.Run(), 1f);
        baseLayer.AddState(Locomotion, locomotion);
        // The hit reactions play on the base layer: the enemy's hit empties the two layers above it.
        foreach (var hit in FighterHits.States)
        {
            var clip = FighterHits.Create(hit);
            clip.AddEvent(clip.ClipLength * 0.95f, "ResetAttack");
            baseLayer.AddState(hit, clip).AddTransition(Locomotion).AfterExitTime(1f).Over(0.1f);
        }

        var melee = c.AddLayer(MeleeLayer);
        melee.AddState(MeleeEmpty);

        var actions = c.AddLayer(ActionLayer);
        actions.AddState(EmptyAttack);
        actions.DefaultState = EmptyAttack;

        // First light button: jab, cross, left hook, overhand right.
        Strike(actions, "Attack1", FighterMoves.Jab(), "LeftHand", FighterMoves.JabStrike, closeTo: 0f);
        Strike(actions, "Attack2", FighterMoves.Cross(), "RightHand", FighterMoves.CrossStrike, closeTo: 0f);
        Strike(actions, "Attack3", FighterMoves.LeftHook(), "LeftHook", FighterMoves.LeftHookStrike, closeTo: 0.75f);
        Strike(actions, "Attack4", FighterMoves.Overhand(), "OverHand", FighterMoves.OverhandStrike, closeTo: 0.75f);

        // Second light button: body uppercut, left kick, spinning back fist, left overhand, spinning kick, axe kick.
        Strike(actions, "LightAttack1", FighterMoves.BodyUppercut(), "RightCrossBody", FighterMoves.BodyUppercutStrike, closeTo: 0.75f);
        Strike(actions, "LightAttack2", FighterMoves.LeftMidKick(), "LeftMidKick", FighterMoves.LeftMidKickStrike, closeTo: 0.95f);
        Strike(actions, "LightAttack3", FighterMoves.SpinningBackFist(), "RightBackFist", FighterMoves.SpinningBackFistStrike, closeTo: 0.85f);
        Strike(actions, "LightAttack4", FighterMoves.LeftOverhand(), "LeftOverHand", FighterMoves.LeftOverhandStrike, closeTo: 0.75f);
        Strike(actions, "LightAttack5", FighterMoves.SpinningKick(), "RightSpinningKick", FighterMoves.SpinningKickStrike, closeTo: 0.95f);
        Strike(actions, "LightAttack6", FighterMoves.AxeKick(), "RightAxeKick", FighterMoves.AxeKickStrike, closeTo: 0.95f);

        // Heavy moves: they do not slide on the tap, so each closes in from its own clip.
        Heavy(actions, "HeavyCross", FighterMoves.HeavyCross(), FighterMoves.HeavyCrossStrike, 0.95f);
        Heavy(actions, "HeavyLegKick", FighterMoves.HeavyLegKick(), FighterMoves.HeavyLegKickStrike, 0.95f);
        Heavy(actions, "HeavyRollKick", FighterMoves.HeavyRollKick(), FighterMoves.HeavyRollKickStrike, 0.95f);
        Heavy(actions, "HeavyTornadoKick", FighterMoves.HeavyTornadoKick(), FighterMoves.HeavyTornadoKickStrike, 0.95f);

        // The block is held until the button is released; it has no end of its own.
        actions.AddState(BlockState, FighterMoves.Block());
        actions.AddAnyStateTransition(BlockState).When("Block").Over(0.1f);
        actions.FindState(BlockState)!.AddTransition(EmptyAttack).When("ResetBlock").Over(0.15f);

        var roll = FighterMoves.Roll();
        roll.AddEvent(roll.ClipLength * 0.97f, "ResetAttack");
        actions.AddState(RollState, roll);
        actions.AddAnyStateTransition(RollState).When("Roll").Over(0.05f);
        actions.FindState(RollState)!.AddTransition(EmptyAttack).AfterExitTime(1f).Over(0.1f);

        WeaponMoves.AddTo(melee, actions, MeleeEmpty, EmptyAttack);
        return c;
    }

    private static void Strike(AnimatorLayer layer, string trigger, AnimationClip clip, string strikeEvent, float strikeTime, float closeTo)
    {
        AddActionEvents(clip, strikeEvent, strikeTime, closeTo);
        var state = layer.AddState(trigger, clip);
        state.SpeedParameter = "SpeedAttack";
        layer.AddAnyStateTransition(trigger).When(trigger).Over(0.08f);
        state.AddTransition(EmptyAttack).AfterExitTime(1f).Over(0.15f);
    }

    private static void Heavy(AnimatorLayer layer, string move, AnimationClip clip, float strikeTime, float closeTo)
    {
        AddActionEvents(clip, move, strikeTime, closeTo);
        var state = layer.AddState(move, clip);
        layer.AddAnyStateTransition(move).When(move).Over(0.08f);
        state.AddTransition(EmptyAttack).AfterExitTime(1f).Over(0.12f);
    }

    private static void AddActionEvents(AnimationClip clip, string strikeEvent, float strikeTime, float closeTo)
    {
        clip.AddEvent(0.02f, "LookAtEnemy");
        if (closeTo > 0f) clip.AddEvent(AnimationEvent.WithFloat(0.05f, "GetCLoseToAttack", closeTo));
        clip.AddEvent(strikeTime, strikeEvent);
        clip.AddEvent(strikeTime + StrikeWindow, "DisableCollider");
        clip.AddEvent(clip.ClipLength * 0.95f, "ResetAttack");
    }
}
