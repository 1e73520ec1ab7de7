/*
 * Takes damage for one enemy and carries it through a weakened stage to death and removal.
 * ResolveSceneReference finds the scene-wide objects at creation, and OnStart finds the components
 * on the enemy itself. EnemyTakeDamage lowers health and, at zero or below, calls Die, which
 * detaches the enemy from the systems that track it and starts DeathSequence to drop and later
 * destroy the body. Meanwhile OnFrame adjusts the ragdoll's pinning while the enemy is weakened
 * but alive. The isDead flag lets Die run only once.
 */
using System.Collections;
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// An enemy's hit points. At 5 or less the ragdoll partly takes over the body; at 0 the enemy
/// dies: it leaves the registry, drops its coin, stops its scripts and falls into its ragdoll.
/// </summary>
public class EnemyHealth : SceneBoundScript
{
    public int health;
    // Nothing raises it: a dead enemy reads exactly 0, which the last-hit test relies on.
    private int maxHealth = 0;
    private Puppet? ragdoll;
    private EnemyScript? enemyScript;
    private PlayerMovement? playerMovement;
    private Animator? animator;
    private EnemyDetection? enemyDetection;
    private NavAgent? navMeshAgent;
    private EnemyBase? enemyBase;
    /// <summary>
    /// Sits on the enemy itself, despite its name; isAttackActive tells whether this enemy's own
    /// attack is active, and EnemyScript clears it when the action ends.
    /// </summary>
    private PlayerTakeDamage? playerTakeDamage;
    private EnemyFighters? enemyFighters;
    private EnemyWithWeapon? enemyWithWeapon;
    private DefaultEnemy? defaultEnemy;
    private EnemyCombatSystem? enemyCombatSystem;
    private MoneyFromEnemies? spawnMoney;
    private PickUpWeapon? pickUpWeapon;
    private CombatSystem? combatSystem;
    private WaveSpawner? waveSpawner;
    private Collider? enemyCollider;
    public GameObject? blood;
    public AudioClip[] deadSound = Array.Empty<AudioClip>();
    private AudioSource? audioSource;
    /// <summary>
    /// Raised at the end of Die, after the scripts are disabled; in Mode2 EnemyBase uses it to take
    /// the enemy off the pointer list.
    /// </summary>
    public event Action? OnDie;

    // Set once the death sequence has run: a body already falling takes no further hits.
    private bool isDead;

    /// <summary>
    /// DefaultEnemy stops blocking and EnemyScript stops dodging below 6, which for whole numbers
    /// is this same limit; change the three together.
    /// </summary>
    public const int WeakenedHealth = 5;
    private const float WeakenedSpeedAttack = 0.7f;
    private const float WeakenedPinWeight = 0.65f;
    private const float CloseToFighter = 1.6f;

    protected override void OnCreate() => ResolveSceneReference();

    public override void ResolveSceneReference()
    {
        playerMovement = World.FindFirst<PlayerMovement>();
        enemyDetection = World.FindFirst<EnemyDetection>();
        spawnMoney = World.FindFirst<MoneyFromEnemies>();
        pickUpWeapon = World.FindFirst<PickUpWeapon>();
        combatSystem = World.FindFirst<CombatSystem>();
        // In other modes waveSpawner stays null, so each use checks for it.
        if (GameModManager.CurrentMode == GameMod.Mode2) waveSpawner = World.FindFirst<WaveSpawner>();
    }

    protected override void OnStart()
    {
        ragdoll = GetComponentInChildren<Puppet>();
        enemyScript = GetComponent<EnemyScript>();
        animator = GetComponent<Animator>();
        enemyCollider = GetComponent<Collider>();
        navMeshAgent = GetComponent<NavAgent>();
        enemyBase = GetComponent<EnemyBase>();
        playerTakeDamage = GetComponent<PlayerTakeDamage>();
        enemyFighters = GetComponent<EnemyFighters>();
        enemyCombatSystem = GetComponent<EnemyCombatSystem>();
        enemyWithWeapon = GetComponent<EnemyWithWeapon>();
        defaultEnemy = GetComponent<DefaultEnemy>();
        audioSource = GetComponent<AudioSource>();
    }

    /// <summary>
    /// Each hit at 5 or less applies the weakened settings again, the killing one included. From 7
    /// health, a hit of 3 leaves 4 and weakens the enemy; another of 4 leaves 0 and goes on to Die.
    /// </summary>
    public void EnemyTakeDamage(int Damage)
    {
        if (isDead) return;
        health -= Damage;
        if (health > WeakenedHealth) return;

        // The parameter is looked up first because an enemy's animator may not have it.
        if (animator != null && animator.HasParameter("SpeedAttack")) animator.SetFloat("SpeedAttack", WeakenedSpeedAttack);
        if (ragdoll != null)
        {
            ragdoll.Enabled = true;
            ragdoll.Mode = PuppetMode.Active;
            ragdoll.PinWeight = WeakenedPinWeight;
        }
        if (health > 0) return;

        Die();
    }

