/*
 * Builds a NavGrid in three passes over cells sampled at their centres. The first marks cells
 * covered by a surface and records their height, the second drops cells too near the floor's edge,
 * and the third drops cells too near an obstacle. The second pass writes to its own array, since
 * testing cells it had already dropped would shrink the floor again and again.
 */
using System.Numerics;

namespace Fistline.Engine;

/// <summary>Turns the declared floor rectangles and obstacle footprints into a grid.</summary>
public static class NavGridBaker
{
    public static NavGrid Bake(IReadOnlyList<NavSurface> surfaces, IReadOnlyList<NavObstacle> obstacles, float cellSize, float agentRadius)
    {
        // A cell size of zero or less would break the divisions below, so it gives the shared
        // empty grid, as having no surfaces does.
        if (surfaces.Count == 0 || cellSize <= 0f) return NavGrid.Empty;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var s in surfaces)
        {
            s.PrepareBake();
            s.AddCorners(ref min, ref max);
        }
        var origin = new Vector3(min.X, 0f, min.Z);
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cellSize));
        var onFloor = new bool[width * depth];
        var height = new float[width * depth];

        for (int z = 0; z < depth; z++)
        for (int x = 0; x < width; x++)
        {
            var p = new Vector3(origin.X + (x + 0.5f) * cellSize, 0f, origin.Z + (z + 0.5f) * cellSize);
            // MinValue marks a cell no surface covers; where surfaces overlap, the highest wins.
            float best = float.MinValue;
            foreach (var s in surfaces)
                if (s.Covers(p, out float h) && h > best) best = h;
            if (best == float.MinValue) continue;
            onFloor[z * width + x] = true;
            height[z * width + x] = best;
        }

        // Keep centres off the floor's edges: a cell is walkable only when no off-floor cell
        // centre (or the grid border) lies closer than the radius plus half a cell.
        var walkable = new bool[width * depth];
        // With radius 0.4 and cells of 0.25, keep is 0.525, so the two cells nearest a straight
        // border (0.25 and 0.5 from the first centre outside) are dropped and the third, at 0.75,
        // stays.
        float keep = MathF.Max(0f, agentRadius) + cellSize * 0.5f;
        int reach = (int)MathF.Ceiling(keep / cellSize);
        float keep2 = keep * keep;
        for (int z = 0; z < depth; z++)
        for (int x = 0; x < width; x++)
        {
            if (!onFloor[z * width + x]) continue;
            bool clear = true;
            for (int dz = -reach; dz <= reach && clear; dz++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                if ((dx * dx + dz * dz) * cellSize * cellSize >= keep2) continue;
                int nx = x + dx, nz = z + dz;
                if (nx < 0 || nz < 0 || nx >= width || nz >= depth || !onFloor[nz * width + nx])
                {
                    clear = false;
                    break;
                }
            }
            walkable[z * width + x] = clear;
        }

        foreach (var o in obstacles)
        {
            // Must run first: the centre, reach and distance read below come from the footprint it
            // stores.
            o.PrepareBake();
            Vector3 c = o.BakedCenter;
            // The padding exceeds the half cell tested below, so the box misses no cell; an
            // obstacle off the grid gives an empty range.
            float r = o.BakedReach + agentRadius + cellSize;
            int x0 = Math.Max(0, (int)MathF.Floor((c.X - r - origin.X) / cellSize));
            int x1 = Math.Min(width - 1, (int)MathF.Floor((c.X + r - origin.X) / cellSize));
            int z0 = Math.Max(0, (int)MathF.Floor((c.Z - r - origin.Z) / cellSize));
            int z1 = Math.Min(depth - 1, (int)MathF.Floor((c.Z + r - origin.Z) / cellSize));
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = z * width + x;
                if (!walkable[i]) continue;
                var p = new Vector3(origin.X + (x + 0.5f) * cellSize, 0f, origin.Z + (z + 0.5f) * cellSize);
                if (o.DistanceTo(p) < agentRadius + cellSize * 0.5f) walkable[i] = false;
            }
        }
        // NavAgent compares grids by reference, so this new instance makes agents with a path plan
        // again.
        return new NavGrid(origin, cellSize, width, depth, walkable, height);
    }
}
