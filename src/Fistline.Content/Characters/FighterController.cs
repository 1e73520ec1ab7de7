using Fistline.Engine;

namespace Fistline.Content.Characters;

/// <summary>
/// The fighter's animation controller. Layer 0 runs the guard and the run on "Velocity" and the
/// hit reactions; layer 1 holds the armed hold of the weapon arm; layer 2 plays every action over
/// them: the ten light strikes in states named after their triggers, the four heavy moves, the two
/// weapon swings and the pick-up on their bools, the held block and the roll. Each strike turns to
/// the target, may close in, lights its limb at the strike frame, puts it out again and ends with
/// <c>ResetAttack</c>.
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
        actions.AddState(EmptyAttack, Rest());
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

        var roll = FighterMoves.Roll();
        roll.AddEvent(roll.ClipLength * 0.97f, "ResetAttack");
        actions.AddState(RollState, roll);

        WeaponMoves.AddTo(melee, actions, MeleeEmpty);
        ConnectActions(actions);
        return c;
    }

    /// <summary>Seconds into rest after which every limb is out.</summary>
    public const float RestPutsOutLimbs = 0.2f;

    /// <summary>
    /// The action layer's rest: no keys, so the layers below show, and every limb put out once the
    /// layer has been at rest a moment. An action cut short (a hit reaction blends the layer to
    /// rest, and the cut clip still calls its events through the blend) cannot leave a limb lit.
    /// </summary>
    private static AnimationClip Rest()
    {
        var rest = new AnimationClip("Rest", 1f, loop: true);
        rest.AddEvent(RestPutsOutLimbs, "DisableCollider");
        return rest;
    }

    private static void Strike(AnimatorLayer layer, string trigger, AnimationClip clip, string strikeEvent, float strikeTime, float closeTo)
    {
        AddActionEvents(clip, strikeEvent, strikeTime, closeTo);
        layer.AddState(trigger, clip).SpeedParameter = "SpeedAttack";
    }

    private static void Heavy(AnimatorLayer layer, string move, AnimationClip clip, float strikeTime, float closeTo)
    {
        AddActionEvents(clip, move, strikeTime, closeTo);
        layer.AddState(move, clip);
    }

    // ---- how the actions follow each other ----
    //
    // There are no any-state transitions on this layer: an action that has begun is never cut by
    // another tap. Every action starts from rest (or from the held block), and a tap that comes
    // while one runs waits for it: a strike hands over once its limb is out again, a swing once
    // its blow is dealt, the roll once the fighter is back on its feet, the pick-up once the
    // weapon is in the hand. The follower's own ResetAttack then ends both. A tap that a running
    // move cannot hand over to (a second swing during a swing) is spent by its ResetAttack.

    /// <summary>How far into the roll its root travel is done and another action may follow.</summary>
    private const float RollHandOver = 0.8f;

    /// <summary>Blend of a hand-over, as a fraction of the running clip.</summary>
    private const float HandOverBlend = 0.06f;

    /// <summary>
    /// The running clip goes on (and calls its events) through a hand-over's blend, and its
    /// ResetAttack would clear the follower's flags: a blended hand-over must end short of it by
    /// this much more, the most that one frame at the fastest attack speed moves a short clip.
    /// Later than that, the follower takes over at once.
    /// </summary>
    private const float HandOverMargin = 0.05f;

    private static void ConnectActions(AnimatorLayer actions)
    {
        var strikes = FirstComboTriggers.Concat(SecondComboTriggers).ToArray();
        var swings = WeaponMoves.SwingBools;
        var pickUp = new[] { WeaponMoves.PickUpState };
        var attacks = strikes.Concat(HeavyBools).Concat(swings).Concat(pickUp).ToArray();

        var rest = actions.FindState(EmptyAttack)!;
        rest.AddTransition(RollState).When("Roll").Over(0.05f);
        rest.AddTransition(BlockState).When("Block").Over(0.1f);
        foreach (var move in attacks) rest.AddTransition(move).When(move).Over(0.08f);

        // Attacks start while the block is held.
        var block = actions.FindState(BlockState)!;
        foreach (var move in attacks) block.AddTransition(move).When(move).Over(0.08f);
        block.AddTransition(EmptyAttack).When("ResetBlock").Over(0.15f);

        // Who may follow whom. A bool-started move never leads to another bool-started move that
        // may lead back to it: heavies and swings are followed by strikes (and the pick-up) only,
        // and the pick-up by strikes only.
        var strikesHeaviesPickUp = strikes.Concat(HeavyBools).Concat(pickUp).ToArray();
        var strikesPickUp = strikes.Concat(pickUp).ToArray();
        foreach (var strike in strikes) Ends(actions, strike, HandOverAfter(actions, strike, "DisableCollider"), strikesHeaviesPickUp, 0.15f);
        foreach (var heavy in HeavyBools) Ends(actions, heavy, HandOverAfter(actions, heavy, "DisableCollider"), strikesPickUp, 0.12f);
        Ends(actions, swings[0], HandOverAfter(actions, swings[0], "MeleeAttack1"), strikesHeaviesPickUp, 0.12f);
        Ends(actions, swings[1], HandOverAfter(actions, swings[1], "MeleeAttack2"), strikesHeaviesPickUp, 0.12f);
        Ends(actions, RollState, RollHandOver, attacks, 0.1f);
        // The pick-up hands over once the weapon is in the hand.
        Ends(actions, WeaponMoves.PickUpState, HandOverAfter(actions, WeaponMoves.PickUpState, "TakeWeaponOnIvent"), strikes, 0.1f);
    }

    /// <summary>Just after the clip's event of that name has been called.</summary>
    private static float HandOverAfter(AnimatorLayer actions, string state, string function) =>
        EventTime((AnimationClip)actions.FindState(state)!.Motion!, function) + 0.01f;

    /// <summary>The way out of an action: the hand-overs to the moves that may follow it, then back to rest at its end.</summary>
    private static void Ends(AnimatorLayer actions, string name, float handOver, string[] followers, float restBlend)
    {
        var state = actions.FindState(name)!;
        float late = EventTime((AnimationClip)state.Motion!, "ResetAttack") - HandOverBlend - HandOverMargin;
        foreach (var move in followers) state.AddTransition(move).When(move).AfterExitTime(late).Over(0f);
        foreach (var move in followers) state.AddTransition(move).When(move).AfterExitTime(handOver).Over(HandOverBlend);
        state.AddTransition(EmptyAttack).AfterExitTime(1f).Over(restBlend);
    }

    /// <summary>Normalised time of the clip's first event of that name.</summary>
    private static float EventTime(AnimationClip clip, string function) =>
        clip.Events.First(e => e.FunctionName == function).Time / clip.ClipLength;

    private static void AddActionEvents(AnimationClip clip, string strikeEvent, float strikeTime, float closeTo)
    {
        clip.AddEvent(0.02f, "LookAtEnemy");
        if (closeTo > 0f) clip.AddEvent(AnimationEvent.WithFloat(0.05f, "GetCLoseToAttack", closeTo));
        clip.AddEvent(strikeTime, strikeEvent);
        clip.AddEvent(strikeTime + StrikeWindow, "DisableCollider");
        clip.AddEvent(clip.ClipLength * 0.95f, "ResetAttack");
    }
}
