using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// The enemy's AI. Every frame each enemy works out who attacks: the enemy nearest the fighter
/// walks in and strikes, now and then a second one runs to the fighter's flank, and everyone
/// else walks up and circles at its own distance. There is no coordinator: each enemy drives the
/// two attackers itself, so the attackers are driven once per enemy in every frame.
/// </summary>
public class EnemyScript : Script
{
    private GameObject? player;

    /// <summary>The enemy's body collider; the fighter locks on only while it is enabled.</summary>
    public Collider? enemyCollider;
    /// <summary>
    /// Found anew in each active frame; EnemyHealth clears it, together with previousEnemy, when
    /// this enemy dies.
    /// </summary>
    public Transform? currentEnemy;
    /// <summary>
    /// The attacker of the frame before; a difference from currentEnemy is what releases the old
    /// attacker.
    /// </summary>
    public Transform? previousEnemy;
    public Transform? additionalEnemy;
    public float moveSpeed;
    public float strafeSpeed = 0.6f;
    public float rotationSpeed = 10f;
    /// <summary>
    /// Written by WalkToPlayer while isMoving is true, and read by CurrentEnemyAttack as the outer
    /// limit for approaching.
    /// </summary>
    public float lookDistance;
    public float stopDistance = 1.4f;
    public float stepBackDistance = 0.9f;
    public float strafeDistance;
    public NavAgent? navMeshAgent;
    public Animator? animator;
    public EnemyDetection? enemyDetection;
    public EnemyCombatSystem? enemyCombatSystem;
    public PlayerTakeDamage? PlayerTakeDamage;
    public CombatSystem? combatSystem;
    public PickUpWeapon? pickUpWeapon;
    public PlayerHealth? playerHealth;
    /// <summary>
    /// These three start as the enemy's own components, but Attack replaces them with those of
    /// currentEnemy, so they may belong to another enemy.
    /// </summary>
    private EnemyFighters? enemyFighters;
    private EnemyWithWeapon? enemyWithWeapon;
    private DefaultEnemy? defaultEnemy;
    /// <summary>
    /// Counts up in seconds; a strike needs it to exceed timeBetweenAttack, and losing a turn or
    /// being crowded sets it back to 0.
    /// </summary>
    public float timeToAttack;
    public float timeBetweenAttack;
    public float strafeDirection = 1f;
    private float strafeDirectionCurrent;
    private float timeSinceLastChange;
    private float strafeInterval = 3f;
    public bool isMoving = true;
    public bool isStrafing = true;
    public bool isAttacking = true;
    public bool ResetAll = true;
    /// <summary>
    /// True lets the attack clock run and false holds it, the reverse of what the name suggests.
    /// </summary>
    public bool pauseTimer = true;
    /// <summary>
    /// Raised by a block or a dodge and lowered when that ends; this class does not read it.
    /// </summary>
    public bool ignoreDamage;
    public bool enableLookAt = true;
    public bool hasRetreated;
    /// <summary>
    /// The two smoothed values are kept equal: walking and attacking each write both, so the
    /// Movement parameter goes on without a jump when the role changes.
    /// </summary>
    private float smoothWalkToPlayer;
    private float smoothWalkToAttack;

    private static readonly string[] AttackTriggers =
    {
        "Attack1", "Attack2", "Attack3", "Attack4", "Attack5", "Attack6", "Attack7",
        "Attack8", "Attack9", "Attack10", "Attack11", "Attack12", "Attack13", "Attack14",
    };

    private readonly string[] triggers = AttackTriggers;

    // The strikes are the states the attack triggers lead to, named as their triggers.
    private static readonly HashSet<string> StrikeStates = new(AttackTriggers);

    private float timerToAttackEnemies;
    private float timerToDodging;
    // The pair whose crowding this enemy has already answered: the attacker side-steps and loses its
    // clock once when the flanker comes close, not in every frame it stays close, or a flanker standing
    // at the attacker's side would hold both clocks at zero and nobody would ever strike.
    private Transform? crowdedAttacker;
    private Transform? crowdingFlanker;
    public ParticleSystem? prepareParticle;

