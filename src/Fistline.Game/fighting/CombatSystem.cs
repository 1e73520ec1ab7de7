/*
 * Turns button taps into attacks in three stages: a guard on the state flags and target, a start
 * that raises flags and holds movement, and ResetAttack, which lowers the flags and gives control
 * back. Light taps are also paced by timerQuickAttack, and light and heavy attacks pay through
 * DecreasStamina, which picks the interval and animation speed for what follows. OnFrame advances
 * the timer and pays stamina back after a delay. Buttons and tagged objects are looked up again
 * after each scene load, while sibling components are fetched once in OnStart. The final-blow
 * routines slow time for a moment and then restore it.
 */
using System.Collections;
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// The fighter's fight buttons, stamina and attack pacing: taps become animation parameters, the
/// fighter slides to its target, stamina is spent and regained. The strikes themselves land
/// through <see cref="EnemyTakeDamage"/>.
/// </summary>
public class CombatSystem : SceneBoundScript
{
    private Animator? animator;
    private PlayerMovement? playerMovement;
    private EnemyTakeDamage? enemyTakeDamage;
    private PickUpWeapon? picUpweapon;
    private PerkBase? perkBase;
    public bool isBlocking = true;
    /// <summary>
    /// Must be true for any attack or block change to be accepted; this class only raises it, in
    /// ResetAttack.
    /// </summary>
    public bool canAttack = true;
    /// <summary>
    /// Raised when an attack is accepted and lowered in ResetAttack; while it is up, block presses
    /// and releases are ignored.
    /// </summary>
    public bool isPlayerAttack;
    public bool heavyAttack;
    /// <summary>
    /// Scaled seconds since the last accepted light attack, shared by both light buttons, so
    /// alternating them does not beat the interval.
    /// </summary>
    public float timerQuickAttack;
    /// <summary>
    /// Seconds that must pass between light attacks; DecreasStamina resets it at every spend to 1.5
    /// (empty), 0.4 (rush perk) or 0.5.
    /// </summary>
    private float timeBetweenAttack = 0.5f;
    /// <summary>
    /// Last step played in the first light combo: 0 before the first tap, then 1 to 4 in a circle.
    /// Each button keeps its own count.
    /// </summary>
    private int currentLightAttack1;
    private int currentLightAttack2;
    public Button? lightAttackButton1;
    public Button? lightAttackButton2;
    public Button? heavyAttackButton;
    public Button? blockingButton;
    /// <summary>How far short of the target a light attack or a weapon swing stops; set on the template.</summary>
    public float attackDeltaDistance = 1f;
    /// <summary>
    /// Stamina cost of a light attack in Mode1, overwritten in OnStart with the stored value; Mode2
    /// uses consumableStaminaMod2 instead.
    /// </summary>
    public float consumableStamina;
    public float stamina = 250f;
    private float maxStamina = 250f;
    public float consumableStaminaMod2 = 30f;
    public Image? sliderStamina;
    public Image? blickStamina;
    public bool isMeleeAttack;
    private GameObject? lastHitCamera;
    private GameObject? lastHitFocusObject;

    public const string StaminaKey = "Stamina";
    public const float StaminaKeyDefault = 50f;
    private const float HeavyAttackCost = 40f;
    private const float RegenerationDelay = 3f;
    private const float RegenerationPerSecond = 50f;

    // The scaled times at which pending regeneration steps come due, oldest first: one per frame
    // spent below the maximum, all dropped by a spend.
    // Room for three seconds of frames at a fast display rate, so the queue does not grow in a fight.
    private readonly Queue<double> pendingRestore = new(512);

    // Buttons that already carry this fighter's listeners: a kept HUD found again after a scene
    // load must not fire an attack twice per tap.
    private readonly HashSet<Button> boundButtons = new();

    // The triggers of the light combos by step, so a strike builds no name.
    private static readonly string[] LightAttack1Triggers = { "", "Attack1", "Attack2", "Attack3", "Attack4" };
    private static readonly string[] LightAttack2Triggers = { "", "LightAttack1", "LightAttack2", "LightAttack3", "LightAttack4", "LightAttack5", "LightAttack6" };

    /// <summary>
    /// Bools rather than triggers, so a chosen one stays set until ResetAttack clears it. A name
    /// added here must be cleared there too.
    /// </summary>
    private static readonly string[] HeavyBools = { "HeavyCross", "HeavyTornadoKick", "HeavyLegKick", "HeavyRollKick" };

