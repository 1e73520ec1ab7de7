using Fistline.Engine;

namespace Fistline.Content.Characters;

/// <summary>
/// The brawler's animation controller. Layer 0 holds the guard and the moving: walking in on
/// "Movement" once "Move" is up, circling on "StrafeDirection" while "Strafe" is up, the run to
/// a flank on "SkipFwd", the step back, the back-strafe and the side-step; layer 1 the attack
/// layer with its rest state "Empty", the fourteen strikes on "Attack1" to "Attack14" (the triggers
/// of one combo chain one strike into the next) and the raised block on the bool "Block"; layer 2
/// the hit reactions that the fighter's strikes play, knock-downs running on into their get-ups,
/// and the writhing after death. Reactions end by reopening the enemy's attacks
/// (<c>ResetAnimation</c>, <c>ResetAnimationState</c>).
/// </summary>
public static class BrawlerController
{
    public const int HitLayerIndex = 2;
    public const string Empty = "Empty";
    public const string HitEmpty = "Hit Empty";
    public const string WrithingPain = "WrithingPain";
    public const string Walk = "Walk";
    public const string Circle = "Strafe";

    public static AnimatorController Create() => Build("Brawler", BrawlerStrikes.All(), dodges: false);

    /// <summary>The dodging enemy's controller: the brawler's, with a dodge to each side on the bools "Dodge_L" and "Dodge_R".</summary>
    public static AnimatorController CreateDodger() => Build("Dodger", BrawlerStrikes.All(), dodges: true);

    /// <summary>The armed enemy's controller: its two club swings on "Attack1" and "Attack2".</summary>
    public static AnimatorController CreateArmed() => Build("Armed", BrawlerStrikes.Club(), dodges: false);

    private static AnimatorController Build(string name, IReadOnlyList<(AnimationClip Clip, float StrikeTime, string StrikeEvent)> strikes, bool dodges)
    {
        var c = new AnimatorController(name);
        c.AddParameter("SpeedAttack", AnimatorParameterType.Float).DefaultFloat = 1f;
        c.AddParameter("StepBack", AnimatorParameterType.Bool);
        c.AddParameter("Block", AnimatorParameterType.Bool);
        c.AddParameter("Move", AnimatorParameterType.Bool);
        c.AddParameter("Strafe", AnimatorParameterType.Bool);
        c.AddParameter("SkipFwd", AnimatorParameterType.Bool);
        c.AddParameter("Movement", AnimatorParameterType.Float);
        c.AddParameter("StrafeDirection", AnimatorParameterType.Float);
        c.AddParameter("SideStep", AnimatorParameterType.Trigger);
        for (int i = 1; i <= BrawlerStrikes.Count; i++) c.AddParameter("Attack" + i, AnimatorParameterType.Trigger);

        var moving = c.AddLayer("Base");
        Moving(moving);
        if (dodges) Dodges(c, moving);

        var attack = c.AddLayer("Attack");
        attack.AddState(Empty);
        attack.DefaultState = Empty;
        Strikes(attack, strikes);
        attack.AddState("Block", BrawlerMoves.Block());
        attack.FindState(Empty)!.AddTransition("Block").When("Block").Over(0.15f);
        attack.FindState("Block")!.AddTransition(Empty).When("Block", AnimatorConditionMode.IfNot).Over(0.2f);

        var hits = c.AddLayer("Hits");
        hits.AddState(HitEmpty);
        hits.DefaultState = HitEmpty;
        Reaction(hits, BrawlerMoves.HitJab());
        Reaction(hits, BrawlerMoves.HitCross());
        Reaction(hits, BrawlerMoves.HitLeftHook());
        Reaction(hits, BrawlerMoves.HitOverHand());
        Reaction(hits, BrawlerMoves.BodyBackHit());
        Reaction(hits, BrawlerMoves.LeftHighHit());
        Reaction(hits, BrawlerMoves.HitPowerLeft());
        Reaction(hits, BrawlerMoves.HitBodyLeft());
        Reaction(hits, BrawlerMoves.HitAxe());
        Reaction(hits, BrawlerMoves.PowerFlyHit());
        KnockDown(hits, BrawlerMoves.MidKOPowerful(), BrawlerMoves.GetUpBack());
        KnockDown(hits, BrawlerMoves.RightKO(), BrawlerMoves.RollBackGetUp());
        KnockDown(hits, BrawlerMoves.RightKOTornado(), BrawlerMoves.GetUpBackTornado());
        hits.AddState(WrithingPain, BrawlerMoves.WrithingPain());
        return c;
    }

