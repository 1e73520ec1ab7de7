using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Progress;

/// <summary>
/// A world with the main menu, one shop scene built by the test, and a fight scene; the store is
/// a temporary file that the test may fill before the shop opens.
/// </summary>
internal sealed class ProgressWorld
{
    public const string Shop = "Shop";
    public const string Fight = "Fight";

    public readonly World World;
    public readonly ListLogSink Log = new();

    public ProgressWorld(Action<World> buildShop, Action<World>? buildFight = null)
    {
        GameTestWorld.ResetStatics();
        World = new World(new WorldOptions
        {
            BuildList = new BuildList(new[]
            {
                new SceneDefinition(SceneNames.MainMenu, _ => { }),
                new SceneDefinition(Shop, buildShop),
                new SceneDefinition(Fight, w => buildFight?.Invoke(w)),
            }),
            Seed = 3,
            PreferencesPath = Path.Combine(Path.GetTempPath(), "fistline-progress-tests", Guid.NewGuid().ToString("N"), "prefs.json"),
            LogSinks = new ILogSink[] { Log },
            ThrowOnScriptError = true,
        });
    }

    public PreferenceStore Prefs => World.Prefs;

    /// <summary>Opens a scene and runs its first frame, so the before-first-frame calls are done.</summary>
    public void Open(string scene = Shop)
    {
        World.Scenes.LoadSceneNow(scene);
        World.RunFrames(1);
    }

    /// <summary>What the file on disk holds: the values that were saved, not only set.</summary>
    public PreferenceStore Saved() => new(new Log(), World.Prefs.FilePath);

    public static AudioClip Clip(string name) => new(name, new float[4410]);
}
