using Fistline.Content;
using System.Numerics;
using Fistline.Content.Hud;
using Fistline.Content.Scenes;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Scenario;

/// <summary>The first fight scene played from the keyboard, start to finish.</summary>
public class Level1ScenarioTests
{
    private const float Frame = 1f / 60f;
    private const int MaxFrames = 60 * 150;

    // A limb is lit by its strike event and put out again 0.16 s of clip time later, at most 0.2 s
    // of game time when the fighter is out of breath and the clips play at 0.8.
    private const int StrikeToContactFrames = 14;

    private sealed record HealthDrop(long Frame, GameObject Enemy, int From, int To);

    [Fact]
    [Trait("Kind", "Scenario")]
    public void A_player_on_the_keys_locks_on_combos_defeats_the_three_brawlers_and_goes_on_to_the_next_ring()
    {
        GameTestWorld.ResetStatics();
        var log = new ListLogSink();
        var world = GameSetup.StartWorld(new GameSetupOptions { LogSinks = [log], ThrowOnScriptError = true, AdSettings = TestAdKeys.Settings() }, Level1Scene.Name);
        world.Screen.Width = 1280;
        world.Screen.Height = 720;

        // Listeners only: they hear the clip events and contacts the game's own components get.
        var fighter = world.FindWithTag("Player")!;
        var strikes = fighter.AddComponent<StrikeEventProbe>();
        var contacts = fighter.AddComponent<LimbContactProbe>();
        var enemies = world.FindAllWithTag("Enemy");
        Assert.Equal(3, enemies.Count);
        var health = enemies.Select(e => e.GetComponent<EnemyHealth>()!).ToArray();
        var markers = enemies.Select(e => e.Transform.Find("Lock-On Marker")!.GameObject).ToArray();
        var lastHealth = health.Select(h => h.health).ToArray();
        var everMarked = new bool[enemies.Count];
        var drops = new List<HealthDrop>();
        var comboTexts = new HashSet<string>();
        float highestOffMat = 0f;

        var player = new ScriptedPlayer(world);
        for (int frame = 0; frame < MaxFrames && EnemyDetection.Instance!.TargetInScene.Count > 0; frame++)
        {
            player.Act(Frame);
            world.Step(Frame);
            highestOffMat = MathF.Max(highestOffMat, MathF.Abs(fighter.Transform.Position.Y));
            foreach (var text in world.FindAll<FloatingText>())
            {
                var label = text.GetComponentInChildren<Text>();
                if (label != null) comboTexts.Add(label.Value);
            }
            for (int i = 0; i < enemies.Count; i++)
            {
                everMarked[i] |= markers[i].ActiveInHierarchy;
                if (health[i].health == lastHealth[i]) continue;
                drops.Add(new HealthDrop(world.Time.FrameCount, enemies[i], lastHealth[i], health[i].health));
                lastHealth[i] = health[i].health;
            }
        }

        Assert.Empty(EnemyDetection.Instance!.TargetInScene);
        Assert.All(health, h => Assert.Equal(0, h.health));
        // Shoved by the brawlers' bodies all fight long, the fighter stays on the mat.
        Assert.True(highestOffMat < 0.01f, $"the fighter left the mat by {highestOffMat}");

        // The last blow of the scene plays in slow motion through the scene's hit camera, then the fight runs on at full speed.
        var hitCamera = world.FindWithTag("HitCamera")!.GetComponent<VirtualCamera>()!;
        Assert.True(hitCamera.Enabled);
        Assert.Equal(0.5f, world.Time.TimeScale);
        player.ReleaseAll();
        world.RunSeconds(2.5f, Frame);
        Assert.False(hitCamera.Enabled);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.All(everMarked, Assert.True);

        // Every point of health went through a lit limb touching that brawler, lit by a strike event of a clip.
        Assert.NotEmpty(drops);
        foreach (var drop in drops)
        {
            Assert.True(drop.To < drop.From, $"health rose at frame {drop.Frame}");
            Assert.Contains(contacts.Contacts, c => c.Frame == drop.Frame && c.Enemy == drop.Enemy);
            Assert.Contains(strikes.Strikes, s => s.Frame <= drop.Frame && s.Frame >= drop.Frame - StrikeToContactFrames);
        }
        Assert.True(strikes.Strikes.Count >= drops.Count);

        Assert.Contains("X4", comboTexts);
        Assert.Contains("X5", comboTexts);
        Assert.All(comboTexts, t => Assert.Matches("^X([4-9]|[1-9][0-9]+)$", t));

        // The next-level button, pressed from the keyboard, fades the run over to the second ring.
        var next = world.Find(LevelFlowHud.NextButtonName)!;
        Assert.True(next.ActiveInHierarchy);
        world.RawInput.SetKey(LevelFlowHud.NextKey, true);
        world.Step(Frame);
        world.RawInput.SetKey(LevelFlowHud.NextKey, false);
        for (int frame = 0; frame < 120 && world.Scenes.ActiveSceneName == Level1Scene.Name; frame++) world.Step(Frame);
        Assert.Equal(LevelScene.Name(2), world.Scenes.ActiveSceneName);
        world.Step(Frame);

        var fighterThere = Assert.Single(world.FindAllWithTag("Player"));
        Assert.InRange(Vector3.Distance(FightLevel.FighterSpawn, fighterThere.Transform.Position), 0f, 0.05f);
        Assert.Equal(LevelScene.Layout(2).EnemySpots.Length, EnemyDetection.Instance!.TargetInScene.Count);
        Assert.False(next.ActiveInHierarchy);
        Assert.Single(world.FindAll<DontDestroy>());
        Assert.Single(world.FindAll<SceneLoaderInGame>());
        Assert.Single(world.FindAll<PlayerChangerInAGame>());
        var rig = Assert.Single(world.FindAll<CameraManager>());
        Assert.Same(world.FindWithTag("Head")!.Transform, rig.virtualCamera!.Follow);
        Assert.Equal(250f, fighterThere.GetComponent<CombatSystem>()!.stamina);
        world.RunSeconds(1.5f, Frame);
        Assert.Equal(0f, PanelLoadDuration.instance!.fadeCanvasGroup!.Alpha);
        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
