using Fistline.Backend;

namespace Fistline;

/// <summary>
/// One frame on screen as the start-up timing saw it: its cost, and how much of it the game thread
/// spent compiling code and paused for the collector.
/// </summary>
public readonly record struct TimedFrame(FrameCost Cost, double CompileMs, int MethodsCompiled, double CollectorPauseMs, double AtSeconds)
{
    /// <summary>Update, physics, drawing, compiling and collector in one short phrase.</summary>
    public string Describe()
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        string text = string.Format(c, "{0:F2} ms: update {1:F2} (physics {2:F2}, first-frame calls {3:F2}), draw {4:F2}; compiling {5:F2} ms, {6} methods",
            Cost.FrameMs, Cost.UpdateMs, Cost.PhysicsMs, Cost.StartsMs, Cost.DrawMs, CompileMs, MethodsCompiled);
        if (CollectorPauseMs > 0) text += string.Format(c, "; collector {0:F2} ms", CollectorPauseMs);
        return text;
    }
}
