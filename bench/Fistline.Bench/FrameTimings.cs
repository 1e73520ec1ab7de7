using System.Diagnostics;
using Fistline.Engine;

namespace Fistline.Bench;

/// <summary>Collects per-frame time and allocation and prints the summary every case reports.</summary>
public sealed class FrameTimings
{
    public const double BudgetMs = 16.7;

    private readonly List<double> _ms = new();
    private readonly List<long> _bytes = new();
    private long _start;
    private long _startBytes;

    /// <summary>
    /// Runs a world for <paramref name="warmupFrames"/> unmeasured frames (the JIT's share), then
    /// measures each of <paramref name="measuredFrames"/> frames: the step and the draw-list build.
    /// <paramref name="drive"/> plays the input of a frame before it runs and <paramref name="observe"/>
    /// looks at the world after each measured frame (given its index), <paramref name="beforeMeasured"/>
    /// once before the first; none of them is measured.
    /// </summary>
    public static FrameTimings Measure(World world, DrawList list, int warmupFrames, int measuredFrames, Action? drive = null, float dt = 1f / 60f, Action<int>? observe = null, Action? beforeMeasured = null)
    {
        for (int i = 0; i < warmupFrames; i++)
        {
            drive?.Invoke();
            world.Step(dt);
            world.BuildDrawList(list);
        }
        beforeMeasured?.Invoke();
        var timings = new FrameTimings();
        for (int i = 0; i < measuredFrames; i++)
        {
            drive?.Invoke();
            timings.Begin();
            world.Step(dt);
            world.BuildDrawList(list);
            timings.End();
            observe?.Invoke(i);
        }
        return timings;
    }

    public void Begin()
    {
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _start = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        long end = Stopwatch.GetTimestamp();
        _bytes.Add(GC.GetAllocatedBytesForCurrentThread() - _startBytes);
        _ms.Add((end - _start) * 1000.0 / Stopwatch.Frequency);
    }

    public int Count => _ms.Count;

    /// <summary>Every measured time in order, for cases that report phases of a run.</summary>
    public IReadOnlyList<double> Milliseconds => _ms;

    public IReadOnlyList<long> Bytes => _bytes;

    public double MedianMs
    {
        get
        {
            var sorted = _ms.Order().ToArray();
            return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
        }
    }

    public double WorstMs => _ms.Count == 0 ? 0 : _ms.Max();
    public double MeanBytes => _bytes.Count == 0 ? 0 : _bytes.Average();
    public long WorstBytes => _bytes.Count == 0 ? 0 : _bytes.Max();
    public int AllocatingFrames => _bytes.Count(static b => b > 0);

    private string WorstBytesFrame() => WorstBytes > 0 ? $" (frame {_bytes.IndexOf(WorstBytes)})" : "";

    public void Report(TextWriter output, string label)
    {
        output.WriteLine($"{label}: {Count} frames");
        output.WriteLine($"  ms per frame     median {MedianMs:F3}   worst {WorstMs:F3}");
        output.WriteLine($"  bytes per frame  mean {MeanBytes:F0}   worst {WorstBytes}{WorstBytesFrame()}   frames that allocate {AllocatingFrames}");
        output.WriteLine($"  of a {BudgetMs} ms frame  median {MedianMs / BudgetMs:P1}   worst {WorstMs / BudgetMs:P1}");
    }
}