    /// <summary>
    /// Buttons are bound here, before OnStart fetches the sibling components. Until then Target is
    /// null, so an attack tap does nothing.
    /// </summary>
    protected override void OnCreate() => ResolveSceneReference();

    protected override void OnStart()
    {
        // The starting stamina is the maximum. This must come before PlayerStaminaUpgrade, which
        // clamps the stored cost to it.
        maxStamina = stamina;
        animator = GetComponent<Animator>();
        playerMovement = GetComponent<PlayerMovement>();
        enemyTakeDamage = GetComponent<EnemyTakeDamage>();
        picUpweapon = GetComponent<PickUpWeapon>();
        perkBase = GetComponent<PerkBase>();
        PlayerStaminaUpgrade();
    }

    public override void ResolveSceneReference()
    {
        if (RemovedOnMainMenu()) return;
        sliderStamina = FindTagged<Image>(Tags.StaminaFill);
        blickStamina = FindTagged<Image>(Tags.StaminaBlick);
        lightAttackButton1 = FindTagged<Button>(Tags.LightAttack1);
        lightAttackButton2 = FindTagged<Button>(Tags.LightAttack2);
        heavyAttackButton = FindTagged<Button>(Tags.HeavyAttack);
        blockingButton = FindTagged<Button>(Tags.Block);
        lastHitCamera = World.FindWithTag(Tags.HitCamera);
        lastHitFocusObject = World.FindWithTag(Tags.TargetFocus);

        // Runs at every lookup because it replaces the block button's entries, whereas Bind skips
        // buttons it has already seen.
        BlockingEventTrigger();
        Bind(lightAttackButton1, LightAttackButton);
        Bind(lightAttackButton2, LightAttackButton2);
        Bind(heavyAttackButton, HeavyAttackButton);
    }

    private void Bind(Button? button, Action listener)
    {
        // HashSet.Add answers false for a button already present, so the lookup in OnCreate and
        // those after scene loads add one listener per button.
        if (button == null || !boundButtons.Add(button)) return;
        button.OnClick.AddListener(listener);
    }

    private void BlockingEventTrigger()
    {
        if (blockingButton == null) return;
        var events = blockingButton.GetComponent<PointerEvents>();
        if (events == null) return;
        // Cleared first so a repeated lookup does not stack handlers; this also drops any entries
        // the button had from elsewhere.
        events.Entries.Clear();
        events.Add(PointerEventKind.Down, OnButtonBlockClicked);
        events.Add(PointerEventKind.Up, OnButtonBlockReleased);
    }

    public void OnButtonBlockClicked()
    {
        if (!BlockAllowed()) return;
        if (animator != null)
        {
            animator.SetTrigger("Block");
            // The opposite trigger is cleared so that a leftover one cannot undo this pose later;
            // the release does the same the other way round.
            animator.ResetTrigger("ResetBlock");
        }
        isBlocking = true;
        if (playerMovement != null) playerMovement.canMove = false;
    }

    public void OnButtonBlockReleased()
    {
        if (!BlockAllowed()) return;
        if (animator != null)
        {
            animator.SetTrigger("ResetBlock");
            animator.ResetTrigger("Block");
        }
        isBlocking = false;
        if (playerMovement != null) playerMovement.canMove = true;
    }

    /// <summary>
    /// Guards press and release alike: a release during an attack or roll changes neither
    /// isBlocking nor canMove.
    /// </summary>
    private bool BlockAllowed() =>
        canAttack && !isPlayerAttack && (playerMovement == null || !playerMovement.moveRoll);

    /// <summary>
    /// The enemy the movement script has chosen; every attack button gives up when it is null, so
    /// there are no swings at empty air.
    /// </summary>
    private Transform? Target => playerMovement != null ? playerMovement.target : null;

    private bool WeaponInHand => picUpweapon != null && picUpweapon.weaponInHand;

    public void LightAttackButton()
    {
        if (!canAttack || heavyAttack) return;
        // An armed fighter swings the weapon from either light button, and the number picks the
        // swing. That path skips the light interval and spends no stamina.
        if (WeaponInHand)
        {
            MeleeAttackButton(1);
            return;
        }
        var target = Target;
        if (target == null) return;
        LightAttack1(target.Position, attackDeltaDistance);
    }

