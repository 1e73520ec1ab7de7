/*
 * Builds a sphere sized by the largest absolute scale axis, with a key that lets PhysicsSystem
 * notice a changed radius or scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Fistline.Engine;

public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return new SphereShape(MathF.Max(Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-3f));
    }

    internal override long GeometryKey(Vector3 scale) => Hash(scale, Radius);
}
