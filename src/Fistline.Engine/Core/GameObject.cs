namespace Fistline.Engine;

/// <summary>An object in the world: a name, a tag, an active state, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public World World { get; }
    public Transform Transform { get; }
    public string Tag { get; set; } = Untagged;

    /// <summary>Kept objects survive scene loads; only root objects can be kept.</summary>
    public bool IsKeptAlive { get; internal set; }

    internal long Order;

    /// <summary>Set on the root of a copy of a reusable template.</summary>
    internal TemplateCopy? Copy;

    /// <summary>Creates an object; inside a template or scene build it stays inert until the build ends.</summary>
    public GameObject(World world, string name = "GameObject", Transform? parent = null)
    {
        World = world;
        Name = name;
        Order = world.NextOrder();
        Transform = new Transform();
        world.RegisterObject(this);
        _components.Add(Transform);
        Transform.Attach(this, world.NextOrder());
        world.Lifecycle.ComponentAdded(Transform);
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public IReadOnlyList<Component> Components => _components;

    // The list itself, for engine walks that must not box an enumerator.
    internal List<Component> ComponentList => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            // One inactive ancestor is enough: under A (on) and B (off), C reads false though its
            // own flag is on. The "is not null" form tests the bare reference, so a destroyed
            // ancestor does not end the walk early.
            for (Transform? t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Must be read before the flag changes. Switching an object on under an inactive parent
        // gives false before and after, so no hook runs; the parent's own activation reaches it
        // later.
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyChanged(was);
    }

    /// <summary>Sets the own active state of an object being made again, with no calls.</summary>
    internal void RestoreActiveSelf(bool value) => _activeSelf = value;

    internal void OnHierarchyChanged(bool wasActiveInHierarchy)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActiveInHierarchy) return;
        if (now) World.Lifecycle.Activated(this);
        else World.Lifecycle.Deactivated(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a freshly constructed component, for templates that set fields first.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        _components.Add(component);
        component.Attach(this, World.NextOrder());
        // Outside a build and on an active object, OnCreate and OnEnable run inside this call, so
        // fields they read must be set on the component beforehand.
        World.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>
    /// DestroyComponent marks c destroyed first, and destroyed components compare equal to each
    /// other; the right one goes because each leaves the list as soon as it is marked.
    /// </summary>
    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        // A component whose destroy is only pending still counts; the earliest added match wins.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Appends without clearing, which lets CollectInChildren gather a whole subtree in one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>This object first, then its descendants depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(list);
        foreach (var child in Transform.ChildList) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // There is no active check here, so inactive ancestors are searched too.
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Hands one trigger or collision call to the live, enabled components that listen for contacts.</summary>
    internal void SendContact(ContactCall call, Collider other, Collision collision)
    {
        if (IsDestroyed || IsDestroyPending || !ActiveInHierarchy) return;
        // The count is fixed up front so that components added by a handler miss this call; the
        // second bound keeps the index valid when a handler removes some.
        int count = _components.Count;
        for (int i = 0; i < count && i < _components.Count; i++)
        {
            var c = _components[i];
            if ((c.Hooks & LifecycleHooks.Contact) == 0 || !c.Created || c.IsDestroyed || c.IsDestroyPending || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (call)
                {
                    case ContactCall.TriggerEnter: c.OnTriggerEnter(other); break;
                    case ContactCall.TriggerStay: c.OnTriggerStay(other); break;
                    case ContactCall.TriggerExit: c.OnTriggerExit(other); break;
                    case ContactCall.CollisionEnter: c.OnCollisionEnter(collision); break;
                    case ContactCall.CollisionStay: c.OnCollisionStay(collision); break;
                    case ContactCall.CollisionExit: c.OnCollisionExit(collision); break;
                }
            }
            catch (Exception e)
            {
                // Errors are caught per component, so the ones after it still get the call.
                World.ReportScriptError(c, e);
            }
        }
    }

    internal void MarkDestroyPending()
    {
        IsDestroyPending = true;
        foreach (var c in _components) c.IsDestroyPending = true;
        foreach (var child in Transform.ChildList) child.GameObject.MarkDestroyPending();
    }
}
