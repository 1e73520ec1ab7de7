using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// The baked navigation mesh: square cells over the walkable floor, each walkable or not, with
/// the floor height. Walkable cells are already kept clear of floor edges and obstacles by the
/// agent radius, so an agent's centre may stand anywhere on a walkable cell.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] _walkable;
    private readonly float[] _height;

    public static readonly NavGrid Empty = new(Vector3.Zero, 1f, 0, 0, Array.Empty<bool>(), Array.Empty<float>());

    /// <summary>World position of the corner of cell (0, 0) (lowest x and z).</summary>
    public readonly Vector3 Origin;
    public readonly float CellSize;
    public readonly int Width;
    public readonly int Depth;

    public NavGrid(Vector3 origin, float cellSize, int width, int depth, bool[] walkable, float[] height)
    {
        if (walkable.Length != width * depth || height.Length != width * depth)
            throw new ArgumentException("Cell arrays do not match the grid size.");
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        // Copies: the grid never changes once baked, so what is counted here stays true.
        _walkable = (bool[])walkable.Clone();
        _height = (float[])height.Clone();
        foreach (bool w in _walkable) if (w) WalkableCellCount++;
    }

    public int CellCount => Width * Depth;

    /// <summary>Counted once at the bake: every path search asks for it.</summary>
    public int WalkableCellCount { get; }

    public bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public bool IsWalkableCell(int x, int z) => InBounds(x, z) && _walkable[z * Width + x];

    internal bool IsWalkableIndex(int index) => _walkable[index];

    public (int X, int Z) CellOf(Vector3 p) =>
        ((int)MathF.Floor((p.X - Origin.X) / CellSize), (int)MathF.Floor((p.Z - Origin.Z) / CellSize));

    public Vector3 CellCenter(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, _height[z * Width + x], Origin.Z + (z + 0.5f) * CellSize);

    public bool IsWalkable(Vector3 p)
    {
        var (x, z) = CellOf(p);
        return IsWalkableCell(x, z);
    }

    /// <summary>Floor height under a point (the nearest cell's, outside the grid).</summary>
    public float HeightAt(Vector3 p)
    {
        if (CellCount == 0) return p.Y;
        var (x, z) = CellOf(p);
        x = Math.Clamp(x, 0, Width - 1);
        z = Math.Clamp(z, 0, Depth - 1);
        return _height[z * Width + x];
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="p"/> within <paramref name="maxDistance"/>
    /// (horizontally), at floor height.
    /// </summary>
    public bool TryNearestWalkable(Vector3 p, float maxDistance, out Vector3 nearest)
    {
        nearest = p;
        if (CellCount == 0) return false;
        var (cx, cz) = CellOf(p);
        if (IsWalkableCell(cx, cz))
        {
            nearest = new Vector3(p.X, HeightAt(p), p.Z);
            return true;
        }
        // Rings far enough to reach every cell from a point outside the grid too.
        float span = (Width + Depth) * CellSize + MathF.Abs(p.X - Origin.X) + MathF.Abs(p.Z - Origin.Z);
        int maxRing = (int)MathF.Ceiling(MathF.Min(maxDistance, span) / CellSize) + 1;
        float best = float.MaxValue;
        bool found = false;
        for (int ring = 1; ring <= maxRing; ring++)
        {
            // Any cell on a later ring is at least (ring - 1) cells away: stop once that cannot win.
            if (found && (ring - 1) * CellSize > MathF.Sqrt(best)) break;
            for (int dz = -ring; dz <= ring; dz++)
            {
                bool edgeRow = dz == -ring || dz == ring;
                for (int dx = -ring; dx <= ring; dx += edgeRow ? 1 : 2 * ring)
                {
                    int x = cx + dx, z = cz + dz;
                    if (!IsWalkableCell(x, z)) continue;
                    Vector3 q = ClampIntoCell(p, x, z);
                    float d2 = (q.X - p.X) * (q.X - p.X) + (q.Z - p.Z) * (q.Z - p.Z);
                    if (d2 < best)
                    {
                        best = d2;
                        nearest = q;
                        found = true;
                    }
                }
            }
        }
        return found && best <= maxDistance * maxDistance;
    }

    /// <summary>The point of cell (x, z) nearest to p, kept a hair inside so it maps back to the cell.</summary>
    private Vector3 ClampIntoCell(Vector3 p, int x, int z)
    {
        float inset = CellSize * 1e-3f;
        float minX = Origin.X + x * CellSize + inset, maxX = Origin.X + (x + 1) * CellSize - inset;
        float minZ = Origin.Z + z * CellSize + inset, maxZ = Origin.Z + (z + 1) * CellSize - inset;
        return new Vector3(Math.Clamp(p.X, minX, maxX), _height[z * Width + x], Math.Clamp(p.Z, minZ, maxZ));
    }

    /// <summary>
    /// Walks every cell the segment touches (both neighbours where it passes exactly through a
    /// corner). True when all are walkable; otherwise <paramref name="lastClear"/> is the last
    /// walkable point before the first blocked cell.
    /// </summary>
    public bool SegmentClear(Vector3 a, Vector3 b, out Vector3 lastClear)
    {
        lastClear = a;
        float x0 = (a.X - Origin.X) / CellSize, z0 = (a.Z - Origin.Z) / CellSize;
        float x1 = (b.X - Origin.X) / CellSize, z1 = (b.Z - Origin.Z) / CellSize;
        int ix = (int)MathF.Floor(x0), iz = (int)MathF.Floor(z0);
        int ex = (int)MathF.Floor(x1), ez = (int)MathF.Floor(z1);
        if (!IsWalkableCell(ix, iz)) return false;

        float dx = x1 - x0, dz = z1 - z0;
        int stepX = dx > 0 ? 1 : dx < 0 ? -1 : 0;
        int stepZ = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (ix + 1 - x0) / dx : stepX < 0 ? (x0 - ix) / -dx : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (iz + 1 - z0) / dz : stepZ < 0 ? (z0 - iz) / -dz : float.PositiveInfinity;

        int guard = Math.Abs(ex - ix) + Math.Abs(ez - iz) + 2;
        while ((ix != ex || iz != ez) && guard-- > 0)
        {
            float t;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                t = tMaxX;
                if (t > 1f) break;
                if (!IsWalkableCell(ix + stepX, iz) || !IsWalkableCell(ix, iz + stepZ) || !IsWalkableCell(ix + stepX, iz + stepZ))
                {
                    lastClear = Vector3.Lerp(a, b, MathF.Max(0f, t - 1e-4f));
                    return false;
                }
                ix += stepX;
                iz += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                continue;
            }
            if (tMaxX < tMaxZ)
            {
                t = tMaxX;
                ix += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                t = tMaxZ;
                iz += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (t > 1f) break;
            if (!IsWalkableCell(ix, iz))
            {
                lastClear = Vector3.Lerp(a, b, MathF.Max(0f, t - 1e-4f));
                return false;
            }
        }
        lastClear = b;
        return true;
    }
}
