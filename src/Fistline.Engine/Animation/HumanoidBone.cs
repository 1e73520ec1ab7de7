using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// One bone of a built humanoid: its object, its parent bone, and the solid drawn on it (shape,
/// size along the shape's axes, offset and turn in the bone's space), so a collider can match it.
/// Limbs hang along the bone's -y axis from the joint at the bone's origin.
/// </summary>
public sealed class HumanoidBone
{
    public HumanBone Kind;
    public string Name = "";
    public Transform Transform = null!;

    /// <summary>The bone above this one; the hips have none (they hang from the character's root).</summary>
    public HumanBone? Parent;

    public PrimitiveShape Shape;

    /// <summary>Size of the solid along its own axes, as a <see cref="ShapeRenderer"/> takes it.</summary>
    public Vector3 ShapeSize;

    /// <summary>Centre of the solid in the bone's space.</summary>
    public Vector3 ShapeCenter;

    public Quaternion ShapeRotation = Quaternion.Identity;
    public ShapeRenderer Renderer = null!;

    /// <summary>Distance from this joint to the next one down the chain (0 for end bones).</summary>
    public float Length;

    /// <summary>Share of the whole body's mass, for physics bodies that copy the bone.</summary>
    public float MassFraction;

    /// <summary>True for the bones a ragdoll gives a body of its own (not neck, hands, feet, spine).</summary>
    public bool IsMain;
}
