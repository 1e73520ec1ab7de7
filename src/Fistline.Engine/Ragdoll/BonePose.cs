using System.Numerics;

namespace Fistline.Engine;

/// <summary>A world pose built up a bone chain by hand, cheaper than asking each transform for its matrix.</summary>
internal readonly struct BonePose
{
    public readonly Vector3 Position;
    public readonly Quaternion Rotation;
    public readonly Vector3 Scale;

    public BonePose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    public static BonePose WorldOf(Transform? t) =>
        t == null ? new BonePose(Vector3.Zero, Quaternion.Identity, Vector3.One) : new BonePose(t.Position, t.Rotation, t.LossyScale);

    /// <summary>The world pose of a child with this local pose.</summary>
    public BonePose Child(Transform child) =>
        new(Position + Vector3.Transform(Scale * child.LocalPosition, Rotation),
            Quaternion.Normalize(Rotation * child.LocalRotation),
            Scale * child.LocalScale);

    /// <summary>The local position of a world point in this space.</summary>
    public Vector3 LocalPoint(Vector3 world)
    {
        var p = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(Safe(p.X, Scale.X), Safe(p.Y, Scale.Y), Safe(p.Z, Scale.Z));
    }

    public Quaternion LocalRotation(Quaternion world) => Quaternion.Normalize(Quaternion.Inverse(Rotation) * world);

    private static float Safe(float v, float s) => MathF.Abs(s) < 1e-12f ? v : v / s;
}
