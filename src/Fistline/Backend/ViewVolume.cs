using System.Numerics;
using Fistline.Engine;

namespace Fistline.Backend;

/// <summary>
/// What a camera sees of the world, for leaving out solids that are off screen and for drawing
/// small round solids with fewer triangles. Unit solids fit in the unit cube round their origin.
/// </summary>
public readonly struct ViewVolume
{
    /// <summary>
    /// A level is used while a solid's radius on screen stays under its limit here, in pixels:
    /// then its outline lies within about half a pixel of a true circle's.
    /// </summary>
    public static readonly float[] LevelRadiusLimits = [float.PositiveInfinity, 12f, 6f, 3f];

    private readonly Vector3 _eye;
    private readonly Quaternion _toView;
    private readonly float _near, _far;
    private readonly float _tanX, _tanY, _secX, _secY;
    // Pixels per world unit at a depth of one.
    private readonly float _pixelsPerUnit;

    public ViewVolume(CameraView camera, int width, int height)
    {
        _eye = camera.Position;
        _toView = Quaternion.Inverse(camera.Rotation);
        _near = MathF.Max(1e-4f, camera.Near);
        _far = MathF.Max(_near * 1.001f, camera.Far);
        float aspect = height > 0 ? (float)width / height : 16f / 9f;
        if (!(aspect > 0f) || float.IsInfinity(aspect)) aspect = 16f / 9f;
        _tanY = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        _tanX = _tanY * aspect;
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
        _pixelsPerUnit = Math.Max(1, height) * 0.5f / _tanY;
    }

    /// <summary>Where a point lies in view space: x right, y up, z its depth along the view.</summary>
    public Vector3 ToView(Vector3 world) => Vector3.Transform(world - _eye, _toView);

    /// <summary>False only when the solid lies wholly outside the view.</summary>
    public bool MaySee(in Matrix4x4 world)
    {
        var v = ToView(world.Translation);
        float r = BoundingRadius(world);
        if (v.Z < _near - r || v.Z > _far + r) return false;
        // Distance past each side plane of the view, against the bounding sphere.
        if ((MathF.Abs(v.X) - v.Z * _tanX) > r * _secX) return false;
        if ((MathF.Abs(v.Y) - v.Z * _tanY) > r * _secY) return false;
        return true;
    }

    /// <summary>The level of detail for a round solid: 0 up close, coarser as it covers fewer pixels.</summary>
    public int DetailLevel(PrimitiveShape shape, in Matrix4x4 world)
    {
        if (!PrimitiveGeometry.IsRound(shape)) return 0;
        float depth = ToView(world.Translation).Z;
        float across = MathF.Max(Axis(world.M11, world.M12, world.M13), Axis(world.M31, world.M32, world.M33));
        if (shape == PrimitiveShape.Sphere) across = MathF.Max(across, Axis(world.M21, world.M22, world.M23));
        float reach = 0.5f * across;
        // A solid round the eye, or reaching past it, is drawn in full.
        if (depth <= reach) return 0;
        float pixels = reach * _pixelsPerUnit / depth;
        int level = 0;
        while (level + 1 < LevelRadiusLimits.Length && level + 1 < PrimitiveGeometry.DetailLevels && pixels < LevelRadiusLimits[level + 1]) level++;
        return level;
    }

    // Half the sum of the axes' lengths: the unit cube's corners stay inside it under any matrix.
    private static float BoundingRadius(in Matrix4x4 m) =>
        0.5f * (Axis(m.M11, m.M12, m.M13) + Axis(m.M21, m.M22, m.M23) + Axis(m.M31, m.M32, m.M33));

    private static float Axis(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);
}