    public void LightAttackButton2()
    {
        if (!canAttack || heavyAttack) return;
        if (WeaponInHand)
        {
            MeleeAttackButton(2);
            return;
        }
        var target = Target;
        if (target == null) return;
        LightAttack2(target.Position, attackDeltaDistance);
    }

    // A tap inside the attack interval is refused whole: it raises no attack flag, which would
    // otherwise stay up with no clip left to clear it.
    private void LightAttack1(Vector3 position, float distance)
    {
        // Strictly greater: with an interval of 0.5, a tap at exactly 0.5 seconds is still
        // refused.
        if (!(timerQuickAttack > timeBetweenAttack)) return;
        BeginLightAttack(position, distance);
        currentLightAttack1++;
        DecreasStamina(LightAttackCost);
        // Wraps after the fourth step: taps give 1, 2, 3, 4, then 5 becomes 1. Index 0 is never
        // used, since the count rises before the lookup.
        if (currentLightAttack1 >= 5) currentLightAttack1 = 1;
        FinishLightAttack(LightAttack1Triggers[currentLightAttack1]);
    }

    private void LightAttack2(Vector3 position, float distance)
    {
        if (!(timerQuickAttack > timeBetweenAttack)) return;
        BeginLightAttack(position, distance);
        currentLightAttack2++;
        DecreasStamina(LightAttackCost);
        // The same wrap with six steps: the seventh tap plays step 1 again. The limit must stay
        // one above the last index of LightAttack2Triggers.
        if (currentLightAttack2 >= 7) currentLightAttack2 = 1;
        FinishLightAttack(LightAttack2Triggers[currentLightAttack2]);
    }

    private void BeginLightAttack(Vector3 position, float distance)
    {
        isPlayerAttack = true;
        ShakeCamera();
        if (playerMovement != null) playerMovement.MoveTowardsTarget(position, distance);
        timerQuickAttack = 0f;
    }

    private void FinishLightAttack(string trigger)
    {
        if (animator != null) animator.SetTrigger(trigger);
        if (enemyTakeDamage != null) enemyTakeDamage.PlayPunchSwing();
        // Leaves canMove false; ResetAttack has to run before the fighter can walk again.
        StopMove();
    }

    private float LightAttackCost => GameModManager.CurrentMode == GameMod.Mode1 ? consumableStamina : consumableStaminaMod2;

    public void MeleeAttackButton(int meleeAttackNumber)
    {
        if (!canAttack || heavyAttack) return;
        var target = Target;
        if (target == null) return;
        isPlayerAttack = true;
        ShakeCamera();
        MeleeWeaponAttack(target.Position, attackDeltaDistance, meleeAttackNumber);
    }

    private void MeleeWeaponAttack(Vector3 position, float distance, int meleeAttackNumber)
    {
        isMeleeAttack = true;
        if (playerMovement != null)
        {
            playerMovement.canMove = false;
            playerMovement.StopMovePlayer();
        }
        // Keeps the chosen enemy fixed during the swing; ResetAttack allows changes again.
        SetCanChangeTarget(false);
        if (meleeAttackNumber == 1) SetAnimationState("Melee1");
        else if (meleeAttackNumber == 2) SetAnimationState("Melee2");
        if (playerMovement != null) playerMovement.MoveTowardsTarget(position, distance);
    }

    public void HeavyAttackButton()
    {
        // Needs more than the cost, so exactly 40 stamina is refused and a heavy attack alone
        // never empties the bar.
        if (!canAttack || WeaponInHand || !(stamina > HeavyAttackCost) || heavyAttack) return;
        if (Target == null) return;
        isPlayerAttack = true;
        heavyAttack = true;
        ShakeCamera();
        HeavyAttack();
    }

    private void HeavyAttack()
    {
        if (playerMovement != null)
        {
            playerMovement.StopMovePlayer();
            playerMovement.canMove = false;
        }
        SetCanChangeTarget(false);
        // The upper bound is exclusive, so the draw is 1 to 4 and the index 0 to 3; a draw of 3
        // gives HeavyLegKick.
        int draw = Random.Range(1, 5);
        SetAnimationState(HeavyBools[draw - 1]);
        bool endure = GameModManager.CurrentMode == GameMod.Mode2 && PerkRunning(perkBase != null ? perkBase.EndurePerk : null);
        // A free heavy attack still goes through DecreasStamina, which drops pending regeneration
        // and sets the pacing anew.
        DecreasStamina(endure ? 0f : HeavyAttackCost);
    }

