/*
 * Checks two queries on the baked floor: Raycast, which tells whether a straight line stays
 * walkable, and SamplePosition, which finds the nearest walkable point within a radius. Both run
 * on a 20 by 20 floor with a 4 by 4 block in the middle, and both must respect the agent radius
 * around the block and the floor's edge.
 */
using System.Numerics;

namespace Fistline.Engine.Tests.Navigation;

public class NavRaycastTests
{
    public static TheoryData<Vector3, Vector3, bool> Lines => new()
    {
        { new Vector3(-6, 0, -6), new Vector3(6, 0, -6), false },   // along the open side of the block
        { new Vector3(0, 0, -6), new Vector3(0, 0, 6), true },      // straight through the block
        { new Vector3(-6, 0, -6), new Vector3(6, 0, 6), true },     // diagonal through the block
        { new Vector3(-6, 0, -3), new Vector3(-3, 0, 6), false },   // passes beside it
        { new Vector3(5, 0, 5), new Vector3(15, 0, 5), true },      // runs off the floor
        { new Vector3(3, 0, 3), new Vector3(3, 0, 3), false },      // a point on the floor
    };

    /// <summary>
    /// The out value is checked in both cases: a clear line reports its own end point, even when
    /// start and end coincide.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void Ray_test_reports_lines_that_leave_the_walkable_floor(Vector3 from, Vector3 to, bool blocked)
    {
        var f = new NavFixture(block: new Vector2(4f, 4f));

        Assert.Equal(blocked, f.Navigation.Raycast(from, to, out var hit));

        Assert.Equal(blocked, hit.Hit);
        if (blocked)
        {
            // The reported point is walkable and lies on the line short of the end.
            Assert.True(f.Navigation.IsWalkable(hit.Position), $"hit point {hit.Position} is not walkable");
            Assert.True(hit.Distance < Vector3.Distance(from, to));
            // Positions come from a grid, so the clearance may fall short by up to half a cell.
            Assert.True(f.DistanceToBlock(hit.Position) >= f.Navigation.AgentRadius - f.Navigation.CellSize * 0.5f);
        }
        else Assert.Equal(to, hit.Position);
    }

    [Fact]
    public void Nearest_walkable_point_keeps_clear_of_the_block_and_the_edge()
    {
        var f = new NavFixture(block: new Vector2(4f, 4f));

        // The point lies inside the block, so the result must be outside it, at least one agent
        // radius away but no more than half a unit further.
        Assert.True(f.Navigation.SamplePosition(new Vector3(0.5f, 0f, 0.2f), 5f, out var fromInside));
        Assert.True(f.DistanceToBlock(fromInside) >= f.Navigation.AgentRadius);
        Assert.True(f.DistanceToBlock(fromInside) < f.Navigation.AgentRadius + 0.5f, "should be the near side of the block");

        // This one starts 2 beyond the edge at x = 10 and must be pulled inside by the agent
        // radius.
        Assert.True(f.Navigation.SamplePosition(new Vector3(12f, 0f, 0f), 5f, out var fromOutside));
        Assert.InRange(fromOutside.X, f.HalfFloor - f.Navigation.AgentRadius - 0.5f, f.HalfFloor - f.Navigation.AgentRadius);

        // The floor ends 30 units away, far outside the search radius of 5, so the query has to
        // fail.
        Assert.False(f.Navigation.SamplePosition(new Vector3(40f, 0f, 0f), 5f, out _));
    }
}
