/*
 * Starts a brawler's strike against a fighter in reach, then either moves the fighter away or
 * imitates a landed hit, and watches whether the strike is cut short. The animator's layer 1 is
 * sampled after each step and compared with the sample before it, while a probe script on the
 * brawler counts the clip's end events. The strike must be under way before the situation is
 * applied, so the test first steps until an Attack state is current.
 */
using System.Numerics;
using Fistline.Content.Characters;
using Fistline.Content.Templates;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Content;

/// <summary>
/// A brawler's strike, once under way, plays to its end whatever the fighter does meanwhile; only
/// a landed hit (which closes the combo gate and plays a reaction) cuts it short.
/// </summary>
public class EnemyStrikeThroughTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Hears the strike clips' end event beside the enemy's own components.</summary>
    private sealed class EndProbe : Script
    {
        public int Ends;
        public void ResetAnimationState() => Ends++;
    }

    /// <summary>
    /// The brawler stands at z = 1.2, so the moves widen the gap from 1.2 to 2.5 and to 4.8. The
    /// last row does not use its position, since the fighter stays put when playsThrough is false.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Situations => new()
    {
        { "the fighter steps back out of reach", new Vector3(0f, 0f, -1.3f), true },
        { "the fighter rolls clear of the attacker", new Vector3(0f, 0f, -3.6f), true },
        { "the fighter's hit lands", Vector3.Zero, false },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void A_strike_under_way_plays_to_its_end_unless_a_hit_lands(string situation, Vector3 fighterMovesTo, bool playsThrough)
    {
        GameObject brawler = null!, fighter = null!;
        var world = GameTestWorld.Create(w =>
        {
            new GameObject(w, "Floor").AddComponent<NavSurface>().Size = new Vector2(30f, 30f);
            fighter = FightRig.Fighter(w, Vector3.Zero);
            fighter.GetComponent<Rigidbody>()!.IsKinematic = true;
            brawler = w.Instantiate(BrawlerTemplate.Create(BrawlerController.Create()), new Vector3(0f, 0f, 1.2f), MathUtil.LookRotation(-Vector3.UnitZ, Vector3.UnitY));
        });
        var probe = brawler.AddComponent<EndProbe>();
        var animator = brawler.GetComponent<Animator>()!;
        world.RunFrames(2, Frame);
        brawler.GetComponent<EnemyScript>()!.timeToAttack = 10f;
        for (int f = 0; f < 60 && !InStrike(animator); f++) world.Step(Frame);
        Assert.True(InStrike(animator), "the brawler never started its strike");

        if (playsThrough) fighter.Transform.Position = fighterMovesTo;
        else
        {
            // Reproduces the two effects of a landed hit directly, closed gate and reaction clip,
            // so the outcome does not depend on timing a real punch.
            brawler.GetComponent<EnemyCombatSystem>()!.enemyComboAttack = false;
            animator.Play("HitJab", BrawlerController.HitLayerIndex, 0f);
        }

        bool cut = false;
        var last = animator.GetCurrentStateInfo(1);
        for (int f = 0; f < 150; f++)
        {
            world.Step(Frame);
            var now = animator.GetCurrentStateInfo(1);
            var next = animator.GetNextStateInfo(1);
            // A cut is a step from an Attack state below 90% of its clip to the empty state,
            // current or incoming. Going from 0.5 to empty counts; going from 0.95 to empty is the
            // normal end. The previous sample is needed because the current one may already show
            // the empty state.
            bool leavingEarly = last.Name.StartsWith("Attack", StringComparison.Ordinal) && last.NormalizedTime < 0.9f
                && (now.IsName(BrawlerController.Empty) || next.IsName(BrawlerController.Empty));
            cut |= leavingEarly;
            last = now;
        }

        Assert.Equal(!playsThrough, cut);
        if (playsThrough) Assert.True(probe.Ends >= 1, $"{situation}: the strike's end never came");
    }

    private static bool InStrike(Animator animator) => animator.GetCurrentStateInfo(1).Name.StartsWith("Attack", StringComparison.Ordinal);
}
