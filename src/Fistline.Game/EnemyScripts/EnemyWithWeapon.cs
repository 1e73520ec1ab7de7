using Fistline.Engine;

namespace Fistline.Game;

/// <summary>The armed enemy: swings a weapon and lets it fall when it dies.</summary>
public class EnemyWithWeapon : EnemyCombatSystem
{
    public Transform? weapon;

    private const float WeaponRemoveDelay = 2f;

    private static readonly string[] FirstSwing = { "Attack1" };
    private static readonly string[] SecondSwing = { "Attack2" };

    /// <summary>One swing, left or right at random; the armed enemy has no combo table.</summary>
    public override void QuickAttack(Transform? currentEnemy)
    {
        int r = Random.Range(1, 3);
        if (currentEnemy != null) PlayAnimations(currentEnemy, r == 1 ? FirstSwing : SecondSwing);
    }

    /// <summary>Besides clearing its triggers, an interrupted swing is faded out at once.</summary>
    protected override void OnFrame()
    {
        if (!enemyComboAttack || isInHitsAnimation())
        {
            if (enemyScript != null) enemyScript.ResetAttackTriggers();
            if (animator != null) animator.CrossFade("Empty", 0.1f);
        }
    }

    /// <summary>Drops the held weapon under physics; it is removed 2 seconds later.</summary>
    public void DropWeaponEnemy()
    {
        if (weapon == null) return;
        var body = weapon.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = false;
        var collider = weapon.GetComponent<Collider>();
        if (collider != null)
        {
            collider.Enabled = true;
            collider.IsTrigger = false;
        }
        weapon.SetParent(null, true);
        Destroy(weapon.GameObject, WeaponRemoveDelay);
    }
}
