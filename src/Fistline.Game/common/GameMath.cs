using System.Numerics;

namespace Fistline.Game;

/// <summary>Small vector rules the fight code shares.</summary>
public static class GameMath
{
    public const float NormalizeEpsilon = 0.00001f;

    /// <summary>Unit vector, or zero when the length is not above 0.00001.</summary>
    public static Vector3 Normalize(Vector3 v)
    {
        float length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector3.Zero;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float length = v.Length();
        return length > maxLength && length > 0f ? v * (maxLength / length) : v;
    }

    /// <summary>x moved toward t by the fraction r, with r clamped to 0..1.</summary>
    public static float Smooth(float x, float t, float r) => x + (t - x) * Math.Clamp(r, 0f, 1f);
}
