using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// The enemy's AI component. This holds the state the fighter's side reads and writes: the body
/// collider that lock-on needs, the attack clock, the block/dodge flag and the interruption of the
/// enemy's own attack.
/// </summary>
public class EnemyScript : Script
{
    /// <summary>The enemy's body collider; the fighter locks on only while it is enabled.</summary>
    public Collider? enemyCollider;
    public Transform? currentEnemy;
    public Transform? previousEnemy;
    public Transform? additionalEnemy;
    public Animator? animator;
    public float timeToAttack;
    public bool ResetAll = true;
    public bool pauseTimer = true;
    public bool ignoreDamage;
    public bool enableLookAt = true;
    public bool hasRetreated;
    public ParticleSystem? prepareParticle;

    private readonly string[] triggers =
    {
        "Attack1", "Attack2", "Attack3", "Attack4", "Attack5", "Attack6", "Attack7",
        "Attack8", "Attack9", "Attack10", "Attack11", "Attack12", "Attack13", "Attack14",
    };

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        prepareParticle = GetComponentInChildren<ParticleSystem>();
    }

    // ---- animation events of the enemy's clips ----

    /// <summary>End of an enemy action: its hit is over, its body can be locked on again, its clock runs.</summary>
    public void ResetAnimationState()
    {
        if (currentEnemy == null && previousEnemy == null) return;
        var hitDelivery = GetComponent<PlayerTakeDamage>();
        if (hitDelivery != null) hitDelivery.isAttackActive = false;
        if (enemyCollider != null) enemyCollider.Enabled = true;
        pauseTimer = true;
        enableLookAt = true;
        var combat = GetComponent<EnemyCombatSystem>();
        if (combat != null) combat.enemyComboAttack = true;
    }

    public void DisableCollider()
    {
        if (currentEnemy == null && previousEnemy == null) return;
        if (enemyCollider != null) enemyCollider.Enabled = false;
    }

    /// <summary>Stops the enemy's own per-frame step for good.</summary>
    public void StopMoveEnemy() => ResetAll = false;

    public void ResetAttackTriggers()
    {
        if (animator == null) return;
        foreach (var trigger in triggers) animator.ResetTrigger(trigger);
        animator.CrossFade("Empty", 0.2f);
    }
}
