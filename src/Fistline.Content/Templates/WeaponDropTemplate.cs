using System.Numerics;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Templates;

/// <summary>A baseball bat lying in a ring or left by a fallen enemy, with its pose in the fighter's hand and its glow.</summary>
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
        // Gripped by the handle, the barrel resting up and back over the shoulder in the armed hold.
        weapon.localPosition = new Vector3(0f, -0.08f, 0.22f);
        weapon.localRotation = Vector3.Zero;
        weapon.localScale = Vector3.One;
        weapon.durability = 4f;

        BatPiece.Add(world, root.Transform, "Barrel", new Vector3(0f, 0.08f, 0.2f), new Vector3(0.11f, 0.55f, 0.11f), Color.FromHex("#b5793e"));
        BatPiece.Add(world, root.Transform, "Handle", new Vector3(0f, 0.08f, -0.27f), new Vector3(0.06f, 0.4f, 0.06f), Color.FromHex("#3a2a1e"));

        // The glow of a usable bat lying free; the weapon switches it off in the hand and once broken.
        var glowObject = new GameObject(world, "Glow", root.Transform);
        var glow = glowObject.AddComponent<ParticleSystem>();
        glow.Looping = true;
        glow.RatePerSecond = 16f;
        glow.MaxParticles = 28;
        glow.Lifetime = 0.8f;
        glow.StartSpeed = 0.7f;
        glow.SpreadAngle = 10f;
        glow.EmitRadius = 0.4f;
        glow.StartSize = 0.06f;
        glow.EndSize = 0.01f;
        glow.StartColor = Color.FromHex("#fff6c8");
        glow.EndColor = Color.FromHex("#ffd24a").WithAlpha(0f);
        glow.PlayOnEnable = true;
        return root;
    });
}