    // Level-mode enemies ignore a fighter farther than this.
    private const float LevelLookDistance = 10f;
    // The current attacker strikes below this distance and walks straight in from it.
    private const float StrikeRangeSquared = 9f;
    // The additional attacker keeps its role within this distance, strikes within the next one.
    private const float FlankRoleRangeSquared = 36f;
    private const float FlankStrikeRangeSquared = 4f;
    // The current attacker side-steps when the flanker comes this close to it.
    private const float CrowdingRangeSquared = 9f;
    private const float FlankOffset = 3f;
    private const float AdditionalAttackerInterval = 10f;
    private const float FlankerAttackClock = 2.5f;
    private const float RetreatRangeSquared = 4f;
    private const int DodgeHealthFloor = 6;
    private const float MinDirectionLength = 0.00001f;
    // Closing to strike, the agent stops this far inside the strike range: an agent that stops at the
    // range itself halts a hair outside it at some frame rates and the enemy never strikes.
    private const float StrikeApproachInset = 0.25f;
    // Circling runs on a ring just inside the strafe distance, a stride ahead round the fighter, at the
    // strafe speed's share of the walking speed, which suits the side-steps of the circling clips.
    private const float CirclingInset = 0.3f;
    private const float CirclingStride = 1.2f;
    private const float CirclingStoppingDistance = 0.05f;
    // Running to the flank the agent goes all the way to the flank point.
    private const float FlankStoppingDistance = 0.1f;
    private const int AttackLayer = 1;

    protected override void OnStart()
    {
        ResolveSceneReference();
        enemyCombatSystem = GetComponent<EnemyCombatSystem>();
        navMeshAgent = GetComponent<NavAgent>();
        animator = GetComponent<Animator>();
        PlayerTakeDamage = GetComponent<PlayerTakeDamage>();
        enemyFighters = GetComponent<EnemyFighters>();
        enemyWithWeapon = GetComponent<EnemyWithWeapon>();
        defaultEnemy = GetComponent<DefaultEnemy>();
        prepareParticle = GetComponentInChildren<ParticleSystem>();
        // Drawn per enemy, so the waiting enemies circle at different distances.
        strafeDistance = Random.Range(4f, 6f);
        timeBetweenAttack = Random.Range(3f, 4f);
    }

    /// <summary>Finds the fighter and its components; an enemy lives in one scene, so once is enough.</summary>
    public void ResolveSceneReference()
    {
        player = World.FindWithTag(Tags.Player);
        enemyDetection = World.FindFirst<EnemyDetection>();
        combatSystem = World.FindFirst<CombatSystem>();
        pickUpWeapon = World.FindFirst<PickUpWeapon>();
        playerHealth = World.FindFirst<PlayerHealth>();
    }

    /// <summary>
    /// The order matters: walking uses the flags left by earlier drives, the closest-enemy step
    /// refreshes currentEnemy, and the flank step needs that fresh value to keep the two attackers
    /// apart. The dodge comes last and receives whatever enemyFighters holds after the attack
    /// steps.
    /// </summary>
    protected override void OnFrame()
    {
        // Tested before ResetAll, so an enemy whose step was stopped also drops its attacks;
        // strafing with direction 0 replaces walking.
        if (playerHealth != null && playerHealth.isPlayerDead)
        {
            ResetAttackTriggers();
            SetBool(animator, "Strafe", true);
            SetFloat(animator, "StrafeDirection", 0f);
            return;
        }
        if (!ResetAll) return;
        float dt = Time.DeltaTime;
        if (pauseTimer) timeToAttack += dt;
        timerToAttackEnemies += dt;
        timerToDodging += dt;
        WalkToPlayer();
        AttackClosestEnemy();
        AttackAdditionalEnemy();
        SideStepMovement(enemyFighters);
    }

