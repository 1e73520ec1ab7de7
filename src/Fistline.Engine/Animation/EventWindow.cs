namespace Fistline.Engine;

/// <summary>
/// Which events a span of normalised time passes: times in (from, to], or [from, to] on the first
/// update of a play, once per pass. A looping clip visits every loop the span covers, however
/// long the step; a clip that does not loop fires its events on its first pass only.
/// </summary>
internal static class EventWindow
{
    public static void Collect(List<AnimationEvent> events, float length, bool loop, float from, float to, bool includeStart, List<AnimationEvent> into)
    {
        if (events.Count == 0 || to < from || length <= 1e-6f) return;
        if (!loop)
        {
            AddInWindow(events, length, from, MathF.Min(to, 1f), includeStart, into);
            return;
        }
        int first = (int)MathF.Floor(from), last = (int)MathF.Floor(to);
        for (int k = first; k <= last; k++)
            AddInWindow(events, length, from - k, to - k, includeStart && k == first, into);
    }

    private static void AddInWindow(List<AnimationEvent> events, float length, float lo, float hi, bool includeLo, List<AnimationEvent> into)
    {
        if (hi < lo || hi < 0f || lo > 1f) return;
        foreach (var e in events)
        {
            float p = e.Time / length;
            if ((p > lo || (includeLo && p >= lo)) && p <= hi) into.Add(e);
        }
    }
}
