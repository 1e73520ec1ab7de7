using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fistline.Engine;

/// <summary>
/// Where a shape stands in the world: its body's pose and, for a shape set off from its body,
/// that offset. Two equal poses of one shape give the same overlap tests bit for bit.
/// </summary>
internal struct ShapePose
{
    public JVector Position;
    public JQuaternion Orientation;
    public JVector Offset;
    public JMatrix Turn;

    public static ShapePose Of(RigidBodyShape shape)
    {
        var body = shape.RigidBody;
        var pose = new ShapePose { Position = body.Position, Orientation = body.Orientation };
        if (shape is TransformedShape placed)
        {
            pose.Offset = placed.Translation;
            pose.Turn = placed.Transformation;
        }
        return pose;
    }

    /// <summary>Bit for bit, so that a pose compared equal is the very input the test was made with.</summary>
    public static bool Same(in ShapePose a, in ShapePose b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<ShapePose>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<ShapePose>(in b)));
}
