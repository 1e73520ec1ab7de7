using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>A pick-up melee weapon: its pose in the hand, the hits it has left, and the glow of a usable weapon lying free.</summary>
public class Weapon : Script
{
    public Vector3 localPosition;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 localRotation;
    public Vector3 localScale;
    public float durability = 4f;
    private PickUpWeapon? pickUpWeapon;
    private ParticleSystem? particle;

    private const float BrokenRemoveDelay = 2f;

    protected override void OnStart()
    {
        pickUpWeapon = World.FindFirst<PickUpWeapon>();
        particle = GetComponentInChildren<ParticleSystem>(true);
    }

    protected override void OnFrame() => ParticleCheck();

    /// <summary>Wears the weapon by <paramref name="value"/> hits; at 0 it drops from the hand and goes 2 seconds later.</summary>
    public void WeaponDurability(float value)
    {
        durability -= value;
        if (durability > 0f) return;
        durability = 0f;
        var holder = pickUpWeapon != null ? pickUpWeapon : World.FindFirst<PickUpWeapon>();
        if (holder != null) holder.DropWeapon();
        Destroy(GameObject, BrokenRemoveDelay);
    }

    /// <summary>A usable weapon glows while the fighter is unarmed; the one in the hand and a broken one do not.</summary>
    public void ParticleCheck()
    {
        if (particle == null) return;
        bool fighterArmed = pickUpWeapon != null && pickUpWeapon.weaponInHand;
        bool chosen = pickUpWeapon != null && pickUpWeapon.currentWeapon == Transform;
        if (!fighterArmed && !chosen && durability > 0f) SetGlow(true);
        else if ((fighterArmed && chosen) || durability <= 0f) SetGlow(false);
        // Otherwise the fighter holds another weapon, or is still reaching for this one: the glow stays as it is.
    }

    private void SetGlow(bool on)
    {
        if (particle != null && particle.GameObject != GameObject && particle.GameObject.ActiveSelf != on) particle.GameObject.SetActive(on);
    }
}
