/*
 * Synthesises kick, snare, clap and hat hits sample by sample and mixes them into a score's
 * canvas. Each public method builds an iterator over that canvas and hands it to score.Add;
 * nothing in the iterator's body runs until it is stepped. A step renders up to
 * MusicScore.NoteChunk samples and yields a count of the work done, so one hit can be spread over
 * several steps. Phase, noise, filter and levels live inside each iterator, so hits can be
 * interleaved without disturbing one another.
 */
namespace Fistline.Content;

/// <summary>Synthesised drum hits written into a score at a time in seconds.</summary>
internal static class Drums
{
    /// <summary>The factor that makes a level fall by e in <paramref name="seconds"/>, applied once per sample.</summary>
    private static float Decay(float seconds) => MathF.Exp(-1f / (seconds * Waveforms.Rate));

    public static void Kick(MusicScore score, float at, float gain = 1f, float punch = 1f)
        => score.Add(KickNote(score.Canvas, at, gain, punch));

    /// <summary>
    /// At punch 1 the sine drops from about 158 Hz towards 48 Hz. A lower punch shrinks only the
    /// drop: 0.6 starts at 114 Hz and settles on the same 48.
    /// </summary>
    private static IEnumerable<int> KickNote(StereoCanvas c, float at, float gain = 1f, float punch = 1f)
    {
        int start = StereoCanvas.Samples(at);
        int n = StereoCanvas.Samples(0.45f);
        float bodyDecay = Decay(0.16f), pitchDecay = Decay(0.035f);
        float body = 1f, sweep = 1f;
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            // Phase counts cycles, and summing it keeps the wave continuous while the pitch moves.
            phase += (48f + 110f * punch * sweep) / Waveforms.Rate;
            float click = i < 176 ? (1f - i / 176f) * 0.4f : 0f;
            c.Add(start + i, (Waveforms.Sine(phase) * body + click) * gain);
            body *= bodyDecay;
            sweep *= pitchDecay;
            // The mask stands for i % NoteChunk, which holds only while NoteChunk is a power of
            // two.
            if ((i & (MusicScore.NoteChunk - 1)) == MusicScore.NoteChunk - 1) yield return MusicScore.NoteChunk;
        }
        // Reports the samples after the last full chunk, 0 when n is an exact multiple.
        yield return (n & (MusicScore.NoteChunk - 1));
    }

    public static void Snare(MusicScore score, float at, float gain = 1f, uint seed = 1)
        => score.Add(SnareNote(score.Canvas, at, gain, seed));

    private static IEnumerable<int> SnareNote(StereoCanvas c, float at, float gain = 1f, uint seed = 1)
    {
        int start = StereoCanvas.Samples(at);
        int n = StereoCanvas.Samples(0.3f);
        var noise = new NoiseSource(seed * 7919u);
        var filter = new SvfFilter();
        filter.Tune(5200f, 0.8f);
        // The noise outlasts the tone, 90 ms against 50, while the pitch slides from 225 Hz to 185
        // with a 20 ms time constant.
        float toneDecay = Decay(0.05f), rattleDecay = Decay(0.09f), sweepDecay = Decay(0.02f);
        float tone = 0.5f, rattle = 1.6f, sweep = 1f;
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            phase += (185f + 40f * sweep) / Waveforms.Rate;
            filter.Process(noise.Next());
            c.Add(start + i, (Waveforms.Sine(phase) * tone + filter.Band * rattle) * gain, 0.05f);
            tone *= toneDecay;
            rattle *= rattleDecay;
            sweep *= sweepDecay;
            if ((i & (MusicScore.NoteChunk - 1)) == MusicScore.NoteChunk - 1) yield return MusicScore.NoteChunk;
        }
        yield return (n & (MusicScore.NoteChunk - 1));
    }

    public static void Clap(MusicScore score, float at, float gain = 1f, uint seed = 3)
        => score.Add(ClapNote(score.Canvas, at, gain, seed));

    private static IEnumerable<int> ClapNote(StereoCanvas c, float at, float gain = 1f, uint seed = 3)
    {
        int start = StereoCanvas.Samples(at);
        int n = StereoCanvas.Samples(0.25f);
        var noise = new NoiseSource(seed * 104729u);
        var filter = new SvfFilter();
        filter.Tune(1400f, 1.5f);
        for (int i = 0; i < n; i++)
        {
            // The remainder below restarts the 3 ms decay at 0, 11 and 22 ms, and the 33 ms limit
            // prevents a fourth slap. The tail starts with the third slap, so the envelope peaks
            // near 2 there.
            float t = i / (float)Waveforms.Rate;
            // Three quick slaps and a tail, as many hands never clap at once.
            float env = MathF.Exp(-(t % 0.011f) / 0.003f) * (t < 0.033f ? 1f : 0f) + (t >= 0.022f ? MathF.Exp(-(t - 0.022f) / 0.07f) : 0f);
            filter.Process(noise.Next());
            c.Add(start + i, filter.Band * env * 1.8f * gain, -0.1f);
            // Each sample counts as two units here and in the closing yield, so change both
            // together.
            if ((i & (MusicScore.NoteChunk - 1)) == MusicScore.NoteChunk - 1) yield return MusicScore.NoteChunk * 2;
        }
        yield return (n & (MusicScore.NoteChunk - 1)) * 2;
    }

    public static void Hat(MusicScore score, float at, float gain = 1f, bool open = false, uint seed = 5)
        => score.Add(HatNote(score.Canvas, at, gain, open, seed));

    private static IEnumerable<int> HatNote(StereoCanvas c, float at, float gain = 1f, bool open = false, uint seed = 5)
    {
        int start = StereoCanvas.Samples(at);
        float decay = open ? 0.12f : 0.025f;
        // Six time constants bring the level down to about 0.25% before the cut, which avoids a
        // click: 0.15 s closed, 0.72 s open.
        int n = StereoCanvas.Samples(decay * 6f);
        var noise = new NoiseSource(seed * 15485863u);
        var filter = new SvfFilter();
        filter.Tune(8000f, 0.7f);
        float factor = Decay(decay), level = 0.5f * gain;
        for (int i = 0; i < n; i++)
        {
            filter.Process(noise.Next());
            c.Add(start + i, filter.High * level, 0.3f);
            level *= factor;
            if ((i & (MusicScore.NoteChunk - 1)) == MusicScore.NoteChunk - 1) yield return MusicScore.NoteChunk;
        }
        yield return (n & (MusicScore.NoteChunk - 1));
    }
}
