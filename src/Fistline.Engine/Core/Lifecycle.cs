using System.Buffers;

namespace Fistline.Engine;

/// <summary>
/// Runs the creation, enable, disable, before-first-frame and destroy calls in the order the
/// world promises, and keeps the per-hook call lists in creation order.
/// </summary>
public sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<List<Component>> _inertBuilds = new();
    private readonly Stack<List<Component>> _spareBuildLists = new();
    private readonly List<Component> _pendingStart = new();
    internal readonly List<Component> FrameList = new();
    internal readonly List<Component> AfterFrameList = new();
    internal readonly List<Component> PhysicsList = new();
    internal readonly List<Component> QuitList = new();

    internal Lifecycle(World world) => _world = world;

    /// <summary>True while a scene or template is being built; new components wait for its end.</summary>
    public bool IsBuilding => _inertBuilds.Count > 0;

    /// <summary>The components added so far by the innermost build, in the order they were added.</summary>
    internal List<Component> CurrentBuild => _inertBuilds[^1];

    internal void BeginInert() => _inertBuilds.Add(_spareBuildLists.TryPop(out var list) ? list : new List<Component>());

    internal void EndInert()
    {
        var list = _inertBuilds[^1];
        _inertBuilds.RemoveAt(_inertBuilds.Count - 1);
        if (_inertBuilds.Count > 0)
        {
            // A template built inside a scene build joins the outer build.
            _inertBuilds[^1].AddRange(list);
        }
        else
        {
            foreach (var c in list)
            {
                c.PendingInert = false;
                if (!c.IsDestroyed) c.OnBuilt();
                if (!c.IsDestroyed && !c.IsDestroyPending && c.GameObject.ActiveInHierarchy) Create(c);
            }
        }
        // Kept for the next build, so that effects made during a fight cost no list.
        list.Clear();
        _spareBuildLists.Push(list);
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
        var components = RentComponents(go, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = components[i];
                if (c.PendingInert || c.IsDestroyed || c.IsDestroyPending) continue;
                if (!go.ActiveInHierarchy) return;
                if (!c.Created) Create(c);
                else if (IsEnabledSelf(c)) CallEnable(c);
            }
        }
        finally { Return(components, count); }
        var children = RentChildren(go, out int childCount);
        try
        {
            for (int i = 0; i < childCount; i++)
                if (children[i].GameObject.ActiveSelf) Activated(children[i].GameObject);
        }
        finally { Return(children, childCount); }
    }

    internal void Deactivated(GameObject go)
    {
        var components = RentComponents(go, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = components[i];
                if (c.Created) CallDisable(c);
                if (c is Script s) _world.Routines.StopAll(s);
            }
        }
        finally { Return(components, count); }
        var children = RentChildren(go, out int childCount);
        try
        {
            for (int i = 0; i < childCount; i++)
                if (children[i].GameObject.ActiveSelf) Deactivated(children[i].GameObject);
        }
        finally { Return(children, childCount); }
    }

    // The calls below may add or remove components and children: they walk a copy of the lists
    // as they stood, kept in borrowed arrays so that objects coming and going cost no memory.
    private static Component[] RentComponents(GameObject go, out int count)
    {
        var list = go.ComponentList;
        count = list.Count;
        var copy = ArrayPool<Component>.Shared.Rent(count);
        list.CopyTo(copy);
        return copy;
    }

    private static Transform[] RentChildren(GameObject go, out int count)
    {
        var list = go.Transform.ChildList;
        count = list.Count;
        var copy = ArrayPool<Transform>.Shared.Rent(count);
        list.CopyTo(copy);
        return copy;
    }

    private static void Return<T>(T[] copy, int count)
    {
        Array.Clear(copy, 0, count);
        ArrayPool<T>.Shared.Return(copy);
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
        var components = RentComponents(go, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed) continue;
                if (c is Script s) _world.Routines.StopAll(s);
                if (c.Created)
                {
                    CallDisable(c);
                    _world.Invoke(c, static x => x.OnDestroy());
                }
            }
        }
        finally { Return(components, count); }
        var children = RentChildren(go, out int childCount);
        try
        {
            for (int i = 0; i < childCount; i++) FinalCalls(children[i].GameObject);
        }
        finally { Return(children, childCount); }
    }

    private static void MarkDestroyed(GameObject go)
    {
        foreach (var c in go.ComponentList) c.IsDestroyed = true;
        go.IsDestroyed = true;
        foreach (var child in go.Transform.ChildList) MarkDestroyed(child.GameObject);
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
