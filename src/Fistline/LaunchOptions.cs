using System.Globalization;

namespace Fistline;

/// <summary>The command line of the desktop program.</summary>
public sealed class LaunchOptions
{
    public const string Usage =
        "usage: Fistline [--scene NAME] [--frames N] [--screenshot PATH] [--data-dir DIR] [--touch] [--seed N] [--demo] [--bench-window N] [--startup-timing] [--antialias auto|msaa|off] | --check-image PATH";

    public string? Scene;
    /// <summary>Frames to run before quitting; 0 runs until the window closes.</summary>
    public int Frames;
    public string? ScreenshotPath;
    public string? DataDirectory;
    /// <summary>Plays as on a touch-screen (mobile) platform.</summary>
    public bool Touch;
    public int? Seed;
    /// <summary>A scripted player walks up and throws combos, for looking at a fight unattended.</summary>
    public bool Demo;
    /// <summary>
    /// When above 0, a benchmark run: this many characters fight in the wave arena and the window's
    /// frame rate is printed; <see cref="Frames"/> then counts the measured frames after the warm-up.
    /// </summary>
    public int BenchCharacters;
    /// <summary>Prints how long the window, the first scene and its first frame took from the process start.</summary>
    public bool StartupTiming;
    /// <summary>How edges are smoothed; by default as the renderer can afford.</summary>
    public Backend.AntiAliasing AntiAliasing = Backend.AntiAliasing.Auto;
    /// <summary>Only check that a PNG exists and is not blank, then exit.</summary>
    public string? CheckImagePath;

    public static bool TryParse(string[] args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg == "--touch") { options.Touch = true; continue; }
            if (arg == "--demo") { options.Demo = true; continue; }
            if (arg == "--startup-timing") { options.StartupTiming = true; continue; }
            if (arg is "--help" or "-h") { error = Usage; return false; }
            if (arg is not ("--scene" or "--frames" or "--screenshot" or "--data-dir" or "--seed" or "--check-image" or "--bench-window" or "--antialias"))
            {
                error = $"Unknown option '{arg}'. {Usage}";
                return false;
            }
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"Option {arg} needs a value. {Usage}";
                return false;
            }
            string value = args[++i];
            switch (arg)
            {
                case "--scene": options.Scene = value; break;
                case "--screenshot": options.ScreenshotPath = value; break;
                case "--data-dir": options.DataDirectory = value; break;
                case "--check-image": options.CheckImagePath = value; break;
                case "--antialias":
                    switch (value)
                    {
                        case "auto": options.AntiAliasing = Backend.AntiAliasing.Auto; break;
                        case "msaa": options.AntiAliasing = Backend.AntiAliasing.Multisample; break;
                        case "off": options.AntiAliasing = Backend.AntiAliasing.Off; break;
                        default:
                            error = $"--antialias is auto, msaa or off, not '{value}'.";
                            return false;
                    }
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out options.Frames) || options.Frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{value}'.";
                        return false;
                    }
                    break;
                case "--bench-window":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out options.BenchCharacters) || options.BenchCharacters < 1)
                    {
                        error = $"--bench-window needs a number of characters of at least 1, not '{value}'.";
                        return false;
                    }
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"--seed needs a whole number, not '{value}'.";
                        return false;
                    }
                    options.Seed = seed;
                    break;
            }
        }
        if (options.BenchCharacters > 0 && (options.Scene != null || options.ScreenshotPath != null || options.Demo || options.Touch || options.StartupTiming))
        {
            error = "--bench-window sets up its own fight and cannot be combined with --scene, --screenshot, --demo, --touch or --startup-timing.";
            return false;
        }
        return true;
    }
}
