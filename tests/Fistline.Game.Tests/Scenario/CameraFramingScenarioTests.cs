using Fistline.Content;
using Fistline.Content.Scenes;
using Fistline.Engine;
using Fistline.Game.Tests.Support;
using Xunit.Abstractions;

namespace Fistline.Game.Tests.Scenario;

/// <summary>A scripted fight in every fight scene, watched through the main camera.</summary>
public class CameraFramingScenarioTests
{
    private const float Frame = 1f / 60f;
    private const float FightSeconds = 35f;
    private const float SampleEvery = 0.5f;
    private const float FramedShare = 0.95f;
    private const float FinishSeconds = 2.5f;

    private readonly ITestOutputHelper _output;

    public CameraFramingScenarioTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<string, int> FightScenes()
    {
        var data = new TheoryData<string, int>();
        foreach (var scene in new[] { "Level1", "Level2", "Level3", WaveArenaScene.Name })
            foreach (var seed in Seeds) data.Add(scene, seed);
        return data;
    }

    private static readonly int[] Seeds = (Environment.GetEnvironmentVariable("FRAMING_SEEDS") ?? "1").Split(',').Select(int.Parse).ToArray();

    [Theory]
    [MemberData(nameof(FightScenes))]
    [Trait("Kind", "Scenario")]
    public void The_camera_keeps_the_fighter_and_its_target_in_sight_through_a_fight(string scene, int seed)
    {
        GameTestWorld.ResetStatics();
        GameModManager.CurrentMode = scene == WaveArenaScene.Name ? GameMod.Mode2 : GameMod.Mode1;
        var world = GameSetup.StartWorld(new GameSetupOptions
        {
            Seed = seed,
            LogSinks = [new ListLogSink()],
            ThrowOnScriptError = true,
            AdSettings = AdSettings.Disabled,
            PreferencesPath = Path.Combine(Path.GetTempPath(), "fistline-game-tests", Guid.NewGuid().ToString("N"), "prefs.json"),
        }, scene);
        world.Screen.Width = 1280;
        world.Screen.Height = 720;

        var player = new ScriptedPlayer(world);
        var sampler = new FramingSampler(world);
        var fighter = world.FindWithTag(Tags.Player)!.GetComponent<PlayerHealth>()!;
        double nextSample = SampleEvery;
        // A won level is watched on through the final blow's slow motion, then the fight is over.
        double wonAt = double.MaxValue;
        while (world.Time.TimeSinceStart < Math.Min(FightSeconds, wonAt + FinishSeconds) && fighter.playerHealth > 0f)
        {
            player.Act(Frame);
            world.Step(Frame);
            if (world.Time.TimeSinceStart < nextSample) continue;
            nextSample += SampleEvery;
            sampler.Take();
            if (scene != WaveArenaScene.Name && EnemyDetection.Instance!.TargetInScene.Count == 0) wonAt = Math.Min(wonAt, world.Time.TimeSinceStart);
        }

        _output.WriteLine(sampler.Report());
        Assert.True(sampler.Samples.Count >= 20, sampler.Report());
        Assert.True(sampler.Samples.Count(s => s.HasTarget) >= 20, "the fight ran mostly without a target\n" + sampler.Report());
        Assert.True(sampler.Faulty <= sampler.Samples.Count * (1f - FramedShare), sampler.Report());
    }
}
