using Fistline.Content.Scenes;
using Fistline.Engine;

namespace Fistline.Content;

/// <summary>Makes a world that plays this game: its build list and options, no scene loaded yet.</summary>
public static class GameSetup
{
    public static World CreateWorld(GameSetupOptions? options = null)
    {
        options ??= new GameSetupOptions();
        var world = new World(new WorldOptions
        {
            BuildList = SceneCatalog.CreateBuildList(),
            Seed = options.Seed,
            PreferencesPath = options.PreferencesPath,
            LogSinks = options.LogSinks,
            ThrowOnScriptError = options.ThrowOnScriptError,
            MobilePlatform = options.MobilePlatform,
        });
        world.GetSystem<AdNetwork>().Settings = options.AdSettings;
        return world;
    }

    /// <summary>A world with the named scene (or the first one) already loaded.</summary>
    public static World StartWorld(GameSetupOptions? options = null, string? scene = null)
    {
        var world = CreateWorld(options);
        if (scene is null) world.Start();
        else world.Scenes.LoadSceneNow(scene);
        return world;
    }
}
