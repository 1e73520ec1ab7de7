using System.Diagnostics;
using System.Globalization;
using Fistline.Backend;

namespace Fistline;

/// <summary>
/// How long the program took, from its process start, to open its window, to load its first scene
/// and to show that scene's first frame, and what the frames after it cost, for start-up checks.
/// </summary>
public sealed class StartupTiming
{
    /// <summary>Anything slower than this misses a frame at 60 Hz.</summary>
    public const double FrameBudgetMs = 1000.0 / 60.0;

    private readonly DateTime _processStart;
    private readonly List<FrameCost> _frames = new();

    public double WindowSeconds = double.NaN;
    public double SceneSeconds = double.NaN;
    public double FirstFrameSeconds = double.NaN;
    public string Scene = "";

    public StartupTiming()
    {
        using var process = Process.GetCurrentProcess();
        _processStart = process.StartTime.ToUniversalTime();
    }

    public IReadOnlyList<FrameCost> Frames => _frames;

    private double SinceStart() => (DateTime.UtcNow - _processStart).TotalSeconds;

    public void WindowOpen() => WindowSeconds = SinceStart();

    public void SceneLoaded(string scene)
    {
        SceneSeconds = SinceStart();
        Scene = scene;
    }

    public void Add(FrameCost cost)
    {
        if (_frames.Count == 0) FirstFrameSeconds = SinceStart();
        _frames.Add(cost);
    }

    public void Report(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "startup timing ({0}): window {1:F3} s, scene {2:F3} s, first frame {3:F3} s after process start",
            Scene, WindowSeconds, SceneSeconds, FirstFrameSeconds));
        if (_frames.Count == 0) return;
        var first = _frames[0];
        output.WriteLine(string.Format(c, "  first frame   {0:F2} ms (update {1:F2}, draw {2:F2})", first.FrameMs, first.UpdateMs, first.DrawMs));
        if (_frames.Count < 2) return;
        // The frames after the first, where code compiled on first use shows as a slow update.
        int slowest = 1, slowestUpdate = 1, over = 0;
        for (int i = 1; i < _frames.Count; i++)
        {
            if (_frames[i].FrameMs > _frames[slowest].FrameMs) slowest = i;
            if (_frames[i].UpdateMs > _frames[slowestUpdate].UpdateMs) slowestUpdate = i;
            if (_frames[i].FrameMs > FrameBudgetMs) over++;
        }
        var s = _frames[slowest];
        var u = _frames[slowestUpdate];
        output.WriteLine(string.Format(c, "  next {0} frames: slowest {1:F2} ms at frame {2} (update {3:F2}, draw {4:F2}); slowest update {5:F2} ms at frame {6}; {7} over {8:F1} ms",
            _frames.Count - 1, s.FrameMs, slowest + 1, s.UpdateMs, s.DrawMs, u.UpdateMs, slowestUpdate + 1, over, FrameBudgetMs));
    }
}
