/*
 * Turns a running phase, counted in cycles, into a sample; callers advance it by frequency / Rate
 * for each sample and need not wrap it, as every shape repeats by itself.
 */
namespace Fistline.Content;

/// <summary>Band-limited-enough oscillator shapes of a phase in cycles (0..1), and pitch helpers.</summary>
internal static class Waveforms
{
    public const int Rate = 44100;

    public static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    public static float Sine(double phase) => MathF.Sin((float)(phase * 2 * Math.PI));

    /// <summary>A saw with the corner smoothed (poly-BLEP), so high notes do not fizz.</summary>
    public static float Saw(double phase, float increment)
    {
        float t = (float)(phase - Math.Floor(phase));
        return 2f * t - 1f - PolyBlep(t, increment);
    }

    /// <summary>
    /// High until width, then low. Each period has two jumps to smooth, so t2 shifts the phase to
    /// put the falling one at 0.
    /// </summary>
    public static float Square(double phase, float increment, float width = 0.5f)
    {
        float t = (float)(phase - Math.Floor(phase));
        float v = t < width ? 1f : -1f;
        v += PolyBlep(t, increment);
        float t2 = t - width;
        if (t2 < 0f) t2 += 1f;
        v -= PolyBlep(t2, increment);
        return v;
    }

    public static float Triangle(double phase)
    {
        float t = (float)(phase - Math.Floor(phase));
        return t < 0.5f ? 4f * t - 1f : 3f - 4f * t;
    }

    /// <summary>
    /// Correction within one increment of a jump at t = 0, and zero elsewhere. It nears 1 just
    /// before the jump and is -1 on it, so Saw passes through 0 instead of leaping from 1 to -1.
    /// </summary>
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
