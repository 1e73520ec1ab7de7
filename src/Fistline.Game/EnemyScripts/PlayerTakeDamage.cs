using System.Collections;
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// The enemy's half of hit delivery. The enemy's strike clips light one limb trigger and record
/// the strike; a live limb that touches the fighter lands the hit: a fixed cost on the block,
/// otherwise the fighter's hit reaction, chosen by the strike and the side it comes from, and the
/// enemy's damage. The armed enemy's swings hit at once, without a touch.
/// </summary>
public class PlayerTakeDamage : Script
{
    private PlayerMovement? player;
    private CombatSystem? combatSystem;
    private EnemyCombatSystem? enemyCombatSystem;
    private EnemyTakeDamage? enemyTakeDamage;
    private PlayerHealth? playerHealth;
    private PerkBase? perkBase;
    private string? currentAttackType;
    /// <summary>This enemy's hit has just thrown the fighter into a hit reaction.</summary>
    public bool isAttackActive;
    // The four limb triggers, set on the enemy template.
    public Collider? leftHand;
    public Collider? rightHand;
    public Collider? leftLeg;
    public Collider? rightLeg;
    public List<AudioClip> punchHits = new();
    public AudioClip? punchHitsOnBlock;
    public List<AudioClip> punchSwing = new();
    public List<AudioClip> punchHitsMelee = new();
    public List<AudioClip> punchSwingMelee = new();
    private AudioSource? audioSource;
    public int damageValue = 10;
    public int meleeDamageValue = 15;

    public const int BlockedDamage = 3;
    private const float LimbTimeout = 0.2f;
    private const float AfterBlockedHit = 0.1f;
    private const float AfterLandedHit = 0.01f;
    private const float FrontHalfAngle = 45f;

    // Pending limb time-outs, in scaled seconds since start: one per frame while a limb is on, for
    // a fifth of a second (more in slow motion).
    private readonly List<double> limbTimeouts = new(64);
    private Routine? limbWatch;

    protected override void OnStart()
    {
        ResolveSceneReference();
        enemyCombatSystem = GetComponent<EnemyCombatSystem>();
        audioSource = GetComponent<AudioSource>();
        // Started with the enemy rather than at its first strike, which then costs nothing.
        limbWatch = StartRoutine(SwitchLimbsOffWhenDue());
    }

    public void ResolveSceneReference()
    {
        player = World.FindFirst<PlayerMovement>();
        combatSystem = World.FindFirst<CombatSystem>();
        enemyTakeDamage = World.FindFirst<EnemyTakeDamage>();
        playerHealth = World.FindFirst<PlayerHealth>();
        perkBase = World.FindFirst<PerkBase>();
    }

    // ---- strike events, called by the enemy's clips ----

    public void Jab() => Strike(leftHand, "Jab");
    public void Cross() => Strike(rightHand, "Cross");
    public void LeftHook() => Strike(leftHand, "LeftHook");
    public void OverHandL() => Strike(leftHand, "OverHandL");
    public void RightStraightMidKick() => Strike(rightLeg, "RightStraightMidKick");
    public void LeftMidKick() => Strike(leftLeg, "LeftMidKick");
    public void RightUpper() => Strike(rightHand, "Upper");
    public void RightCrossBody() => Strike(rightHand, "RightCrossBody");
    public void RightBackKick() => Strike(rightLeg, "RightBackKick");
    public void OverHandR() => Strike(rightHand, "OverHandR");
    public void RightSpinKick() => Strike(rightLeg, "RightSpinKick");
    public void RightKick() => Strike(rightLeg, "RightKick");
    public void RightFrontKick() => Strike(rightLeg, "FrontKick");

    private void Strike(Collider? limb, string attackName)
    {
        if (limb != null) limb.Enabled = true;
        currentAttackType = attackName;
    }

    // ---- weapon swings, called by the armed enemy's clips ----

    public void RightMeleeAttack() => MeleeSwing("RightMeleeAttack");

    public void LeftMeleeAttack() => MeleeSwing("LeftMeleeAttack");

    // A swing is no touch: it lands whatever the distance, the roll, the block or the perk.
    private void MeleeSwing(string attackName)
    {
        currentAttackType = attackName;
        SetHitAnimationOnPlayer();
        if (playerHealth != null) playerHealth.PlayerTakeDamage(meleeDamageValue);
        PlayMeleeHit();
        if (combatSystem != null) combatSystem.isBlocking = false;
    }

    // ---- limb time-out ----

    /// <summary>Switches all four limbs off <paramref name="delay"/> scaled seconds from now, if any is on.</summary>
    public void ResetCollidersValue(float delay)
    {
        if (!IsOn(leftHand) && !IsOn(rightHand) && !IsOn(leftLeg) && !IsOn(rightLeg)) return;
        limbTimeouts.Add(Time.TimeSinceStart + delay);
        if (limbWatch == null || limbWatch.IsDone) limbWatch = StartRoutine(SwitchLimbsOffWhenDue());
    }

