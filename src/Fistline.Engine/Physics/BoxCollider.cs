/*
 * Builds a box from the edge lengths and object scale, and hashes those same inputs so that a
 * change to either alters the key.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Fistline.Engine;

public sealed class BoxCollider : Collider
{
    /// <summary>Full edge lengths along the object's axes.</summary>
    public Vector3 Size = Vector3.One;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // Mirroring scales still give positive edges: size 2 at scale -3 becomes 6.
        var s = Vector3.Abs(Size * scale);
        return new BoxShape(MathF.Max(s.X, 1e-3f), MathF.Max(s.Y, 1e-3f), MathF.Max(s.Z, 1e-3f));
    }

    internal override long GeometryKey(Vector3 scale) => Hash(scale, Size.X, Size.Y, Size.Z);
}
