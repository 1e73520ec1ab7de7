using Fistline.Backend;
using Fistline.Content;
using Fistline.Content.Scenes;
using Fistline.Engine;
using Raylib_cs;

namespace Fistline;

public static class Program
{
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;

    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine(error);
            return ExitUsage;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (options.CheckImagePath != null) return ImageCheck.Run(options.CheckImagePath);

        var buildList = SceneCatalog.CreateBuildList();
        if (options.Scene != null && buildList.IndexOf(options.Scene) < 0)
        {
            Console.Error.WriteLine($"Unknown scene '{options.Scene}'. Valid scenes: {string.Join(", ", buildList.Scenes.Select(s => s.Name))}");
            return ExitUsage;
        }
        if (!DisplayProbe.CanOpenWindow(out string reason))
        {
            Console.Error.WriteLine($"Fistline cannot open its window: {reason}");
            return ExitNoDisplay;
        }

        string? preferencesPath = DataDirectory.PreferencePath(options.DataDirectory ?? PreferenceStore.DefaultDirectory(), out string? dataWarning);
        var world = GameSetup.CreateWorld(new GameSetupOptions
        {
            Seed = options.Seed ?? Environment.TickCount,
            PreferencesPath = preferencesPath,
            MobilePlatform = options.Touch,
        });
        if (dataWarning != null) world.Log.Warning(dataWarning);

        using var host = new DesktopHost(world);
        world.GetSystem<AudioSystem>().UseOutput(RaylibAudioOutput.Open(world.Log));
        world.GetSystem<AdNetwork>().Settings = AdSettings.Load(AdSettings.DefaultPath, world.Log);
        if (options.Demo) host.BeforeStep = new DemoInput().Apply;
        // Started straight in the wave arena, the run is in wave mode as if its menu button had been pressed.
        if (options.Scene == WaveArenaScene.Name) Fistline.Game.GameModManager.CurrentMode = Fistline.Game.GameMod.Mode2;
        world.Scenes.LoadSceneNow(options.Scene != null ? buildList.IndexOf(options.Scene) : 0);
        return host.Run(options.Frames, options.ScreenshotPath);
    }
}
