using System.Numerics;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Templates;

/// <summary>
/// The coin a defeated enemy drops: a gold disc standing on its edge, a small solid ball for
/// physics that never tumbles (the coin's own spin turns it), and an inactive rising glow that
/// switches on once the coin lies on the ground.
/// </summary>
public static class CoinTemplate
{
    public const string Name = "Coin";
    public const float Radius = 0.22f;
    public const float SpinDegreesPerSecond = 180f;

    public static Template Create() => new(Name, world =>
    {
        var coin = new GameObject(world, Name) { Tag = Tags.Money };
        var body = coin.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.FreezeRotation = true;
        body.ContinuousDetection = true;
        var ball = coin.AddComponent<SphereCollider>();
        ball.Radius = Radius;

        var disc = coin.AddComponent<ShapeRenderer>();
        disc.Shape = PrimitiveShape.Cylinder;
        disc.Size = new Vector3(Radius * 2f, 0.06f, Radius * 2f);
        disc.RotationOffset = MathUtil.Euler(new Vector3(90f, 0f, 0f));
        disc.Color = Color.FromHex("#f4c542");

        var glowObject = new GameObject(world, "Glow", coin.Transform);
        glowObject.Transform.LocalPosition = new Vector3(0f, -Radius, 0f);
        var glow = glowObject.AddComponent<ParticleSystem>();
        glow.Looping = true;
        glow.RatePerSecond = 14f;
        glow.MaxParticles = 24;
        glow.Lifetime = 0.9f;
        glow.StartSpeed = 0.9f;
        glow.SpreadAngle = 8f;
        glow.EmitRadius = Radius;
        glow.StartSize = 0.07f;
        glow.EndSize = 0.01f;
        glow.StartColor = Color.FromHex("#fff1a8");
        glow.EndColor = Color.FromHex("#f4c542").WithAlpha(0f);
        glow.PlayOnEnable = true;
        glowObject.SetActive(false);

        var money = coin.AddComponent<Money>();
        money.rotateSpeed = SpinDegreesPerSecond;
        money.cylinder = glow;
        return coin;
    });
}
