using Fistline.Engine;

namespace Fistline.Content.Characters;

/// <summary>
/// The brawler's animation controller. Layer 0 holds the guard; layer 1 the attack layer with its
/// rest state "Empty" and the raised block on the bool "Block"; layer 2 the hit reactions that the
/// fighter's strikes play, knock-downs running on into their get-ups, and the writhing after death.
/// Reactions end by reopening the enemy's attacks (<c>ResetAnimation</c>, <c>ResetAnimationState</c>).
/// </summary>
public static class BrawlerController
{
    public const int HitLayerIndex = 2;
    public const string Empty = "Empty";
    public const string HitEmpty = "Hit Empty";
    public const string WrithingPain = "WrithingPain";

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Brawler");
        c.AddParameter("SpeedAttack", AnimatorParameterType.Float).DefaultFloat = 1f;
        c.AddParameter("StepBack", AnimatorParameterType.Bool);
        c.AddParameter("Block", AnimatorParameterType.Bool);
        for (int i = 1; i <= 14; i++) c.AddParameter("Attack" + i, AnimatorParameterType.Trigger);

        c.AddLayer("Base").AddState("Idle", BrawlerMoves.Idle());

        var attack = c.AddLayer("Attack");
        attack.AddState(Empty);
        attack.DefaultState = Empty;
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
