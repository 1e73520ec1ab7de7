using System.Numerics;

namespace Fistline.Engine;

/// <summary>Where a camera is, where it looks and how wide.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Blends two poses; <paramref name="t"/> is clamped to 0..1. The view direction is blended and rebuilt upright.</summary>
    public static CameraPose Lerp(CameraPose a, CameraPose b, float t)
    {
        t = MathUtil.Clamp01(t);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, Quaternion.Slerp(a.Rotation, b.Rotation, t));
        return new CameraPose(Vector3.Lerp(a.Position, b.Position, t), MathUtil.LookRotation(forward, Vector3.UnitY), a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t);
    }
}
