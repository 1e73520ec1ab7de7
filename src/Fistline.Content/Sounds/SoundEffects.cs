/*
 * Synthesises each effect sample by sample on a non-wrapping StereoCanvas and returns it as a mono
 * clip. The usual recipe is one or more oscillators plus seeded noise through an SvfFilter, each
 * part with its own exponential decay, summed with Add. ToClip then scales the result to a set
 * peak, so the factors inside a loop fix only the mix between parts. The variant number shifts
 * pitch, length or noise seed, and the fixed seeds make a given variant come out the same each
 * time.
 */
using Fistline.Engine;

namespace Fistline.Content;

/// <summary>The fight and menu sound effects, each made from a variant number so lists of them differ.</summary>
internal static class SoundEffects
{
    /// <summary>A landed punch or kick: a low thump under a short crack of filtered noise.</summary>
    public static AudioClip PunchHit(int variant)
    {
        float pitch = 1f + 0.12f * variant;
        var c = new StereoCanvas(0.32f, wrap: false);
        var noise = new NoiseSource(101u + (uint)variant);
        var filter = new SvfFilter();
        double phase = 0;
        for (int i = 0; i < c.Length; i++)
        {
            float t = i / (float)Waveforms.Rate;
            // For variant 0 the frequency drops from 195 Hz towards 55 Hz. Adding it up sample by
            // sample keeps the phase continuous while the pitch moves.
            phase += (55f + 140f * MathF.Exp(-t / 0.03f)) * pitch / Waveforms.Rate;
            float thump = Waveforms.Sine(phase) * MathF.Exp(-t / 0.07f);
            // The index must start at 0: this overload tunes the filter only when the index is a
            // multiple of 16, and an untuned filter leaves Band at zero.
            filter.Process(noise.Next(), 2400f * pitch, 0.9f, i);
            float crack = filter.Band * MathF.Exp(-t / 0.012f) * 2.2f;
            float slap = filter.High * MathF.Exp(-t / 0.004f) * 0.8f;
            c.Add(i, thump + crack + slap);
        }
        return c.ToClip($"Punch hit {variant + 1}", 0.9f, stereo: false);
    }

    /// <summary>An unarmed swing: a quick whoosh of noise through a sweeping band-pass.</summary>
    public static AudioClip PunchSwing(int variant) => Whoosh($"Punch swing {variant + 1}", 0.22f + 0.03f * variant, 900f + 250f * variant, 2800f + 300f * variant, 200u + (uint)variant, 0.6f);

    /// <summary>A weapon swing: a longer, lower whoosh.</summary>
    public static AudioClip WeaponSwing(int variant) => Whoosh($"Weapon swing {variant + 1}", 0.38f + 0.05f * variant, 400f + 100f * variant, 1600f + 200f * variant, 300u + (uint)variant, 1.2f);

    private static AudioClip Whoosh(string name, float length, float fromHz, float toHz, uint seed, float q)
    {
        var c = new StereoCanvas(length, wrap: false);
        var noise = new NoiseSource(seed);
        var filter = new SvfFilter();
        for (int i = 0; i < c.Length; i++)
        {
            float x = i / (float)c.Length;
            // The power of 0.6 moves the peak forward to about 31% of the sound, so it rises
            // faster than it falls; squaring env below softens both ends.
            float env = MathF.Sin(MathF.PI * MathF.Pow(x, 0.6f));
            // The cutoff climbs to toHz at the middle and comes back: 900, 2800, 900 Hz for the
            // first punch swing.
            float cutoff = fromHz + (toHz - fromHz) * MathF.Sin(MathF.PI * x);
            filter.Process(noise.Next(), cutoff, q, i);
            c.Add(i, filter.Band * env * env);
        }
        return c.ToClip(name, 0.7f, stereo: false);
    }

