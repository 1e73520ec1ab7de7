/*
 * Sets up the world that the navigation tests share. The constructor places the floor and optional
 * block around the origin before it fetches the NavigationSystem; tests then add walkers through
 * Agent and measure results with DistanceToBlock and Flat.
 */
using System.Numerics;
using Fistline.Engine.Tests.Core;

namespace Fistline.Engine.Tests.Navigation;

/// <summary>A square floor, optionally with a block in its middle, and helpers to add agents.</summary>
internal sealed class NavFixture
{
    public readonly World World;
    public readonly NavigationSystem Navigation;
    public readonly float HalfFloor;
    /// <summary>
    /// Stays zero when there is no block, in which case DistanceToBlock measures to the origin.
    /// </summary>
    public readonly Vector2 BlockHalf;

    public NavFixture(float floorSize = 20f, Vector2? block = null)
    {
        World = TestWorld.Create();
        HalfFloor = floorSize * 0.5f;
        var floor = new GameObject(World, "Floor");
        floor.AddComponent<NavSurface>().Size = new Vector2(floorSize, floorSize);
        if (block is Vector2 size)
        {
            BlockHalf = size * 0.5f;
            var go = new GameObject(World, "Block");
            var obstacle = go.AddComponent<NavObstacle>();
            // The second component of the footprint becomes the depth along Z; the block is 2
            // high.
            obstacle.Size = new Vector3(size.X, 2f, size.Y);
        }
        Navigation = World.GetSystem<NavigationSystem>();
    }

    public NavAgent Agent(string name, Vector3 position, int priority = 50)
    {
        var go = new GameObject(World, name);
        go.Transform.Position = position;
        var agent = go.AddComponent<NavAgent>();
        agent.AvoidancePriority = priority;
        return agent;
    }

    /// <summary>Horizontal distance from a point to the block's footprint (0 inside).</summary>
    public float DistanceToBlock(Vector3 p)
    {
        // Each axis counts only what sticks out past the block. For a 4 by 4 block, (5, 0, 6)
        // gives 3 and 4, hence a distance of 5.
        float qx = MathF.Max(MathF.Abs(p.X) - BlockHalf.X, 0f), qz = MathF.Max(MathF.Abs(p.Z) - BlockHalf.Y, 0f);
        return MathF.Sqrt(qx * qx + qz * qz);
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
