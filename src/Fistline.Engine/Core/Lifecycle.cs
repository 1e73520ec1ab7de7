/*
 * Takes components through creation, enabling, start, disabling and destruction, with flags on
 * each component recording how far it has come. ComponentAdded creates a component at once or
 * parks it in the innermost open build, whose EndInert creates it later. Create enters it in the
 * call lists and in _pendingStart, then enables it; RunPendingStarts makes the OnStart call
 * afterwards. Activated and Deactivated walk a subtree, and DestroyObject ends one. Hooks may
 * change the tree while a walk is under way, so these walks use array copies.
 */
namespace Fistline.Engine;

/// <summary>
/// Runs the creation, enable, disable, before-first-frame and destroy calls in the order the
/// world promises, and keeps the per-hook call lists in creation order.
/// </summary>
public sealed class Lifecycle
{
    private readonly World _world;
    /// <summary>
    /// A stack of open builds, innermost last.
    /// </summary>
    private readonly List<List<Component>> _inertBuilds = new();
    private readonly List<Component> _pendingStart = new();
    /// <summary>
    /// A component enters these lists once, at creation, and stays while disabled; destroyed ones
    /// remain until Compact.
    /// </summary>
    internal readonly List<Component> FrameList = new();
    internal readonly List<Component> AfterFrameList = new();
    internal readonly List<Component> PhysicsList = new();
    internal readonly List<Component> QuitList = new();

    internal Lifecycle(World world) => _world = world;

    /// <summary>True while a scene or template is being built; new components wait for its end.</summary>
    public bool IsBuilding => _inertBuilds.Count > 0;

    internal void BeginInert() => _inertBuilds.Add(new List<Component>());

    internal void EndInert()
    {
        var list = _inertBuilds[^1];
        // Popped before any hook runs, so components that hooks add are not parked in a closed
        // build.
        _inertBuilds.RemoveAt(_inertBuilds.Count - 1);
        if (_inertBuilds.Count > 0)
        {
            // A template built inside a scene build joins the outer build.
            _inertBuilds[^1].AddRange(list);
            return;
        }
        foreach (var c in list)
        {
            // Cleared one at a time: if a hook activates an object of this build, Activated skips
            // the components still pending and this loop reaches them in build order. Those on
            // inactive objects stay uncreated until activation.
            c.PendingInert = false;
            if (!c.IsDestroyed && !c.IsDestroyPending && c.GameObject.ActiveInHierarchy) Create(c);
        }
    }

    internal void ComponentAdded(Component c)
    {
        if (IsBuilding)
        {
            c.PendingInert = true;
            _inertBuilds[^1].Add(c);
            return;
        }
        if (c.GameObject.ActiveInHierarchy) Create(c);
    }

    private void Create(Component c)
    {
        if (c.Created) return;
        // Set before OnCreate, so a hook that reactivates the object cannot create the component
        // twice.
        c.Created = true;
        if ((c.Hooks & LifecycleHooks.Frame) != 0) FrameList.Add(c);
        if ((c.Hooks & LifecycleHooks.AfterFrame) != 0) AfterFrameList.Add(c);
        if ((c.Hooks & LifecycleHooks.PhysicsStep) != 0) PhysicsList.Add(c);
        if ((c.Hooks & LifecycleHooks.ApplicationQuit) != 0) QuitList.Add(c);
        _pendingStart.Add(c);
        _world.Invoke(c, static x => x.OnCreate());
        // Checked afresh because OnCreate may have disabled, deactivated or destroyed the
        // component.
        if (IsEnabledSelf(c) && !c.IsDestroyPending && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) CallEnable(c);
    }

    private static bool IsEnabledSelf(Component c) => c is not Behaviour b || b.Enabled;

    internal void CallEnable(Component c)
    {
        if (c.WasEnabledCalled) return;
        // Flipped before the hook, as in CallDisable, so enable and disable calls alternate even
        // when a hook toggles the component again.
        c.WasEnabledCalled = true;
        _world.Invoke(c, static x => x.OnEnable());
    }

