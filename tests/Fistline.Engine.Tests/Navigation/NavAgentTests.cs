using System.Numerics;
using Fistline.Engine.Tests.Core;

namespace Fistline.Engine.Tests.Navigation;

public class NavAgentTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1.4f)]
    [InlineData(4f)]
    public void Agent_walks_around_the_block_and_stops_within_its_stopping_distance(float stoppingDistance)
    {
        var f = new NavFixture(block: new Vector2(4f, 4f));
        var agent = f.Agent("Walker", new Vector3(0.3f, 0f, -6f));
        agent.StoppingDistance = stoppingDistance;
        var goal = new Vector3(-0.2f, 0f, 6f);
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.PathCorners.Count > 2, "the straight line crosses the block, so the path must turn");

        float closest = float.MaxValue;
        for (int i = 0; i < 60 * 12; i++)
        {
            f.World.Step(TestWorld.Frame);
            closest = MathF.Min(closest, f.DistanceToBlock(agent.Transform.Position));
        }

        Assert.True(closest >= f.Navigation.AgentRadius - 0.05f, $"came within {closest} of the block");
        float left = NavFixture.Flat(agent.Transform.Position, goal);
        Assert.True(left <= stoppingDistance + 0.05f, $"stopped {left} from the goal, stopping distance {stoppingDistance}");
        Assert.True(left >= stoppingDistance - 0.25f, $"stopped short at {left}, stopping distance {stoppingDistance}");
        Assert.True(agent.Velocity.Length() < 0.01f, "agent should be at rest");
        Assert.True(agent.RemainingDistance <= stoppingDistance + 0.05f);
    }
}
