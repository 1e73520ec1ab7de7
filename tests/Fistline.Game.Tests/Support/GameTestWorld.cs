using Fistline.Content;
using Fistline.Content.Scenes;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Game.Tests.Support;

/// <summary>
/// Worlds for the game's tests: a menu at build index 0 and two empty fight scenes, a list log,
/// preferences in a temporary file, and the game's statics reset.
/// </summary>
internal static class GameTestWorld
{
    public const float Frame = 1f / 60f;
    public const string Fight = "Fight";
    public const string Fight2 = "Fight2";

    public static World Create(out ListLogSink log, Action<World>? buildFight = null, GameMod mode = GameMod.Mode1, int seed = 7)
    {
        ResetStatics();
        GameModManager.CurrentMode = mode;
        log = new ListLogSink();
        var scenes = new[]
        {
            new SceneDefinition(SceneNames.MainMenu, _ => { }),
            new SceneDefinition(Fight, w => buildFight?.Invoke(w)),
            new SceneDefinition(Fight2, _ => { }),
        };
        var world = new World(new WorldOptions
        {
            BuildList = new BuildList(scenes),
            Seed = seed,
            PreferencesPath = Path.Combine(Path.GetTempPath(), "fistline-game-tests", Guid.NewGuid().ToString("N"), "prefs.json"),
            LogSinks = new ILogSink[] { log },
            ThrowOnScriptError = true,
        });
        world.Scenes.LoadSceneNow(Fight);
        return world;
    }

    public static World Create(Action<World>? buildFight = null, GameMod mode = GameMod.Mode1, int seed = 7) =>
        Create(out _, buildFight, mode, seed);

    /// <summary>
    /// The game's first level (or another fight scene) as the program opens it (progress in memory, a list log), on a
    /// 1280x720 screen after its first two frames, with the game's statics reset first.
    /// </summary>
    public static World StartLevel1() => StartLevel1(AdSettings.Disabled);

    public static World StartLevel1(AdSettings ads, int seed = 1, string scene = Level1Scene.Name)
    {
        ResetStatics();
        var world = GameSetup.StartWorld(new GameSetupOptions { LogSinks = [new ListLogSink()], ThrowOnScriptError = true, AdSettings = ads, Seed = seed }, scene);
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        world.RunFrames(2, Frame);
        return world;
    }

    /// <summary>
    /// A scene of the game as the program opens it, in a game mode, with what earlier runs left in a
    /// preference file on disk, on a 1280x720 screen after its first two frames.
    /// </summary>
    public static World StartScene(string scene, GameMod mode, string preferencesPath, Action<PreferenceStore>? stored = null, AdSettings? ads = null)
    {
        ResetStatics();
        GameModManager.CurrentMode = mode;
        var earlier = new PreferenceStore(new Log(), preferencesPath);
        stored?.Invoke(earlier);
        earlier.Save();
        var world = GameSetup.StartWorld(new GameSetupOptions
        {
            LogSinks = [new ListLogSink()],
            ThrowOnScriptError = true,
            PreferencesPath = preferencesPath,
            AdSettings = ads ?? AdSettings.Disabled,
        }, scene);
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        world.RunFrames(2, Frame);
        return world;
    }

    public static string NewPreferencesPath() => Path.Combine(Path.GetTempPath(), "fistline-game-tests", Guid.NewGuid().ToString("N"), "prefs.json");

    public static void ResetStatics() => RunSingletons.Reset();
}