    private static void Moving(AnimatorLayer layer)
    {
        var clips = new HumanoidClips();
        layer.AddState("Idle", BrawlerMoves.Idle());
        layer.DefaultState = "Idle";
        // Walking in drives "Movement" negative, closing to strike positive: both are forward.
        layer.AddState(Walk, new BlendTree(Walk, BlendTreeType.Simple1D, "Movement")
            .Add(clips.Run, -1f).Add(BrawlerMoves.Idle(), 0f).Add(clips.Run, 1f));
        layer.AddState(Circle, new BlendTree(Circle, BlendTreeType.Simple1D, "StrafeDirection")
            .Add(clips.StrafeLeft, -1f).Add(BrawlerMoves.Idle(), 0f).Add(clips.StrafeRight, 1f));
        layer.AddState("SkipFwd", clips.Run);

        var stepBack = BrawlerMoves.StepBack();
        stepBack.AddEvent(stepBack.ClipLength * 0.95f, "ResetAnimation");
        layer.AddState("StepBack", stepBack).AddTransition(Circle).AfterExitTime(1f).Over(0.15f);
        layer.AddState("BackStrafe", BrawlerMoves.BackStrafe()).AddTransition(Circle).AfterExitTime(1f).Over(0.15f);
        layer.AddState("SideStep", BrawlerMoves.SideStep()).AddTransition(Circle).AfterExitTime(1f).Over(0.15f);

        layer.FindState("Idle")!.AddTransition(Walk).When("Move").Over(0.2f);
        foreach (var from in new[] { Walk, Circle })
        {
            layer.FindState(from)!.AddTransition("StepBack").When("StepBack").Over(0.1f);
            layer.FindState(from)!.AddTransition("SkipFwd").When("SkipFwd").Over(0.15f);
        }
        layer.FindState(Walk)!.AddTransition(Circle).When("Strafe").Over(0.2f);
        layer.FindState(Circle)!.AddTransition(Walk).When("Strafe", AnimatorConditionMode.IfNot).Over(0.2f);
        layer.FindState("SkipFwd")!.AddTransition(Circle).When("SkipFwd", AnimatorConditionMode.IfNot).Over(0.15f);
        layer.AddAnyStateTransition("SideStep").When("SideStep").Over(0.1f);
    }

    /// <summary>
    /// Each strike starts from the rest state on its trigger; near its end it runs on into the next
    /// strike whose trigger is still waiting, so the triggers of one combo play one after another.
    /// </summary>
    private static void Strikes(AnimatorLayer layer, IReadOnlyList<(AnimationClip Clip, float StrikeTime, string StrikeEvent)> strikes)
    {
        for (int i = 0; i < strikes.Count; i++)
        {
            var (clip, strikeTime, strikeEvent) = strikes[i];
            clip.AddEvent(strikeTime * 0.6f, strikeEvent.EndsWith("MeleeAttack", StringComparison.Ordinal) ? "PlayMeleeSwing" : "PlayPunchSwing");
            clip.AddEvent(strikeTime, strikeEvent);
            clip.AddEvent(clip.ClipLength * 0.97f, "ResetAnimationState");
            layer.AddState("Attack" + (i + 1), clip);
        }
        var empty = layer.FindState(Empty)!;
        for (int i = 1; i <= strikes.Count; i++) empty.AddTransition("Attack" + i).When("Attack" + i).Over(0.1f);
        for (int i = 1; i <= strikes.Count; i++)
        {
            var state = layer.FindState("Attack" + i)!;
            for (int j = 1; j <= strikes.Count; j++)
                state.AddTransition("Attack" + j).When("Attack" + j).AfterExitTime(0.8f).Over(0.15f);
            state.AddTransition(Empty).AfterExitTime(1f).Over(0.15f);
        }
    }

    /// <summary>The dodges end by clearing their bool, the dodge flag and the gate (<c>ResetAnimation</c>).</summary>
    private static void Dodges(AnimatorController c, AnimatorLayer layer)
    {
        foreach (var (bool_, clip) in new[] { ("Dodge_L", BrawlerMoves.Dodge("DodgeLeft", -1f)), ("Dodge_R", BrawlerMoves.Dodge("DodgeRight", 1f)) })
        {
            c.AddParameter(bool_, AnimatorParameterType.Bool);
            clip.AddEvent(clip.ClipLength * 0.95f, "ResetAnimation");
            layer.AddState(clip.Name, clip).AddTransition(Circle).AfterExitTime(1f).Over(0.1f);
            layer.AddAnyStateTransition(clip.Name).When(bool_).Over(0.05f);
        }
        // A side-step waits for a dodge under way to end, or the dodge would lose its end and its bool.
        foreach (var t in layer.AnyStateTransitions)
            if (t.Destination == "SideStep") t.When("Dodge_L", AnimatorConditionMode.IfNot).When("Dodge_R", AnimatorConditionMode.IfNot);
    }

    private static void Reaction(AnimatorLayer layer, AnimationClip clip)
    {
        EndReaction(clip);
        layer.AddState(clip.Name, clip).AddTransition(HitEmpty).AfterExitTime(1f).Over(0.1f);
    }

    private static void KnockDown(AnimatorLayer layer, AnimationClip fall, AnimationClip getUp)
    {
        // Lying on the ground the brawler cannot be locked on to; the get-up gives the body back.
        fall.AddEvent(0.05f, "DisableCollider");
        EndReaction(getUp);
        layer.AddState(fall.Name, fall).AddTransition(getUp.Name).AfterExitTime(1f).Over(0.05f);
        layer.AddState(getUp.Name, getUp).AddTransition(HitEmpty).AfterExitTime(1f).Over(0.1f);
    }

    private static void EndReaction(AnimationClip clip)
    {
        clip.AddEvent(clip.ClipLength * 0.96f, "ResetAnimation");
        clip.AddEvent(clip.ClipLength * 0.96f, "ResetAnimationState");
    }
}
