using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// A* over a navigation grid (eight neighbours, no cutting past blocked corners), then the cell
/// path pulled straight wherever the floor allows a direct line. Its buffers are reused from
/// search to search, so one pathfinder belongs to one world.
/// </summary>
public sealed class NavPathfinder
{
    private static readonly (int Dx, int Dz, float Cost)[] Neighbours =
    {
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, MathF.Sqrt(2f)), (1, -1, MathF.Sqrt(2f)), (-1, 1, MathF.Sqrt(2f)), (-1, -1, MathF.Sqrt(2f)),
    };

    private NavGrid _grid = NavGrid.Empty;
    private float[] _cost = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    private int _stamp;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _cells = new();
    private readonly List<Vector3> _points = new();

    /// <summary>
    /// Fills <paramref name="corners"/> with a walkable path from start to goal, beginning at the
    /// start. Both ends are moved onto the floor first. When the goal cannot be reached the path
    /// ends at the reachable point nearest to it and the result is false.
    /// </summary>
    public bool FindPath(NavGrid grid, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        if (grid.WalkableCellCount == 0) return false;
        if (!grid.TryNearestWalkable(start, float.MaxValue, out start)) return false;
        if (!grid.TryNearestWalkable(goal, float.MaxValue, out goal)) return false;

        if (grid.SegmentClear(start, goal, out _))
        {
            corners.Add(start);
            corners.Add(goal);
            return true;
        }

        Prepare(grid);
        var (sx, sz) = grid.CellOf(start);
        var (gx, gz) = grid.CellOf(goal);
        int startIndex = sz * grid.Width + sx, goalIndex = gz * grid.Width + gx;
        int stamp = ++_stamp;
        _open.Clear();
        _cost[startIndex] = 0f;
        _parent[startIndex] = -1;
        _seen[startIndex] = stamp;
        _open.Enqueue(startIndex, Heuristic(sx, sz, gx, gz));
        int closest = startIndex;
        float closestH = Heuristic(sx, sz, gx, gz);
        bool reached = false;

        while (_open.TryDequeue(out int current, out _))
        {
            if (_closed[current] == stamp) continue;
            _closed[current] = stamp;
            if (current == goalIndex)
            {
                reached = true;
                break;
            }
            int cx = current % grid.Width, cz = current / grid.Width;
            float h = Heuristic(cx, cz, gx, gz);
            if (h < closestH)
            {
                closestH = h;
                closest = current;
            }
            foreach (var (ndx, ndz, step) in Neighbours)
            {
                int nx = cx + ndx, nz = cz + ndz;
                if (!grid.IsWalkableCell(nx, nz)) continue;
                if (ndx != 0 && ndz != 0 && (!grid.IsWalkableCell(cx + ndx, cz) || !grid.IsWalkableCell(cx, cz + ndz))) continue;
                int next = nz * grid.Width + nx;
                if (_closed[next] == stamp) continue;
                float cost = _cost[current] + step;
                if (_seen[next] == stamp && cost >= _cost[next]) continue;
                _seen[next] = stamp;
                _cost[next] = cost;
                _parent[next] = current;
                // A hair of extra weight on the estimate breaks the many ties of an open floor
                // toward the goal, so far fewer cells are opened.
                _open.Enqueue(next, cost + Heuristic(nx, nz, gx, gz) * 1.001f);
            }
        }

        int end = reached ? goalIndex : closest;
        _cells.Clear();
        for (int c = end; c != -1; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();

        _points.Clear();
        _points.Add(start);
        for (int i = 1; i < _cells.Count - 1; i++)
            _points.Add(grid.CellCenter(_cells[i] % grid.Width, _cells[i] / grid.Width));
        _points.Add(reached ? goal : grid.CellCenter(end % grid.Width, end / grid.Width));
        Smooth(grid, _points, corners);
        return reached;
    }

    /// <summary>Keeps only the corners that a straight walkable line cannot skip.</summary>
    private static void Smooth(NavGrid grid, List<Vector3> points, List<Vector3> corners)
    {
        corners.Add(points[0]);
        int anchor = 0;
        while (anchor < points.Count - 1)
        {
            int furthest = anchor + 1;
            for (int j = points.Count - 1; j > anchor + 1; j--)
            {
                if (grid.SegmentClear(points[anchor], points[j], out _))
                {
                    furthest = j;
                    break;
                }
            }
            corners.Add(points[furthest]);
            anchor = furthest;
        }
    }

    private void Prepare(NavGrid grid)
    {
        if (ReferenceEquals(grid, _grid) && _cost.Length == grid.CellCount) return;
        _grid = grid;
        int n = grid.CellCount;
        _cost = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _stamp = 0;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int min = Math.Min(dx, dz), max = Math.Max(dx, dz);
        return max - min + min * MathF.Sqrt(2f);
    }
}
