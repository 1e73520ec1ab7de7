using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// The world's running tweens, advanced once per frame on scaled time, after the animators.
/// A tween made during the frame's update (in a completion callback, say) starts moving next frame.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> _running = new();
    // Forgotten tweens that have stopped, ready to be made new.
    private readonly Stack<Tween> _spare = new();

    public override int Order => 200;

    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _running)
                if (t.IsActive) n++;
            return n;
        }
    }

    /// <summary>Moves the transform's world position to <paramref name="to"/>.</summary>
    public Tween Move(Transform target, Vector3 to, float duration)
    {
        var t = Make(target, TweenProperty.Position, duration);
        t.FromPosition = target.Position;
        t.ToPosition = to;
        _running.Add(t);
        return t;
    }

    /// <summary>Turns the transform to face <paramref name="point"/> (as seen from where it is now), keeping world up.</summary>
    public Tween LookAt(Transform target, Vector3 point, float duration)
    {
        var dir = point - target.Position;
        var to = dir.LengthSquared() < 1e-12f ? target.Rotation : MathUtil.LookRotation(dir, Vector3.UnitY);
        var t = Make(target, TweenProperty.Rotation, duration);
        t.FromRotation = target.Rotation;
        t.ToRotation = to;
        _running.Add(t);
        return t;
    }

    /// <summary>Turns the transform's local rotation to <paramref name="to"/>.</summary>
    public Tween LocalRotate(Transform target, Quaternion to, float duration)
    {
        var t = Make(target, TweenProperty.LocalRotation, duration);
        t.FromRotation = target.LocalRotation;
        t.ToRotation = Quaternion.Normalize(to);
        _running.Add(t);
        return t;
    }

    private Tween Make(Transform target, TweenProperty property, float duration)
    {
        if (!_spare.TryPop(out var t)) return new Tween(target, property, duration);
        t.Reset(target, property, duration);
        return t;
    }

    /// <summary>Cancels every running tween where it stands: none completes, no callback runs.</summary>
    public void KillAll()
    {
        foreach (var t in _running)
        {
            t.Kill();
            if (t.Forgotten) _spare.Push(t);
        }
        _running.Clear();
    }

    /// <summary>Cancels the running tweens of one transform without completing them.</summary>
    public void KillAll(Transform target)
    {
        foreach (var t in _running)
            if (ReferenceEquals(t.Target, target)) t.Kill();
    }

    public override void Frame(float dt)
    {
        int count = _running.Count;
        for (int i = 0; i < count && i < _running.Count; i++)
        {
            var tween = _running[i];
            var done = tween.Advance(dt);
            if (done is null) continue;
            try { done(); }
            catch (Exception e) { World.ReportError("tween completion", e); }
        }
        RemoveStopped();
    }

    private void RemoveStopped()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.IsActive) _running[kept++] = t;
            else if (t.Forgotten) _spare.Push(t);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }
}
