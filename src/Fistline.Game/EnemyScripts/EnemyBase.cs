using Fistline.Engine;

namespace Fistline.Game;

/// <summary>Marks an enemy for the registry and owns its lock-on marker.</summary>
public class EnemyBase : Script
{
    /// <summary>The lock-on marker object; shown only while the fighter is locked on this enemy.</summary>
    public GameObject? activeTarget;
    private EnemyHealth? enemyHealth;

    protected override void OnStart()
    {
        enemyHealth = GetComponent<EnemyHealth>();
        if (GameModManager.CurrentMode == GameMod.Mode2)
        {
            var pointers = PointerManager.instance;
            if (pointers != null) pointers.AddToList(this);
            if (enemyHealth != null) enemyHealth.OnDie += RemoveIndicator;
        }
        if (activeTarget != null) activeTarget.SetActive(false);
    }

    public void ActiveTarget(bool active)
    {
        if (activeTarget != null) activeTarget.SetActive(active);
    }

    private void RemoveIndicator()
    {
        var pointers = PointerManager.instance;
        if (pointers != null) pointers.RemoveFromList(this);
    }
}
