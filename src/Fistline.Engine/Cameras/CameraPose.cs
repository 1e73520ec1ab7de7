using System.Numerics;

namespace Fistline.Engine;

/// <summary>Where a camera is, where it looks and how wide.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Blends two poses; <paramref name="t"/> is clamped to 0..1.</summary>
    public static CameraPose Lerp(CameraPose a, CameraPose b, float t)
    {
        t = MathUtil.Clamp01(t);
        return new CameraPose(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t), a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t);
    }
}
