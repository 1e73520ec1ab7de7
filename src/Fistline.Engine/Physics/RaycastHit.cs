/*
 * Holds a ray's contact as plain values and reaches the owning object, transform and body through
 * the collider on each read.
 */
using System.Numerics;

namespace Fistline.Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;

    /// <summary>
    /// Needs a filled-in hit: in a default one Collider is null and this throws.
    /// </summary>
    public readonly GameObject GameObject => Collider.GameObject;
    public readonly Transform Transform => Collider.Transform;
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
