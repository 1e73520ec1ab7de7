using Fistline.Engine;

namespace Fistline.Game;

/// <summary>The dodging enemy: side-steps the fighter's attack when the AI tells it to.</summary>
public class EnemyFighters : EnemyCombatSystem
{
    /// <summary>Raised while a side-step runs.</summary>
    public bool isSideStepActive;

    public override void QuickAttack(Transform? currentEnemy) => base.QuickAttack(currentEnemy);

    /// <summary>Turns to the fighter and dodges left or right; the dodge clip's end reopens the attacks.</summary>
    public void LeftRightStrafe()
    {
        if (isSideStepActive || isInHitsAnimation()) return;
        isSideStepActive = true;
        if (enemyScript != null) enemyScript.LookAtPlayer();
        enemyComboAttack = false;
        int side = Random.Range(1, 3);
        // Raised as a bool: the dodge clip's end (ResetAnimation of EnemyHealth) lowers it again.
        if (animator != null) animator.SetBool(side == 2 ? "Dodge_L" : "Dodge_R", true);
        if (enemyScript != null) enemyScript.ignoreDamage = true;
    }
}
