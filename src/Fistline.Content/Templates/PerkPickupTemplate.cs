/*
 * Builds the perk pick-ups, which share one shape and differ only in name, tag and colour.
 * CreateAll calls Create once per perk, and each template's factory captures those three values
 * for when it runs. No perk script is added to the object, so the tag is what identifies the perk
 * to other code.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Templates;

/// <summary>
/// A perk pick-up that a fallen enemy leaves: a glowing orb over a ring, tagged with its perk, with
/// a trigger that the fighter walks into.
/// </summary>
public static class PerkPickupTemplate
{
    public static Template[] CreateAll() => new[]
    {
        Create("Health Perk", Tags.HealthPerk, Color.FromHex("#ff4d6a")),
        Create("Stamina Perk", Tags.StaminaPerk, Color.FromHex("#f2b134")),
        Create("Damage Perk", Tags.DamagePerk, Color.FromHex("#c07bff")),
        Create("Speed Perk", Tags.SpeedPerk, Color.FromHex("#5fe0b4")),
    };

    public static Template Create(string name, string tag, Color color) => new(name, world =>
    {
        var root = new GameObject(world, name) { Tag = tag };
        // Being kinematic, the body is not pulled down by gravity, so the pick-up stays where it
        // is placed.
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = 0.6f;
        // The centre is raised by the radius, so the trigger spans heights 0 to 1.2 and surrounds
        // the orb, which sits at the same 0.6.
        trigger.Center = new Vector3(0f, 0.6f, 0f);
        trigger.IsTrigger = true;

        var orb = new GameObject(world, "Orb", root.Transform);
        orb.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var orbShape = orb.AddComponent<ShapeRenderer>();
        orbShape.Shape = PrimitiveShape.Sphere;
        orbShape.Size = new Vector3(0.42f);
        orbShape.Color = color;
        orbShape.Unlit = true;

        var ring = new GameObject(world, "Ring", root.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        var ringShape = ring.AddComponent<ShapeRenderer>();
        ringShape.Shape = PrimitiveShape.Cylinder;
        ringShape.Size = new Vector3(0.9f, 0.02f, 0.9f);
        // Mixes 35% white into the perk's colour, so the ring is paler than the orb.
        ringShape.Color = Color.Lerp(color, Color.White, 0.35f);
        return root;
    });
}
