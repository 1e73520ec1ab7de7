/*
 * Plays a scripted fight in three levels and the wave arena and checks how well the main camera
 * kept the action in view. Fight builds a world, lets a ScriptedPlayer press the keys and has a
 * FramingSampler look through the camera every half second. The test then judges the samplers,
 * first scene by scene and then all together, and uses their joined reports as the failure text.
 */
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
    private const float FinishSeconds = 2.5f;
    private const double FramedShare = 0.95;
    // No single scene may be left badly framed behind the others' good figures.
    private const double FramedShareOfEachScene = 0.9;

    private static readonly string[] FightScenes = { LevelScene.Name(1), LevelScene.Name(2), LevelScene.Name(3), WaveArenaScene.Name };

    private readonly ITestOutputHelper _output;

    public CameraFramingScenarioTests(ITestOutputHelper output) => _output = output;

    [Fact]
    [Trait("Kind", "Scenario")]
    public void The_camera_keeps_the_fighter_and_its_target_in_sight_through_a_fight_in_every_scene()
    {
        // ToArray plays the four fights here, once; left lazy, the query would play them again on
        // each later enumeration.
        var samplers = FightScenes.Select(Fight).ToArray();
        var report = string.Join("\n", FightScenes.Zip(samplers, (scene, s) => scene + ": " + s.Report()));
        _output.WriteLine(report);

        foreach (var sampler in samplers)
        {
            Assert.True(sampler.Samples.Count >= 20, report);
            Assert.True(sampler.Samples.Count(s => s.HasTarget) >= 20, "the fight ran mostly without a target\n" + report);
            Assert.True(sampler.Samples.Count - sampler.Faulty >= sampler.Samples.Count * FramedShareOfEachScene, report);
        }
        int all = samplers.Sum(s => s.Samples.Count);
        int framed = all - samplers.Sum(s => s.Faulty);
        // Stricter than the check per scene: with 50 samples in each of four scenes, 5 faults
        // apiece pass above, but 180 of 200 is under the 190 needed here.
        Assert.True(framed >= all * FramedShare, $"{framed}/{all} framed\n" + report);
    }

    /// <summary>Plays the scene from the keys for a while (a won level on through its final blow), sampling the camera's view.</summary>
    private static FramingSampler Fight(string scene)
    {
        GameTestWorld.ResetStatics();
        GameModManager.CurrentMode = scene == WaveArenaScene.Name ? GameMod.Mode2 : GameMod.Mode1;
        var world = GameSetup.StartWorld(new GameSetupOptions
        {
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
        // MaxValue means not won yet, so the loop's limit stays at 35 s; a win noted at 20 s
        // brings it down to 22.5 s.
        double wonAt = double.MaxValue;
        while (world.Time.TimeSinceStart < Math.Min(FightSeconds, wonAt + FinishSeconds) && fighter.playerHealth > 0f)
        {
            player.Act(Frame);
            world.Step(Frame);
            if (world.Time.TimeSinceStart < nextSample) continue;
            nextSample += SampleEvery;
            sampler.Take();
            // Min keeps the first time the target list was seen empty. In the wave arena an empty
            // list does not end the fight.
            if (scene != WaveArenaScene.Name && EnemyDetection.Instance!.TargetInScene.Count == 0) wonAt = Math.Min(wonAt, world.Time.TimeSinceStart);
        }
        return sampler;
    }
}
