/*
 * Holds keyed tracks and timed events for one object and evaluates each track at a given time. The
 * Add methods return the clip so calls can be chained, and the Sample methods share one generic
 * search that relies on keys being in ascending time. Sampling neither wraps nor limits time by
 * Length or Loop, so a caller does that first.
 */
using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// A clip for the simple clip player: keyed local position, local scale, colour and alpha of one
/// object (each only when keyed), linear between keys, with events.
/// </summary>
public sealed class PropertyClip
{
    public string Name;
    public float Length;
    public bool Loop;
    public readonly List<VectorKey> Position = new();
    public readonly List<VectorKey> Scale = new();
    public readonly List<ColorKey> Colors = new();
    public readonly List<FloatKey> Alpha = new();
    public readonly List<AnimationEvent> Events = new();

    public PropertyClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public PropertyClip AddPosition(float time, Vector3 value) { KeyInterpolation.Insert(Position, new VectorKey(time, value), static k => k.Time); return this; }
    public PropertyClip AddScale(float time, Vector3 value) { KeyInterpolation.Insert(Scale, new VectorKey(time, value), static k => k.Time); return this; }
    public PropertyClip AddColor(float time, Color value) { KeyInterpolation.Insert(Colors, new ColorKey(time, value), static k => k.Time); return this; }
    public PropertyClip AddAlpha(float time, float value) { KeyInterpolation.Insert(Alpha, new FloatKey(time, value), static k => k.Time); return this; }

    public PropertyClip AddEvent(AnimationEvent e)
    {
        // An event outside the clip is moved to its nearer end: with Length 2, time 3 becomes 2.
        e.Time = Math.Clamp(e.Time, 0f, Length);
        // Walking back only past strictly later events keeps the list sorted and leaves events of
        // equal time in the order they were added.
        int i = Events.Count;
        while (i > 0 && Events[i - 1].Time > e.Time) i--;
        Events.Insert(i, e);
        return this;
    }

    public PropertyClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    public Vector3 SamplePosition(float t) => Sample(Position, t, static k => k.Time, static k => k.Value, Vector3.Lerp);
    public Vector3 SampleScale(float t) => Sample(Scale, t, static k => k.Time, static k => k.Value, Vector3.Lerp);
    public Color SampleColor(float t) => Sample(Colors, t, static k => k.Time, static k => k.Value, Color.Lerp);
    public float SampleAlpha(float t) => Sample(Alpha, t, static k => k.Time, static k => k.Value, static (a, b, f) => a + (b - a) * f);

    private static TV Sample<TK, TV>(List<TK> keys, float t, Func<TK, float> time, Func<TK, TV> value, Func<TV, TV, float, TV> lerp)
    {
        // An unkeyed track gives the type's default, a zero vector even for scale, so check the
        // list's Count before applying a sample.
        if (keys.Count == 0) return default!;
        if (t <= time(keys[0])) return value(keys[0]);
        for (int i = 0; i < keys.Count - 1; i++)
        {
            float a = time(keys[i]), b = time(keys[i + 1]);
            // Stops at the first pair ending at or after t; the check above has ruled out times up
            // to the first key.
            if (t > b) continue;
            // Keys at 0 and 2 sampled at 0.5 give fraction 0.25; nearly coincident keys take the
            // later value instead of dividing by almost nothing.
            return lerp(value(keys[i]), value(keys[i + 1]), b - a > 1e-7f ? (t - a) / (b - a) : 1f);
        }
        // Past the last key, or with a single key, the last value holds.
        return value(keys[^1]);
    }
}
