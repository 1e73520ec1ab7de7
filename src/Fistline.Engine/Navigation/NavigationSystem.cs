using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// The world's navigation: bakes the grid from the enabled <see cref="NavSurface"/>s and
/// <see cref="NavObstacle"/>s (after a scene load, or on the next use once something changed),
/// answers path, ray and nearest-point queries, and moves the enabled <see cref="NavAgent"/>s
/// each frame with avoidance by priority.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private readonly List<NavSurface> _surfaces = new();
    private readonly List<NavObstacle> _obstacles = new();
    private readonly List<NavAgent> _agents = new();
    private readonly NavPathfinder _pathfinder = new();
    private readonly NavAvoidance _avoidance = new();
    private NavGrid _grid = NavGrid.Empty;
    private bool _dirty = true;
    private bool _warnedNoFloor;

    /// <summary>Edge length of one grid cell in world units.</summary>
    public float CellSize = 0.25f;

    /// <summary>How far agents' centres keep from floor edges and obstacles.</summary>
    public float AgentRadius = 0.4f;

    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>The baked grid, rebaked first if the declared floor changed.</summary>
    public NavGrid Grid
    {
        get
        {
            if (_dirty) Bake();
            return _grid;
        }
    }

    internal NavPathfinder Pathfinder => _pathfinder;

    /// <summary>Asks for a rebake before the next use (for example after moving an obstacle).</summary>
    public void MarkDirty() => _dirty = true;

    public void Bake()
    {
        _dirty = false;
        _grid = NavGridBaker.Bake(_surfaces, _obstacles, CellSize, AgentRadius);
        _warnedNoFloor = false;
    }

    /// <summary>Says once per bake that an agent was sent somewhere with no walkable floor to plan on.</summary>
    internal void WarnNoFloor(NavAgent agent)
    {
        if (_warnedNoFloor) return;
        _warnedNoFloor = true;
        World.Log.Warning($"Navigation agent on '{agent.GameObject.Name}' has no walkable floor: no enabled NavSurface leaves room to stand");
    }

    /// <summary>
    /// Traces the straight line from <paramref name="from"/> to <paramref name="to"/> over the
    /// floor. True when it is blocked (it leaves the walkable floor); the hit then holds the last
    /// walkable point.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavRaycastHit hit)
    {
        var grid = Grid;
        bool clear = grid.SegmentClear(from, to, out var last);
        hit = new NavRaycastHit { Hit = !clear, Position = last, Distance = Vector3.Distance(from, last) };
        return !clear;
    }

    /// <summary>The walkable point nearest to <paramref name="point"/>, if one lies within reach.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 nearest) =>
        Grid.TryNearestWalkable(point, maxDistance, out nearest);

    public bool IsWalkable(Vector3 point) => Grid.IsWalkable(point);

    /// <summary>A smoothed path as corners from start to goal; false when the goal is out of reach.</summary>
    public bool CalculatePath(Vector3 start, Vector3 goal, List<Vector3> corners) =>
        _pathfinder.FindPath(Grid, start, goal, corners);

    public override void SceneLoaded() => Bake();

    public override void Frame(float dt)
    {
        if (dt <= 0f || _agents.Count == 0) return;
        var grid = Grid;
        foreach (var agent in _agents) agent.PrepareStep(grid, dt);
        foreach (var agent in _agents) agent.SteeredVelocity = _avoidance.Steer(agent, _agents, dt);
        foreach (var agent in _agents) agent.Move(grid, dt);
    }

    internal void AddSurface(NavSurface s) { if (!_surfaces.Contains(s)) _surfaces.Add(s); _dirty = true; }
    internal void RemoveSurface(NavSurface s) { _surfaces.Remove(s); _dirty = true; }
    internal void AddObstacle(NavObstacle o) { if (!_obstacles.Contains(o)) _obstacles.Add(o); _dirty = true; }
    internal void RemoveObstacle(NavObstacle o) { _obstacles.Remove(o); _dirty = true; }
    internal void AddAgent(NavAgent a) { if (!_agents.Contains(a)) _agents.Add(a); }
    internal void RemoveAgent(NavAgent a) => _agents.Remove(a);
}
