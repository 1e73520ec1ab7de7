using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>A pick-up melee weapon: its pose in the hand and the hits it has left.</summary>
public class Weapon : Script
{
    public Vector3 localPosition;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 localRotation;
    public Vector3 localScale;
    public float durability = 4f;
    private PickUpWeapon? pickUpWeapon;

    private const float BrokenRemoveDelay = 2f;

    protected override void OnStart() => pickUpWeapon = World.FindFirst<PickUpWeapon>();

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
}
