/*
 * Checks the window benchmark from two sides: the crowd scene it arranges in a running world, and
 * the arithmetic that turns frame costs into figures. The scene tests start a world through
 * GameSetup and then call WindowBenchScene.Arrange on it, with RunSingletons reset before and
 * after because that state outlives a single world. The summary tests need no world and feed in
 * hand-picked numbers.
 */
using Fistline.Backend;
using Fistline.Content;
using Fistline.Content.Scenes;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Tests;

public class WindowBenchTests
{
    [Fact]
    public void The_crowd_keeps_fighting_without_waves_or_losses()
    {
        RunSingletons.Reset();
        GameModManager.CurrentMode = GameMod.Mode2;
        try
        {
            var world = GameSetup.StartWorld(new GameSetupOptions { Seed = Program.BenchSeed, LogSinks = [new ListLogSink()], ThrowOnScriptError = true }, WaveArenaScene.Name);
            Assert.True(WindowBenchScene.Arrange(world, 12, out _));
            var demo = new DemoInput();
            // 720 steps of 1/60 s make 12 simulated seconds; input is applied before each step so
            // that step can act on it.
            for (int frame = 0; frame < 60 * 12; frame++)
            {
                demo.Apply(world);
                world.Step(1f / 60f);
            }
            var brawlers = world.FindAll<EnemyHealth>();
            // Arranging 12 leaves 11 EnemyHealth objects; the player is looked up separately by
            // tag.
            Assert.Equal(11, brawlers.Count);
            Assert.All(brawlers, b => Assert.True(b.health > 0));
            // The fighter has been landing blows, so the crowd is really fighting, not standing about.
            Assert.Contains(brawlers, b => b.health < WindowBenchScene.BrawlerHealth);
            Assert.NotNull(world.FindWithTag(Tags.Player));
            Assert.Equal(0, world.FindFirst<WaveSpawner>()!.currentWave);
        }
        finally
        {
            RunSingletons.Reset();
        }
    }

    [Fact]
    public void Arranging_outside_the_wave_arena_says_why()
    {
        RunSingletons.Reset();
        var world = GameSetup.StartWorld(new GameSetupOptions { LogSinks = [new ListLogSink()] }, Level1Scene.Name);
        Assert.False(WindowBenchScene.Arrange(world, 12, out string error));
        Assert.Contains(WaveArenaScene.Name, error);
        RunSingletons.Reset();
    }

    [Fact]
    public void Warm_up_frames_are_left_out_of_the_figures()
    {
        var summary = new WindowBenchSummary(warmupFrames: 2);
        summary.Add(new FrameCost(500, 1, 499, 10, 0));
        summary.Add(new FrameCost(500, 1, 499, 10, 0));
        for (int i = 0; i < 4; i++) summary.Add(new FrameCost(i == 3 ? 40 : 20, 2, 18, 100, 5));
        Assert.Equal(4, summary.Frames.Count);
        // The counted frames cost 20 + 20 + 20 + 40 = 100 ms, giving 40 fps; averaging the
        // per-frame rates would give 43.75 instead.
        Assert.Equal(4 * 1000.0 / 100.0, summary.MeanFps, 6);
        // The slowest counted frame sets this: 1000 / 40 = 25.
        Assert.Equal(25.0, summary.Fps5thPercentile, 6);
        var text = new StringWriter();
        summary.Report(text, 12, 1280, 720);
        Assert.Contains("shapes drawn       mean 100", text.ToString());
    }

    /// <summary>
    /// Rank is the fraction times the count, rounded up, in sorted order: 0.95 of 5 values is 4.75,
    /// so the fifth. Empty input gives 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { }, 0.95, 0)]
    [InlineData(new double[] { 7 }, 0.95, 7)]
    [InlineData(new double[] { 5, 1, 4, 2, 3 }, 0.5, 3)]
    [InlineData(new double[] { 5, 1, 4, 2, 3 }, 0.95, 5)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20 }, 0.95, 19)]
    public void Percentile_takes_the_nearest_rank(double[] values, double fraction, double expected)
    {
        Assert.Equal(expected, WindowBenchSummary.Percentile(values, fraction));
    }
}
