/*
 * Builds bare animation controllers for the fight tests: parameters, layers and states, with
 * nothing to play. Fighter and Enemy each make a new controller on every call, so a change made to
 * one does not reach another test. The public arrays hold the names that are added in loops.
 * Transitions exist only on the fighter's Attacks layer; every other state has to be entered by
 * name.
 */
using Fistline.Engine;

namespace Fistline.Game.Tests.Support;

/// <summary>Small animation controllers with the parameters and state names the fight code uses; no clips.</summary>
internal static class TestControllers
{
    /// <summary>
    /// The order matters: Fighter takes the first ten entries as attacks. A new attack goes before
    /// "Block", and the slice there must grow with it.
    /// </summary>
    public static readonly string[] FighterTriggers =
    {
        "Attack1", "Attack2", "Attack3", "Attack4",
        "LightAttack1", "LightAttack2", "LightAttack3", "LightAttack4", "LightAttack5", "LightAttack6",
        "Block", "ResetBlock", "Roll",
    };

    public static readonly string[] FighterBools =
    {
        "HeavyCross", "HeavyTornadoKick", "HeavyLegKick", "HeavyRollKick", "Melee1", "Melee2", "PickUp",
    };

    /// <summary>
    /// These states go on the Base layer beside Idle. No transition leads to them, so a trigger
    /// alone does not show a hit.
    /// </summary>
    public static readonly string[] FighterHitStates =
    {
        "JabHit", "CrossHit", "LeftHookHit", "UpperHit", "HighFrontKick", "RightMidHit",
        "RightPowerHit", "LeftPowerHit", "BodyBackHit", "HitBack",
    };

    public static AnimatorController Fighter()
    {
        var c = new AnimatorController("TestFighter");
        foreach (var t in FighterTriggers) c.AddParameter(t, AnimatorParameterType.Trigger);
        foreach (var b in FighterBools) c.AddParameter(b, AnimatorParameterType.Bool);
        c.AddParameter("Velocity", AnimatorParameterType.Float);
        // AddParameter returns the new parameter, so its default can be set in the same statement.
        // SpeedAttack starts at 1, while the other floats keep their own default.
        c.AddParameter("SpeedAttack", AnimatorParameterType.Float).DefaultFloat = 1f;
        c.AddParameter("ArmedBlend", AnimatorParameterType.Float);
        var baseLayer = c.AddLayer("Base");
        baseLayer.AddState("Idle");
        baseLayer.DefaultState = "Idle";
        foreach (var hit in FighterHitStates) baseLayer.AddState(hit);
        var melee = c.AddLayer("Melee");
        melee.AddState("Melee Empty");
        melee.DefaultState = "Melee Empty";
        var attacks = c.AddLayer("Attacks");
        attacks.AddState("EmptyAttack");
        attacks.DefaultState = "EmptyAttack";
        // The slice covers Attack1 to Attack4 and LightAttack1 to LightAttack6. Each trigger gets
        // a state of the same name, reached from any state, so setting LightAttack2 moves this
        // layer to the state LightAttack2. Block, ResetBlock and Roll stay parameters without a
        // state.
        foreach (var t in FighterTriggers[..10])
        {
            attacks.AddState(t);
            attacks.AddAnyStateTransition(t).When(t).Over(0.1f);
        }
        return c;
    }

    /// <summary>
    /// The enemy's reactions have a layer of their own, Hits, unlike the fighter's, which share
    /// Base.
    /// </summary>
    public static readonly string[] EnemyReactions =
    {
        "HitJab", "HitCross", "HitLeftHook", "HitOverHand", "BodyBackHit", "LeftHighHit", "HitPowerLeft",
        "HitBodyLeft", "MidKOPowerful", "GetUpBack", "RightKO", "RollBackGetUp", "RightKOTornado",
        "GetUpBackTornado", "PowerFlyHit", "HitAxe",
    };

    /// <summary>
    /// Passing false leaves out the SpeedAttack parameter, so a test can run the enemy code against
    /// a controller that lacks it.
    /// </summary>
    public static AnimatorController Enemy(bool withSpeedAttack = true)
    {
        var c = new AnimatorController("TestEnemy");
        // The bound is inclusive: Attack1 to Attack14. No state or transition uses them, so
        // setting one leaves every layer in its current state.
        for (int i = 1; i <= 14; i++) c.AddParameter("Attack" + i, AnimatorParameterType.Trigger);
        c.AddParameter("StepBack", AnimatorParameterType.Bool);
        c.AddParameter("Dodge_R", AnimatorParameterType.Bool);
        c.AddParameter("Dodge_L", AnimatorParameterType.Bool);
        if (withSpeedAttack) c.AddParameter("SpeedAttack", AnimatorParameterType.Float).DefaultFloat = 1f;
        foreach (var b in new[] { "Move", "Strafe", "SkipFwd", "Block" }) c.AddParameter(b, AnimatorParameterType.Bool);
        c.AddParameter("Movement", AnimatorParameterType.Float);
        c.AddParameter("StrafeDirection", AnimatorParameterType.Float);
        c.AddParameter("SideStep", AnimatorParameterType.Trigger);
        var baseLayer = c.AddLayer("Base");
        baseLayer.AddState("Idle");
        baseLayer.AddState("BackStrafe");
        baseLayer.AddState("Empty");
        baseLayer.AddState("WrithingPain");
        baseLayer.DefaultState = "Idle";
        var upper = c.AddLayer("Upper");
        upper.AddState("UpperIdle");
        upper.DefaultState = "UpperIdle";
        var hits = c.AddLayer("Hits");
        // NoHit is the resting state, so a layer in any other state shows that a reaction was
        // started.
        hits.AddState("NoHit");
        hits.DefaultState = "NoHit";
        foreach (var r in EnemyReactions) hits.AddState(r);
        return c;
    }
}
