namespace Fistline.Engine;

/// <summary>
/// Loads scenes from the build list. A load asked during a frame happens at its end: everything not
/// kept alive is destroyed, the new scene is built inert, then created and enabled in build order,
/// then the scene-loaded event reaches its subscribers, and before the next frame each new object
/// gets its before-first-frame call.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private int _pendingIndex = -1;

    public BuildList BuildList { get; }
    public Scene ActiveScene { get; private set; } = new("", -1);

    // Kept as a list, not a chained delegate: a script that stops listening (every enemy's scripts
    // when it dies) would otherwise have the whole chain copied.
    private readonly List<Action<Scene>> _sceneLoaded = new();

    /// <summary>Raised after a scene has been built and every new object created and enabled.</summary>
    public event Action<Scene>? SceneLoaded
    {
        add
        {
            if (value != null) _sceneLoaded.Add(value);
        }
        remove
        {
            // As with a chained delegate, the last subscription of the same call goes.
            int at = value == null ? -1 : _sceneLoaded.LastIndexOf(value);
            if (at >= 0) _sceneLoaded.RemoveAt(at);
        }
    }

    internal SceneManager(World world, BuildList buildList)
    {
        _world = world;
        BuildList = buildList;
    }

    public string ActiveSceneName => ActiveScene.Name;

    public bool IsLoadPending => _pendingIndex >= 0;

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
        {
            _world.Log.Error($"Scene with build index {buildIndex} is not in the build list");
            return;
        }
        _pendingIndex = buildIndex;
    }

    public void LoadScene(string name)
    {
        int index = BuildList.IndexOf(name);
        if (index < 0)
        {
            _world.Log.Error($"Scene '{name}' is not in the build list");
            return;
        }
        _pendingIndex = index;
    }

    /// <summary>Loads at once; for start-up and tests, outside a frame.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        LoadScene(buildIndex);
        ProcessPendingLoad();
        _world.ProcessDestroysAndCompact();
    }

    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        ProcessPendingLoad();
        _world.ProcessDestroysAndCompact();
    }

    internal void ProcessPendingLoad()
    {
        if (_pendingIndex < 0) return;
        int index = _pendingIndex;
        _pendingIndex = -1;
        _world.UnloadSceneObjects();
        var def = BuildList[index];
        ActiveScene = new Scene(def.Name, index);
        _world.Lifecycle.BeginInert();
        try
        {
            def.Build(_world);
        }
        finally
        {
            _world.Lifecycle.EndInert();
        }
        _world.NotifySystemsSceneLoaded();
        if (_sceneLoaded.Count == 0) return;
        // Those listening when the load ends are called, even if one of them stops another.
        foreach (var h in _sceneLoaded.ToArray())
        {
            try { h(ActiveScene); }
            catch (Exception e) { _world.ReportError("scene-loaded handler", e); }
        }
    }
}
