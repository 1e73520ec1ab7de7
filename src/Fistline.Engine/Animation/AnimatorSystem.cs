namespace Fistline.Engine;

/// <summary>
/// Advances the animators and clip players of a world in creation order: physics-synchronised
/// animators after each physics step, the others and the clip players once per frame.
/// </summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<ClipPlayer> _players = new();
    private readonly HashSet<Animator> _activeAnimators = new();
    private readonly HashSet<ClipPlayer> _activePlayers = new();

    /// <summary>After physics (which steps first in the fixed phase), before tweens.</summary>
    public override int Order => 100;

    // Which operation of a component type an event name calls, looked up by reflection once per
    // world: every copy of an effect binds the same names on the same types.
    private readonly Dictionary<(Type Type, string Name, AnimationEventArgument Argument), System.Reflection.MethodInfo?> _eventMethods = new();

    internal System.Reflection.MethodInfo? EventMethod(Type type, string name, AnimationEventArgument argument)
    {
        var key = (type, name, argument);
        if (!_eventMethods.TryGetValue(key, out var method)) _eventMethods[key] = method = ClipEventBinder.PickMethod(type, name, argument);
        return method;
    }

    private bool _dirty;
    // Made once: a lambda over the sets would be a new delegate at every compaction.
    private readonly Predicate<Animator> _animatorGone;
    private readonly Predicate<ClipPlayer> _playerGone;

    public AnimatorSystem()
    {
        _animatorGone = x =>
        {
            bool gone = !_activeAnimators.Contains(x);
            if (gone) x.InSystemList = false;
            return gone;
        };
        _playerGone = x =>
        {
            bool gone = !_activePlayers.Contains(x);
            if (gone) x.InSystemList = false;
            return gone;
        };
    }

    internal void Register(Animator a)
    {
        _activeAnimators.Add(a);
        // InSystemList mirrors presence in the list, so an animator removed and registered again
        // before Compact keeps its old slot and is not stepped twice.
        if (!a.InSystemList)
        {
            a.InSystemList = true;
            _animators.Add(a);
        }
    }

    internal void Unregister(Animator a) => _dirty |= _activeAnimators.Remove(a);

    internal void Register(ClipPlayer p)
    {
        _activePlayers.Add(p);
        if (!p.InSystemList)
        {
            p.InSystemList = true;
            _players.Add(p);
        }
    }

    internal void Unregister(ClipPlayer p) => _dirty |= _activePlayers.Remove(p);

    public override void FixedStep(float dt) => StepAnimators(AnimatorUpdateMode.Physics, dt);

    public override void Frame(float dt)
    {
        StepAnimators(AnimatorUpdateMode.Normal, dt);
        int count = _players.Count;
        for (int i = 0; i < count; i++)
        {
            var p = _players[i];
            if (!_activePlayers.Contains(p) || p.IsDestroyed || p.IsDestroyPending) continue;
            try { p.Step(dt); }
            catch (Exception e) { World.ReportScriptError(p, e); }
        }
        // StepAnimators has already compacted once; this pass drops what the clip players' steps
        // unregistered.
        Compact();
    }

    private void StepAnimators(AnimatorUpdateMode mode, float dt)
    {
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = _animators[i];
            if (a.UpdateMode != mode || a.Resting || !_activeAnimators.Contains(a) || a.IsDestroyed || a.IsDestroyPending) continue;
            try { a.Step(dt); }
            catch (Exception e) { World.ReportScriptError(a, e); }
        }
        Compact();
    }

    private void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        _animators.RemoveAll(_animatorGone);
        _players.RemoveAll(_playerGone);
    }
}
