using System.Diagnostics;
using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// One running game: its objects, its services and its frame loop. Nothing in the engine is
/// global, so tests can run worlds side by side. The frame order is: posted work, before-first-
/// frame calls, fixed steps (physics-step calls, then the systems' fixed step), frame calls,
/// routines, the systems' frame work (animators, tweens), after-frame calls, the systems' late
/// work (camera brain), deferred destroys, a pending scene load.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _objects = new();
    private readonly List<(EngineObject Target, double Due)> _delayedDestroys = new();
    private readonly List<EngineObject> _destroyQueue = new();
    // Destroyed copies of reusable templates, ready to be made again; dropped with their scene.
    private readonly Dictionary<Template, Stack<GameObject>> _spareCopies = new();
    // Destroyed this frame: they become spare once the world's lists have let go of them.
    private readonly List<GameObject> _retiredCopies = new(SpareRoom);
    private const int SpareRoom = 8;
    private readonly Dictionary<Type, EngineSystem> _systems = new();
    private readonly List<EngineSystem> _systemOrder = new();
    // What the phases walk: replaced, never changed in place, so a system created by a call made
    // during a phase (a component asking for its system) joins from the next phase on.
    private EngineSystem[] _systemPhases = Array.Empty<EngineSystem>();
    private readonly List<Exception> _scriptErrors = new();
    private readonly bool _throwOnScriptError;
    private long _order;

    public GameTime Time { get; } = new();
    public SceneManager Scenes { get; }
    public GameRandom Random { get; }
    public Log Log { get; } = new();
    public PreferenceStore Prefs { get; }
    public MainThreadQueue MainThread { get; } = new();
    public DisplaySettings Display { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public RawInput RawInput { get; } = new();
    public RendererRegistry Renderers { get; } = new();
    public Lifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>Virtual axes, keys and the touch-device flag.</summary>
    public InputSystem Input => GetSystem<InputSystem>();

    /// <summary>Most physics steps run in one frame; a slower frame drops the rest.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 40;

    /// <summary>Running as on a touch-screen (mobile) platform.</summary>
    public bool IsMobilePlatform { get; }

    /// <summary>Set once the application has been asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    public IReadOnlyList<Exception> ScriptErrors => _scriptErrors;

    internal readonly List<Camera> Cameras = new();

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        _throwOnScriptError = options.ThrowOnScriptError;
        IsMobilePlatform = options.MobilePlatform;
        if (options.LogSinks is { Count: > 0 } sinks)
            foreach (var s in sinks) Log.AddSink(s);
        else Log.AddSink(new ConsoleLogSink());
        Random = new GameRandom(options.Seed);
        Prefs = new PreferenceStore(Log, options.PreferencesPath);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this, options.BuildList);
    }

    internal long NextOrder() => ++_order;

    internal void RegisterObject(GameObject go) => _objects.Add(go);

    /// <summary>Every object not yet destroyed, in creation order.</summary>
    public IEnumerable<GameObject> Objects
    {
        get
        {
            foreach (var go in _objects)
                if (!go.IsDestroyed) yield return go;
        }
    }

    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systems.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T { World = this };
        _systems[typeof(T)] = system;
        _systemOrder.Add(system);
        _systemOrder.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        _systemPhases = _systemOrder.ToArray();
        return system;
    }

    public T? TryGetSystem<T>() where T : EngineSystem =>
        _systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Loads the first scene of the build list at once.</summary>
    public void Start(int buildIndex = 0) => Scenes.LoadSceneNow(buildIndex);

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds.</summary>
    public void Step(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        float real = MathF.Min(realDelta, Time.MaximumDeltaTime);
        float scaled = real * Time.TimeScale;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = real;
        Time.ScaledFrameDelta = scaled;
        Time.TimeSinceStart += scaled;
        Time.RealTimeSinceStart += real;

        MainThread.Drain(this);
        long startsBegin = Stopwatch.GetTimestamp();
        Lifecycle.RunPendingStarts();
        long fixedBegin = Stopwatch.GetTimestamp();

        Time.FixedAccumulator += scaled;
        int steps = 0;
        while (Time.FixedAccumulator >= Time.FixedDeltaTime - 1e-7 && steps < MaxPhysicsStepsPerFrame)
        {
            float dt = Time.FixedDeltaTime;
            Time.InPhysicsStep = true;
            try
            {
                Dispatch(Lifecycle.PhysicsList, static c => c.OnPhysicsStep());
                foreach (var s in _systemPhases) RunSystem(s, dt, static (sys, d) => sys.FixedStep(d));
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
            Time.FixedAccumulator -= dt;
            steps++;
        }
        if (steps == MaxPhysicsStepsPerFrame && Time.FixedAccumulator > Time.FixedDeltaTime)
            Time.FixedAccumulator = Time.FixedDeltaTime;
        long fixedEnd = Stopwatch.GetTimestamp();
        Time.LastFrameFixedSteps = steps;
        Time.LastFrameFixedMilliseconds = Stopwatch.GetElapsedTime(fixedBegin, fixedEnd).TotalMilliseconds;

        Lifecycle.RunPendingStarts();
        Time.LastFrameStartsMilliseconds = Stopwatch.GetElapsedTime(startsBegin, fixedBegin).TotalMilliseconds
            + Stopwatch.GetElapsedTime(fixedEnd).TotalMilliseconds;
        Dispatch(Lifecycle.FrameList, static c => c.OnFrame());
        Routines.Step();
        foreach (var s in _systemPhases) RunSystem(s, scaled, static (sys, d) => sys.Frame(d));
        Dispatch(Lifecycle.AfterFrameList, static c => c.OnAfterFrame());
        foreach (var s in _systemPhases) RunSystem(s, scaled, static (sys, d) => sys.LateFrame(d));

        ProcessDestroys();
        if (Scenes.IsLoadPending)
        {
            Scenes.ProcessPendingLoad();
            // Copies that removed themselves while the scene was created go before the next frame.
            ProcessDestroys();
        }
        Compact();
        RawInput.EndFrame();
    }

    /// <summary>Runs frames of a fixed length for a span of scaled-or-real time, for tests and checks.</summary>
    public void RunFrames(int frames, float realDelta = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(realDelta);
    }

    public void RunSeconds(float realSeconds, float realDelta = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(realSeconds / realDelta - 1e-4f);
        RunFrames(frames, realDelta);
    }

    /// <summary>Application quit: every component's quit call, then the preferences are saved.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        foreach (var c in Lifecycle.QuitList.ToArray())
            if (!c.IsDestroyed && c.Created) Invoke(c, static x => x.OnApplicationQuit());
        foreach (var s in _systemPhases) RunSystem(s, 0f, static (sys, _) => sys.ApplicationQuit());
        Prefs.Save();
    }

    private void Dispatch(List<Component> list, Action<Component> call)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || c.IsDestroyed || c.IsDestroyPending || !c.IsActiveAndEnabled) continue;
            Invoke(c, call);
        }
    }

    private void RunSystem(EngineSystem s, float dt, Action<EngineSystem, float> call)
    {
        try { call(s, dt); }
        catch (Exception e) { ReportError(s.GetType().Name, e); }
    }

    internal void Invoke(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { ReportScriptError(c, e); }
    }

    internal void ReportScriptError(Component c, Exception e) =>
        ReportError($"{c.GetType().Name} on '{c.Name}'", e);

    internal void ReportError(string where, Exception e)
    {
        _scriptErrors.Add(e);
        Log.Error($"Exception in {where}: {e}");
        if (_throwOnScriptError) throw new ScriptErrorException(where, e);
    }

    internal void NotifySystemsSceneLoaded()
    {
        foreach (var s in _systemPhases)
        {
            try { s.SceneLoaded(); }
            catch (Exception e) { ReportError(s.GetType().Name, e); }
        }
    }

    // ---- creation and destruction ----

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation)
    {
        Lifecycle.BeginInert();
        GameObject root;
        try
        {
            if (template.Rewind is not null && TakeSpareCopy(template) is { } spare)
            {
                root = spare;
                Revive(spare.Copy!);
            }
            else
            {
                root = template.Build(this);
                if (template.Rewind is not null)
                {
                    root.Copy = TemplateCopy.Capture(template, root, Lifecycle.CurrentBuild);
                    // Its place among the spares is made with the first copy, not when a copy is first kept.
                    if (!_spareCopies.ContainsKey(template)) _spareCopies[template] = new Stack<GameObject>(SpareRoom);
                }
            }
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            Lifecycle.EndInert();
        }
        return root;
    }

    /// <summary>Builds the template under a parent, keeping the template's own local pose.</summary>
    public GameObject Instantiate(Template template, Transform parent)
    {
        Lifecycle.BeginInert();
        GameObject root;
        try
        {
            root = template.Build(this);
            var localPos = root.Transform.LocalPosition;
            var localRot = root.Transform.LocalRotation;
            var localScale = root.Transform.LocalScale;
            root.Transform.SetParent(parent, false);
            root.Transform.SetLocalPositionAndRotation(localPos, localRot);
            root.Transform.LocalScale = localScale;
        }
        finally
        {
            Lifecycle.EndInert();
        }
        return root;
    }

    public GameObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// Makes copies of a reusable template and keeps them at once as spares, so that the first
    /// copies play makes are made again rather than built. They never live through a frame.
    /// </summary>
    public void PrepareCopies(Template template, int count)
    {
        if (template.Rewind is null || Lifecycle.IsBuilding) return;
        for (int i = 0; i < count; i++) DestroyObject(Instantiate(template, Vector3.Zero, Quaternion.Identity));
    }

    private GameObject? TakeSpareCopy(Template template)
    {
        if (!_spareCopies.TryGetValue(template, out var spares)) return null;
        return spares.TryPop(out var spare) ? spare : null;
    }

    // The copy joins the world again as a fresh build would: objects registered and components
    // added in build order, with new creation numbers, then the template's own rewind.
    private void Revive(TemplateCopy copy)
    {
        // A tween left on the old copy stops only once it sees its target gone; the copy is back.
        var tweens = TryGetSystem<TweenSystem>();
        foreach (var c in copy.BuildOrder)
        {
            if (c is Transform t)
            {
                tweens?.KillAll(t);
                var go = t.GameObject;
                go.IsDestroyed = false;
                go.IsDestroyPending = false;
                go.Order = NextOrder();
                RegisterObject(go);
            }
            c.Revive(NextOrder());
            Lifecycle.ComponentAdded(c);
        }
        copy.RestoreObjects();
        copy.Template.Rewind!(copy.BuildOrder[0].GameObject);
    }

    /// <summary>Destroys an object and, when it is a whole copy of a reusable template, keeps it to be made again.</summary>
    private void DestroyObject(GameObject go)
    {
        bool reuse = go.Copy is { } copy && !go.IsDestroyed && copy.IsWhole(go);
        Lifecycle.DestroyObject(go);
        if (reuse) _retiredCopies.Add(go);
    }

    private void KeepRetiredCopies()
    {
        if (_retiredCopies.Count == 0) return;
        // A destroy still waiting for any part of them must not reach the copies made again.
        _delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
        foreach (var go in _retiredCopies)
        {
            var template = go.Copy!.Template;
            if (!_spareCopies.TryGetValue(template, out var spares)) _spareCopies[template] = spares = new Stack<GameObject>(SpareRoom);
            spares.Push(go);
        }
        _retiredCopies.Clear();
    }

    /// <summary>Destroys an object or a component at the end of this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyPending) return;
        if (target is Transform t)
        {
            Log.Warning($"A transform cannot be destroyed on its own; destroy its object '{t.GameObject.Name}'");
            return;
        }
        if (delaySeconds > 0f)
        {
            _delayedDestroys.Add((target, Time.TimeSinceStart + delaySeconds));
            return;
        }
        if (target is GameObject go) go.MarkDestroyPending();
        else target.IsDestroyPending = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Makes the object's root survive scene loads.</summary>
    public void KeepAlive(GameObject go)
    {
        if (go == null) return;
        go.Transform.Root.GameObject.IsKeptAlive = true;
    }

    internal void ProcessDestroysAndCompact()
    {
        ProcessDestroys();
        Compact();
    }

    private void ProcessDestroys()
    {
        for (int i = 0; i < _delayedDestroys.Count; i++)
        {
            var (target, due) = _delayedDestroys[i];
            if (target.IsDestroyed) { _delayedDestroys.RemoveAt(i--); continue; }
            if (Time.TimeSinceStart >= due - 1e-6)
            {
                _delayedDestroys.RemoveAt(i--);
                Destroy(target);
            }
        }
        // Destroy calls made by the final calls below join this same pass.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject go: DestroyObject(go); break;
                case Component c: Lifecycle.DestroyComponent(c); break;
            }
        }
        _destroyQueue.Clear();
    }

    internal void UnloadSceneObjects()
    {
        // Copies kept for reuse were built for the scene that goes.
        _spareCopies.Clear();
        _retiredCopies.Clear();
        foreach (var go in _objects.ToArray())
        {
            if (go.IsDestroyed || go.Transform.Parent is not null || go.IsKeptAlive) continue;
            Lifecycle.DestroyObject(go);
        }
        _delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
        ProcessDestroys();
        Compact();
    }

    private void Compact()
    {
        _objects.RemoveAll(static go => go.IsDestroyed);
        Lifecycle.Compact();
        Cameras.RemoveAll(static c => c.IsDestroyed);
        KeepRetiredCopies();
    }

    // ---- lookups ----

    /// <summary>The first active object with the tag, in creation order.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.Tag == tag && go.ActiveInHierarchy) list.Add(go);
        return list;
    }

    /// <summary>The first active object with the name.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    /// <summary>The first live component of the type (derived types too) on an active object.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            go.GetComponents(list);
        }
        return list;
    }

    /// <summary>The enabled camera on the first active object tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in Cameras)
                if (!c.IsDestroyed && c.IsActiveAndEnabled && c.GameObject.Tag == Camera.MainCameraTag) return c;
            return null;
        }
    }

    // ---- drawing ----

    /// <summary>Fills the draw list with what this frame shows.</summary>
    public void BuildDrawList(DrawList list)
    {
        list.Clear();
        var cam = MainCamera;
        if (cam is not null) list.Camera = cam.View;
        var light = FindFirst<DirectionalLight>();
        if (light is not null && light.IsActiveAndEnabled)
        {
            var col = light.Color;
            list.Light = new LightView(light.Transform.Forward, new Color(col.R * light.Intensity, col.G * light.Intensity, col.B * light.Intensity), light.Ambient);
        }
        var renderers = Renderers.Items;
        for (int i = 0; i < renderers.Count; i++)
        {
            // Indexing, not foreach: an interface enumerator would allocate every frame.
            var r = renderers[i];
            if (r.IsActiveAndEnabled) list.AddShape(r.Shape, r.WorldMatrix, r.Color, r.Unlit);
        }
        foreach (var s in _systemPhases)
        {
            try { s.Draw(list); }
            catch (Exception e) { ReportError(s.GetType().Name, e); }
        }
    }
}