    /// <summary>
    /// Without a fighter this gives the enemy's own position, so the direction to it has no length
    /// and UnitDirection returns zero.
    /// </summary>
    private Vector3 PlayerPosition => player != null ? player.Transform.Position : Transform.Position;

    // ---- walking, circling and turning ----

    /// <summary>Walks toward the fighter within the look distance, circling once within the strafe distance.</summary>
    public void WalkToPlayer()
    {
        if (!isMoving) return;
        lookDistance = GameModManager.CurrentMode == GameMod.Mode2 ? float.PositiveInfinity : LevelLookDistance;
        if (player == null) return;
        Vector3 target = PlayerPosition;
        float distanceSquared = Vector3.DistanceSquared(Transform.Position, target);
        if (!(distanceSquared < lookDistance * lookDistance)) return;
        NavMeshLook();
        SetBool(animator, "Move", true);

        float s = Smooth(Math.Clamp(smoothWalkToPlayer, -1f, 1f), -SpeedRatio(), Time.DeltaTime);
        smoothWalkToPlayer = s;
        SetFloat(animator, "Movement", s);
        smoothWalkToAttack = s;

        if (navMeshAgent != null)
        {
            // The strike step stops the agent in reach; once released the enemy must walk again.
            navMeshAgent.IsStopped = false;
            navMeshAgent.Speed = moveSpeed;
            navMeshAgent.SetDestination(target);
        }
        if (distanceSquared < strafeDistance * strafeDistance && isStrafing)
        {
            StrafeAroundPlayer();
        }
        else
        {
            SetBool(animator, "Strafe", false);
            // Walking straight in, the agent must not keep stopping at the circling range it last had,
            // or an attacker that once circled would never close to strike range.
            if (navMeshAgent != null) navMeshAgent.StoppingDistance = StrikeApproachDistance;
        }
    }

    private float StrikeApproachDistance => MathF.Max(stopDistance - StrikeApproachInset, 0.1f);

    private void StrafeAroundPlayer()
    {
        SetBool(animator, "Strafe", true);
        float dt = Time.DeltaTime;
        timeSinceLastChange += dt;
        if (timeSinceLastChange >= strafeInterval)
        {
            if (navMeshAgent != null) navMeshAgent.AvoidancePriority = Random.Range(0, 100);
            strafeDirection = Random.Range(-1, 2);
            strafeInterval = Random.Range(2.8f, 4.8f);
            timeSinceLastChange = 0f;
        }
        Vector3 target = PlayerPosition;
        Vector3 toPlayer = UnitDirection(target - Transform.Position);
        // A quarter turn to the right about the world up axis, as the enemy looks at the fighter.
        Vector3 side = new(toPlayer.Z, toPlayer.Y, -toPlayer.X);
        strafeDirectionCurrent = Smooth(strafeDirectionCurrent, strafeDirection, 5f * dt);
        SetFloat(animator, "StrafeDirection", strafeDirectionCurrent);
        if (navMeshAgent == null) return;
        // The agent carries the enemy round the fighter, since the circling clips step in place. A point
        // at the edge of the floor is the ring's rope: the enemy turns back as it does on touching a wall.
        Vector3 point = CirclingPoint(target, toPlayer, side, strafeDirection);
        if (strafeDirection != 0f && !World.GetSystem<NavigationSystem>().IsWalkable(point))
        {
            ReverseCircling();
            point = CirclingPoint(target, toPlayer, side, strafeDirection);
            if (!World.GetSystem<NavigationSystem>().IsWalkable(point)) point = CirclingPoint(target, toPlayer, side, 0f);
        }
        navMeshAgent.Speed = moveSpeed * strafeSpeed;
        navMeshAgent.SetDestination(point);
        navMeshAgent.StoppingDistance = CirclingStoppingDistance;
    }

