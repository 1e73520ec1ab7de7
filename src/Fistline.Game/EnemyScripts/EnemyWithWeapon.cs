using Fistline.Engine;

namespace Fistline.Game;

/// <summary>The armed enemy: swings a weapon and lets it fall when it dies.</summary>
public class EnemyWithWeapon : EnemyCombatSystem
{
    public Transform? weapon;

    private const float WeaponRemoveDelay = 2f;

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
