using System.Numerics;
using Fistline.Engine;
using Fistline.Content.Hud;

namespace Fistline.Content.Templates;

/// <summary>
/// A perk pick-up that a fallen enemy leaves: a glowing orb over a ring, tagged with its perk, with
/// a trigger that the fighter walks into, and over it the badge of the HUD button it arms: that
/// button's icon and colour on a dark disc, facing the camera.
/// </summary>
public static class PerkPickupTemplate
{
    public const string BadgeName = "Badge";
    public const float BadgeHeight = 1.35f;

    public static Template[] CreateAll() => PerkLook.All.Select(Create).ToArray();

    public static Template Create(PerkLook look) => new(look.PickupName, world =>
    {
        var color = look.Color;
        var root = new GameObject(world, look.PickupName) { Tag = look.Tag };
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = 0.6f;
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
        ringShape.Color = Color.Lerp(color, Color.White, 0.35f);

        var badge = new GameObject(world, BadgeName, root.Transform);
        badge.Transform.LocalPosition = new Vector3(0f, BadgeHeight, 0f);
        var card = badge.AddComponent<Canvas>();
        card.RenderMode = CanvasRenderMode.WorldSpace;
        card.WorldSize = new Vector2(96f, 96f);
        var face = badge.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = HudKit.ButtonFace;
        HudKit.Fill(badge.Transform, "Badge Rim", ImageShape.Ring, color.WithAlpha(0.9f));
        HudKit.Fill(badge.Transform, "Badge Icon", look.Icon, color, 96f * 0.24f);
        return root;
    });
}
