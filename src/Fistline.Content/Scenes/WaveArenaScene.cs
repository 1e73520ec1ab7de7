using System.Numerics;
using Fistline.Content.Hud;
using Fistline.Content.Templates;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Scenes;

/// <summary>
/// The wave mode's arena: a wide ring with the fighter in the middle, spawn points in the four
/// corners and at two sides, the wave spawner with its texts, the fight HUD and the off-screen
/// enemy indicators.
/// </summary>
public static class WaveArenaScene
{
    public const string Name = "WaveArena";
    public const float RingSize = 20f;
    public const string WaveTextName = "Wave Text";
    public const string CountdownTextName = "Countdown Text";
    public const string SpawnerName = "Wave Spawner";
    public const string IndicatorCanvasName = "Enemy Indicators";
    // The advert banner takes the bottom 8% of the screen; the indicators stay above it.
    public const float IndicatorBottomClearance = 0.09f;

    public static readonly Vector3 FighterSpawn = new(0f, 0f, -2f);

    public static readonly Vector3[] SpawnSpots =
    {
        new(-8.5f, 0f, 8.5f),
        new(8.5f, 0f, 8.5f),
        new(-8.5f, 0f, -8.5f),
        new(8.5f, 0f, -8.5f),
        new(-8.5f, 0f, 0f),
        new(8.5f, 0f, 0f),
    };

    public static void Build(World world)
    {
        // The HUD comes first: the fighter finds its buttons and bars by tag when it is created.
        var hud = FightHud.Build(world);
        var (waveText, countdown) = WaveTexts(hud.Transform);
        PerkButtons(hud.Transform);
        // The scene loader takes a defeated fighter back to the main menu and shows the run's results.
        var loaderObject = new GameObject(world, FightLevel.LoaderName);
        loaderObject.AddComponent<AudioSource>();
        var loader = loaderObject.AddComponent<SceneLoaderInGame>();
        loader.sceneAudio = SoundLibrary.SceneChange;
        LevelFlowHud.Build(hud, loader);
        Arena.Build(world, RingSize, Color.FromHex("#2a2622"), Color.FromHex("#9e4a3d"), Color.FromHex("#4f1f1a"), Color.FromHex("#e8e2d0"));
        SceneKit.Sun(world, new Vector3(55f, 30f, 0f));

        // The chosen fighter comes in through the spawner, as in the level scenes.
        var assets = new FightAssets();
        var fighterSpawner = new GameObject(world, FightLevel.SpawnerName);
        fighterSpawner.AddComponent<AudioSource>().Loop = true;
        var changer = fighterSpawner.AddComponent<PlayerChangerInAGame>();
        changer.players = assets.Fighters;
        changer.spawnPosition = FighterSpawn;
        changer.spawnRotate = Quaternion.Identity;
        changer.music = SoundLibrary.FightMusic.ToArray();

        var points = new Transform[SpawnSpots.Length];
        for (int i = 0; i < SpawnSpots.Length; i++)
        {
            var point = new GameObject(world, $"Spawn Point {i + 1}");
            point.Transform.Position = SpawnSpots[i];
            points[i] = point.Transform;
        }

        var spawner = new GameObject(world, SpawnerName).AddComponent<WaveSpawner>();
        spawner.enemyPrefab = new[] { assets.Brawler, assets.Dodger, assets.ArmedEnemy };
        spawner.spawnPoints = points;
        spawner.waveText = waveText;
        spawner.countDownText = countdown;
        spawner.Perks = PerkPickupTemplate.CreateAll();
        spawner.Weapons = new[] { WeaponDropTemplate.Create() };

        var indicators = HudKit.ScreenCanvas(world, IndicatorCanvasName, 5).GameObject.AddComponent<PointerManager>();
        indicators.pointerPrefab = PointerIconTemplate.Create();
        indicators.bottomClearance = IndicatorBottomClearance;

        FightCameraRig.Build(world, FighterSpawn, RingSize, Color.FromHex("#16121a"));
        FightSceneServices.Build(world);
    }

    /// <summary>
    /// The wave number (and the closing win) at the top under the run's results, narrow enough for
    /// the room between the corner panels; the countdown just above the middle of the screen, clear
    /// of the perk buttons and the fight buttons.
    /// </summary>
    private static (Text wave, Text countdown) WaveTexts(Transform hud)
    {
        var top = new Vector2(0.5f, 1f);
        var centre = new Vector2(0.5f, 0.5f);
        var wave = HudKit.Label(hud, WaveTextName, top, top, new Vector2(0f, -152f), new Vector2(LevelFlowHud.ResultsWidth, 80f), "", 60f, TextAlignment.MiddleCenter, HudKit.Gold, bold: true);
        wave.GameObject.SetActive(false);
        var countdown = HudKit.Label(hud, CountdownTextName, centre, centre, new Vector2(0f, 20f), new Vector2(900f, 70f), "", 56f, TextAlignment.MiddleCenter, Color.White, bold: true);
        // The ropes and the pale floor run behind both; a dark border keeps them readable.
        foreach (var text in new[] { wave, countdown })
        {
            var outline = text.GameObject.AddComponent<Outline>();
            outline.Color = new Color(0.05f, 0.04f, 0.06f, 0.85f);
            outline.Thickness = 3f;
        }
        return (wave, countdown);
    }

    /// <summary>
    /// The four perk buttons in a row under the health bar, each named after its pick-up's tag, with a
    /// radial fill child "Image" that shows an armed perk full and drains while it runs.
    /// </summary>
    private static void PerkButtons(Transform hud)
    {
        var topLeft = new Vector2(0f, 1f);
        for (int i = 0; i < PerkLook.All.Length; i++)
        {
            var look = PerkLook.All[i];
            var color = look.Color;
            var button = HudKit.RoundButton(hud, look.Tag, topLeft, new Vector2(110f + 150f * i, -330f), 120f, look.Icon, color, look.Key);
            var fill = HudKit.Fill(button.Transform, PerkBase.FillImageName, ImageShape.Ring, color.WithAlpha(0.9f));
            fill.FillMethod = FillMethod.Radial;
            fill.FillAmount = 0f;
            fill.RaycastTarget = false;
        }
    }
}