    private static bool IsOn(Collider? limb) => limb != null && limb.Enabled;

    // Every time-out set is kept, and each one switches the limbs off when it comes, even those set
    // while the limbs were already timing out. One routine serves them all, so strikes start none.
    private IEnumerator SwitchLimbsOffWhenDue()
    {
        while (true)
        {
            yield return null;
            bool due = false;
            for (int i = limbTimeouts.Count - 1; i >= 0; i--)
            {
                if (!Time.HasReached(limbTimeouts[i])) continue;
                limbTimeouts.RemoveAt(i);
                due = true;
            }
            if (!due) continue;
            if (leftHand != null) leftHand.Enabled = false;
            if (rightHand != null) rightHand.Enabled = false;
            if (leftLeg != null) leftLeg.Enabled = false;
            if (rightLeg != null) rightLeg.Enabled = false;
        }
    }

    protected override void OnFrame() => ResetCollidersValue(LimbTimeout);

    // ---- landing ----

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        if (player != null && player.moveRoll) return;

        if (combatSystem != null && combatSystem.isBlocking)
        {
            PlayPunchOnBlock();
            ResetCollidersValue(AfterBlockedHit);
            if (playerHealth != null) playerHealth.PlayerTakeDamage(BlockedDamage);
            return;
        }

        SetHitAnimationOnPlayer();
        PlayPunchSound();
        ResetCollidersValue(AfterLandedHit);
        if (!InvincibilityRunning() && playerHealth != null) playerHealth.PlayerTakeDamage(damageValue);
    }

    private bool InvincibilityRunning()
    {
        var perk = perkBase != null ? perkBase.InvinciblePerk : null;
        return perk != null && perk.isPerkActive;
    }

    /// <summary>Throws the fighter into the hit reaction of the recorded strike; breaks its combo and locks it.</summary>
    public void SetHitAnimationOnPlayer()
    {
        if (enemyCombatSystem != null && enemyCombatSystem.isInHitsAnimation()) return;
        isAttackActive = true;
        if (enemyTakeDamage != null) enemyTakeDamage.attacksXP = 0;
        if (player == null) return;

        Vector3 toEnemy = Transform.Position - player.Transform.Position;
        float angle = toEnemy.Length() < 0.00001f ? 0f : MathUtil.Angle(player.Transform.Forward, toEnemy);
        var animPlayer = player.GetComponent<Animator>();
        if (animPlayer != null) ResetPlayerParameters(animPlayer, GetHitAnimation(angle));
        player.StopMovePlayer();
    }

    // Only a hit from the front half plays the strike's own reaction; from the side or behind the
    // fighter is knocked forward.
    private string GetHitAnimation(float angle)
    {
        if (angle >= FrontHalfAngle) return "HitBack";
        return currentAttackType switch
        {
            "Jab" => "JabHit",
            "Cross" => "CrossHit",
            "LeftHook" => "LeftHookHit",
            "OverHandL" => "LeftHookHit",
            "RightStraightMidKick" => "HighFrontKick",
            "LeftMidKick" => "RightMidHit",
            "Upper" => "UpperHit",
            "RightCrossBody" => "BodyBackHit",
            "RightBackKick" => "BodyBackHit",
            "OverHandR" => "RightPowerHit",
            "RightSpinKick" => "LeftPowerHit",
            "RightKick" => "RightPowerHit",
            "FrontKick" => "HighFrontKick",
            "RightMeleeAttack" => "RightPowerHit",
            "LeftMeleeAttack" => "LeftPowerHit",
            _ => "HitBack",
        };
    }

    private void ResetPlayerParameters(Animator animPlayer, string hitsAnimation)
    {
        animPlayer.CrossFade(hitsAnimation, 0.1f);
        if (enemyTakeDamage != null) enemyTakeDamage.ResetAttackTriggers();
        animPlayer.SetBool("Melee1", false);
        animPlayer.SetBool("Melee2", false);
        if (player != null) player.canMove = false;
        var detection = EnemyDetection.Instance;
        if (detection != null) detection.canChangeTarget = false;
        if (combatSystem != null) combatSystem.canAttack = false;
    }

    // ---- sounds ----

    public void PlayPunchSwing() => PlayRandom(punchSwing);

    public void PlayMeleeSwing() => PlayRandom(punchSwingMelee);

    public void PlayMeleeHit() => PlayRandom(punchHitsMelee);

    private void PlayPunchSound() => PlayRandom(punchHits);

    private void PlayPunchOnBlock()
    {
        if (audioSource != null && punchHitsOnBlock != null) audioSource.PlayOneShot(punchHitsOnBlock);
    }

    private void PlayRandom(List<AudioClip> clips)
    {
        if (audioSource == null || clips.Count == 0) return;
        audioSource.PlayOneShot(clips[Random.Range(0, clips.Count)]);
    }
}
