using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// Walks its object over the navigation grid toward a destination, turning it to its motion,
/// keeping out of the way of more important agents and never leaving the walkable floor. The
/// navigation system moves it once per frame, after the frame calls.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private readonly List<Vector3> _corners = new();
    private int _cornerIndex;
    private bool _hasPath;
    private Vector3 _destination;
    private Vector3 _requested;
    private NavGrid? _plannedOn;

    /// <summary>Top speed in units per second.</summary>
    public float Speed = 3.5f;

    /// <summary>How fast the velocity changes, units per second squared (speeding up and braking).</summary>
    public float Acceleration = 8f;

    /// <summary>Turning rate in degrees per second.</summary>
    public float AngularSpeed = 120f;

    /// <summary>The agent counts as arrived once its remaining path is this short.</summary>
    public float StoppingDistance;

    /// <summary>0 to 99; lower wins: an agent gives way to agents with a lower number.</summary>
    public int AvoidancePriority = 50;

    /// <summary>Radius used to keep agents apart.</summary>
    public float Radius = 0.4f;

    /// <summary>Height of the object's origin above the floor.</summary>
    public float BaseOffset;

    /// <summary>Whether the agent turns its object toward its motion.</summary>
    public bool UpdateRotation = true;

    /// <summary>Slow down before the end of the path rather than overshooting it.</summary>
    public bool AutoBraking = true;

    /// <summary>While true the agent brakes to a stop and keeps its path for when it resumes.</summary>
    public bool IsStopped;

    /// <summary>The velocity the agent actually moved with in the last step.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The velocity the path asks for, before avoidance and acceleration.</summary>
    public Vector3 DesiredVelocity { get; private set; }

    public bool HasPath => _hasPath;

    /// <summary>False when the last destination could not be reached; the path then ends nearest to it.</summary>
    public bool PathComplete { get; private set; }

    /// <summary>The end of the current path (the requested point moved onto the floor).</summary>
    public Vector3 Destination => _hasPath ? _destination : Transform.Position;

    /// <summary>Length of the rest of the path; 0 without a path.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>The corners of the current path, starting where it was planned from.</summary>
    public IReadOnlyList<Vector3> PathCorners => _corners;

    internal Vector3 SteeredVelocity;

    private NavigationSystem Navigation => World.GetSystem<NavigationSystem>();

    protected internal override void OnEnable() => Navigation.AddAgent(this);

    protected internal override void OnDisable()
    {
        Navigation.RemoveAgent(this);
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
    }

    /// <summary>Plans a path to the point; false when there is no floor to plan on.</summary>
    public bool SetDestination(Vector3 target)
    {
        var grid = Navigation.Grid;
        Vector3 from = Transform.Position;

        // Following a moving target: a small move of the goal only moves the last corner.
        if (_hasPath && ReferenceEquals(_plannedOn, grid) && _corners.Count >= 2 && Flat(target - _destination).LengthSquared() < grid.CellSize * grid.CellSize
            && grid.TryNearestWalkable(target, grid.CellSize * 4f, out var near))
        {
            Vector3 anchor = _cornerIndex >= _corners.Count - 1 ? from : _corners[_corners.Count - 2];
            if (grid.SegmentClear(anchor, near, out _))
            {
                _corners[^1] = near;
                _destination = near;
                _requested = target;
                RemainingDistance = MeasureRemaining(from);
                return true;
            }
        }

        return Plan(grid, from, target);
    }

    private bool Plan(NavGrid grid, Vector3 from, Vector3 target)
    {
        bool complete = Navigation.Pathfinder.FindPath(grid, from, target, _corners);
        if (_corners.Count == 0)
        {
            ResetPath();
            Navigation.WarnNoFloor(this);
            return false;
        }
        _hasPath = true;
        _requested = target;
        _plannedOn = grid;
        PathComplete = complete;
        _destination = _corners[^1];
        _cornerIndex = 1;
        RemainingDistance = MeasureRemaining(from);
        return true;
    }

    /// <summary>Drops the path; the agent brakes to a stop.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        _corners.Clear();
        _cornerIndex = 0;
        _plannedOn = null;
        RemainingDistance = 0f;
        PathComplete = false;
    }

    /// <summary>Puts the agent at the walkable point nearest to <paramref name="position"/> without walking there.</summary>
    public bool Warp(Vector3 position)
    {
        if (!Navigation.Grid.TryNearestWalkable(position, float.MaxValue, out var p)) return false;
        ResetPath();
        Velocity = Vector3.Zero;
        Transform.Position = p + new Vector3(0f, BaseOffset, 0f);
        return true;
    }

    /// <summary>Snaps onto the floor and works out the velocity the path asks for.</summary>
    internal void PrepareStep(NavGrid grid, float dt)
    {
        Vector3 pos = Transform.Position;
        if (!grid.IsWalkable(pos) && grid.TryNearestWalkable(pos, float.MaxValue, out var onFloor))
        {
            pos = onFloor + new Vector3(0f, BaseOffset, 0f);
            Transform.Position = pos;
        }

        DesiredVelocity = Vector3.Zero;
        if (!_hasPath) return;
        // The floor was baked again (an obstacle came or went): plan the same trip anew.
        if (!ReferenceEquals(_plannedOn, grid) && !Plan(grid, pos, _requested)) return;
        float reach = MathF.Max(0.05f, Speed * dt * 1.5f);
        while (_cornerIndex < _corners.Count - 1 && Flat(_corners[_cornerIndex] - pos).Length() < reach) _cornerIndex++;
        RemainingDistance = MeasureRemaining(pos);
        if (IsStopped) return;
        float toGo = RemainingDistance - StoppingDistance;
        if (toGo <= 0.01f) return;

        Vector3 dir = Flat(_corners[_cornerIndex] - pos);
        float len = dir.Length();
        if (len < 1e-5f) return;
        float speed = Speed;
        if (AutoBraking && Acceleration > 0f) speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * toGo));
        DesiredVelocity = dir / len * speed;
    }

    internal void Move(NavGrid grid, float dt)
    {
        Vector3 pos = Transform.Position;
        Vector3 target = SteeredVelocity;
        Vector3 v = Flat(Velocity);
        v = MathUtil.MoveTowards(v, target, MathF.Max(Acceleration, 0f) * dt);

        // Never step past the end of the path.
        if (_hasPath && !IsStopped)
        {
            float toGo = RemainingDistance - StoppingDistance;
            float step = v.Length() * dt;
            if (toGo > 0f && step > toGo && Flat(DesiredVelocity).LengthSquared() > 0f && _cornerIndex == _corners.Count - 1)
                v *= toGo / step;
        }

        Vector3 next = pos + v * dt;
        if (!grid.SegmentClear(pos, next, out _))
        {
            // Slide along the edge on whichever axis still leads onto the floor.
            Vector3 alongX = new(next.X, pos.Y, pos.Z), alongZ = new(pos.X, pos.Y, next.Z);
            if (grid.SegmentClear(pos, alongX, out _)) next = alongX;
            else if (grid.SegmentClear(pos, alongZ, out _)) next = alongZ;
            else next = pos;
        }
        next.Y = (grid.IsWalkable(next) ? grid.HeightAt(next) : pos.Y - BaseOffset) + BaseOffset;
        Velocity = dt > 0f ? Flat(next - pos) / dt : Vector3.Zero;
        Transform.Position = next;

        if (UpdateRotation)
        {
            Vector3 facing = Flat(Velocity);
            if (facing.LengthSquared() > 0.01f)
                Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, MathUtil.LookRotation(facing), AngularSpeed * dt);
        }
        if (_hasPath) RemainingDistance = MeasureRemaining(next);
    }

    private float MeasureRemaining(Vector3 from)
    {
        if (!_hasPath || _corners.Count == 0) return 0f;
        int i = Math.Clamp(_cornerIndex, 0, _corners.Count - 1);
        float total = Flat(_corners[i] - from).Length();
        for (int k = i; k < _corners.Count - 1; k++) total += Flat(_corners[k + 1] - _corners[k]).Length();
        return total;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