    /// <summary>A point on this enemy's ring round the fighter, a stride to the side <paramref name="direction"/> leads to.</summary>
    private Vector3 CirclingPoint(Vector3 fighter, Vector3 toPlayer, Vector3 side, float direction)
    {
        float radius = MathF.Max(strafeDistance - CirclingInset, stopDistance);
        Vector3 away = Flat(-toPlayer);
        if (away.LengthSquared() < MinDirectionLength) away = Flat(-Transform.Forward);
        Vector3 offset = UnitDirection(away) * radius + Flat(side) * direction * CirclingStride;
        return fighter + UnitDirection(offset) * radius;
    }

    /// <summary>Faces the fighter, or the way the path leads when the floor between them is broken.</summary>
    public void NavMeshLook()
    {
        if (player == null) return;
        Vector3 position = Transform.Position;
        Vector3 target = PlayerPosition;
        bool blocked = World.GetSystem<NavigationSystem>().Raycast(position, target, out _);
        if (blocked)
        {
            if (navMeshAgent == null) return;
            Vector3 desired = navMeshAgent.DesiredVelocity;
            // Below a speed of about 0.22 the path direction says too little, so the enemy keeps
            // its present facing.
            if (!(desired.LengthSquared() > 0.05f)) return;
            TurnToward(UnitDirection(desired));
        }
        else
        {
            TurnToward(UnitDirection(target - position));
        }
    }

    /// <summary>Turns toward the fighter, unless a clip has switched the turning off.</summary>
    public void LookAtPlayer()
    {
        if (!enableLookAt || player == null) return;
        Vector3 toPlayer = PlayerPosition - Transform.Position;
        // Right on top of the fighter there is no direction to turn to; the limit is a squared
        // length, thus 0.00001 units.
        if (toPlayer.LengthSquared() < 1e-10f) return;
        TurnToward(toPlayer);
    }

    private void TurnToward(Vector3 direction)
    {
        // UnitDirection returns zero for a vector too short to normalize, and the facing then
        // stays as it is.
        if (direction.LengthSquared() <= 0f) return;
        Quaternion aim = MathUtil.LookRotation(direction, Vector3.UnitY);
        // At rotationSpeed 10 a frame of 0.02 seconds turns a fifth of the remaining way, and a
        // frame of 0.1 seconds or longer turns all of it.
        float t = Math.Clamp(rotationSpeed * Time.DeltaTime, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, aim, t);
    }

    // ---- the strike ----

    /// <summary>Closes to strike range and, once the attack clock has run, starts the next strike.</summary>
    public void Attack()
    {
        if (!isAttacking) return;
        NavMeshLook();
        Vector3 position = Transform.Position;
        Vector3 target = PlayerPosition;

        SetBool(animator, "Strafe", false);
        if (navMeshAgent != null)
        {
            navMeshAgent.IsStopped = false;
            navMeshAgent.Speed = moveSpeed;
            navMeshAgent.StoppingDistance = StrikeApproachDistance;
            navMeshAgent.SetDestination(target);
        }

        float s = Smooth(Math.Clamp(smoothWalkToAttack, -1f, 1f), SpeedRatio(), Time.DeltaTime);
        smoothWalkToAttack = s;
        SetFloat(animator, "Movement", s);
        smoothWalkToPlayer = s;

        bool stepActive = enemyFighters != null && enemyFighters.isSideStepActive;
        float distanceSquared = Vector3.DistanceSquared(position, target);
        float stopSquared = stopDistance * stopDistance;
        if (distanceSquared < stopSquared)
        {
            LookAtPlayer();
            SetBool(animator, "Strafe", true);
            SetFloat(animator, "StrafeDirection", 0f);
            if (navMeshAgent != null) navMeshAgent.IsStopped = true;
            if (enemyCombatSystem == null || !enemyCombatSystem.enemyComboAttack) return;

            bool heavy = combatSystem != null && combatSystem.heavyAttack;
            bool melee = combatSystem != null && combatSystem.isMeleeAttack;
            // Always this enemy's own strike (a flanker striking as the enemy it found nearest would only
            // set that enemy's triggers); the clock is spent by the strike's triggers, so a strike that
            // sets none leaves it running.
            if (timeToAttack > timeBetweenAttack && !heavy && !enemyCombatSystem.isInHitsAnimation() && !melee)
            {
                if (enemyFighters != null && !stepActive)
                {
                    enemyFighters.QuickAttack(Transform);
                    timeBetweenAttack = Random.Range(2f, 3f);
                }
                else if (enemyWithWeapon != null)
                {
                    enemyWithWeapon.QuickAttack(Transform);
                    timeBetweenAttack = Random.Range(1.5f, 2.5f);
                }
                else if (defaultEnemy != null)
                {
                    defaultEnemy.QuickAttack(Transform);
                    timeBetweenAttack = Random.Range(2f, 2.5f);
                }
            }
        }
        else if (distanceSquared > stopSquared)
        {
            ResetAttackTriggers();
        }
        StepBack(distanceSquared);
    }

