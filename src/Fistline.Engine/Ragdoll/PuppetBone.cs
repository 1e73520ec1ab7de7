using System.Numerics;

namespace Fistline.Engine;

/// <summary>One physics part of a ragdoll: the bone it moves, its shape, its mass and its joint.</summary>
public sealed class PuppetBone
{
    public Transform Bone = null!;

    /// <summary>Index of the parent part in the puppet's list (earlier in the list); -1 for the pelvis.</summary>
    public int Parent = -1;

    /// <summary>Box, Sphere or Capsule (a capsule stands along the bone's y axis).</summary>
    public PrimitiveShape Shape = PrimitiveShape.Capsule;

    /// <summary>Full extents in bone space; for a capsule x is the diameter and y the full length.</summary>
    public Vector3 Size = new(0.12f, 0.4f, 0.12f);

    /// <summary>Centre of the shape in bone space (for a limb, half way down it).</summary>
    public Vector3 Center = new(0f, -0.2f, 0f);

    public float Mass = 5f;

    public PuppetJoint Joint = PuppetJoint.Ball;

    /// <summary>Hinge axis in bone space.</summary>
    public Vector3 HingeAxis = Vector3.UnitX;

    /// <summary>Degrees a ball joint may swing away from its rest direction.</summary>
    public float SwingLimit = 45f;

    /// <summary>Degrees a ball joint may twist each way about its rest direction.</summary>
    public float TwistLimit = 25f;

    /// <summary>Hinge range in degrees from the rest pose.</summary>
    public float HingeMin;
    public float HingeMax = 120f;
}
