/*
 * Checks that walkable ground is baked from the floors of the loaded scene, and that agents plan
 * and replan on the result. The first test loads two one-floor scenes in turn through FloorScene,
 * the second builds a grid by hand from arrays, and the last two drive agents past a wall and in a
 * world without a floor. Each test makes its own world or grid, so no state passes between them.
 */
using System.Numerics;
using Fistline.Engine.Tests.Core;

namespace Fistline.Engine.Tests.Navigation;

public class NavBakeTests
{
    private static SceneDefinition FloorScene(string name, Vector3 at) => new(name, w =>
    {
        var go = new GameObject(w, "Floor");
        go.Transform.Position = at;
        go.AddComponent<NavSurface>().Size = new Vector2(10f, 10f);
    });

    [Fact]
    public void Loading_a_scene_bakes_its_own_floor_and_forgets_the_old_one()
    {
        var world = TestWorld.Create(null, FloorScene("A", Vector3.Zero), FloorScene("B", new Vector3(100f, 2f, 0f)));
        world.Scenes.LoadSceneNow("A");
        var nav = world.GetSystem<NavigationSystem>();
        Assert.True(nav.IsWalkable(Vector3.Zero));

        // Floor B lies 100 units away and is only 10 wide, so the origin can stay walkable only if
        // cells of A were kept.
        world.Scenes.LoadSceneNow("B");
        Assert.False(nav.IsWalkable(Vector3.Zero));
        // The query is made at height 0 while the floor is at 2, so the point's own height must
        // not decide the answer.
        Assert.True(nav.IsWalkable(new Vector3(100f, 0f, 0f)));
        Assert.Equal(2f, nav.Grid.HeightAt(new Vector3(100f, 0f, 0f)));
    }

    [Fact]
    public void A_baked_grid_keeps_its_cells_when_the_arrays_it_was_made_from_change()
    {
        // Cells run row by row, three to a row: cell (0, 1) is index 3 and walkable, cell (2, 0)
        // is index 2 and not.
        var walkable = new[] { true, true, false, true, false, false };
        var height = new[] { 0f, 0.5f, 0f, 1f, 0f, 0f };
        var grid = new NavGrid(Vector3.Zero, 1f, 3, 2, walkable, height);
        Assert.Equal(3, grid.WalkableCellCount);

        Array.Fill(walkable, false);
        Array.Fill(height, 9f);

        Assert.Equal(3, grid.WalkableCellCount);
        Assert.True(grid.IsWalkableCell(1, 0));
        Assert.True(grid.IsWalkableCell(0, 1));
        Assert.False(grid.IsWalkableCell(2, 0));
        // With cells of size 1 from the origin, (1.5, 0.5) falls in cell (1, 0), index 1, height
        // 0.5; a grid sharing the array would answer 9.
        Assert.Equal(0.5f, grid.HeightAt(new Vector3(1.5f, 0f, 0.5f)));
    }

    [Fact]
    public void Enabling_an_obstacle_while_running_replans_the_path_of_an_agent_under_way()
    {
        var f = new NavFixture();
        var wall = new GameObject(f.World, "Wall");
        var obstacle = wall.AddComponent<NavObstacle>();
        obstacle.Size = new Vector3(6f, 2f, 1f);
        obstacle.Enabled = false;
        var agent = f.Agent("Walker", new Vector3(0f, 0f, -6f));
        agent.SetDestination(new Vector3(0f, 0f, 6f));
        // Two corners are just start and end, a straight line through the wall that is still
        // switched off.
        Assert.Equal(2, agent.PathCorners.Count);

        f.World.RunSeconds(0.5f);
        obstacle.Enabled = true;
        f.World.Step(TestWorld.Frame);
        Assert.True(agent.PathCorners.Count > 2, "the new path has to bend round the wall");

        // The wall's footprint is 6 by 1 around the origin, so subtracting 3 and 0.5 and clamping
        // at zero gives the flat distance to its edge: at (3.6, 0.5) it is 0.6.
        float closest = float.MaxValue;
        for (int i = 0; i < 60 * 8; i++)
        {
            f.World.Step(TestWorld.Frame);
            var p = agent.Transform.Position;
            closest = MathF.Min(closest, MathF.Sqrt(MathF.Pow(MathF.Max(MathF.Abs(p.X) - 3f, 0f), 2) + MathF.Pow(MathF.Max(MathF.Abs(p.Z) - 0.5f, 0f), 2)));
        }
        Assert.True(closest >= f.Navigation.AgentRadius - 0.05f, $"came within {closest} of the wall");
        Assert.True(NavFixture.Flat(agent.Transform.Position, new Vector3(0f, 0f, 6f)) < 0.05f);
    }

    [Fact]
    public void Without_a_floor_an_agent_refuses_the_destination_stays_put_and_says_so_once()
    {
        var log = new ListLogSink();
        var world = TestWorld.Create(log);
        var go = new GameObject(world, "Lost");
        go.Transform.Position = new Vector3(1f, 0f, 1f);
        var agent = go.AddComponent<NavAgent>();

        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 5f)));
        Assert.False(agent.SetDestination(new Vector3(6f, 0f, 5f)));
        world.RunFrames(30);

        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(1f, 0f, 1f), go.Transform.Position);
        // Two refusals and 30 frames must leave a single warning, and it has to name the object.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Lost"));
    }
}
