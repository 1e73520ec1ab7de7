/*
 * Turns some fist contacts into a timed block. OnTriggerEnter may start BlockActivate, which calls
 * SetBlock, waits 1 to 1.5 seconds and calls ResetBlock; a contact while isBlocking is set goes to
 * enemyTakeDamage as a blocked hit. Both steps write flags shared with EnemyScript and the base
 * class, so what SetBlock changes ResetBlock has to put back.
 */
using System.Collections;
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>The brawler: now and then raises a block against the fighter's fists for a moment.</summary>
public class DefaultEnemy : EnemyCombatSystem
{
    public bool isBlocking;

    /// <summary>
    /// The random value must exceed this: if uniform from 0 to 1, about 15 contacts in 100 raise a
    /// block.
    /// </summary>
    private const float BlockChance = 0.85f;
    private const int BlockHealthFloor = 6;
    // Farther than this from the fighter a raised block drops at once.
    private const float BlockRangeSquared = 4f;

    public override void QuickAttack(Transform? currentEnemy) => base.QuickAttack(currentEnemy);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.Fists) return;
        bool heavy = combatSystem != null && combatSystem.heavyAttack;
        bool armed = pickUpWeapon != null && pickUpWeapon.weaponInHand;
        bool weak = health != null && health.health < BlockHealthFloor;
        if (heavy || weak || armed) return;
        if (Random.Value > BlockChance && !isInHitsAnimation()) StartRoutine(BlockActivate());
        if (isBlocking && enemyTakeDamage != null)
        {
            enemyTakeDamage.PlayPunchHitOnBlock();
            enemyTakeDamage.DisableCollider();
        }
    }

    private IEnumerator BlockActivate()
    {
        SetBlock();
        yield return Wait.Seconds(Random.Range(1f, 1.5f));
        ResetBlock();
    }

    // The block's log lines, made again only when the enemy's name changes.
    private (string Name, string Raised, string Lowered) _blockLines;

    private (string Name, string Raised, string Lowered) BlockLines()
    {
        string name = GameObject.Name;
        if (!ReferenceEquals(_blockLines.Name, name))
            _blockLines = (name, $"{name} raises its block", $"{name} lowers its block");
        return _blockLines;
    }

    private void SetBlock()
    {
        isBlocking = true;
        if (animator != null) animator.SetBool("Block", true);
        if (enemyScript != null)
        {
            enemyScript.ResetAttackTriggers();
            enemyScript.ignoreDamage = true;
        }
        enemyComboAttack = false;
        // EnemyScript advances timeToAttack only while pauseTimer is true, so false halts the
        // attack clock.
        if (enemyScript != null) enemyScript.pauseTimer = false;
        Log.Info(BlockLines().Raised);
        // The waiting routine goes on after this early drop and calls ResetBlock again, which
        // repeats the same settings.
        if (player != null && Vector3.DistanceSquared(Transform.Position, player.Transform.Position) > BlockRangeSquared) ResetBlock();
    }

    private void ResetBlock()
    {
        Log.Info(BlockLines().Lowered);
        isBlocking = false;
        if (animator != null) animator.SetBool("Block", false);
        if (enemyScript != null)
        {
            // With the combo gate still closed, this cuts a strike under way; opening the gate
            // first would let it play on.
            enemyScript.ResetAttackTriggers();
            enemyScript.ignoreDamage = false;
            enemyScript.pauseTimer = true;
        }
        enemyComboAttack = true;
    }
}
