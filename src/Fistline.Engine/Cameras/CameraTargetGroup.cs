using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// Several transforms that a virtual camera frames together: the weighted centre of the live
/// members and a radius that holds every one of them (with its own radius).
/// </summary>
public sealed class CameraTargetGroup : Behaviour
{
    public List<CameraGroupMember> Members = new();

    public void AddMember(Transform target, float weight, float radius) => Members.Add(new CameraGroupMember(target, weight, radius));

    public void RemoveMember(Transform target) => Members.RemoveAll(m => m.Target == target);

    /// <summary>True when the group has a live member with a positive weight.</summary>
    public bool IsEmpty
    {
        get
        {
            foreach (var m in Members)
                if (m.Target != null && m.Weight > 0f) return false;
            return true;
        }
    }

    /// <summary>Weighted centre and enclosing radius; the group's own position when it is empty.</summary>
    public bool TryGetBounds(out Vector3 center, out float radius)
    {
        center = Transform.Position;
        radius = 0f;
        float total = 0f;
        Vector3 sum = Vector3.Zero;
        foreach (var m in Members)
        {
            if (m.Target == null || m.Weight <= 0f) continue;
            sum += m.Target!.Position * m.Weight;
            total += m.Weight;
        }
        if (total <= 0f) return false;
        center = sum / total;
        foreach (var m in Members)
        {
            if (m.Target == null || m.Weight <= 0f) continue;
            radius = MathF.Max(radius, Vector3.Distance(center, m.Target!.Position) + MathF.Max(0f, m.Radius));
        }
        return true;
    }
}