    private static bool PerkRunning(Perks? perk) => perk != null && perk.isPerkActive;

    private void SetAnimationState(string animation)
    {
        if (animator != null) animator.SetBool(animation, true);
    }

    public void DecreasStamina(float decreas)
    {
        bool levelMode = GameModManager.CurrentMode == GameMod.Mode1;
        // In level mode a cost of zero or less has 4 added, so a stored cost of 0 still takes 4
        // stamina per light attack. In Mode2 a cost of 0 really is free.
        stamina -= levelMode && decreas <= 0f ? decreas + 4f : decreas;
        // Also ends a StopMove(duration) still waiting on this script, so its ResetAttack does not
        // follow.
        StopAllRoutines();
        pendingRestore.Clear();
        stamina = Math.Clamp(stamina, 0f, maxStamina);

        float speed;
        // Pacing is chosen only at a spend: after the bar empties, the 1.5 second interval and
        // slower animation last until the next spend, even while stamina returns. An empty bar
        // outranks the rush perk.
        if (stamina <= 0f)
        {
            timeBetweenAttack = 1.5f;
            speed = 0.8f;
        }
        else if (!levelMode && PerkRunning(perkBase != null ? perkBase.RushPerk : null))
        {
            timeBetweenAttack = 0.4f;
            speed = 1.5f;
        }
        else
        {
            timeBetweenAttack = 0.5f;
            speed = 1f;
        }
        if (animator != null) animator.SetFloat("SpeedAttack", speed);
        RefreshStaminaBars();
    }

    private void RefreshStaminaBars()
    {
        float fill = maxStamina > 0f ? stamina / maxStamina : 0f;
        if (sliderStamina != null)
        {
            sliderStamina.FillAmount = fill;
            // Read back so that the second bar shows exactly the value the first one holds.
            fill = sliderStamina.FillAmount;
        }
        if (blickStamina != null) blickStamina.FillAmount = fill;
    }

    private void PlayerStaminaUpgrade()
    {
        float stored = StoredValues.ReadFloat(Prefs, StaminaKey, StaminaKeyDefault);
        // Checked after the read, because reading a damaged value drops its key; the default is
        // then written for both a missing and a dropped key.
        if (!Prefs.HasKey(StaminaKey))
        {
            Prefs.SetFloat(StaminaKey, StaminaKeyDefault);
            Prefs.Save();
        }
        // The stored cost is kept within what a bar can pay: a broken store must not make attacks
        // free of pacing or refill the bar.
        consumableStamina = Math.Clamp(stored, 0f, maxStamina);
    }

    protected override void OnFrame()
    {
        timerQuickAttack += Time.DeltaTime;
        RestoreStaminaSteps();
        // Queued after the due steps are handled, so a frame that refills the bar schedules
        // nothing more.
        if (stamina < maxStamina) pendingRestore.Enqueue(Time.TimeSinceStart + RegenerationDelay);
    }

    // Regeneration: every frame below the maximum schedules one step 3 scaled seconds later; a
    // step adds 50 times the frame time of the frame it comes due in.
    private void RestoreStaminaSteps()
    {
        double now = Time.TimeSinceStart;
        // Times are queued in rising order, so looking at the oldest is enough; the small
        // tolerance absorbs rounding.
        while (pendingRestore.Count > 0 && pendingRestore.Peek() <= now + 1e-6)
        {
            pendingRestore.Dequeue();
            // At 60 frames a second a step adds about 0.83, or 50 a second at one step per frame.
            // A spend of 50 is thus regained about 4 seconds later if no other spend interrupts.
            stamina = Math.Clamp(stamina + RegenerationPerSecond * Time.DeltaTime, 0f, maxStamina);
            RefreshStaminaBars();
        }
    }

    private void ShakeCamera()
    {
        if (enemyTakeDamage == null || enemyTakeDamage.impulseSource == null) return;
        // Sets only the strength: the distance to the target, but at least 3. A target 5 away
        // gives 5, one 2 away or none gives 3.
        enemyTakeDamage.impulseSource.AmplitudeGain = MathF.Max(TargetDistance(), 3f);
    }

