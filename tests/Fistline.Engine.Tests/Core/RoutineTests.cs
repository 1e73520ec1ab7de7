/*
 * Checks how routines start, wait, nest, stop and fail as the world advances. Setup returns a
 * started world with a host script, and the host starts iterators defined beside the tests.
 * StartRoutine runs an iterator up to its first yield; after that it moves only when the world
 * runs frames. The iterators report through lists, flags or counters captured by the test.
 */
using System.Collections;
using Fistline.Engine;

namespace Fistline.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Script { }

    private static (World, Host) Setup()
    {
        var world = TestWorld.Create();
        world.Start();
        return (world, new GameObject(world, "Host").AddComponent<Host>());
    }

    [Fact]
    public void The_first_step_runs_at_once_up_to_the_first_wait()
    {
        // The world is dropped because no frame is run: "before" can come only from StartRoutine
        // itself.
        var (_, host) = Setup();
        var steps = new List<string>();
        host.StartRoutine(Steps(steps));
        Assert.Equal(new[] { "before" }, steps);
    }

    private static IEnumerator Steps(List<string> steps)
    {
        steps.Add("before");
        yield return null;
        steps.Add("after");
    }

    /// <summary>
    /// The wait is 1 s throughout. Scaled time is real time multiplied by the scale: at 0.5,
    /// running 1.1 s gives 0.55 s and the wait goes on, while 2.1 s gives 1.05 s and ends it. Real
    /// waits ignore the scale.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.5f, false)]
    [InlineData(1f, false, 1.1f, true)]
    [InlineData(0f, false, 5f, false)]   // scaled waits stand still at time scale 0
    [InlineData(0f, true, 1.1f, true)]   // real waits do not
    [InlineData(0.5f, false, 1.1f, false)]
    [InlineData(0.5f, false, 2.1f, true)]
    public void Waits_count_scaled_or_real_seconds(float timeScale, bool real, float realSecondsRun, bool expectDone)
    {
        var (world, host) = Setup();
        bool done = false;
        host.StartRoutine(WaitThen(real ? Wait.RealSeconds(1f) : Wait.Seconds(1f), () => done = true));
        // The scale is set after the wait has begun but before any frame runs, so it applies to
        // the whole run.
        world.Time.TimeScale = timeScale;
        world.RunSeconds(realSecondsRun);
        Assert.Equal(expectDone, done);
    }

    private static IEnumerator WaitThen(object wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// At 60 frames per second 0.1 s is exactly six frames. Five give about 0.083 s, and rounding
    /// in the summed frame times must not push the end to a seventh.
    /// </summary>
    [Fact]
    public void A_wait_of_six_frames_of_time_ends_on_the_sixth_frame()
    {
        var (world, host) = Setup();
        bool done = false;
        host.StartRoutine(WaitThen(Wait.Seconds(0.1f), () => done = true));
        world.RunFrames(5);
        Assert.False(done);
        world.RunFrames(1);
        Assert.True(done);
    }

    [Fact]
    public void A_routine_waits_for_a_nested_routine_and_a_condition()
    {
        var (world, host) = Setup();
        var log = new List<string>();
        bool gate = false;
        host.StartRoutine(Outer(log, () => gate));
        // The nested routine also starts at once, so "inner" is logged before any frame runs.
        Assert.Equal(new[] { "outer", "inner" }, log);
        world.RunFrames(3);
        // The inner routine has ended, but the outer one now stands at the condition, which stays
        // false until the gate opens.
        Assert.Equal(new[] { "outer", "inner", "inner done" }, log);
        gate = true;
        world.RunFrames(2);
        Assert.Equal(new[] { "outer", "inner", "inner done", "gate" }, log);
    }

    private static IEnumerator Outer(List<string> log, Func<bool> gate)
    {
        log.Add("outer");
        yield return Inner(log);
        yield return Wait.Until(gate);
        log.Add("gate");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner");
        yield return null;
        log.Add("inner done");
    }

    [Fact]
    public void Stopping_all_routines_cancels_pending_waits_and_destroying_the_object_ends_them()
    {
        var (world, host) = Setup();
        int fired = 0;
        host.StartRoutine(WaitThen(Wait.Seconds(0.1f), () => fired++));
        host.StopAllRoutines();
        // Running 0.5 s goes well past the 0.1 s wait, so a routine still pending would have
        // fired.
        world.RunSeconds(0.5f);
        Assert.Equal(0, fired);

        host.StartRoutine(WaitThen(Wait.Seconds(0.1f), () => fired++));
        world.Destroy(host.GameObject);
        world.RunSeconds(0.5f);
        Assert.Equal(0, fired);
        // The count proves that the routine was removed, not merely left waiting.
        Assert.Equal(0, world.Routines.RunningCount);
    }

    [Fact]
    public void An_exception_in_a_routine_is_logged_and_the_world_goes_on()
    {
        var log = new ListLogSink();
        var world = TestWorld.Create(log);
        world.Start();
        var host = new GameObject(world, "Host").AddComponent<Host>();
        host.StartRoutine(Throws());
        world.RunFrames(2);
        // Two frames ran but only one error is recorded: the routine ends with its exception and
        // is not resumed.
        Assert.Single(world.ScriptErrors);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("boom"));
    }

    private static IEnumerator Throws()
    {
        // Waiting a frame first makes the exception arise while the world steps, not inside
        // StartRoutine.
        yield return null;
        throw new InvalidOperationException("boom");
    }
}
