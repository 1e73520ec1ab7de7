using System.Numerics;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Templates;

/// <summary>A baseball bat that a fallen enemy may leave lying, with its pose in the fighter's hand.</summary>
public static class WeaponDropTemplate
{
    public const string Name = "Bat";

    public static Template Create() => new(Name, world =>
    {
        var root = new GameObject(world, Name);
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.12f, 0.12f, 0.95f);
        collider.Center = new Vector3(0f, 0.08f, 0f);
        collider.IsTrigger = true;
        var weapon = root.AddComponent<Weapon>();
        weapon.localPosition = new Vector3(0f, 0f, 0.05f);
        weapon.localRotation = new Vector3(-90f, 0f, 0f);
        weapon.localScale = Vector3.One;
        weapon.durability = 4f;

        var barrel = new GameObject(world, "Barrel", root.Transform);
        barrel.Transform.LocalPosition = new Vector3(0f, 0.08f, 0.2f);
        barrel.Transform.LocalRotation = MathUtil.Euler(new Vector3(90f, 0f, 0f));
        var barrelShape = barrel.AddComponent<ShapeRenderer>();
        barrelShape.Shape = PrimitiveShape.Cylinder;
        barrelShape.Size = new Vector3(0.11f, 0.55f, 0.11f);
        barrelShape.Color = Color.FromHex("#b5793e");

        var handle = new GameObject(world, "Handle", root.Transform);
        handle.Transform.LocalPosition = new Vector3(0f, 0.08f, -0.27f);
        handle.Transform.LocalRotation = MathUtil.Euler(new Vector3(90f, 0f, 0f));
        var handleShape = handle.AddComponent<ShapeRenderer>();
        handleShape.Shape = PrimitiveShape.Cylinder;
        handleShape.Size = new Vector3(0.06f, 0.4f, 0.06f);
        handleShape.Color = Color.FromHex("#3a2a1e");
        return root;
    });
}