    private float TargetDistance()
    {
        var target = Target;
        return target != null ? Vector3.Distance(Transform.Position, target.Position) : 0f;
    }

    private void StopMove()
    {
        if (playerMovement == null) return;
        playerMovement.StopMovePlayer();
        playerMovement.canMove = false;
        playerMovement.wasMoving = false;
    }

    /// <summary>Holds the fighter still for <paramref name="duration"/> scaled seconds, then ends the action.</summary>
    public void StopMove(float duration) => StartRoutine(StopMoveRoutine(duration));

    private IEnumerator StopMoveRoutine(float duration)
    {
        StopMove();
        yield return Wait.Seconds(duration);
        ResetAttack();
    }

    /// <summary>
    /// Ends an attack, a roll or a timed hold. Every flag, animator bool and movement lock an
    /// attack sets has to be undone here, or the next action stays blocked.
    /// </summary>
    public void ResetAttack()
    {
        if (playerMovement != null)
        {
            playerMovement.StopMovePlayer();
            playerMovement.moveRoll = false;
        }
        if (animator != null)
        {
            animator.ApplyRootMotion = true;
            animator.SetBool("HeavyCross", false);
            animator.SetBool("HeavyLegKick", false);
            animator.SetBool("HeavyRollKick", false);
            animator.SetBool("HeavyTornadoKick", false);
            animator.SetBool("Melee1", false);
            animator.SetBool("Melee2", false);
            animator.SetBool("PickUp", false);
        }
        canAttack = true;
        isPlayerAttack = false;
        if (playerMovement != null) playerMovement.canMove = true;
        heavyAttack = false;
        SetCanChangeTarget(true);
        isMeleeAttack = false;
        if (animator != null) animator.UpdateMode = AnimatorUpdateMode.Normal;
    }

    private static void SetCanChangeTarget(bool value)
    {
        var detection = EnemyDetection.Instance;
        if (detection != null) detection.canChangeTarget = value;
    }

    // ---- final blow ----

    /// <summary>Whether the blow that felled the target ends the scene: it was the last registered enemy.</summary>
    public bool isLastHit()
    {
        var target = Target;
        if (target == null) return false;
        var detection = EnemyDetection.Instance;
        if (detection == null || detection.TargetInScene.Count != 1) return false;
        var health = target.GetComponent<EnemyHealth>();
        int light = enemyTakeDamage != null ? enemyTakeDamage._lightAttackDamageValue : 0;
        // Compares health minus the light damage, whatever attack was used, and needs a result
        // below zero: with damage 3, health 2 answers true and health 3 answers false.
        return health != null && health.health - light < 0;
    }

    public IEnumerator FinalBlowCoroutine()
    {
        BeginFinalBlow();
        // Waits in real time because the clock runs at half speed: 2 real seconds are 1 scaled
        // second.
        yield return Wait.RealSeconds(FinalBlowRealSeconds);
        EndFinalBlow();
        var loader = SceneLoaderInGame.instance;
        if (loader != null) loader.ShowButton();
    }

    /// <summary>
    /// The Mode2 form differs only in not showing the scene loader's button at the end.
    /// </summary>
    public IEnumerator FinalBlowCoroutineGameMode2()
    {
        BeginFinalBlow();
        yield return Wait.RealSeconds(FinalBlowRealSeconds);
        EndFinalBlow();
    }

    private const float FinalBlowRealSeconds = 2f;

    private void BeginFinalBlow()
    {
        // At half speed a 0.01 step takes 0.02 real seconds, so physics keeps its usual 50 steps
        // per real second. EndFinalBlow must follow, or the game stays slowed.
        Time.FixedDeltaTime = 0.01f;
        Time.TimeScale = 0.5f;
        var target = Target;
        if (lastHitFocusObject != null && target != null) lastHitFocusObject.Transform.Position = target.Position;
        SetHitCamera(true);
    }

    private void EndFinalBlow()
    {
        SetHitCamera(false);
        // Restores fixed normal values, not the ones in force before the blow.
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.02f;
    }

    private void SetHitCamera(bool on)
    {
        if (lastHitCamera == null) return;
        var hitCamera = lastHitCamera.GetComponent<VirtualCamera>();
        // Switches the camera component and not its object, so the object's active state is left
        // as it was.
        if (hitCamera != null) hitCamera.Enabled = on;
    }
}
