/*
 * Builds a capsule from radius, height and object scale, turned onto the chosen axis, and hashes
 * those inputs so that a change to them alters the key.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fistline.Engine;

/// <summary>A capsule; <see cref="Height"/> is the full length including both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;
    public CapsuleAxis Direction = CapsuleAxis.Y;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float along = Direction switch { CapsuleAxis.X => s.X, CapsuleAxis.Z => s.Z, _ => s.Y };
        // A capsule's cross-section must stay round, so the larger of the two sideways scales sets
        // the radius.
        float across = Direction switch
        {
            CapsuleAxis.X => MathF.Max(s.Y, s.Z),
            CapsuleAxis.Z => MathF.Max(s.X, s.Y),
            _ => MathF.Max(s.X, s.Z),
        };
        float r = MathF.Max(Radius * across, 1e-3f);
        // The library takes the length between the caps, so both radii come off: height 2 and
        // radius 0.5 leave 1. At x scale 2 the radius is 1 and nothing remains, giving a sphere.
        float length = MathF.Max(Height * along - 2f * r, 0f);
        var capsule = new CapsuleShape(r, length);
        if (Direction == CapsuleAxis.Y) return capsule;
        // The library's capsule stands along y; turn it onto the chosen axis.
        var turn = Direction == CapsuleAxis.X
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)
            : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return new TransformedShape(capsule, JVector.Zero, JMatrix.CreateFromQuaternion(turn));
    }

    internal override long GeometryKey(Vector3 scale) => Hash(scale, Radius, Height, (float)Direction);
}