    private void Die()
    {
        isDead = true;
        DeadVoiceScream();
        // Removes overshoot before isLastHit is asked: 3 health hit for 10 stands at -7 and
        // becomes 0 here.
        health = maxHealth;

        bool waveMode = GameModManager.CurrentMode == GameMod.Mode2;
        if (waveMode && waveSpawner != null)
        {
            // Reported before enemiesWave is compared with 0 below, so that test comes after this
            // death is known to the spawner.
            waveSpawner.EnemyKilled();
            waveSpawner.DropFromEnemy(this);
        }

        if (combatSystem != null)
        {
            bool lastHit = combatSystem.isLastHit();
            if (lastHit && !waveMode) StartRoutine(combatSystem.FinalBlowCoroutine());
            else if (waveMode && waveSpawner != null && waveSpawner.enemiesWave == 0) StartRoutine(combatSystem.FinalBlowCoroutineGameMode2());
        }

        var detection = enemyDetection != null ? enemyDetection : EnemyDetection.Instance;
        // EnemyScript picks attackers from this registry, so a body left in it could still be
        // chosen as the nearest enemy.
        if (detection != null) detection.RemoveEnemy(Transform);
        if (enemyBase != null && enemyBase.activeTarget != null) enemyBase.activeTarget.SetActive(false);

        if (detection != null) detection.closestEnemy = null;
        if (enemyScript != null)
        {
            // With both references null, EnemyScript's ResetAnimationState and DisableCollider
            // return at once, so a late clip event cannot enable the collider or open the combo
            // gate on a dying enemy.
            enemyScript.currentEnemy = null;
            enemyScript.previousEnemy = null;
        }
        if (playerMovement != null) playerMovement.target = null;
        if (enemyScript != null && enemyScript.prepareParticle != null) enemyScript.prepareParticle.Stop();

        if (spawnMoney != null) spawnMoney.SpawnMoney(Transform);

        deadScripts.Clear();
        GameObject.GetComponents(deadScripts);
        // The list holds this component too. Direct calls and event handlers still work on a
        // disabled script, which the weapon drop and OnDie below depend on.
        foreach (var script in deadScripts) script.Enabled = false;
        deadScripts.Clear();

        if (enemyWithWeapon != null) enemyWithWeapon.DropWeaponEnemy();

        // Judged by what the fighter holds at this moment, not by which hit did the damage.
        bool byWeapon = pickUpWeapon != null && pickUpWeapon.weaponInHand;
        StartRoutine(byWeapon ? DeadByWeapon() : DeadByCombat());

        var onDie = OnDie;
        if (onDie != null) onDie();
    }

    private void DeadVoiceScream()
    {
        if (audioSource == null || deadSound.Length == 0) return;
        audioSource.PlayOneShot(deadSound[Random.Range(0, deadSound.Length)]);
    }

    private IEnumerator DeadByCombat() => DeathSequence(killDuration: 30f, secondWait: WrithingAfterBlows);

    private IEnumerator DeadByWeapon() => DeathSequence(killDuration: 3f, secondWait: WrithingAfterWeapon);

    /// <summary>
    /// Both deaths share these steps and differ in two values. The body is destroyed after 0.2 +
    /// 1.5 + 30 = 31.7 seconds following blows, or 0.2 + 1 + 30 = 31.2 seconds following a weapon.
    /// </summary>
    private IEnumerator DeathSequence(float killDuration, WaitSeconds secondWait)
    {
        yield return FallPause;
        if (navMeshAgent != null) navMeshAgent.Enabled = false;
        if (enemyCollider != null) enemyCollider.Enabled = false;
        if (ragdoll != null) ragdoll.Kill(killDuration);
        yield return secondWait;
        if (animator != null) animator.CrossFade("WrithingPain", 0.3f);
        yield return LyingTime;
        Destroy(GameObject);
    }

    // The waits of a death, made once: they never change.
    private static readonly WaitSeconds FallPause = Wait.Seconds(0.2f);
    private static readonly WaitSeconds WrithingAfterBlows = Wait.Seconds(1.5f);
    private static readonly WaitSeconds WrithingAfterWeapon = Wait.Seconds(1f);
    private static readonly WaitSeconds LyingTime = Wait.Seconds(30f);

    // The scripts switched off at death, gathered without growing an array then.
    private readonly List<Script> deadScripts = new(16);

    protected override void OnFrame()
    {
        // Works only from 1 to 5 health, the range in which EnemyTakeDamage has switched the
        // ragdoll on and the enemy still lives.
        if (health < 1 || health > WeakenedHealth || playerMovement == null || ragdoll == null) return;
        float goal = 4f;
        if (Vector3.Distance(Transform.Position, playerMovement.Transform.Position) < CloseToFighter && playerTakeDamage != null)
            goal = playerTakeDamage.isAttackActive ? 1f : 4f;
        // Moves PinPower a share of the way to the goal: at 60 frames a second the share is about
        // 0.17, so 4 heading for 1 becomes 3.5. The clamp keeps a frame longer than 0.1 seconds
        // from overshooting.
        float t = Math.Clamp(Time.DeltaTime * 10f, 0f, 1f);
        ragdoll.PinPower += (goal - ragdoll.PinPower) * t;
    }

    /// <summary>Animation event of the enemy's clips: the end of a step back or a dodge.</summary>
    public void ResetAnimation()
    {
        if (animator != null) animator.SetBool("StepBack", false);
        if (enemyScript != null) enemyScript.hasRetreated = false;
        if (enemyCombatSystem != null) enemyCombatSystem.enemyComboAttack = true;
        // The rest undoes a dodge, which these two kinds do not perform. Going on would also clear
        // ignoreDamage, which DefaultEnemy holds true during a block.
        if (enemyWithWeapon != null || defaultEnemy != null) return;
        if (animator != null)
        {
            animator.SetBool("Dodge_R", false);
            animator.SetBool("Dodge_L", false);
        }
        if (enemyFighters != null) enemyFighters.isSideStepActive = false;
        if (enemyScript != null) enemyScript.ignoreDamage = false;
    }
}
