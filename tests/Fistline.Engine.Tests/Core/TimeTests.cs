/*
 * Checks the world's timing: how many physics steps a frame runs, how they are measured, and when
 * work posted from another thread is carried out. The physics tests first step the world so that
 * their scripts are started, then empty the accumulator and count from there. A separate test
 * covers the seeded random numbers.
 */
using Fistline.Engine;

namespace Fistline.Engine.Tests.Core;

public class TimeTests
{
    private sealed class StepCounter : Script
    {
        public int Steps;
        public float LastDelta;
        protected internal override void OnPhysicsStep()
        {
            Steps++;
            LastDelta = Time.DeltaTime;
        }
    }

    /// <summary>
    /// The expected count is one second times the scale, divided by the step: 0.5 / 0.01 gives 50.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 50)]
    [InlineData(0.01f, 1f, 100)]
    [InlineData(0.02f, 0.5f, 25)]
    [InlineData(0.01f, 0.5f, 50)]
    [InlineData(0.02f, 0f, 0)]
    public void Physics_steps_follow_scaled_time_and_the_current_step(float step, float scale, int expected)
    {
        var world = TestWorld.Create();
        world.Start();
        var counter = new GameObject(world, "C").AddComponent<StepCounter>();
        world.Step(TestWorld.Frame); // before-first-frame call happens here
        counter.Steps = 0;
        // Drops time left over from the warm-up step, which could otherwise add a physics step to
        // the count.
        world.Time.FixedAccumulator = 0;
        world.Time.FixedDeltaTime = step;
        world.Time.TimeScale = scale;
        world.RunFrames(60);
        // One step either way is allowed, as rounding in the summed frame times can move a step
        // across the end.
        Assert.InRange(counter.Steps, expected - 1, expected + 1);
        if (expected > 0) Assert.Equal(step, counter.LastDelta);
    }

    private sealed class SlowStep : Script
    {
        protected internal override void OnPhysicsStep() => Thread.Sleep(2);
    }

    [Fact]
    public void A_frame_tells_how_many_physics_steps_it_ran_and_how_long_they_took()
    {
        var world = TestWorld.Create();
        world.Start();
        new GameObject(world, "S").AddComponent<SlowStep>();
        world.Step(0f);
        world.Time.FixedAccumulator = 0;
        // The extra millisecond keeps rounding from losing the third step and is too short for a
        // fourth. Three sleeps of 2 ms explain the 6 ms floor below.
        world.Step(3 * world.Time.FixedDeltaTime + 0.001f);
        Assert.Equal(3, world.Time.LastFrameFixedSteps);
        Assert.True(world.Time.LastFrameFixedMilliseconds >= 6.0, $"{world.Time.LastFrameFixedMilliseconds} ms");
        world.Step(0f);
        Assert.Equal(0, world.Time.LastFrameFixedSteps);
        Assert.True(world.Time.LastFrameFixedMilliseconds < 2.0);
    }

    [Fact]
    public void Seeded_random_repeats_and_ranges_hold_their_bounds()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (int i = 0; i < 200; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
        var r = new GameRandom(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Range(2, 5);
            Assert.InRange(v, 2, 4);
            seen.Add(v);
            Assert.InRange(r.Range(-1f, 1f), -1f, 1f);
            Assert.InRange(r.Value, 0f, 1f);
        }
        // The upper bound of an int range is left out, so Range(2, 5) gives 2, 3 and 4. An empty
        // range such as (4, 4) returns its bound.
        Assert.Equal(3, seen.Count);
        Assert.Equal(4, r.Range(4, 4));
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_stepping_thread()
    {
        var world = TestWorld.Create();
        world.Start();
        int ranOn = -1;
        var t = new Thread(() => world.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        t.Start();
        t.Join();
        // Join guarantees that Post has returned, so the untouched -1 shows that the work was
        // queued and not run on the posting thread.
        Assert.Equal(-1, ranOn);
        world.Step(TestWorld.Frame);
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }
}
