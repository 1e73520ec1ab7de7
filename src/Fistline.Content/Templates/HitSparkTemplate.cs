/*
 * Builds a one-shot effect in which a single burst emits the sparks and a RemoveAfter timer then
 * destroys the object.
 */
using Fistline.Engine;

namespace Fistline.Content.Templates;

/// <summary>The burst of sparks where a strike lands; it removes itself once they have faded.</summary>
public static class HitSparkTemplate
{
    public static Template Create() => new("Hit Spark", world =>
    {
        var go = new GameObject(world, "Hit Spark");
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.Looping = false;
        sparks.Duration = 0.1f;
        // With no steady rate the burst is the only source, and its 18 sparks fit under the cap of
        // 24.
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
        // The 0.1 s duration plus the 0.32 s lifetime ends by 0.42 s, so this must grow if their
        // sum passes 0.6.
        go.AddComponent<RemoveAfter>().Seconds = 0.6f;
        return go;
    });
}