    /// <summary>
    /// The parameter is a squared distance despite its name: 0.9 units becomes 0.81. Since a strike
    /// has just zeroed the clock, the step back can follow it in the same call; ResetAnimation of
    /// EnemyHealth lowers the flag.
    /// </summary>
    private void StepBack(float distanceToPlayer)
    {
        bool attackActive = PlayerTakeDamage != null && PlayerTakeDamage.isAttackActive;
        if (distanceToPlayer < stepBackDistance * stepBackDistance && !attackActive && timeToAttack <= timeBetweenAttack)
            SetBool(animator, "StepBack", true);
    }

    // ---- attack turns ----

    private void AttackClosestEnemy()
    {
        currentEnemy = GetCurrentEnemy();
        // In the first frame previousEnemy is null and the release returns at once; after that it
        // runs only when the nearest enemy changes, not in every frame.
        if (currentEnemy != previousEnemy)
        {
            ResetPreviousEnemyState(previousEnemy);
            previousEnemy = currentEnemy;
        }
        if (currentEnemy != null) CurrentEnemyAttack(currentEnemy);
    }

    /// <summary>The registered enemy nearest the fighter (the earlier one of a tie), kept in <see cref="currentEnemy"/>.</summary>
    public Transform? GetCurrentEnemy()
    {
        // Cleared first, so an empty registry or one with only null entries gives null and no
        // attack.
        currentEnemy = null;
        if (enemyDetection == null || player == null) return null;
        float best = float.PositiveInfinity;
        Vector3 target = PlayerPosition;
        foreach (var enemy in enemyDetection.TargetInScene)
        {
            if (enemy == null) continue;
            float distance = Vector3.Distance(target, enemy.Position);
            if (distance < best)
            {
                currentEnemy = enemy;
                best = distance;
            }
        }
        return currentEnemy;
    }

    /// <summary>
    /// Writes to the released enemy's own script: it goes back to walking and circling with an
    /// empty clock and no path. Closer than 2 units to the fighter it also plays a backward clip.
    /// Null, or an object without EnemyScript, is ignored.
    /// </summary>
    private void ResetPreviousEnemyState(Transform? previousTarget_)
    {
        if (previousTarget_ == null) return;
        var released = previousTarget_.GetComponent<EnemyScript>();
        if (released == null) return;
        released.isAttacking = false;
        released.isMoving = true;
        released.isStrafing = true;
        released.timeToAttack = 0f;
        released.ResetAttackTriggers();
        if (released.navMeshAgent != null) released.navMeshAgent.ResetPath();
        if (Vector3.DistanceSquared(previousTarget_.Position, PlayerPosition) < RetreatRangeSquared) RetreatFromPlayer(previousTarget_);
    }

    private void RetreatFromPlayer(Transform target)
    {
        var targetAnimator = target.GetComponent<Animator>();
        if (targetAnimator != null) targetAnimator.Play("BackStrafe");
    }

