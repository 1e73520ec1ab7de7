/*
 * Supplies small stand-alone objects for fight tests. FloatingLabel and HitParticle return
 * templates, whose callbacks build an object in the world they are given, while HeldWeapon builds
 * its weapon at once and puts it in the fighter's hand.
 */
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Game.Tests.Support;

/// <summary>Plain templates for what the fighter creates: the combo label, the hit particle, a weapon.</summary>
internal static class TestTemplates
{
    public static Template FloatingLabel() => new("FloatingText", w =>
    {
        var root = new GameObject(w, "FloatingText");
        root.AddComponent<FloatingText>();
        // The text sits on a child of the FloatingText object, so it has to be looked up among the
        // children.
        var label = new GameObject(w, "Label", root.Transform);
        label.AddComponent<Text>();
        return root;
    });

    public static Template HitParticle() => new("HitParticle", w =>
    {
        var root = new GameObject(w, "HitParticle");
        root.AddComponent<ParticleSystem>();
        return root;
    });

    public static Weapon HeldWeapon(World world, GameObject fighter, float durability = 4f)
    {
        var go = new GameObject(world, "Bat");
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var weapon = go.AddComponent<Weapon>();
        weapon.durability = durability;
        // The fighter must already have a PickUpWeapon, as FightRig.Fighter gives it. The weapon
        // and the flag below are set together to describe an armed fighter.
        var pickUp = fighter.GetComponent<PickUpWeapon>()!;
        go.Transform.SetParent(fighter.Transform, false);
        pickUp.currentWeapon = go.Transform;
        pickUp.weaponInHand = true;
        return weapon;
    }
}
