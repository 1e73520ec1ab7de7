using System.Globalization;
using Fistline.Backend;

namespace Fistline;

/// <summary>
/// Collects the window benchmark's frames after its warm-up (the JIT's and the driver's share)
/// and prints frames per second, update and draw time per frame and the number of shapes drawn.
/// </summary>
public sealed class WindowBenchSummary
{
    public const int DefaultWarmupFrames = 120;
    public const int DefaultMeasuredFrames = 600;

    private readonly int _warmupFrames;
    private int _seen;
    private readonly List<FrameCost> _frames = new();

    public WindowBenchSummary(int warmupFrames = DefaultWarmupFrames) => _warmupFrames = warmupFrames;

    public IReadOnlyList<FrameCost> Frames => _frames;

    public void Add(FrameCost cost)
    {
        if (_seen++ >= _warmupFrames) _frames.Add(cost);
    }

    /// <summary>Frames per second over the measured frames: their count over their summed time.</summary>
    public double MeanFps
    {
        get
        {
            double total = _frames.Sum(f => f.FrameMs);
            return total > 0 ? _frames.Count * 1000.0 / total : 0;
        }
    }

    /// <summary>The rate that 95% of the frames reach or beat: one over the 95th percentile of frame time.</summary>
    public double Fps5thPercentile
    {
        get
        {
            double slow = Percentile(_frames.Select(f => f.FrameMs), 0.95);
            return slow > 0 ? 1000.0 / slow : 0;
        }
    }

    /// <summary>Nearest-rank percentile (0..1) of the values; 0 for none.</summary>
    public static double Percentile(IEnumerable<double> values, double fraction)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public void Report(TextWriter output, int characters, int width, int height)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "window bench: {0} characters, {1}x{2}, {3} frames measured after {4} warm-up frames", characters, width, height, _frames.Count, _warmupFrames));
        if (_frames.Count == 0)
        {
            output.WriteLine("  no frames measured");
            return;
        }
        output.WriteLine(string.Format(c, "  frames per second  mean {0:F1}   5th percentile {1:F1}", MeanFps, Fps5thPercentile));
        output.WriteLine(string.Format(c, "  ms per frame       mean {0:F2}   95th percentile {1:F2}   worst {2:F2}",
            _frames.Average(f => f.FrameMs), Percentile(_frames.Select(f => f.FrameMs), 0.95), _frames.Max(f => f.FrameMs)));
        output.WriteLine(string.Format(c, "  update ms          mean {0:F2}   95th percentile {1:F2}",
            _frames.Average(f => f.UpdateMs), Percentile(_frames.Select(f => f.UpdateMs), 0.95)));
        output.WriteLine(string.Format(c, "  draw ms            mean {0:F2}   95th percentile {1:F2}",
            _frames.Average(f => f.DrawMs), Percentile(_frames.Select(f => f.DrawMs), 0.95)));
        output.WriteLine(string.Format(c, "  shapes drawn       mean {0:F0}   most {1}   on screen mean {2:F0}   overlay commands mean {3:F0}",
            _frames.Average(f => f.Shapes), _frames.Max(f => f.Shapes), _frames.Average(f => f.ShapesOnScreen), _frames.Average(f => f.OverlayCommands)));
    }
}