    private void CurrentEnemyAttack(Transform? attackingEnemy_)
    {
        if (attackingEnemy_ == null) return;
        var attacker = attackingEnemy_.GetComponent<EnemyScript>();
        float distanceSquared = Vector3.DistanceSquared(PlayerPosition, attackingEnemy_.Position);
        SetBool(attackingEnemy_.GetComponent<Animator>(), "SkipFwd", false);
        if (attacker == null) return;
        // In a level, a distance of 5 squares to 25, between 9 and 100, and the attacker walks in;
        // 2.5 squares to 6.25 and it strikes; at 12 neither branch applies and its flags stay as
        // they were.
        if (distanceSquared >= StrikeRangeSquared && distanceSquared < lookDistance * lookDistance)
        {
            attacker.isAttacking = false;
            attacker.isMoving = true;
            // Set before WalkToPlayer, which reads both flags in the same call: moving lets it
            // run, and no strafing makes it go straight in.
            attacker.isStrafing = false;
            attacker.WalkToPlayer();
            attacker.ResetAttackTriggers();
            return;
        }
        if (distanceSquared <= StrikeRangeSquared)
        {
            attacker.isMoving = false;
            attacker.isStrafing = false;
            attacker.isAttacking = true;
            attacker.Attack();
        }
    }

    private void AttackAdditionalEnemy()
    {
        // The timer restarts even when no flanker was found, so the next search is again more than
        // 10 seconds away.
        if (timerToAttackEnemies > AdditionalAttackerInterval)
        {
            additionalEnemy = GetAdditionalEnemy();
            timerToAttackEnemies = 0f;
        }
        if (additionalEnemy == null) return;

        // Copied now because DropFlankRole can clear additionalEnemy before the crowding test uses
        // this position.
        Vector3 flanker = additionalEnemy.Position;
        Vector3 target = PlayerPosition;
        // Without a current attacker there is nobody for the flanker to crowd.
        bool hasCurrent = currentEnemy != null;
        Vector3 current = hasCurrent ? currentEnemy!.Position : flanker;

        var flankerHealth = additionalEnemy.GetComponent<EnemyHealth>();
        // A flanker keeps its role up to 6 units from the fighter and only while it has health;
        // otherwise it is released and the role is empty until the next search.
        if (Vector3.DistanceSquared(flanker, target) <= FlankRoleRangeSquared && flankerHealth != null && flankerHealth.health > 0)
        {
            AdditionalEnemyAttack(additionalEnemy);
        }
        else
        {
            ResetPreviousEnemyState(additionalEnemy);
            DropFlankRole(additionalEnemy);
        }

        // Crowding means at most 3 units between two different enemies; leaving that range clears
        // the remembered pair, so a later approach is answered again.
        bool crowding = hasCurrent && Vector3.DistanceSquared(flanker, current) <= CrowdingRangeSquared && additionalEnemy != currentEnemy;
        if (!crowding)
        {
            crowdedAttacker = null;
            crowdingFlanker = null;
        }
        else
        {
            // No new flanker is chosen while this one crowds the attacker.
            timerToAttackEnemies = 0f;
        }
        if (crowding && (crowdedAttacker != currentEnemy || crowdingFlanker != additionalEnemy))
        {
            crowdedAttacker = currentEnemy;
            crowdingFlanker = additionalEnemy;
            var crowded = currentEnemy!.GetComponent<EnemyScript>();
            if (crowded != null)
            {
                crowded.timeToAttack = 0f;
                crowded.isAttacking = false;
            }
            SetTrigger(currentEnemy.GetComponent<Animator>(), "SideStep");
        }

        // A flanker that has become the nearest enemy gives up the flank role but is not released,
        // so its attack flags and clock carry over into its turn as attacker.
        if (additionalEnemy != null && additionalEnemy == currentEnemy) DropFlankRole(additionalEnemy);
    }

    private void DropFlankRole(Transform flanker)
    {
        SetBool(flanker.GetComponent<Animator>(), "SkipFwd", false);
        var flankerScript = flanker.GetComponent<EnemyScript>();
        if (flankerScript != null && flankerScript.prepareParticle != null) flankerScript.prepareParticle.Stop();
        additionalEnemy = null;
        timerToAttackEnemies = 0f;
    }

