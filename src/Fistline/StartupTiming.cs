using System.Diagnostics;
using System.Globalization;
using Fistline.Backend;

namespace Fistline;

/// <summary>
/// How long the program took, from its process start, to open its window, to load its first scene
/// and to show that scene's first frame, and what the first seconds of each scene cost frame by
/// frame (update, physics, drawing, and the game thread's compiling and collector pauses), for
/// start-up checks. A scene loaded later (the fight started from the menu) gets its own figures.
/// </summary>
public sealed class StartupTiming
{
    /// <summary>Anything slower than this misses a frame at 60 Hz.</summary>
    public const double FrameBudgetMs = 1000.0 / 60.0;
    /// <summary>The span of each scene that the slowest frames are looked for in.</summary>
    public const double ReportSeconds = 10.0;
    /// <summary>Compiling below this in one frame is noise, not a stall.</summary>
    public const double CompilingNoticeMs = 1.0;

    private readonly DateTime _processStart;
    private readonly List<SceneTiming> _scenes = new();
    private bool _sceneChanged;
    private double _compileMs;
    private int _methods;
    private double _pauseMs;

    public double WindowSeconds = double.NaN;
    public double SceneSeconds = double.NaN;
    public double FirstFrameSeconds = double.NaN;

    public StartupTiming()
    {
        using var process = Process.GetCurrentProcess();
        _processStart = process.StartTime.ToUniversalTime();
        ReadCounters(out _compileMs, out _methods, out _pauseMs);
    }

    public IReadOnlyList<SceneTiming> Scenes => _scenes;

    public string Scene => _scenes.Count > 0 ? _scenes[0].Scene : "";

    private double SinceStart() => (DateTime.UtcNow - _processStart).TotalSeconds;

    public void WindowOpen() => WindowSeconds = SinceStart();

    /// <summary>The first scene has loaded, before the first frame.</summary>
    public void SceneLoaded(string scene)
    {
        SceneSeconds = SinceStart();
        _scenes.Add(new SceneTiming { Scene = scene, LoadedSeconds = SceneSeconds });
        // The first frame's compiling is its own, not the load's.
        ReadCounters(out _compileMs, out _methods, out _pauseMs);
    }

    /// <summary>A scene loaded at the end of a frame: that frame and those after it are the new scene's.</summary>
    public void SceneChanged(string scene)
    {
        _scenes.Add(new SceneTiming { Scene = scene, LoadedSeconds = SinceStart() });
        _sceneChanged = true;
    }

    public void Add(FrameCost cost)
    {
        double now = SinceStart();
        if (double.IsNaN(FirstFrameSeconds)) FirstFrameSeconds = now;
        ReadCounters(out double compileMs, out int methods, out double pauseMs);
        var frame = new TimedFrame(cost, compileMs - _compileMs, methods - _methods, pauseMs - _pauseMs, now);
        _compileMs = compileMs;
        _methods = methods;
        _pauseMs = pauseMs;
        if (_scenes.Count == 0) _scenes.Add(new SceneTiming());
        var scene = _scenes[^1];
        if (_sceneChanged)
        {
            scene.LoadFrame = frame;
            _sceneChanged = false;
        }
        else scene.Frames.Add(frame);
    }

    // Only the game thread's compiling holds up a frame; the background recompiles do not.
    private static void ReadCounters(out double compileMs, out int methods, out double pauseMs)
    {
        compileMs = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
        methods = (int)System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        pauseMs = GC.GetTotalPauseDuration().TotalMilliseconds;
    }

    public void Report(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "startup timing ({0}): window {1:F3} s, scene {2:F3} s, first frame {3:F3} s after process start",
            Scene, WindowSeconds, SceneSeconds, FirstFrameSeconds));
        for (int i = 0; i < _scenes.Count; i++)
        {
            var scene = _scenes[i];
            if (i > 0)
                output.WriteLine(string.Format(c, "scene {0} loaded {1:F3} s after process start{2}", scene.Scene, scene.LoadedSeconds,
                    scene.LoadFrame is { } load ? ", in a frame of " + load.Describe() : ""));
            ReportFrames(output, scene);
        }
    }

    private static void ReportFrames(TextWriter output, SceneTiming scene)
    {
        var c = CultureInfo.InvariantCulture;
        var frames = scene.Frames;
        if (frames.Count == 0) return;
        output.WriteLine("  first frame   " + frames[0].Describe());
        // The frames after the first, within the first seconds of the scene.
        double end = frames[0].AtSeconds + ReportSeconds;
        int count = 1;
        while (count < frames.Count && frames[count].AtSeconds <= end) count++;
        if (count < 2) return;
        int slowest = 1, slowestUpdate = 1, mostCompiling = 1, over = 0, overCompiling = 0;
        var frameMs = new double[count - 1];
        for (int i = 1; i < count; i++)
        {
            var f = frames[i];
            frameMs[i - 1] = f.Cost.FrameMs;
            if (f.Cost.FrameMs > frames[slowest].Cost.FrameMs) slowest = i;
            if (f.Cost.UpdateMs > frames[slowestUpdate].Cost.UpdateMs) slowestUpdate = i;
            if (f.CompileMs > frames[mostCompiling].CompileMs) mostCompiling = i;
            if (f.Cost.FrameMs <= FrameBudgetMs) continue;
            over++;
            if (f.CompileMs >= CompilingNoticeMs) overCompiling++;
        }
        Array.Sort(frameMs);
        output.WriteLine(string.Format(c, "  next {0} frames (first {1:F0} s): median {2:F2} ms; {3} over {4:F1} ms, {5} of them compiling {6:F0} ms or more",
            count - 1, ReportSeconds, frameMs[frameMs.Length / 2], over, FrameBudgetMs, overCompiling, CompilingNoticeMs));
        output.WriteLine(string.Format(c, "    slowest frame  #{0}: {1}", slowest + 1, frames[slowest].Describe()));
        output.WriteLine(string.Format(c, "    slowest update #{0}: {1}", slowestUpdate + 1, frames[slowestUpdate].Describe()));
        output.WriteLine(string.Format(c, "    most compiling #{0}: {1}", mostCompiling + 1, frames[mostCompiling].Describe()));
    }
}
