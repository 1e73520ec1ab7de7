using System.Numerics;

namespace Fistline.Engine;

/// <summary>One running camera shake.</summary>
public readonly record struct CameraImpulse(double StartTime, float Duration, float Amplitude, float Frequency, Vector3 Direction)
{
    public bool IsOver(double now) => Duration <= 0f || now - StartTime >= Duration;

    /// <summary>The offset at <paramref name="now"/>: a wobble under an envelope that falls to zero.</summary>
    public Vector3 OffsetAt(double now)
    {
        float t = (float)(now - StartTime);
        if (t < 0f || IsOver(now)) return Vector3.Zero;
        float fade = 1f - t / Duration;
        float envelope = fade * fade;
        float phase = 2f * MathF.PI * Frequency * t;
        Vector3 side = Vector3.Cross(Direction, Vector3.UnitZ);
        if (side.LengthSquared() < 1e-6f) side = Vector3.UnitX;
        side = Vector3.Normalize(side);
        // Starts at full swing along the direction, like a hit, with a slower sideways sway.
        return (Direction * MathF.Cos(phase) + side * 0.35f * MathF.Sin(phase * 0.7f)) * Amplitude * envelope;
    }
}