    /// <summary>
    /// Searches like GetCurrentEnemy but passes over the current attacker, so a lone enemy gets no
    /// flanker. Squared distances give the same order as plain ones.
    /// </summary>
    private Transform? GetAdditionalEnemy()
    {
        additionalEnemy = null;
        if (enemyDetection == null || player == null) return null;
        float best = float.PositiveInfinity;
        Vector3 target = PlayerPosition;
        foreach (var enemy in enemyDetection.TargetInScene)
        {
            if (enemy == null || enemy == currentEnemy) continue;
            float distanceSquared = Vector3.DistanceSquared(target, enemy.Position);
            if (distanceSquared < best)
            {
                additionalEnemy = enemy;
                best = distanceSquared;
            }
        }
        return additionalEnemy;
    }

    private void AdditionalEnemyAttack(Transform? attackingEnemy_)
    {
        if (attackingEnemy_ == null) return;
        var attacker = attackingEnemy_.GetComponent<EnemyScript>();
        Vector3 target = PlayerPosition;
        Vector3 flanker = attackingEnemy_.Position;
        Vector3 toPlayer = UnitDirection(target - flanker);
        Vector3 flankPoint = target + FlankOffset * new Vector3(-toPlayer.Z, 0f, toPlayer.X);
        if (attacker != null && attacker.navMeshAgent != null) attacker.navMeshAgent.SetDestination(flankPoint);

        if (attacker != null && attacker.prepareParticle != null) attacker.prepareParticle.Play();
        var flankerAnimator = attackingEnemy_.GetComponent<Animator>();
        SetBool(flankerAnimator, "SkipFwd", true);

        if (Vector3.DistanceSquared(target, flanker) > FlankStrikeRangeSquared)
        {
            // On its way to the flank: neither its own walking step nor a release may take the flank
            // point back, or the flanker runs on the spot and never comes within reach.
            if (attacker == null) return;
            attacker.isMoving = false;
            attacker.isStrafing = false;
            attacker.isAttacking = false;
            if (attacker.navMeshAgent != null)
            {
                attacker.navMeshAgent.IsStopped = false;
                attacker.navMeshAgent.Speed = attacker.moveSpeed;
                attacker.navMeshAgent.StoppingDistance = FlankStoppingDistance;
            }
            return;
        }
        SetBool(flankerAnimator, "SkipFwd", false);
        if (attacker == null) return;
        bool alreadyStriking = attacker.isAttacking && !attacker.isMoving && !attacker.isStrafing;
        if (!alreadyStriking) attacker.timeToAttack = FlankerAttackClock;
        attacker.isAttacking = true;
        attacker.isMoving = false;
        attacker.isStrafing = false;
        attacker.Attack();
        if (attacker.prepareParticle != null) attacker.prepareParticle.Stop();
    }

    private void SideStepMovement(EnemyFighters? simpleFighters)
    {
        if (simpleFighters == null) return;
        // Only the fighter's present closest enemy may dodge, and the test is on the enemy whose
        // component was passed in.
        if (enemyDetection == null || enemyDetection.closestEnemy == null || enemyDetection.closestEnemy.GameObject != simpleFighters.GameObject) return;
        var health = simpleFighters.GetComponent<EnemyHealth>();
        if (health != null && health.health < DodgeHealthFloor) return;
        if (simpleFighters.isSideStepActive) return;
        if ((combatSystem != null && combatSystem.heavyAttack) || (pickUpWeapon != null && pickUpWeapon.weaponInHand)) return;
        // Drawn again on every call, so a dodge is possible from 7 seconds on and the timer no
        // longer prevents one after 12.
        float wait = Random.Range(7f, 12f);
        if (timerToDodging > wait && combatSystem != null && combatSystem.isPlayerAttack)
        {
            simpleFighters.LeftRightStrafe();
            // Restarted even if LeftRightStrafe returned early because the enemy was reeling.
            timerToDodging = 0f;
            simpleFighters.isSideStepActive = false;
        }
    }