    internal void CallDisable(Component c)
    {
        if (!c.WasEnabledCalled) return;
        c.WasEnabledCalled = false;
        _world.Invoke(c, static x => x.OnDisable());
    }

    internal void Activated(GameObject go)
    {
        // Components in build order, parents before children.
        foreach (var c in go.Components.ToArray())
        {
            if (c.PendingInert || c.IsDestroyed || c.IsDestroyPending) continue;
            // An earlier hook may have switched the object off; its children are then left alone
            // too.
            if (!go.ActiveInHierarchy) return;
            if (!c.Created) Create(c);
            else if (IsEnabledSelf(c)) CallEnable(c);
        }
        foreach (var child in go.Transform.Children.ToArray())
            if (child.GameObject.ActiveSelf) Activated(child.GameObject);
    }

    internal void Deactivated(GameObject go)
    {
        foreach (var c in go.Components.ToArray())
        {
            if (c.Created) CallDisable(c);
            // Routines stop when the object is deactivated; clearing Enabled alone does not come
            // through here.
            if (c is Script s) _world.Routines.StopAll(s);
        }
        foreach (var child in go.Transform.Children.ToArray())
            if (child.GameObject.ActiveSelf) Deactivated(child.GameObject);
    }

    /// <summary>Before-first-frame calls for everything created and enabled since the last call.</summary>
    internal void RunPendingStarts()
    {
        // Compacts the list in place while walking it by index. With A ready, B disabled and C
        // ready, A and C start, B moves to slot 0, write ends at 1 and the last two entries are
        // cut.
        int write = 0;
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed || c.Started) continue;
            if (c.IsDestroyPending || !c.IsActiveAndEnabled)
            {
                if (!c.IsDestroyPending) _pendingStart[write++] = c;
                continue;
            }
            c.Started = true;
            _world.Invoke(c, static x => x.OnStart());
        }
        // Components created by the calls above were appended past the old end and ran too;
        // keep only the ones still waiting to be enabled.
        _pendingStart.RemoveRange(write, _pendingStart.Count - write);
    }

    /// <summary>The final calls of one object and its subtree: disable, then destroy, children after parents.</summary>
    internal void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        // The order matters: pending marks come first, then the hooks, while the objects still
        // compare as live, and only then the destroyed marks.
        go.MarkDestroyPending();
        FinalCalls(go);
        MarkDestroyed(go);
        go.Transform.Parent?.DetachChildForDestroy(go.Transform);
    }

    private void FinalCalls(GameObject go)
    {
        foreach (var c in go.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (c is Script s) _world.Routines.StopAll(s);
            // A component that was never created, such as one on an object that was never active,
            // gets no OnDestroy.
            if (c.Created)
            {
                CallDisable(c);
                _world.Invoke(c, static x => x.OnDestroy());
            }
        }
        foreach (var child in go.Transform.Children.ToArray()) FinalCalls(child.GameObject);
    }

    private void MarkDestroyed(GameObject go)
    {
        // No hooks run here, so the lists can be walked without copies.
        foreach (var c in go.Components) c.IsDestroyed = true;
        go.IsDestroyed = true;
        foreach (var child in go.Transform.Children) MarkDestroyed(child.GameObject);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Script s) _world.Routines.StopAll(s);
        if (c.Created)
        {
            CallDisable(c);
            _world.Invoke(c, static x => x.OnDestroy());
        }
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }

    internal void Compact()
    {
        // _pendingStart needs no pass here, since RunPendingStarts drops destroyed entries itself.
        FrameList.RemoveAll(static c => c.IsDestroyed);
        AfterFrameList.RemoveAll(static c => c.IsDestroyed);
        PhysicsList.RemoveAll(static c => c.IsDestroyed);
        QuitList.RemoveAll(static c => c.IsDestroyed);
    }
}
