/*
 * Synthesises four pitched voices and mixes them into a score's canvas. Each public method hands
 * score.Add an iterator that does nothing until stepped, then renders up to NoteChunk samples per
 * step and yields a count of the work. In the loops a phase counted in cycles drives the
 * oscillators, their mix passes through a low filter, and the result is scaled by an Envelope
 * level. Slowly moving values are refreshed on every 16th sample; sample 0 is one of them, so the
 * level is set before its first use.
 */
namespace Fistline.Content;

/// <summary>Pitched voices for the music: bass, pad, pluck and lead, written note by note into a score.</summary>
internal static class Instruments
{
    /// <summary>A saw bass with a sub sine under it, its filter opening at each note.</summary>
    public static void Bass(MusicScore score, int midi, float at, float held, float gain = 1f, float brightness = 1f)
        => score.Add(BassNote(score.Canvas, midi, at, held, gain, brightness));

    private static IEnumerable<int> BassNote(StereoCanvas c, int midi, float at, float held, float gain = 1f, float brightness = 1f)
    {
        var env = new Envelope(0.004f, 0.12f, 0.7f, 0.06f);
        float freq = Waveforms.Hz(midi);
        float inc = freq / Waveforms.Rate;
        int start = StereoCanvas.Samples(at);
        // The length includes the release, so the note sounds 0.06 s beyond held and can overlap
        // the next one.
        int n = StereoCanvas.Samples(env.Length(held));
        var filter = new SvfFilter();
        double phase = 0;
        float level = 0f;
        for (int i = 0; i < n; i++)
        {
            if ((i & 15) == 0)
            {
                float t = i / (float)Waveforms.Rate;
                // The cutoff follows the note's pitch: at brightness 1 it falls from 12 times the
                // frequency towards 2 times, at 0.4 from 6 times towards the same 2.
                filter.Tune(freq * (2f + 10f * brightness * MathF.Exp(-t / 0.08f)), 1.4f);
                level = env.Level(t, held) * gain;
            }
            phase += inc;
            // Both waves read the same phase, so the sine sounds at the saw's own pitch and stays
            // locked to it.
            filter.Process(Waveforms.Saw(phase, inc) * 0.6f + Waveforms.Sine(phase) * 0.5f);
            c.Add(start + i, filter.Low * level);
            if ((i & (MusicScore.NoteChunk - 1)) == MusicScore.NoteChunk - 1) yield return MusicScore.NoteChunk;
        }
        yield return (n & (MusicScore.NoteChunk - 1));
    }

    /// <summary>A soft chord of detuned saws behind a low filter, slow in and out.</summary>
    public static void Pad(MusicScore score, int[] chord, float at, float held, float gain = 1f)
        => score.Add(PadNote(score.Canvas, chord, at, held, gain));

    private static IEnumerable<int> PadNote(StereoCanvas c, int[] chord, float at, float held, float gain = 1f)
    {
        // The attack is longer than some notes. A stab held for 0.082 s only reaches 0.082 / 0.35,
        // about 0.23 of full level, then fades from there over 0.6 s.
        var env = new Envelope(0.35f, 0.5f, 0.8f, 0.6f);
        int start = StereoCanvas.Samples(at);
        int n = StereoCanvas.Samples(env.Length(held));
        // Chord notes are rendered one after another, each over the full length, so the canvas
        // holds only part of the chord until the last is done. An empty chord writes and yields
        // nothing.
        for (int v = 0; v < chord.Length; v++)
        {
            float freq = Waveforms.Hz(chord[v]);
            // Spreads the notes evenly, a triad at -0.6, 0 and 0.6. The single-note case avoids
            // dividing by zero.
            float pan = chord.Length == 1 ? 0f : -0.6f + 1.2f * v / (chord.Length - 1);
            // Three saws a few cents apart through one filter: the slow beating makes the pad breathe.
            float incLow = freq * 0.9965f / Waveforms.Rate, inc = freq / Waveforms.Rate, incHigh = freq * 1.0035f / Waveforms.Rate;
            // Staggered starting phases keep the saws from all jumping on the same sample at the
            // note's start.
            double p0 = v * 0.31, p1 = v * 0.31 + 0.17, p2 = v * 0.31 + 0.53;
            var filter = new SvfFilter();
            float level = 0f;
            for (int i = 0; i < n; i++)
            {
                if ((i & 15) == 0)
                {
                    float t = i / (float)Waveforms.Rate;
                    // This cutoff ignores pitch: it starts at 900 Hz and swings between 600 and
                    // 1200 about every 4.8 s, restarting with each note.
                    filter.Tune(900f + 300f * MathF.Sin(t * 1.3f), 0.7f);
                    level = env.Level(t, held) * gain * 0.18f;
                }
                p0 += incLow; p1 += inc; p2 += incHigh;
                filter.Process(Waveforms.Saw(p0, incLow) + Waveforms.Saw(p1, inc) + Waveforms.Saw(p2, incHigh));
                c.Add(start + i, filter.Low * level, pan);
                // Three units per sample, one for each saw; the closing yield uses the same
                // weight.
                if ((i & (MusicScore.NoteChunk - 1)) == MusicScore.NoteChunk - 1) yield return MusicScore.NoteChunk * 3;
            }
            yield return (n & (MusicScore.NoteChunk - 1)) * 3;
        }
    }

