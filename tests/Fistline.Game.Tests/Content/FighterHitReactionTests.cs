/*
 * Checks hits from both ends: the authored reaction clips, read straight from the controller, and
 * their effect in a running Level1. The first theory needs no world; the others open one, stage a
 * brawler's hit and step frames until the animator, CombatSystem and limb triggers show the
 * result. Layer 0 holds the reactions and layer 2 the strikes, so a hit and a cut strike can play
 * at the same time.
 */
using System.Numerics;
using Fistline.Content.Characters;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Content;

/// <summary>The fighter's authored hit reactions and the brawler's hit delivery in Level1.</summary>
public class FighterHitReactionTests
{
    public static TheoryData<string> HitStates => new(TestControllers.FighterHitStates);

    [Theory]
    [MemberData(nameof(HitStates))]
    public void Each_hit_reaction_is_on_the_base_layer_and_gives_the_fighter_back_at_its_end(string state)
    {
        var baseLayer = FighterController.Create().Layers[0];
        var s = baseLayer.FindState(state);
        Assert.NotNull(s);
        var clip = Assert.IsType<AnimationClip>(s!.Motion);
        // Exactly one reset event is allowed, and it must fall in the last tenth of the clip but
        // before its end: for a clip of 1 s, from 0.9 s up to but not including 1 s.
        var reset = Assert.Single(clip.Events, e => e.FunctionName == "ResetAttack");
        Assert.True(reset.Time >= clip.ClipLength * 0.9f && reset.Time < clip.ClipLength);
        Assert.Contains(s.Transitions, t => t.Destination == FighterController.Locomotion && t.HasExitTime);
    }

    private static World Open() => GameTestWorld.StartLevel1();

    [Fact]
    public void A_brawlers_jab_on_the_fighter_throws_it_into_its_reaction_and_the_clip_lets_it_fight_again()
    {
        var world = Open();
        var fighter = world.FindWithTag("Player")!;
        var brawler = world.FindAllWithTag("Enemy")[0];
        var delivery = brawler.GetComponent<PlayerTakeDamage>()!;
        var combat = fighter.GetComponent<CombatSystem>()!;
        var health = fighter.GetComponent<PlayerHealth>()!;
        float before = health.playerHealth;

        // Face the brawler from close by, then let its left fist be lit inside the fighter's body.
        var offset = new Vector3(0f, 0f, 0.9f);
        // The fighter stands 0.9 short of the brawler along Z, looking along +Z at it, while the
        // brawler looks back along -Z.
        fighter.Transform.Position = brawler.Transform.Position - offset;
        fighter.Transform.Rotation = MathUtil.LookRotation(offset);
        brawler.Transform.Rotation = MathUtil.LookRotation(-offset);
        world.RunFrames(1);
        delivery.Jab();
        var fist = brawler.Transform.FindDeep("Left Fist")!;
        // The fist is put in place by hand, 1.3 above the fighter's origin, so the hit does not
        // depend on the reach of the jab clip.
        fist.Position = fighter.Transform.Position + new Vector3(0f, 1.3f, 0f);
        world.RunFrames(3);

        // Exact equality also rules out a second hit from the same fist during the three frames.
        Assert.Equal(before - delivery.damageValue, health.playerHealth);
        var animator = fighter.GetComponent<Animator>()!;
        // After three frames the animator may still be blending, in which case the reaction is the
        // next state, not the current one.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("JabHit") || animator.GetNextStateInfo(0).IsName("JabHit"));
        Assert.False(combat.canAttack);
        Assert.True(delivery.isAttackActive);

        world.RunSeconds(1f);
        Assert.True(combat.canAttack);
        Assert.True(fighter.GetComponent<PlayerMovement>()!.canMove);
    }

    [Theory]
    [InlineData("Attack1", 0.2f)]
    [InlineData("LightAttack6", 0.45f)]
    [InlineData("LightAttack2", 0.35f)]
    public void A_strike_cut_by_a_hit_just_before_its_strike_frame_leaves_no_limb_lit(string strike, float cutAt)
    {
        var world = Open();
        var fighter = world.FindWithTag("Player")!;
        var animator = fighter.GetComponent<Animator>()!;
        var hits = fighter.GetComponent<EnemyTakeDamage>()!;
        var limbs = new[] { hits.leftHand!, hits.rightHand!, hits.leftLeg!, hits.rightLeg! };
        var brawler = world.FindAllWithTag("Enemy")[0];

        animator.SetTrigger(strike);
        // Steps until the strike has played the fraction cutAt of its clip, for at most 120 frames
        // so that a strike that never starts ends in a failed assertion.
        for (int i = 0; i < 120 && !(animator.GetCurrentStateInfo(2).IsName(strike) && animator.GetCurrentStateInfo(2).NormalizedTime >= cutAt); i++)
            world.Step(GameTestWorld.Frame);
        Assert.True(animator.GetCurrentStateInfo(2).IsName(strike));
        // Shows that the cut comes before the strike frame, as no limb is lit yet.
        Assert.All(limbs, l => Assert.False(l.Enabled));

        // The hit blends the action layer to rest; the cut clip still reaches its strike frame in the blend.
        brawler.GetComponent<PlayerTakeDamage>()!.SetHitAnimationOnPlayer();
        bool litAfterHit = false;
        for (float t = 0f; t < FighterController.RestPutsOutLimbs + 0.3f; t += GameTestWorld.Frame)
        {
            world.Step(GameTestWorld.Frame);
            // Gathers over all frames, because a limb may light and go out again before the loop
            // ends.
            litAfterHit |= limbs.Any(l => l.Enabled);
        }
        // Without this the last check would pass emptily whenever no limb had been lit after the
        // hit.
        Assert.True(litAfterHit, "the cut clip's strike frame did not come during the blend");
        Assert.All(limbs, l => Assert.False(l.Enabled, l.GameObject.Name + " left lit"));
    }
}
