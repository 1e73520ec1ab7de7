using Fistline.Engine;

namespace Fistline.Content.Templates;

/// <summary>The burst of sparks where a strike lands; it removes itself once they have faded.</summary>
public static class HitSparkTemplate
{
    // Every strike that lands makes one: destroyed copies are made again instead of built anew.
    public static Template Create() => new("Hit Spark", world =>
    {
        var go = new GameObject(world, "Hit Spark");
        go.AddComponent<ParticleSystem>();
        go.AddComponent<RemoveAfter>();
        Configure(go);
        return go;
    }, Configure);

    private static void Configure(GameObject go)
    {
        var sparks = go.GetComponent<ParticleSystem>()!;
        sparks.Looping = false;
        sparks.Duration = 0.1f;
        sparks.RatePerSecond = 0f;
        sparks.BurstCount = 18;
        sparks.MaxParticles = 24;
        sparks.Lifetime = 0.32f;
        sparks.StartSpeed = 4.5f;
        sparks.SpreadAngle = 80f;
        sparks.EmitRadius = 0.05f;
        sparks.StartSize = 0.09f;
        sparks.EndSize = 0.01f;
        sparks.StartColor = Color.FromHex("#fff3b0");
        sparks.EndColor = Color.FromHex("#ff8a2a");
        sparks.GravityScale = 0.6f;
        sparks.PlayOnEnable = true;
        sparks.Shape = PrimitiveShape.Sphere;
        go.GetComponent<RemoveAfter>()!.Seconds = 0.6f;
    }
}
