using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// Keeps the virtual camera on its object inside a box volume. The volume is the object of
/// <see cref="BoundingVolume"/>: a unit box placed, turned and sized by that object's transform.
/// Without a volume the camera is not confined.
/// </summary>
public sealed class CameraConfiner : Behaviour
{
    public Collider? BoundingVolume;

    /// <summary>The nearest point inside the volume to <paramref name="position"/>.</summary>
    public Vector3 Confine(Vector3 position)
    {
        if (!Enabled || BoundingVolume == null) return position;
        var t = BoundingVolume!.Transform;
        Vector3 half = Vector3.Abs(t.LossyScale) * 0.5f;
        Vector3 local = Vector3.Transform(position - t.Position, Quaternion.Inverse(t.Rotation));
        local = Vector3.Clamp(local, -half, half);
        return t.Position + Vector3.Transform(local, t.Rotation);
    }
}