    // ---- contacts ----

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != Tags.Enemy && collision.Tag != Tags.Wall) return;
        ReverseCircling();
        Log.Info(CirclingLine(strafeDirection, collision.GameObject.Name));
    }

    // Enemies bump into each other all fight long: each line is made once per direction and name.
    private readonly Dictionary<(float Direction, string Name), string> _circlingLines = new();

    private string CirclingLine(float direction, string otherName)
    {
        if (!_circlingLines.TryGetValue((direction, otherName), out var line))
        {
            line = $"{direction} circling direction after touching '{otherName}'";
            _circlingLines[(direction, otherName)] = line;
        }
        return line;
    }

    private void ReverseCircling()
    {
        if (strafeDirection == -1f) { strafeDirection = 1f; timeSinceLastChange = 0f; }
        else if (strafeDirection == 1f) { strafeDirection = -1f; timeSinceLastChange = 0f; }
        else if (strafeDirection == 0f) { strafeDirection = Random.Range(-1, 2); timeSinceLastChange = 0f; }
    }

    // ---- animation events of the enemy's clips ----

    /// <summary>End of an enemy action: its hit is over, its body can be locked on again, its clock runs.</summary>
    public void ResetAnimationState()
    {
        // A dead enemy has both references cleared, so a late clip event cannot enable its
        // collider or reopen its attacks.
        if (currentEnemy == null && previousEnemy == null) return;
        var hitDelivery = GetComponent<PlayerTakeDamage>();
        if (hitDelivery != null) hitDelivery.isAttackActive = false;
        if (enemyCollider != null) enemyCollider.Enabled = true;
        pauseTimer = true;
        enableLookAt = true;
        var combat = GetComponent<EnemyCombatSystem>();
        if (combat != null) combat.enemyComboAttack = true;
    }

    /// <summary>
    /// The counterpart of ResetAnimationState, which enables the collider again at the end of the
    /// action.
    /// </summary>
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
        // A strike under way plays to its end, whose event hands the body back and restarts the clock;
        // only a closed gate (a landed hit, a raised block, a dodge) cuts it short.
        bool gateOpen = enemyCombatSystem != null && enemyCombatSystem.enemyComboAttack;
        if (gateOpen && StrikeUnderWay()) return;
        animator.CrossFade("Empty", 0.2f);
    }

    private bool StrikeUnderWay()
    {
        if (animator == null || animator.LayerCount <= AttackLayer) return false;
        var current = animator.GetCurrentStateInfo(AttackLayer);
        if (StrikeStates.Contains(current.Name) && current.NormalizedTime < 1f) return true;
        return StrikeStates.Contains(animator.GetNextStateInfo(AttackLayer).Name);
    }

    // ---- helpers ----

    private float SpeedRatio()
    {
        // Guards the division for an agent with no speed; a velocity of 1.5 at speed 3 gives 0.5.
        if (navMeshAgent == null || navMeshAgent.Speed <= 0f) return 0f;
        return navMeshAgent.Velocity.Length() / navMeshAgent.Speed;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// The clamped rate keeps the result between value and target, so a long frame lands on the
    /// target instead of passing it.
    /// </summary>
    private static float Smooth(float value, float target, float rate) => value + (target - value) * Math.Clamp(rate, 0f, 1f);

    private static Vector3 UnitDirection(Vector3 v)
    {
        float length = v.Length();
        // (3, 0, 4) has length 5 and becomes (0.6, 0, 0.8); a vector of almost no length gives
        // zero instead of a division by zero.
        return length > MinDirectionLength ? v / length : Vector3.Zero;
    }

    /// <summary>
    /// This and the two helpers below accept null, because the driven enemy's animator is looked up
    /// on the spot and may be absent.
    /// </summary>
    private static void SetBool(Animator? a, string name, bool value)
    {
        if (a != null) a.SetBool(name, value);
    }

    private static void SetFloat(Animator? a, string name, float value)
    {
        if (a != null) a.SetFloat(name, value);
    }

    private static void SetTrigger(Animator? a, string name)
    {
        if (a != null) a.SetTrigger(name);
    }
}
