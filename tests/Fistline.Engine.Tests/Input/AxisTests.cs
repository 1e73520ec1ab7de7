/*
 * Checks how raw key states become axis values, key edges and the platform flag on a world's
 * Input. Tests write keys through RawInput, advance the world, then read Input, because edges and
 * smoothing only come out as frames pass. Hold covers the settled values; the tests that care
 * about single frames attach a FrameAction whose callback records what game code sees in each
 * frame.
 */
using Fistline.Engine.Tests.Core;

namespace Fistline.Engine.Tests.Input;

public class AxisTests
{
    /// <summary>
    /// Presses the keys and runs a full second, long enough for the smoothed axis to reach its
    /// target. That is why the theory can demand exact equality from GetAxis as well as from
    /// GetAxisRaw.
    /// </summary>
    private static World Hold(params Key[] keys)
    {
        var world = TestWorld.Create();
        world.Start();
        foreach (var k in keys) world.RawInput.SetKey(k, true);
        world.RunSeconds(1f, TestWorld.Frame);
        return world;
    }

    /// <summary>
    /// Opposite keys cancel to 0, and two keys for the same direction still give 1, as with Right
    /// and D. W with D gives (1, 1), so the diagonal keeps a length of about 1.41.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W, Key.D }, 1f, 1f)]
    [InlineData(new[] { Key.Up, Key.Left }, -1f, 1f)]
    [InlineData(new[] { Key.S, Key.A }, -1f, -1f)]
    [InlineData(new[] { Key.Down, Key.Right, Key.D, Key.S }, 1f, -1f)]
    [InlineData(new[] { Key.A, Key.D, Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Left, Key.D, Key.Up, Key.S }, 0f, 0f)]
    [InlineData(new Key[0], 0f, 0f)]
    public void Each_axis_stays_within_minus_1_and_1_on_its_own_and_diagonals_are_not_normalised(Key[] keys, float horizontal, float vertical)
    {
        var world = Hold(keys);
        var input = world.Input;

        Assert.Equal(horizontal, input.GetAxisRaw(InputSystem.Horizontal));
        Assert.Equal(vertical, input.GetAxisRaw(InputSystem.Vertical));
        Assert.Equal(horizontal, input.GetAxis(InputSystem.Horizontal));
        Assert.Equal(vertical, input.GetAxis(InputSystem.Vertical));
    }

    [Fact]
    public void The_smoothed_axis_ramps_up_within_a_fraction_of_a_second_and_falls_back_on_release()
    {
        var world = TestWorld.Create();
        world.Start();
        var input = world.Input;
        var seen = new List<float>();
        var probe = new GameObject(world, "Probe").AddComponent<FrameAction>();
        probe.Act = () => seen.Add(input.GetAxis(InputSystem.Horizontal));

        world.RawInput.SetKey(Key.D, true);
        world.RunFrames(15, TestWorld.Frame);
        Assert.InRange(seen[0], 0.05f, 0.5f);
        Assert.Equal(1f, seen[^1]);
        Assert.All(seen, v => Assert.InRange(v, 0f, 1f));
        // Pairs each sample with the next one, so a single dip anywhere in the ramp fails the
        // test.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));

        // Reversing jumps through zero instead of easing across it.
        world.RawInput.SetKey(Key.D, false);
        world.RawInput.SetKey(Key.A, true);
        world.Step(TestWorld.Frame);
        // The axis stood at 1 one frame earlier. Easing down from there would still read positive,
        // so a negative value after one step proves the restart from zero.
        Assert.InRange(seen[^1], -0.5f, -0.05f);

        world.RawInput.SetKey(Key.A, false);
        world.RunFrames(15, TestWorld.Frame);
        Assert.Equal(0f, seen[^1]);
    }

    [Fact]
    public void Key_edges_are_seen_in_exactly_one_frame()
    {
        var world = TestWorld.Create();
        world.Start();
        var log = new List<string>();
        var probe = new GameObject(world, "Probe").AddComponent<FrameAction>();
        probe.Act = () =>
        {
            var i = world.Input;
            log.Add($"{(i.GetKeyDown(Key.E) ? "D" : "")}{(i.GetKey(Key.E) ? "H" : "")}{(i.GetKeyUp(Key.E) ? "U" : "")}");
        };

        world.RawInput.SetKey(Key.E, true);
        world.RunFrames(2, TestWorld.Frame);
        world.RawInput.SetKey(Key.E, false);
        world.RunFrames(2, TestWorld.Frame);

        // One string per frame: pressed and held, held only, released, nothing. The press frame
        // also counts as held, while the release frame does not.
        Assert.Equal(new[] { "DH", "H", "U", "" }, log);
    }

    [Fact]
    public void An_unknown_axis_is_an_error()
    {
        var world = TestWorld.Create();
        Assert.Throws<ArgumentException>(() => world.Input.GetAxis("Jump"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_mobile_flag_follows_the_world_option(bool touchOption, bool expected)
    {
        var world = new World(new WorldOptions { MobilePlatform = touchOption, LogSinks = new ILogSink[] { new ListLogSink() } });
        Assert.Equal(expected, world.Input.IsMobilePlatform);
        // The option only sets the starting value; the flag can still be switched at run time.
        world.Input.IsMobilePlatform = !expected;
        Assert.Equal(!expected, world.Input.IsMobilePlatform);
    }
}
