using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// Something attached to an object. The life-cycle hooks are called by the world; a component
/// only pays for the per-frame hooks it overrides.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>A component goes by its object's name.</summary>
    public override string Name
    {
        get => _gameObject is null ? "" : _gameObject.Name;
        set { if (_gameObject is not null) _gameObject.Name = value; }
    }
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;

    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    // World services, reached through the object so that several worlds can run side by side.
    public GameTime Time => World.Time;
    public SceneManager Scenes => World.Scenes;
    public GameRandom Random => World.Random;
    public Log Log => World.Log;
    public PreferenceStore Prefs => World.Prefs;
    public InputSystem Input => World.Input;

    internal bool Created;
    internal bool PendingInert;
    internal bool Started;
    internal bool WasEnabledCalled;
    internal long Order;
    internal LifecycleHooks Hooks;

    /// <summary>A destroyed component of a reusable copy starts over as one just added.</summary>
    internal void Revive(long order)
    {
        IsDestroyed = false;
        IsDestroyPending = false;
        Created = false;
        PendingInert = false;
        Started = false;
        WasEnabledCalled = false;
        Order = order;
    }

    internal void Attach(GameObject owner, long order)
    {
        _gameObject = owner;
        Order = order;
        Hooks = LifecycleHookTable.For(GetType());
    }

    /// <summary>Whether the component takes part: its object is active and, for behaviours, it is enabled.</summary>
    public virtual bool IsActiveAndEnabled => !IsDestroyed && GameObject.ActiveInHierarchy;

    // Life-cycle. Creation and enable run in build order once an object is active; the
    // before-first-frame call runs before the first frame the component is enabled in.
    protected internal virtual void OnCreate() { }

    /// <summary>At the end of the build that made the component, even on an object built switched off (which gets its creation call only when it is switched on).</summary>
    internal virtual void OnBuilt() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnDestroy() { }

    // Contacts, delivered to the components of the object that owns the rigid body and of the
    // collider's own object.
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation) => World.Instantiate(template, position, rotation);
    public GameObject Instantiate(Template template, Transform parent) => World.Instantiate(template, parent);
    public void Destroy(EngineObject? obj, float delaySeconds = 0f) => World.Destroy(obj, delaySeconds);
}
