/*
 * Plays one light attack from button tap to recovery, with the animation clip rather than the test
 * calling the fighter's operations. JabController puts a timed clip into the Attack1 state; the
 * test taps the button, lets the clip run out and checks damage, reaction, position and returned
 * control.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Fighting;

/// <summary>A light attack played through a real clip whose events call the fighter's operations by name.</summary>
public class ClipDrivenAttackTests
{
    /// <summary>
    /// The event order matters: slide and turn first, limb on at 0.2, limb off at 0.35, and
    /// ResetAttack at 0.45, before the 0.5 second clip ends and blends out over 0.1.
    /// </summary>
    private static AnimatorController JabController()
    {
        var controller = TestControllers.Fighter();
        var jab = new AnimationClip("Jab", 0.5f);
        jab.AddEvent(AnimationEvent.WithFloat(0.05f, "GetCLoseToAttack", 0.8f));
        jab.AddEvent(0.1f, "LookAtEnemy");
        jab.AddEvent(0.2f, "LeftHand");
        jab.AddEvent(0.35f, "DisableCollider");
        jab.AddEvent(0.45f, "ResetAttack");
        var attacks = controller.Layers[2];
        attacks.FindState("Attack1")!.Motion = jab;
        attacks.FindState("Attack1")!.AddTransition("EmptyAttack").AfterExitTime(1f).Over(0.1f);
        return controller;
    }

    [Fact]
    public void A_tap_slides_in_strikes_once_through_the_limb_and_hands_the_fighter_back()
    {
        Button? lightButton = null;
        var fight = new Fight(new[] { new Vector3(0, 0, 2.5f) }, extra: w =>
        {
            var hud = new GameObject(w, "Hud");
            lightButton = new GameObject(w, "Light1", hud.Transform) { Tag = Tags.LightAttack1 }.AddComponent<Button>();
        });
        fight.FighterAnimator.Controller = JabController();
        fight.LockOn(0);
        fight.World.RunFrames(40);

        // Invoking the click event also proves that the fighter hooked itself to the tagged
        // button.
        lightButton!.OnClick.Invoke();
        Assert.True(fight.Combat.isPlayerAttack);
        Assert.False(fight.Movement.canMove);
        // Covers the 0.5 second clip and its 0.1 second blend, with a little to spare.
        fight.World.RunSeconds(0.7f);

        Assert.Equal(19, fight.Health(0).health);
        Assert.Equal(1, fight.Hits.attacksXP);
        // The reaction may still be blending in, so it counts as the next state or the current
        // one.
        Assert.True(fight.EnemyAnimator(0).GetNextStateInfo(2).IsName("HitJab") || fight.EnemyAnimator(0).GetCurrentStateInfo(2).IsName("HitJab"));
        Assert.True(fight.Movement.canMove);
        Assert.False(fight.Combat.isPlayerAttack);
        // Both slides stop short of the target (1 and 0.8); whichever writes last decides the spot.
        Assert.InRange(fight.Fighter.Transform.Position.Z, 1.45f, 1.75f);
        Assert.Empty(fight.World.ScriptErrors);
    }
}
