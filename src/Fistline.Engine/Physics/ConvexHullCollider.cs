using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fistline.Engine;

/// <summary>The convex hull of a set of points in the object's space (a mesh collider for props).</summary>
public sealed class ConvexHullCollider : Collider
{
    public readonly List<Vector3> Points = new();

    /// <summary>Call after changing <see cref="Points"/> while the collider is live.</summary>
    public void PointsChanged() => _version++;

    private int _version;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        if (Points.Count < 4) return new SphereShape(0.05f);
        var pts = new JVector[Points.Count];
        for (int i = 0; i < pts.Length; i++) pts[i] = Points[i] * scale;
        return new PointCloudShape(pts);
    }

    internal override long GeometryKey(Vector3 scale) => Hash(scale, Points.Count, _version);
}