    /// <summary>A strike on a raised block: a dull knock and a woody click.</summary>
    public static AudioClip Block()
    {
        var c = new StereoCanvas(0.25f, wrap: false);
        var noise = new NoiseSource(401u);
        var filter = new SvfFilter();
        double phase = 0, knock = 0;
        for (int i = 0; i < c.Length; i++)
        {
            float t = i / (float)Waveforms.Rate;
            // Both pitches are fixed, 95 Hz here and 620 Hz for the knock; the knock decays in 18
            // ms against 50 ms for the body, so the low part rings last.
            phase += 95f / Waveforms.Rate;
            knock += 620f / Waveforms.Rate;
            filter.Process(noise.Next(), 1100f, 2.5f, i);
            float body = Waveforms.Sine(phase) * MathF.Exp(-t / 0.05f);
            float wood = Waveforms.Triangle(knock) * MathF.Exp(-t / 0.018f) * 0.6f;
            float grit = filter.Band * MathF.Exp(-t / 0.02f) * 1.4f;
            c.Add(i, body + wood + grit);
        }
        return c.ToClip("Block", 0.85f, stereo: false);
    }

    /// <summary>A weapon landing: a metallic ring of inharmonic partials over the thump.</summary>
    public static AudioClip WeaponHit(int variant)
    {
        // Multiples of baseHz. The upper ones are not whole numbers, so the partials do not fuse
        // into one clear note as harmonics would.
        float[] ratios = { 1f, 2.76f, 5.40f, 8.93f };
        float baseHz = 420f + 90f * variant;
        var c = new StereoCanvas(0.6f, wrap: false);
        var noise = new NoiseSource(501u + (uint)variant);
        var filter = new SvfFilter();
        var phases = new double[ratios.Length];
        double thumpPhase = 0;
        for (int i = 0; i < c.Length; i++)
        {
            float t = i / (float)Waveforms.Rate;
            float ring = 0f;
            for (int p = 0; p < ratios.Length; p++)
            {
                phases[p] += baseHz * ratios[p] / Waveforms.Rate;
                // Higher partials are quieter and die sooner: p = 0 to 3 have levels 1, 1/2, 1/3
                // and 1/4 and decay times of about 180, 113, 82 and 64 ms.
                ring += Waveforms.Sine(phases[p]) * MathF.Exp(-t / (0.18f / (1 + p * 0.6f))) / (1 + p);
            }
            thumpPhase += (60f + 120f * MathF.Exp(-t / 0.02f)) / Waveforms.Rate;
            float thump = Waveforms.Sine(thumpPhase) * MathF.Exp(-t / 0.06f);
            filter.Process(noise.Next(), 3500f, 0.8f, i);
            float crack = filter.Band * MathF.Exp(-t / 0.01f) * 2f;
            c.Add(i, ring * 0.7f + thump * 0.8f + crack);
        }
        return c.ToClip($"Weapon hit {variant + 1}", 0.9f, stereo: false);
    }

    /// <summary>A death scream: a rough voice rising and falling through an "ah" vowel.</summary>
    public static AudioClip Scream(int variant)
    {
        float length = 0.9f + 0.15f * variant;
        float basePitch = 220f + 45f * variant;
        var c = new StereoCanvas(length, wrap: false);
        var noise = new NoiseSource(601u + (uint)variant);
        var f1 = new SvfFilter();
        var f2 = new SvfFilter();
        var f3 = new SvfFilter();
        double phase = 0;
        for (int i = 0; i < c.Length; i++)
        {
            float t = i / (float)Waveforms.Rate;
            // Stays below 1 because the canvas length is rounded down. The Pow(1 - x, 0.7f) below
            // relies on that: a negative base would give NaN, which ToClip would spread over the
            // whole clip.
            float x = t / length;
            // Pitch jumps up, holds with a shake, then sags as the breath runs out.
            float contour = x < 0.12f ? 0.8f + 0.5f * (x / 0.12f) : 1.3f - 0.55f * (x - 0.12f) / 0.88f;
            float shake = 1f + 0.03f * MathF.Sin(2f * MathF.PI * 7f * t) + 0.015f * noise.Next();
            float freq = basePitch * contour * shake;
            float inc = freq / Waveforms.Rate;
            phase += inc;
            float voice = Waveforms.Saw(phase, inc) + 0.25f * noise.Next();
            // Three parallel band-passes on the same voice shape the vowel. Each carries its own
            // state from sample to sample, so they cannot share one filter.
            f1.Process(voice, 780f, 5f, i);
            f2.Process(voice, 1250f, 6f, i);
            f3.Process(voice, 2600f, 6f, i);
            float env = MathF.Min(1f, t / 0.04f) * MathF.Pow(1f - x, 0.7f);
            c.Add(i, (f1.Band + 0.7f * f2.Band + 0.3f * f3.Band) * env);
        }
        return c.ToClip($"Scream {variant + 1}", 0.8f, stereo: false);
    }

