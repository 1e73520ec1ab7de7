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

    // The footprint as of the last bake, taken once so a bake does not walk the hierarchy per cell.
    private Vector3 _center, _right, _forward;
    private float _halfX, _halfZ, _radius;

    internal void PrepareBake()
    {
        Vector3 scale = Vector3.Abs(Transform.LossyScale);
        _center = Transform.TransformPoint(Center);
        _right = Flat(Transform.Right);
        _forward = Flat(Transform.Forward);
        _halfX = MathF.Abs(Size.X) * scale.X * 0.5f;
        _halfZ = MathF.Abs(Size.Z) * scale.Z * 0.5f;
        _radius = MathF.Abs(Radius) * MathF.Max(scale.X, scale.Z);
    }

    internal Vector3 BakedCenter => _center;

    /// <summary>Horizontal reach of the footprint from its centre, for limiting the cells to test.</summary>
    internal float BakedReach => Shape == NavObstacleShape.Circle ? _radius : MathF.Sqrt(_halfX * _halfX + _halfZ * _halfZ);

    /// <summary>Horizontal distance from a point to the baked footprint (0 inside).</summary>
    internal float DistanceTo(Vector3 point)
    {
        float dx = point.X - _center.X, dz = point.Z - _center.Z;
        if (Shape == NavObstacleShape.Circle) return MathF.Max(0f, MathF.Sqrt(dx * dx + dz * dz) - _radius);
        float lx = dx * _right.X + dz * _right.Z, lz = dx * _forward.X + dz * _forward.Z;
        float qx = MathF.Max(MathF.Abs(lx) - _halfX, 0f), qz = MathF.Max(MathF.Abs(lz) - _halfZ, 0f);
        return MathF.Sqrt(qx * qx + qz * qz);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float len = v.Length();
        return len > 1e-6f ? v / len : Vector3.UnitX;
    }
}
