using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// Shakes every camera brain's camera when fired: a quick wobble along <see cref="Direction"/>
/// that dies down over <see cref="Duration"/> seconds. Code sets <see cref="AmplitudeGain"/>
/// before firing; the gain at the moment of firing is the one that counts.
/// </summary>
public sealed class CameraImpulseSource : Behaviour
{
    /// <summary>Multiplies <see cref="Strength"/>.</summary>
    public float AmplitudeGain = 1f;

    /// <summary>Largest offset in world units at a gain of 1.</summary>
    public float Strength = 0.04f;

    /// <summary>Wobbles per second.</summary>
    public float Frequency = 18f;

    /// <summary>Seconds until the shake has died away.</summary>
    public float Duration = 0.3f;

    /// <summary>Main direction of the shake; a smaller sideways wobble is added.</summary>
    public Vector3 Direction = new(0f, -1f, 0f);

    /// <summary>Starts a shake at the current gain. A disabled source does not fire.</summary>
    public void Fire()
    {
        if (!IsActiveAndEnabled) return;
        World.GetSystem<CameraSystem>().AddImpulse(new CameraImpulse(
            Time.TimeSinceStart, Duration, AmplitudeGain * Strength, Frequency, MathUtil.Normalized(Direction)));
    }
}
