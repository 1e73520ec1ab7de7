using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fistline.Engine;

/// <summary>
/// What a trigger's last overlap tests found and the poses they were made at. A trigger that
/// rests (a coin, a pick-up) tested against bodies that rest cannot find anything new, so those
/// answers are taken from here rather than worked out again in every step.
/// </summary>
internal sealed class TriggerOverlapMemo
{
    private struct Entry
    {
        public RigidBodyShape Other;
        public ShapePose Pose;
        public bool Overlaps;
        public int Step;
    }

    // Room for the shapes a trigger meets at once in a fight, so that play does not grow it.
    private readonly List<Entry> _entries = new(16);
    private RigidBodyShape? _shape;
    private ShapePose _pose;
    private int _step;

    /// <summary>The trigger's world box at the remembered pose.</summary>
    public JBoundingBox Box;

    /// <summary>
    /// Starts a step of the trigger's shape at its pose. False when the shape or its pose changed:
    /// then nothing remembered holds and the box must be set anew.
    /// </summary>
    public bool Begin(RigidBodyShape shape, in ShapePose pose)
    {
        _step++;
        if (ReferenceEquals(shape, _shape) && ShapePose.Same(pose, _pose)) return true;
        _shape = shape;
        _pose = pose;
        _entries.Clear();
        return false;
    }

    /// <summary>The remembered answer against <paramref name="other"/>, if it was found with the other at this pose.</summary>
    public bool TryGet(RigidBodyShape other, in ShapePose pose, out bool overlaps)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (!ReferenceEquals(entry.Other, other)) continue;
            overlaps = entry.Overlaps;
            if (!ShapePose.Same(entry.Pose, pose)) return false;
            entry.Step = _step;
            _entries[i] = entry;
            return true;
        }
        overlaps = false;
        return false;
    }

    public void Remember(RigidBodyShape other, in ShapePose pose, bool overlaps)
    {
        var entry = new Entry { Other = other, Pose = pose, Overlaps = overlaps, Step = _step };
        for (int i = 0; i < _entries.Count; i++)
        {
            if (!ReferenceEquals(_entries[i].Other, other)) continue;
            _entries[i] = entry;
            return;
        }
        _entries.Add(entry);
    }

    /// <summary>Forgets everything, for another trigger to use.</summary>
    public void Clear()
    {
        _shape = null;
        _entries.Clear();
    }

    /// <summary>Forgets the shapes not met in this step (gone, or out of the trigger's box).</summary>
    public void End()
    {
        int kept = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Step != _step) continue;
            _entries[kept++] = _entries[i];
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }
}