    /// <summary>A coin pick-up: two bright notes, the second a fourth higher.</summary>
    public static AudioClip Coin()
    {
        var c = new StereoCanvas(0.45f, wrap: false);
        WriteBell(c, 988f, 0f, 0.08f);
        // Enters while the first note is still at about 39% of its level, so the two overlap.
        // About 29% of this one is left when the canvas ends, and the fade in ToClip takes that to
        // zero.
        WriteBell(c, 1319f, 0.075f, 0.3f);
        return c.ToClip("Coin", 0.75f, stereo: false);
    }

    /// <summary>
    /// Adds one note that rings until the canvas ends, on top of what is already there; a start at
    /// or past the end writes nothing. The 3 ms ramp begins at zero, so the note enters without a
    /// step.
    /// </summary>
    private static void WriteBell(StereoCanvas c, float hz, float at, float decay)
    {
        int start = StereoCanvas.Samples(at);
        double phase = 0;
        float inc = hz / Waveforms.Rate;
        for (int i = start; i < c.Length; i++)
        {
            float t = (i - start) / (float)Waveforms.Rate;
            phase += inc;
            float env = MathF.Min(1f, t / 0.003f) * MathF.Exp(-t / decay);
            c.Add(i, (Waveforms.Square(phase, inc) * 0.35f + Waveforms.Sine(phase * 2) * 0.3f) * env);
        }
    }

    /// <summary>A menu button click: a short tick with a tiny pitched body.</summary>
    public static AudioClip Click(int variant)
    {
        var c = new StereoCanvas(0.07f, wrap: false);
        var noise = new NoiseSource(701u + (uint)variant);
        var filter = new SvfFilter();
        double phase = 0;
        float hz = 1500f + 350f * variant;
        for (int i = 0; i < c.Length; i++)
        {
            float t = i / (float)Waveforms.Rate;
            phase += hz / Waveforms.Rate;
            filter.Process(noise.Next(), 4500f, 1f, i);
            // The tone decays in 12 ms and the noise in 3 ms, so the noise marks only the very
            // start of the click.
            c.Add(i, Waveforms.Sine(phase) * MathF.Exp(-t / 0.012f) + filter.High * MathF.Exp(-t / 0.003f));
        }
        return c.ToClip($"Click {variant + 1}", 0.6f, stereo: false);
    }

    /// <summary>The scene change: a rising sweep of noise and tone.</summary>
    public static AudioClip SceneChange()
    {
        var c = new StereoCanvas(0.9f, wrap: false);
        var noise = new NoiseSource(801u);
        var filter = new SvfFilter();
        double phase = 0;
        for (int i = 0; i < c.Length; i++)
        {
            float x = i / (float)c.Length;
            // Squaring x makes the rise start slowly: 200 Hz at first, 425 Hz halfway and nearly
            // 1100 Hz at the end.
            float hz = 200f + 900f * x * x;
            phase += hz / Waveforms.Rate;
            filter.Process(noise.Next(), 500f + 5000f * x, 1.5f, i);
            // x * 1.15 reaches 1 at about 87% of the length, so the sound peaks near 43% and has
            // faded out by about 0.78 s, leaving the rest practically silent.
            float env = MathF.Sin(MathF.PI * MathF.Min(1f, x * 1.15f));
            c.Add(i, (filter.Band * 0.8f + Waveforms.Triangle(phase) * 0.3f) * env, 0f);
        }
        return c.ToClip("Scene change", 0.7f, stereo: false);
    }
}
