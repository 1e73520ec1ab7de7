using Fistline.Content;
using Fistline.Content.Scenes;
using Fistline.Content.Templates;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Content;

public class WaveArenaSceneTests
{
    private static World StartArena(ListLogSink log)
    {
        GameTestWorld.ResetStatics();
        GameModManager.CurrentMode = GameMod.Mode2;
        var world = GameSetup.StartWorld(new GameSetupOptions
        {
            LogSinks = [log],
            ThrowOnScriptError = true,
            AdSettings = TestAdKeys.Settings(),
            PreferencesPath = Path.Combine(Path.GetTempPath(), "fistline-game-tests", Guid.NewGuid().ToString("N"), "prefs.json"),
        }, WaveArenaScene.Name);
        var ads = world.GetSystem<AdNetwork>();
        ads.LoadDelaySeconds = 0.1f;
        ads.AutoCloseSeconds = 0.5f;
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        return world;
    }

    [Fact]
    public void The_arena_spawns_the_first_wave_of_brawlers_at_its_spawn_points_and_moves_on_to_the_second_once_they_fall()
    {
        var log = new ListLogSink();
        var world = StartArena(log);
        const float dt = 1f / 60f;
        world.RunSeconds(3.2f, dt);

        var spawner = world.FindFirst<WaveSpawner>()!;
        var waveText = spawner.waveText!.GameObject;
        Assert.Equal(WaveArenaScene.WaveTextName, waveText.Name);
        Assert.True(waveText.ActiveSelf);
        Assert.Equal("WAVE: 1", waveText.GetComponent<Text>()!.Value);
        var enemies = world.FindAllWithTag(Tags.Enemy).Where(e => e.GetComponent<EnemyHealth>() != null).ToList();
        Assert.Equal(2, enemies.Count);
        Assert.All(enemies, e => Assert.Equal(7, e.GetComponent<EnemyHealth>()!.health));
        Assert.Equal(2, EnemyDetection.Instance!.TargetInScene.Count);
        Assert.False(spawner.countDownText!.GameObject.ActiveSelf);

        foreach (var enemy in enemies) enemy.GetComponent<EnemyHealth>()!.EnemyTakeDamage(100);
        Assert.Equal(0, spawner.enemiesWave);
        // 2.5 s, an interstitial that closes by itself, then the 10 s countdown.
        for (int frame = 0; frame < 60 * 30 && spawner.currentWave == 1; frame++) world.Step(dt);

        Assert.Equal(2, spawner.currentWave);
        Assert.Equal("WAVE: 2", waveText.GetComponent<Text>()!.Value);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_fighter_finds_the_four_perk_buttons_and_a_dropped_perk_it_walks_into_arms_its_button()
    {
        var world = StartArena(new ListLogSink());
        world.RunFrames(2, 1f / 60f);
        var fighter = world.FindWithTag(Tags.Player)!;
        var perks = fighter.GetComponent<PerkBase>()!;
        var buttons = new[] { perks.invincibleBttn, perks.endureBttn, perks.berserkBttn, perks.rushBttn };
        Assert.All(buttons, b => Assert.False(b!.Interactable));
        Assert.All(new[] { perks.invincibleImage, perks.endureImage, perks.berserkImage, perks.rushImage }, i => Assert.Equal(0f, i!.FillAmount));

        var pickUp = world.Instantiate(PerkPickupTemplate.CreateAll()[2], fighter.Transform.Position, System.Numerics.Quaternion.Identity);
        Assert.Equal(Tags.DamagePerk, pickUp.Tag);
        world.RunFrames(5, 1f / 60f);
        Assert.True(pickUp == null);
        Assert.True(perks.berserkBttn!.Interactable);
        Assert.Equal(1f, perks.berserkImage!.FillAmount);
        Assert.False(perks.invincibleBttn!.Interactable);

        // One key, one button: the perk keys must not press another button of the HUD as well.
        var keys = world.FindAll<ButtonKey>().Select(k => k.Key).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }
}
