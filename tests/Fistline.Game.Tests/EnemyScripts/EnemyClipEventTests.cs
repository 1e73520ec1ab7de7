/*
 * Calls the methods that end or break off an enemy's action directly, without playing a clip. One
 * test shows that the end of an action resets the enemy only while it takes part in the attack
 * turns; the other shows that a hit clears its attack trigger at once but its limb collider only
 * after a delay.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.EnemyScripts;

public class EnemyClipEventTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_end_of_an_enemy_action_acts_only_for_an_enemy_in_the_attack_turns(bool inTurns, bool resets)
    {
        var fight = new Fight(new[] { new Vector3(0, 0, 3) });
        var ai = fight.Ai(0);
        ai.currentEnemy = null;
        // currentEnemy is null in both cases, so previousEnemy alone decides whether the enemy
        // counts as taking part.
        ai.previousEnemy = inTurns ? fight.Enemies[0].Transform : null;
        var hitDelivery = fight.Enemies[0].GetComponent<PlayerTakeDamage>()!;
        // This flag and the ones below start opposite to what a reset leaves, so an untouched
        // value cannot pass for a reset one.
        hitDelivery.isAttackActive = true;
        ai.pauseTimer = false;
        fight.Enemies[0].GetComponent<EnemyCombatSystem>()!.enemyComboAttack = false;
        ai.DisableCollider();
        ai.enemyCollider!.Enabled = false;

        ai.ResetAnimationState();

        Assert.Equal(resets, ai.enemyCollider.Enabled);
        Assert.Equal(!resets, hitDelivery.isAttackActive);
        Assert.Equal(resets, ai.pauseTimer);
        Assert.Equal(resets, fight.Enemies[0].GetComponent<EnemyCombatSystem>()!.enemyComboAttack);
    }

    [Fact]
    public void A_landed_hit_interrupts_the_enemy_attack_and_its_limbs_go_off_shortly_after()
    {
        var fight = new Fight(new[] { new Vector3(0, 0, 3) });
        var enemy = fight.Enemies[0];
        var limb = new GameObject(fight.World, "Fist", enemy.Transform).AddComponent<SphereCollider>();
        limb.IsTrigger = true;
        enemy.GetComponent<PlayerTakeDamage>()!.rightHand = limb;
        fight.EnemyAnimator(0).SetTrigger("Attack5");

        fight.Ai(0).ResetAttackTriggers();
        enemy.GetComponent<PlayerTakeDamage>()!.ResetCollidersValue(0.1f);

        Assert.False(fight.EnemyAnimator(0).IsTriggerSet("Attack5"));
        // The delay is 0.1 seconds: the limb is still on after 0.05 and off after 0.15.
        fight.World.RunSeconds(0.05f);
        Assert.True(limb.Enabled);
        fight.World.RunSeconds(0.1f);
        Assert.False(limb.Enabled);
    }
}
