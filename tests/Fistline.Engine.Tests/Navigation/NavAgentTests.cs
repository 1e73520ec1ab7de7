/*
 * Runs NavAgents on a flat NavFixture floor and checks where they go, how they avoid each other
 * and how they stop. Most tests set destinations, step the world frame by frame and keep the worst
 * value seen, such as the closest approach or the widest swerve, because a check of the end state
 * alone would miss a collision on the way. Final positions are then compared with tolerances,
 * since motion advances in discrete steps.
 */
using System.Numerics;
using Fistline.Engine.Tests.Core;

namespace Fistline.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// The three distances cover walking right up to the goal, stopping a little early, and
    /// stopping well before it. The block reaches to z = 2 and the goal is at z = 6, so even a
    /// distance of 4 makes the agent round the block first.
    /// </summary>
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
        // A path with two corners is just start and end, so a third corner shows that it bends.
        Assert.True(agent.PathCorners.Count > 2, "the straight line crosses the block, so the path must turn");

        float closest = float.MaxValue;
        for (int i = 0; i < 60 * 12; i++)
        {
            f.World.Step(TestWorld.Frame);
            closest = MathF.Min(closest, f.DistanceToBlock(agent.Transform.Position));
        }

        // The path keeps the agent's centre one agent radius away from the block; the 0.05 allows
        // for small deviations while steering round corners.
        Assert.True(closest >= f.Navigation.AgentRadius - 0.05f, $"came within {closest} of the block");
        float left = NavFixture.Flat(agent.Transform.Position, goal);
        Assert.True(left <= stoppingDistance + 0.05f, $"stopped {left} from the goal, stopping distance {stoppingDistance}");
        // Guards against walking on past the stopping distance. With 4, the agent must end between
        // 3.75 and 4.05 from the goal; with 0, this bound holds trivially and the upper one does
        // the work.
        Assert.True(left >= stoppingDistance - 0.25f, $"stopped short at {left}, stopping distance {stoppingDistance}");
        Assert.True(agent.Velocity.Length() < 0.01f, "agent should be at rest");
        Assert.True(agent.RemainingDistance <= stoppingDistance + 0.05f);
    }

    [Fact]
    public void Agent_never_leaves_the_floor_even_when_sent_off_it_or_pushed_off()
    {
        var f = new NavFixture(floorSize: 10f);
        var agent = f.Agent("Runner", new Vector3(0f, 0f, 0f));
        agent.Speed = 6f;
        // Priority 0 outranks the runner's default of 50, so the runner is the one that gives way.
        // Their goals lie close together beyond the same edge, which crowds the two against it.
        var pusher = f.Agent("Pusher", new Vector3(2f, 0f, 2f), priority: 0);
        agent.SetDestination(new Vector3(30f, 0f, 3f));
        pusher.SetDestination(new Vector3(30f, 0f, 2.2f));

        // Agents are held by their centre, so the limit is half the floor less the agent radius,
        // plus a hair for rounding. Here half the floor is 5.
        float limit = f.HalfFloor - f.Navigation.AgentRadius + 0.01f;
        for (int i = 0; i < 60 * 5; i++)
        {
            f.World.Step(TestWorld.Frame);
            // Checked after every step, because an agent that slipped off and was put back would
            // look fine at the end.
            foreach (var a in new[] { agent, pusher })
            {
                var p = a.Transform.Position;
                Assert.True(MathF.Abs(p.X) <= limit && MathF.Abs(p.Z) <= limit, $"{a.Name} left the floor at {p}");
            }
        }
        // Without this check an agent that refused to move would pass the loop above.
        Assert.True(agent.Transform.Position.X > limit - 0.5f, $"it should have gone as far as the edge, stands at {agent.Transform.Position}, pusher at {pusher.Transform.Position}");

        // Something else moves it off the floor: the next step puts it back on.
        agent.Transform.Position = new Vector3(20f, 3f, 0f);
        f.World.Step(TestWorld.Frame);
        Assert.True(f.Navigation.IsWalkable(agent.Transform.Position), $"agent stayed off the floor at {agent.Transform.Position}");
        // It was placed at a height of 3, so the step has to restore the height as well as the
        // horizontal position.
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The same encounter with the priorities swapped, so the outcome must follow the numbers and
    /// not the side or the order of creation.
    /// </summary>
    [Theory]
    [InlineData(10, 90)]
    [InlineData(90, 10)]
    public void Higher_priority_number_gives_way_to_the_lower_one_head_on(int southPriority, int northPriority)
    {
        var f = new NavFixture();
        var south = f.Agent("South", new Vector3(0f, 0f, -6f), southPriority);
        var north = f.Agent("North", new Vector3(0f, 0f, 6f), northPriority);
        south.SetDestination(new Vector3(0f, 0f, 6f));
        north.SetDestination(new Vector3(0f, 0f, -6f));

        // Both agents walk along x = 0, so the largest absolute X is how far each one swerved from
        // its line.
        float southSide = 0f, northSide = 0f, closest = float.MaxValue;
        for (int i = 0; i < 60 * 8; i++)
        {
            f.World.Step(TestWorld.Frame);
            southSide = MathF.Max(southSide, MathF.Abs(south.Transform.Position.X));
            northSide = MathF.Max(northSide, MathF.Abs(north.Transform.Position.X));
            closest = MathF.Min(closest, NavFixture.Flat(south.Transform.Position, north.Transform.Position));
        }

        // Sorts the two swerves by priority: with 10 against 90 the southern agent is the winner,
        // with 90 against 10 the northern one.
        var (winnerSide, loserSide) = southPriority < northPriority ? (southSide, northSide) : (northSide, southSide);
        Assert.True(winnerSide < 0.15f, $"the lower number swerved {winnerSide}");
        Assert.True(loserSide > 0.5f, $"the higher number only swerved {loserSide}");
        Assert.True(closest >= south.Radius + north.Radius - 0.1f, $"they passed {closest} apart");
        Assert.True(NavFixture.Flat(south.Transform.Position, new Vector3(0, 0, 6)) < 0.1f);
        Assert.True(NavFixture.Flat(north.Transform.Position, new Vector3(0, 0, -6)) < 0.1f);
    }

    [Fact]
    public void Standing_agent_with_a_higher_number_steps_out_of_the_way()
    {
        var f = new NavFixture();
        var walker = f.Agent("Walker", new Vector3(0f, 0f, -5f), priority: 20);
        // It has no destination, so any movement it makes comes from avoidance alone.
        var bystander = f.Agent("Bystander", new Vector3(0f, 0f, 0f), priority: 60);
        walker.SetDestination(new Vector3(0f, 0f, 5f));

        float walkerSide = 0f, closest = float.MaxValue;
        for (int i = 0; i < 60 * 5; i++)
        {
            f.World.Step(TestWorld.Frame);
            walkerSide = MathF.Max(walkerSide, MathF.Abs(walker.Transform.Position.X));
            closest = MathF.Min(closest, NavFixture.Flat(walker.Transform.Position, bystander.Transform.Position));
        }
        Assert.True(walkerSide < 0.15f, $"the walker swerved {walkerSide}");
        // The walker barely leaves x = 0, where the bystander stands. Had the bystander stayed
        // put, the gap would have shrunk to almost nothing, so this bound also proves that it
        // moved.
        Assert.True(closest >= walker.Radius + bystander.Radius - 0.15f, $"they came {closest} apart");
        Assert.True(NavFixture.Flat(walker.Transform.Position, new Vector3(0, 0, 5)) < 0.1f);
    }

    [Fact]
    public void Stopping_keeps_the_path_resuming_finishes_it_and_reset_drops_it()
    {
        var f = new NavFixture();
        var agent = f.Agent("Walker", new Vector3(0f, 0f, -8f));
        agent.SetDestination(new Vector3(0f, 0f, 8f));
        f.World.RunSeconds(1f);
        // The desired velocity has full speed exactly, while the actual one only has to match to
        // one decimal, as it approaches that speed over time.
        Assert.Equal(agent.Speed, agent.DesiredVelocity.Length(), 3);
        Assert.Equal(agent.Speed, agent.Velocity.Length(), 1);

        agent.IsStopped = true;
        // Gives the agent time to brake. Only then is its position sampled, so the exact
        // comparison half a second later sees a body at rest.
        f.World.RunSeconds(1f);
        var stoppedAt = agent.Transform.Position;
        f.World.RunSeconds(0.5f);
        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        // IsStopped only pauses: path and remaining distance survive, which lets the agent finish
        // below without a new SetDestination. ResetPath further down discards both.
        Assert.True(agent.HasPath);
        Assert.True(agent.RemainingDistance > 1f);

        agent.IsStopped = false;
        f.World.RunSeconds(6f);
        Assert.True(NavFixture.Flat(agent.Transform.Position, new Vector3(0, 0, 8)) < 0.05f);

        agent.SetDestination(new Vector3(0f, 0f, -8f));
        f.World.RunSeconds(1f);
        agent.ResetPath();
        Assert.False(agent.HasPath);
        f.World.RunSeconds(1f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void Agent_turns_to_its_motion_unless_told_not_to()
    {
        var f = new NavFixture();
        var turning = f.Agent("Turning", new Vector3(-3f, 0f, 0f));
        var fixedFacing = f.Agent("Fixed", new Vector3(3f, 0f, 0f));
        fixedFacing.UpdateRotation = false;
        turning.SetDestination(new Vector3(-3f, 0f, -8f));
        fixedFacing.SetDestination(new Vector3(3f, 0f, -8f));
        f.World.RunSeconds(2.5f);

        // Agents start facing +Z and walk towards -Z, so this one needs a half turn. A dot product
        // above 0.99 means within about 8 degrees.
        Assert.True(Vector3.Dot(turning.Transform.Forward, -Vector3.UnitZ) > 0.99f, $"forward {turning.Transform.Forward}");
        // Exact equality is fair here, because with UpdateRotation off the agent leaves the
        // rotation untouched.
        Assert.Equal(Quaternion.Identity, fixedFacing.Transform.Rotation);
    }
}