    /// <summary>A short plucked note (arpeggios), bright at the start and quickly dull.</summary>
    public static void Pluck(MusicScore score, int midi, float at, float gain = 1f, float pan = 0f)
        => score.Add(PluckNote(score.Canvas, midi, at, gain, pan));

    private static IEnumerable<int> PluckNote(StereoCanvas c, int midi, float at, float gain = 1f, float pan = 0f)
    {
        var env = Envelope.Percussive(0.002f, 0.18f);
        float freq = Waveforms.Hz(midi);
        float inc = freq / Waveforms.Rate;
        int start = StereoCanvas.Samples(at);
        // With no sustain the length is the attack plus five decay times, 0.902 s, so the held
        // time of 1 s never cuts the note short. The level call below must use the same held
        // value.
        int n = StereoCanvas.Samples(env.Length(1f));
        var filter = new SvfFilter();
        double phase = 0;
        float level = 0f;
        for (int i = 0; i < n; i++)
        {
            if ((i & 15) == 0)
            {
                float t = i / (float)Waveforms.Rate;
                // The cutoff drops from 9.5 times the pitch towards 1.5 times, faster than the
                // level fades, so the tail is duller than the start.
                filter.Tune(freq * (1.5f + 8f * MathF.Exp(-t / 0.05f)), 1f);
                level = env.Level(t, 1f) * gain * 0.5f;
            }
            phase += inc;
            // Doubling the phase puts the triangle an octave above the square.
            filter.Process(Waveforms.Square(phase, inc, 0.3f) * 0.5f + Waveforms.Triangle(phase * 2) * 0.3f);
            c.Add(start + i, filter.Low * level, pan);
            if ((i & (MusicScore.NoteChunk - 1)) == MusicScore.NoteChunk - 1) yield return MusicScore.NoteChunk;
        }
        yield return (n & (MusicScore.NoteChunk - 1));
    }

    /// <summary>A singing square lead with a delayed vibrato.</summary>
    public static void Lead(MusicScore score, int midi, float at, float held, float gain = 1f, float pan = 0.1f)
        => score.Add(LeadNote(score.Canvas, midi, at, held, gain, pan));

    private static IEnumerable<int> LeadNote(StereoCanvas c, int midi, float at, float held, float gain = 1f, float pan = 0.1f)
    {
        var env = new Envelope(0.01f, 0.15f, 0.65f, 0.12f);
        float freq = Waveforms.Hz(midi);
        int start = StereoCanvas.Samples(at);
        int n = StereoCanvas.Samples(env.Length(held));
        var filter = new SvfFilter();
        double phase = 0;
        // Tuned once, outside the loop: the cutoff stays at four times the written pitch and does
        // not follow the vibrato.
        filter.Tune(freq * 4f, 0.8f);
        float level = 0f, inc = freq / Waveforms.Rate;
        for (int i = 0; i < n; i++)
        {
            if ((i & 15) == 0)
            {
                float t = i / (float)Waveforms.Rate;
                // The wobble is 0.6% of the pitch at 5.5 Hz. Its depth is zero until 0.15 s, 0.4
                // of full at 0.25 s and full from 0.4 s, so short notes stay nearly steady.
                float vibrato = 1f + 0.006f * MathF.Sin(2f * MathF.PI * 5.5f * t) * MathF.Min(1f, MathF.Max(0f, (t - 0.15f) * 4f));
                // The new step applies to the running phase, so the pitch bends without a jump in
                // the wave.
                inc = freq * vibrato / Waveforms.Rate;
                level = env.Level(t, held) * gain * 0.35f;
            }
            phase += inc;
            filter.Process(Waveforms.Square(phase, inc, 0.4f));
            c.Add(start + i, filter.Low * level, pan);
            if ((i & (MusicScore.NoteChunk - 1)) == MusicScore.NoteChunk - 1) yield return MusicScore.NoteChunk;
        }
        yield return (n & (MusicScore.NoteChunk - 1));
    }
}
