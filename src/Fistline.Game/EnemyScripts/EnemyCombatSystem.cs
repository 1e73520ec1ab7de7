using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// Base of the three enemy kinds: the combo table the enemy strikes from, the combo gate that a
/// landed fighter hit closes, and the test whether the enemy is reeling from a hit.
/// </summary>
public class EnemyCombatSystem : SceneBoundScript
{
    public Animator? animator;
    public EnemyTakeDamage? enemyTakeDamage;
    public EnemyScript? enemyScript;
    public CombatSystem? combatSystem;
    public EnemyHealth? health;
    public PlayerMovement? player;
    public PickUpWeapon? pickUpWeapon;

    private readonly string[] hitAnimations =
    {
        "HitJab", "HitCross", "HitLeftHook", "HitOverHand", "BodyBackHit", "LeftHighHit", "HitPowerLeft",
        "HitBodyLeft", "MidKOPowerful", "GetUpBack", "RightKO", "RollBackGetUp", "RightKOTornado",
        "GetUpBackTornado", "PowerFlyHit",
    };

    /// <summary>While false the enemy starts no strike.</summary>
    public bool enemyComboAttack = true;

    /// <summary>Index of the next combo in the table; a template may start an enemy elsewhere.</summary>
    public int attackNumber;

    /// <summary>Each strike sets these attack triggers together; the last strike of a round sets none.</summary>
    private static readonly string[][] ComboTable =
    {
        new[] { "Attack2", "Attack1" },
        new[] { "Attack12", "Attack13" },
        new[] { "Attack5", "Attack3" },
        new[] { "Attack4", "Attack8", "Attack6" },
        new[] { "Attack1", "Attack5" },
        new[] { "Attack1", "Attack3" },
        new[] { "Attack7", "Attack6", "Attack5" },
        new[] { "Attack1", "Attack8" },
        new[] { "Attack8", "Attack2", "Attack1" },
        new[] { "Attack7" },
        new[] { "Attack3", "Attack8" },
        new[] { "Attack11", "Attack8" },
        new[] { "Attack1", "Attack11", "Attack4" },
        new[] { "Attack4", "Attack10" },
        new[] { "Attack2" },
        new[] { "Attack2", "Attack9", "Attack8" },
        new[] { "Attack14" },
        new[] { "Attack10", "Attack14" },
        new[] { "Attack12", "Attack13", "Attack14" },
        System.Array.Empty<string>(),
    };

    public const int HitLayer = 2;

    protected override void OnCreate() => ResolveSceneReference();

    public override void ResolveSceneReference()
    {
        enemyTakeDamage = World.FindFirst<EnemyTakeDamage>();
        combatSystem = World.FindFirst<CombatSystem>();
        player = World.FindFirst<PlayerMovement>();
        pickUpWeapon = World.FindFirst<PickUpWeapon>();
    }

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        enemyScript = GetComponent<EnemyScript>();
        health = GetComponent<EnemyHealth>();
    }

    /// <summary>A closed gate or a hit reaction keeps the enemy's attack triggers cleared.</summary>
    protected override void OnFrame()
    {
        if ((!enemyComboAttack || isInHitsAnimation()) && enemyScript != null) enemyScript.ResetAttackTriggers();
    }

    /// <summary>Starts the next strike of the combo table on <paramref name="currentEnemy"/>.</summary>
    public virtual void QuickAttack(Transform? currentEnemy)
    {
        if (!enemyComboAttack || isInHitsAnimation()) return;
        int n = attackNumber;
        attackNumber = n + 1;
        if (n >= 0 && n < ComboTable.Length - 1 && currentEnemy != null) PlayAnimations(currentEnemy, ComboTable[n]);
        // After the last strike of a round the enemy goes on from anywhere but the opening.
        if (attackNumber >= ComboTable.Length) attackNumber = Random.Range(1, ComboTable.Length);
    }

    public virtual void PlayAnimations(Transform currentEnemy, IReadOnlyList<string> animations)
    {
        if (!enemyComboAttack) return;
        // Indexed: an enumerator of the list interface would be garbage at every combo.
        for (int i = 0; i < animations.Count; i++) SetAttackAnimation(animations[i], currentEnemy);
        if (enemyScript != null) enemyScript.timeToAttack = 0f;
    }

    public virtual void SetAttackAnimation(string animation, Transform currentEnemy)
    {
        if (!enemyComboAttack) return;
        var target = currentEnemy.GetComponent<Animator>();
        if (target == null) return;
        target.ResetTrigger(animation);
        target.SetTrigger(animation);
    }

    /// <summary>True while the enemy plays one of its hit reactions.</summary>
    public bool isInHitsAnimation()
    {
        // The hit delivery may ask before this component's first frame has found the animator.
        var controller = animator != null ? animator : GetComponent<Animator>();
        if (controller == null) return false;
        var state = controller.GetCurrentStateInfo(HitLayer);
        foreach (var name in hitAnimations)
            if (state.IsName(name) && state.NormalizedTime < 1f) return true;
        return false;
    }
}
