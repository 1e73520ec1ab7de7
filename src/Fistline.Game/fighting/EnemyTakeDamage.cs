/*
 * Turns the fighter's animation events into damage on the locked-on enemy, by two paths. For bare
 * strikes, a clip event calls Strike to arm a limb and name the attack, and OnTriggerEnter later
 * reads that name to choose reaction and damage. Weapon swings skip the triggers: MeleeHit
 * measures the distance to the target at the moment of the event. Both paths use damage values
 * loaded in OnStart. The class also runs the combo count, which lapses in OnFrame, and lets other
 * code cancel or query the fighter's own attack.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// The fighter's half of hit delivery. The strike clips switch one limb trigger on and record the
/// strike; when a live limb touches the locked-on enemy the hit lands: shake, particle, combo
/// counter, the enemy's attack interrupted, its hit reaction and the strike's damage.
/// </summary>
public class EnemyTakeDamage : Script
{
    private PlayerMovement? playerMovement;
    private Animator? animator;
    public CameraImpulseSource? impulseSource;
    public Template? floatingText;
    // The four limb triggers, set on the fighter template.
    public Collider? leftHand;
    public Collider? rightHand;
    public Collider? leftLeg;
    public Collider? rightLeg;
    /// <summary>
    /// Written by Strike and read when the hit lands. Its text must match a case in
    /// DamageAndExperienceHandler exactly, or the hit lands without reaction or damage.
    /// </summary>
    public string currentAttackType = "";
    /// <summary>
    /// Each name serves twice: as an animator trigger in ResetAttackTriggers and as a state name in
    /// IsAttackActive. A renamed or added attack must use the same name for both.
    /// </summary>
    private readonly string[] attackAnimation =
    {
        "Attack1", "Attack2", "Attack3", "Attack4",
        "LightAttack1", "LightAttack2", "LightAttack3", "LightAttack4", "LightAttack5", "LightAttack6",
    };
    public int attacksXP;
    private float timerXP;
    /// <summary>
    /// Damage per hit for the three kinds of attack, loaded in OnStart; a stored upgrade written
    /// later is not picked up by this component on its own.
    /// </summary>
    public int _lightAttackDamageValue;
    public int _heavyAttackDamageValue;
    public int _meleeDamageValue;
    public List<AudioClip> punchHits = new();
    public AudioClip? punchHitsOnBlock;
    public List<AudioClip> punchSwing = new();
    public List<AudioClip> punchHitsMelee = new();
    public List<AudioClip> punchSwingMelee = new();
    private AudioSource? audioSource;
    public Template? hitParticle;
    /// <summary>Raised once per landed hit and per weapon hit; the template hooks the camera shake here.</summary>
    public Action? shakeHit;

    public const string LightAttackDamageKey = "LightAttackDamage";
    public const string HeavyAttackDamageKey = "HeavyAttackDamage";
    public const string MeleeDamageKey = "MeleeDamage";

    private const float ComboLapseSeconds = 4f;
    private const float ParticleHeight = 1.5f;
    private const float FloatingTextHeight = 3f;
    private const float WeaponReach = 1.8f;
    private const int FloatingTextFromHit = 4;
    private const int CopiesMadeUpFront = 2;

    protected override void OnStart()
    {
        PlayerLightAttackDamageUpgrade();
        PlayerHeavyAttackDamageUpgrade();
        PlayerMeleeDamageUpgrade();
        // The argument is the last count wanted, not the number of labels: 39 makes "X0" to "X39",
        // which is 40 entries.
        AddComboLabels(ComboLabelsMadeUpFront - 1);
        // A combo has a spark and a label or two alive at once; its first hit takes kept ones.
        if (hitParticle != null) World.PrepareCopies(hitParticle, CopiesMadeUpFront);
        if (floatingText != null) World.PrepareCopies(floatingText, CopiesMadeUpFront);
        playerMovement = GetComponent<PlayerMovement>();
        animator = GetComponent<Animator>();
        audioSource = GetComponent<AudioSource>();
        impulseSource = GetComponentInChildren<CameraImpulseSource>();
        // Limbs start switched off, so touching an enemy does nothing until a strike event arms
        // one.
        SetLimb(leftHand, false);
        SetLimb(rightHand, false);
        SetLimb(leftLeg, false);
        SetLimb(rightLeg, false);
    }

    // ---- damage values ----

    private void PlayerLightAttackDamageUpgrade() => _lightAttackDamageValue = ReadDamage(LightAttackDamageKey, 1, 4);

    private void PlayerHeavyAttackDamageUpgrade() => _heavyAttackDamageValue = ReadDamage(HeavyAttackDamageKey, 3, 10);

    private void PlayerMeleeDamageUpgrade() => _meleeDamageValue = ReadDamage(MeleeDamageKey, 5, 15);

    /// <summary>
    /// Outside Mode1 the fixed wave value is used and the store is left alone. In Mode1 the stored
    /// value is read, and a missing key is written with its starting value. Light damage, for
    /// example, is 4 in the other modes and starts at 1 in Mode1.
    /// </summary>
    private int ReadDamage(string key, int createdWith, int waveValue)
    {
        if (GameModManager.CurrentMode != GameMod.Mode1) return waveValue;
        int stored = StoredValues.ReadInt(Prefs, key, createdWith);
        if (!Prefs.HasKey(key))
        {
            Prefs.SetInt(key, createdWith);
            Prefs.Save();
        }
        // A hit always hurts: a stored value below 1 would heal the enemy or make it unbeatable.
        return Math.Max(1, stored);
    }

    // ---- strike events, called by the fighter's clips ----

    public void LeftHand() => Strike(leftHand, "Jab");
    public void LeftHook() => Strike(leftHand, "LeftHook");
    public void LeftOverHand() => Strike(leftHand, "LeftOverHand");
    public void RightHand() => Strike(rightHand, "Cross");
    public void RightCrossBody() => Strike(rightHand, "CrossBody");
    public void RightBackFist() => Strike(rightHand, "RightBackFist");
    public void OverHand() => Strike(rightHand, "OverHand");
    public void LeftMidKick() => Strike(leftLeg, "LeftMidKick");
    public void RightSpinningKick() => Strike(rightLeg, "RightSpinningKick");
    public void RightAxeKick() => Strike(rightLeg, "RightAxeKick");
    public void HeavyLegKick() => Strike(rightLeg, "HeavyLegKick");
    public void HeavyCross() => Strike(rightHand, "HeavyCross");
    public void HeavyRollKick() => Strike(rightLeg, "HeavyRollKick");
    public void HeavyTornadoKick() => Strike(rightLeg, "HeavyTornadoKick");

    /// <summary>
    /// Arms one limb and records the attack. It does not switch off the other limbs, so a limb
    /// armed earlier stays live until DisableCollider runs, and a contact by it would count as the
    /// newest attack name.
    /// </summary>
    private void Strike(Collider? limb, string attackName)
    {
        SetLimb(limb, true);
        currentAttackType = attackName;
    }

    private static void SetLimb(Collider? limb, bool on)
    {
        if (limb != null) limb.Enabled = on;
    }

    public void DisableCollider()
    {
        SetLimb(leftHand, false);
        SetLimb(rightHand, false);
        SetLimb(leftLeg, false);
        SetLimb(rightLeg, false);
    }

    // ---- landing ----

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Enemy)) return;
        var target = playerMovement != null ? playerMovement.target : null;
        // Only the collider on the target's own transform counts. Other enemies brushed by the
        // limb, and colliders on child objects of the target, are passed over and leave the limb
        // armed.
        if (target == null || other.Transform != target) return;
        var enemyScript = other.GetComponent<EnemyScript>();
        if (enemyScript != null && enemyScript.ignoreDamage) return;

        RaiseShake();
        SpawnHitParticle(other.Transform);
        DamageAndExperienceHandler(other);
        // Switching all limbs off after the hit keeps one strike from landing again when the limb
        // leaves the enemy and re-enters.
        DisableCollider();
    }

    private void RaiseShake()
    {
        var shake = shakeHit;
        if (shake != null) shake();
    }

    private void SpawnHitParticle(Transform at)
    {
        if (hitParticle == null) return;
        Instantiate(hitParticle, at.Position + Vector3.UnitY * ParticleHeight, at.Rotation);
    }

    private void DamageAndExperienceHandler(Collider other)
    {
        attacksXP += 1;
        // Each landed strike restarts the lapse time, so a combo lives as long as no gap exceeds 4
        // seconds: hits at 0, 3 and 6 seconds count as three.
        timerXP = 0f;
        // The count is raised first, so the fourth hit is the first to show a label, reading "X4".
        if (floatingText != null && attacksXP >= FloatingTextFromHit) ShowFloatingText();

        var enemy = other.GameObject;
        var enemyAnimator = enemy.GetComponent<Animator>();
        var enemyScript = enemy.GetComponent<EnemyScript>();
        var health = enemy.GetComponent<EnemyHealth>();
        var enemyCombat = enemy.GetComponent<EnemyCombatSystem>();
        var enemyHitDelivery = enemy.GetComponent<PlayerTakeDamage>();

        // The enemy's own attack is cancelled before the switch starts its hit reaction, so the
        // reaction is the last animation request made here.
        if (enemyCombat != null) enemyCombat.enemyComboAttack = false;
        if (enemyScript != null) enemyScript.ResetAttackTriggers();
        if (enemyHitDelivery != null) enemyHitDelivery.ResetCollidersValue(0.1f);

        // Maps the recorded strike to the enemy's reaction clip and to light or heavy damage.
        // Different strikes may share a clip, as LeftOverHand and RightBackFist do. A new strike
        // event needs a case here too.
        switch (currentAttackType)
        {
            case "Jab": LightAttackHits(enemyAnimator, "HitJab", health); break;
            case "LeftHook": LightAttackHits(enemyAnimator, "HitLeftHook", health); break;
            case "LeftOverHand": LightAttackHits(enemyAnimator, "LeftHighHit", health); break;
            case "Cross": LightAttackHits(enemyAnimator, "HitCross", health); break;
            case "CrossBody": LightAttackHits(enemyAnimator, "BodyBackHit", health); break;
            case "RightBackFist": LightAttackHits(enemyAnimator, "LeftHighHit", health); break;
            case "OverHand": LightAttackHits(enemyAnimator, "HitOverHand", health); break;
            case "LeftMidKick": LightAttackHits(enemyAnimator, "HitBodyLeft", health); break;
            case "RightSpinningKick": LightAttackHits(enemyAnimator, "HitPowerLeft", health); break;
            case "RightAxeKick": LightAttackHits(enemyAnimator, "HitAxe", health); break;
            case "HeavyLegKick": HeavyAttackHits(enemyAnimator, "PowerFlyHit", health); break;
            case "HeavyCross":
                HeavyAttackHits(enemyAnimator, "MidKOPowerful", health);
                // The lock-on is released after the damage call; the enemy's components were
                // fetched from the collider, so nothing here depends on the target still being
                // set.
                DropLockOn();
                break;
            case "HeavyRollKick":
                HeavyAttackHits(enemyAnimator, "RightKO", health);
                DropLockOn();
                break;
            case "HeavyTornadoKick":
                HeavyAttackHits(enemyAnimator, "RightKOTornado", health);
                DropLockOn();
                break;
        }
        PlayPunchHit();
    }

    private void DropLockOn()
    {
        if (playerMovement != null) playerMovement.NoTarget();
    }

    private void ShowFloatingText()
    {
        if (floatingText == null) return;
        var text = Instantiate(floatingText, Transform.Position + Vector3.UnitY * FloatingTextHeight, Quaternion.Identity);
        var label = text.GetComponentInChildren<Text>();
        if (label != null) label.Value = ComboLabel(attacksXP);
    }

    // "X4", "X5"...: each count's label is made once, not at every hit of a combo; the counts of
    // an ordinary fight are made with the fighter, so that a longer combo than before costs nothing.
    private const int ComboLabelsMadeUpFront = 40;
    /// <summary>
    /// Index equals count: entry 7 is "X7". AddComboLabels keeps this true by appending in order,
    /// so entries must not be removed or reordered.
    /// </summary>
    private readonly List<string> comboLabels = new(ComboLabelsMadeUpFront);

    private string ComboLabel(int count)
    {
        if (count < 0) return "X" + count;
        // Fills any gap up to the count before indexing. With 40 labels present, count 40 appends
        // "X40" and later requests reuse it.
        AddComboLabels(count);
        return comboLabels[count];
    }

    private void AddComboLabels(int upTo)
    {
        while (comboLabels.Count <= upTo) comboLabels.Add("X" + comboLabels.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void LightAttackHits(Animator? enemyAnimator, string animationName, EnemyHealth? health)
    {
        // Light hits blend into the reaction over 0.1, while heavy hits below switch to theirs at
        // once with Play.
        if (enemyAnimator != null) enemyAnimator.CrossFade(animationName, 0.1f);
        if (health != null) health.EnemyTakeDamage(_lightAttackDamageValue);
    }

    private void HeavyAttackHits(Animator? enemyAnimator, string animationName, EnemyHealth? health)
    {
        if (enemyAnimator != null) enemyAnimator.Play(animationName);
        if (health != null) health.EnemyTakeDamage(_heavyAttackDamageValue);
    }

    // ---- weapon hits, called by the weapon-swing clips ----

    public void MeleeAttack1() => MeleeHit("HitPowerLeft");

    public void MeleeAttack2() => MeleeHit("HitBodyLeft");

    /// <summary>
    /// Shared by both weapon swings. It needs a target within 1.8 units and a weapon in the hand;
    /// failing any of these, the swing has no effect and costs no durability. It leaves the combo
    /// count and the limb triggers alone.
    /// </summary>
    private void MeleeHit(string animationName)
    {
        var target = playerMovement != null ? playerMovement.target : null;
        if (target == null) return;
        if (Vector3.Distance(Transform.Position, target.Position) > WeaponReach) return;
        // A swing whose weapon broke (or was never taken) hits nothing: weapon damage needs a weapon.
        var weapon = HeldWeapon();
        if (weapon == null) return;

        SpawnHitParticle(target);
        MeleeAttackHits(target, animationName, weapon);
        RaiseShake();
        // A killing hit has cleared the target by now, and its health reads 0: no hit sound then.
        var stillTarget = playerMovement != null ? playerMovement.target : null;
        if (stillTarget == null) return;
        var health = stillTarget.GetComponent<EnemyHealth>();
        if (health == null || health.health != 0) PlayMeleeHit();
    }

    private Weapon? HeldWeapon()
    {
        var pickUp = GetComponent<PickUpWeapon>();
        // The flag is tested as well as the transform because PickUpWeapon sets currentWeapon when
        // the button is pressed, but weaponInHand only when the clip's event puts the weapon into
        // the hand.
        if (pickUp == null || !pickUp.weaponInHand || pickUp.currentWeapon == null) return null;
        return pickUp.currentWeapon.GetComponent<Weapon>();
    }

    private void MeleeAttackHits(Transform target, string animationName, Weapon weapon)
    {
        var enemyAnimator = target.GetComponent<Animator>();
        // Layer 2 and start time 0 are given explicitly, so a second hit with the same clip begins
        // it from the start.
        if (enemyAnimator != null) enemyAnimator.Play(animationName, 2, 0f);
        var health = target.GetComponent<EnemyHealth>();
        if (health != null) health.EnemyTakeDamage(_meleeDamageValue);
        // Wear is charged after the damage, once per landed hit, even if the target has no health
        // component.
        weapon.WeaponDurability(1f);
    }

    // ---- the fighter's own attack state ----

    public void ResetAttackTriggers()
    {
        if (animator == null) return;
        // Clears attacks still queued as triggers; otherwise one could start right after the fade
        // to the empty state.
        foreach (var trigger in attackAnimation) animator.ResetTrigger(trigger);
        animator.CrossFade("EmptyAttack", 0.1f);
        animator.SetBool("Melee1", false);
        animator.SetBool("Melee2", false);
        animator.CrossFade("Melee Empty", 0.1f);
        // A strike cut short may never reach the event that ends it, so its limb is disarmed here.
        DisableCollider();
        var combat = GetComponent<CombatSystem>();
        if (combat != null) combat.timerQuickAttack = 0f;
    }

    public bool IsAttackActive()
    {
        if (animator != null)
        {
            var state = animator.GetCurrentStateInfo(2);
            foreach (var name in attackAnimation)
            {
                // A state that has played through can remain current, so its name alone is not
                // enough; a normalized time below 1 means the clip is still in its first pass.
                if (state.IsName(name) && state.NormalizedTime < 1f)
                {
                    Log.Info("Fighter attack active: " + name);
                    return true;
                }
            }
        }
        Log.Info("Fighter attack not active");
        return false;
    }

    /// <summary>Animation event: the clip takes over the body's placement from here.</summary>
    public void ResetAnimator()
    {
        if (animator != null) animator.ApplyRootMotion = false;
    }

    protected override void OnFrame()
    {
        timerXP += Time.DeltaTime;
        // The timer keeps growing while no strike lands, so the count is held at 0 until the next
        // one sets the timer back.
        if (timerXP > ComboLapseSeconds) attacksXP = 0;
    }

    // ---- sounds ----

    public void PlayPunchHitOnBlock()
    {
        if (audioSource != null && punchHitsOnBlock != null) audioSource.PlayOneShot(punchHitsOnBlock);
    }

    public void PlayPunchSwing() => PlayRandom(punchSwing);

    public void PlayMeleeSwing() => PlayRandom(punchSwingMelee);

    public void PlayMeleeHit() => PlayRandom(punchHitsMelee);

    private void PlayPunchHit() => PlayRandom(punchHits);

    private void PlayRandom(List<AudioClip> clips)
    {
        // An empty list plays nothing; without this test the index below would fall outside it.
        if (audioSource == null || clips.Count == 0) return;
        audioSource.PlayOneShot(clips[Random.Range(0, clips.Count)]);
    }
}
