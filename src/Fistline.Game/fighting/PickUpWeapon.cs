using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// The fighter's weapon hand: it offers the pick-up button while a usable weapon lies within
/// reach, puts the chosen weapon into the hand at the pick-up clip's event, lets it fall when
/// another is taken or it breaks, and eases the armed pose back after a drop.
/// </summary>
public class PickUpWeapon : SceneBoundScript
{
    public Transform? weaponHolder;
    public Transform? currentWeapon;
    public float takeDistance = 1.2f;
    public float distanceToTakeWeapon;
    public bool isDroped;
    public bool weaponInHand;
    private Weapon[] weapons = Array.Empty<Weapon>();
    private PlayerMovement? playerMovement;
    private CombatSystem? combatSystem;
    private Animator? animator;
    private Weapon? closestWeapon;
    public Button? takeWeaponButton;

    public const string PickUpBool = "PickUp";
    public const string ArmedBlendFloat = "ArmedBlend";

    protected override void OnCreate()
    {
        // The button hides while no weapon is in reach. A fighter made again at a scene load
        // must take the kept HUD's button, hidden or not, not the arriving copy's, which goes
        // at the end of the frame.
        takeWeaponButton = FindTaggedIncludingInactive<Button>(Tags.PicUp);
        ResolveSceneReference();
    }

    protected override void OnStart()
    {
        if (takeWeaponButton != null) takeWeaponButton.OnClick.AddListener(TakeWeaponButton);
        playerMovement = GetComponent<PlayerMovement>();
        combatSystem = GetComponent<CombatSystem>();
        animator = GetComponent<Animator>();
    }

    public override void ResolveSceneReference()
    {
        RemovedOnMainMenu();
        weapons = World.FindAll<Weapon>().ToArray();
    }

    protected override void OnFrame()
    {
        ReturnAnimatorState();
        closestWeapon = FindClosestWeapon();
        bool offer = closestWeapon != null
            && distanceToTakeWeapon <= takeDistance
            && closestWeapon.durability > 0f
            && closestWeapon.Transform != currentWeapon;
        if (takeWeaponButton != null && takeWeaponButton.GameObject.ActiveSelf != offer) takeWeaponButton.GameObject.SetActive(offer);
    }

    /// <summary>The nearest listed weapon strictly within reach; the held one counts too, so it hides the button while it is nearest.</summary>
    private Weapon? FindClosestWeapon()
    {
        Weapon? found = null;
        float best = takeDistance;
        var from = Transform.Position;
        foreach (var weapon in weapons)
        {
            if (weapon == null) continue;
            float distance = Vector3.Distance(from, weapon.Transform.Position);
            if (distance < best)
            {
                found = weapon;
                best = distance;
            }
        }
        if (found != null) distanceToTakeWeapon = best;
        return found;
    }

    /// <summary>The pick-up button: chooses the weapon in reach and starts the pick-up clip, whose event takes it.</summary>
    public void TakeWeaponButton()
    {
        var weapon = closestWeapon;
        if (weapon == null || weapon.durability <= 0f) return;
        if (Vector3.Distance(Transform.Position, weapon.Transform.Position) > takeDistance) return;
        if (weapon.Transform == currentWeapon) return;
        if (currentWeapon != null) DropWeapon();

        currentWeapon = weapon.Transform;
        if (animator != null) animator.SetBool(PickUpBool, true);
        if (playerMovement != null) playerMovement.canMove = false;
        var detection = EnemyDetection.Instance;
        if (detection != null) detection.canChangeTarget = false;
        if (combatSystem != null) combatSystem.canAttack = false;
    }

    /// <summary>Animation event of the pick-up clip: the chosen weapon goes into the hand.</summary>
    public void TakeWeaponOnIvent()
    {
        CheckWeapon(currentWeapon);
        if (animator != null) animator.SetFloat(ArmedBlendFloat, 1f);
    }

    /// <summary>Puts the chosen weapon into the hand holder in its authored hand pose.</summary>
    public void CheckWeapon(Transform? weapon_)
    {
        if (currentWeapon == null) return;
        var weapon = currentWeapon;
        if (weaponHolder != null) weapon.SetParent(weaponHolder, false);
        isDroped = false;
        weaponInHand = true;
        if (playerMovement != null) playerMovement.canMove = false;
        var body = weapon.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;
        var collider = weapon.GetComponent<Collider>();
        if (collider != null) collider.IsTrigger = true;
        var pose = weapon.GetComponent<Weapon>();
        if (pose == null) return;
        weapon.LocalPosition = pose.localPosition;
        weapon.LocalRotation = MathUtil.Euler(pose.localRotation);
        weapon.LocalScale = pose.localScale;
    }

    /// <summary>Lets the held weapon fall from the hand under physics.</summary>
    public void DropWeapon()
    {
        if (currentWeapon != null && weaponInHand)
        {
            isDroped = true;
            weaponInHand = false;
            currentWeapon.SetParent(null, true);
            var body = currentWeapon.GetComponent<Rigidbody>();
            if (body != null) body.IsKinematic = false;
            var collider = currentWeapon.GetComponent<Collider>();
            if (collider != null) collider.IsTrigger = false;
            currentWeapon = null;
            weapons = World.FindAll<Weapon>().ToArray();
        }
        ReturnAnimatorState();
    }

    /// <summary>One easing step of the armed pose back to unarmed after a drop.</summary>
    public void ReturnAnimatorState()
    {
        if (!isDroped || weaponInHand || animator == null) return;
        float value = animator.GetFloat(ArmedBlendFloat);
        float t = Math.Clamp(Time.DeltaTime * 20f, 0f, 1f);
        animator.SetFloat(ArmedBlendFloat, value + (0f - value) * t);
        if (MathF.Abs(value) < 0.01f) animator.SetFloat(ArmedBlendFloat, 0f);
    }
}
