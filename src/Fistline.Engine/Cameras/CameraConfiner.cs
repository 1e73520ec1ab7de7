using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// Keeps the virtual camera on its object inside the volume of <see cref="BoundingVolume"/>:
/// the turned box of a box collider, or the world box around any other collider. Without a
/// volume the camera is not confined. The volume's collider may be a trigger or switched off;
/// only its shape counts.
/// </summary>
public sealed class CameraConfiner : Behaviour
{
    public Collider? BoundingVolume;

    /// <summary>The point inside the volume nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 Confine(Vector3 position)
    {
        if (!Enabled || BoundingVolume == null) return position;
        var volume = BoundingVolume!;
        if (volume is BoxCollider box)
        {
            var t = box.Transform;
            Vector3 half = Vector3.Abs(box.Size) * 0.5f;
            Vector3 local = Vector3.Clamp(t.InverseTransformPoint(position), box.Center - half, box.Center + half);
            return t.TransformPoint(local);
        }
        var bounds = volume.Bounds;
        return Vector3.Clamp(position, bounds.Min, bounds.Max);
    }
}
