using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// Ground that agents may not stand on: a box footprint (<see cref="Size"/> x and z along the
/// object's axes) or a circle of <see cref="Radius"/>, around <see cref="Center"/>. Baked into
/// the navigation grid; enabling, disabling or <see cref="NavigationSystem.MarkDirty"/> rebakes.
/// </summary>
public sealed class NavObstacle : Behaviour
{
    public NavObstacleShape Shape = NavObstacleShape.Box;
    public Vector3 Size = Vector3.One;
    public float Radius = 0.5f;
    public Vector3 Center;

    protected internal override void OnEnable() => World.GetSystem<NavigationSystem>().AddObstacle(this);
    protected internal override void OnDisable() => World.GetSystem<NavigationSystem>().RemoveObstacle(this);

    /// <summary>Horizontal distance from a point to the footprint (0 inside).</summary>
    internal float DistanceTo(Vector3 point)
    {
        Vector3 scale = Transform.LossyScale;
        Vector3 c = Transform.TransformPoint(Center);
        float dx = point.X - c.X, dz = point.Z - c.Z;
        if (Shape == NavObstacleShape.Circle)
        {
            float r = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
            return MathF.Max(0f, MathF.Sqrt(dx * dx + dz * dz) - r);
        }
        Vector3 right = Flat(Transform.Right), forward = Flat(Transform.Forward);
        float lx = dx * right.X + dz * right.Z, lz = dx * forward.X + dz * forward.Z;
        float qx = MathF.Max(MathF.Abs(lx) - MathF.Abs(Size.X * scale.X) * 0.5f, 0f);
        float qz = MathF.Max(MathF.Abs(lz) - MathF.Abs(Size.Z * scale.Z) * 0.5f, 0f);
        return MathF.Sqrt(qx * qx + qz * qz);
    }

    /// <summary>Horizontal reach of the footprint from its centre, for limiting the cells to test.</summary>
    internal float Reach
    {
        get
        {
            Vector3 scale = Vector3.Abs(Transform.LossyScale);
            return Shape == NavObstacleShape.Circle
                ? Radius * MathF.Max(scale.X, scale.Z)
                : 0.5f * MathF.Sqrt(Size.X * Size.X * scale.X * scale.X + Size.Z * Size.Z * scale.Z * scale.Z);
        }
    }

    internal Vector3 WorldCenter => Transform.TransformPoint(Center);

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float len = v.Length();
        return len > 1e-6f ? v / len : Vector3.UnitX;
    }
}
