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
    public const int BenchSeed = 5;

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

        bool bench = options.BenchCharacters > 0;
        // A benchmark keeps its progress in memory unless told where, so it never touches the player's.
        string? dataWarning = null;
        string? preferencesPath = bench && options.DataDirectory == null
            ? null
            : DataDirectory.PreferencePath(options.DataDirectory ?? PreferenceStore.DefaultDirectory(), out dataWarning);
        var world = GameSetup.CreateWorld(new GameSetupOptions
        {
            Seed = options.Seed ?? (bench ? BenchSeed : Environment.TickCount),
            PreferencesPath = preferencesPath,
            MobilePlatform = options.Touch,
        });
        if (dataWarning != null) world.Log.Warning(dataWarning);
        // A folder that cannot be written is told at the start, once, not at the first save.
        world.Prefs.CheckWritable();

        var timing = options.StartupTiming ? new StartupTiming() : null;
        using var host = new DesktopHost(world, unthrottled: bench, antiAliasing: options.AntiAliasing);
        if (timing != null) timing.WindowOpen();
        world.GetSystem<AudioSystem>().UseOutput(RaylibAudioOutput.Open(world.Log));
        world.GetSystem<AdNetwork>().Settings = AdSettings.Load(AdSettings.DefaultPath, world.Log);
        PhysicsWarmUp.Run();
        if (bench) return RunBench(world, host, options);
        if (options.Demo) host.BeforeStep = new DemoInput().Apply;
        // Started straight in the wave arena, the run is in wave mode as if its menu button had been pressed.
        if (options.Scene == WaveArenaScene.Name) Fistline.Game.GameModManager.CurrentMode = Fistline.Game.GameMod.Mode2;
        int firstScene = options.Scene != null ? buildList.IndexOf(options.Scene) : 0;
        world.Scenes.LoadSceneNow(firstScene);
        host.RunOwedFirstFrame();
        // The main menu needs none of it and is the start that must be quickest: there the warm-up
        // is part of the next load, the fight or screen the player picks.
        if (firstScene == 0) host.NextLoadWarmUp = () => FrameworkWarmUp.Run();
        else FrameworkWarmUp.Run();
        if (timing == null) return host.Run(options.Frames, options.ScreenshotPath);
        timing.SceneLoaded(world.Scenes.ActiveSceneName);
        world.Scenes.SceneLoaded += scene => timing.SceneChanged(scene.Name);
        host.FrameDrawn = timing.Add;
        int exitCode = host.Run(options.Frames, options.ScreenshotPath);
        timing.Report(Console.Out);
        return exitCode;
    }

    /// <summary>The window benchmark: a crowd fighting in the wave arena, drawn unthrottled, its frame rate printed.</summary>
    private static int RunBench(World world, DesktopHost host, LaunchOptions options)
    {
        Fistline.Game.GameModManager.CurrentMode = Fistline.Game.GameMod.Mode2;
        world.Scenes.LoadSceneNow(WaveArenaScene.Name);
        // Needs the arena already loaded, since it searches the world for the fighter and the
        // spawner.
        if (!WindowBenchScene.Arrange(world, options.BenchCharacters, out string error))
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        // The demo player walks into the crowd and keeps throwing combos.
        host.BeforeStep = new DemoInput().Apply;
        var summary = new WindowBenchSummary();
        host.FrameDrawn = summary.Add;
        int measured = options.Frames > 0 ? options.Frames : WindowBenchSummary.DefaultMeasuredFrames;
        // The summary drops its first 120 frames, so they are added on top: --frames 300 runs 420
        // and measures 300.
        int exitCode = host.Run(WindowBenchSummary.DefaultWarmupFrames + measured, null);
        summary.Report(Console.Out, options.BenchCharacters, world.Screen.Width, world.Screen.Height);
        return exitCode;
    }
}
