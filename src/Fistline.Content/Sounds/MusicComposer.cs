using Fistline.Engine;

namespace Fistline.Content;

/// <summary>
/// The game's three music loops, written as chord progressions, bass lines, drum patterns and
/// melodies and rendered by the synthesiser. Each loop is eight bars of 4/4 that wrap seamlessly,
/// made a slice at a time once it is first played.
/// </summary>
internal static class MusicComposer
{
    /// <summary>
    /// Sets both the canvas length and the bar loop of every theme. FightThemeOne looks up a chord
    /// and a root for each bar, so its tables need at least this many entries; the other two repeat
    /// four-bar tables with bar % 4.
    /// </summary>
    private const int Bars = 8;

    /// <summary>Calm, in A minor: pads, an arpeggio, a soft beat, a melody in the second half.</summary>
    public static AudioClip MenuTheme()
    {
        const float bpm = 92f;
        float beat = 60f / bpm;
        var c = new MusicScore(Bars * 4 * beat);
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 60, 64 }, new[] { 55, 59, 62 } };
        int[] roots = { 45, 41, 48, 43 };

        for (int bar = 0; bar < Bars; bar++)
        {
            float t0 = bar * 4 * beat;
            var chord = chords[bar % 4];
            int root = roots[bar % 4];
            Instruments.Pad(c, chord, t0, 4 * beat - 0.4f, 0.9f);

            // Bass: root, a pickup on the "and" of two, the fifth, the octave.
            Instruments.Bass(c, root, t0, 1.4f * beat, 0.7f, 0.4f);
            Instruments.Bass(c, root, t0 + 1.5f * beat, 0.4f * beat, 0.5f, 0.4f);
            Instruments.Bass(c, root + 7, t0 + 2f * beat, 0.9f * beat, 0.6f, 0.4f);
            Instruments.Bass(c, root + 12, t0 + 3f * beat, 0.9f * beat, 0.5f, 0.4f);

            // Arpeggio of the chord an octave up, in eighths: up and back down.
            int[] order = { 0, 1, 2, 3, 2, 1, 0, 1 };
            for (int step = 0; step < 8; step++)
            {
                int idx = order[step];
                int note = idx == 3 ? chord[0] + 24 : chord[idx] + 12;
                Instruments.Pluck(c, note, t0 + step * 0.5f * beat, step % 2 == 0 ? 0.5f : 0.38f, step % 2 == 0 ? -0.35f : 0.35f);
            }

            Drums.Kick(c, t0, 0.55f, 0.6f);
            Drums.Kick(c, t0 + 2.5f * beat, 0.4f, 0.6f);
            if (bar >= 2)
            {
                Drums.Clap(c, t0 + beat, 0.25f, (uint)bar);
                Drums.Clap(c, t0 + 3f * beat, 0.25f, (uint)bar + 9);
            }
            for (int h = 0; h < 8; h++) Drums.Hat(c, t0 + h * 0.5f * beat, h % 2 == 1 ? 0.3f : 0.15f, false, (uint)(bar * 8 + h));
        }

        // Melody over the second four bars, in quarter beats: (bar, start beat, length in beats, note).
        (int Bar, float Start, float Length, int Note)[] melody =
        {
            (4, 0f, 1.5f, 76), (4, 1.5f, 0.5f, 74), (4, 2f, 1f, 72), (4, 3f, 1f, 69),
            (5, 0f, 1f, 72), (5, 1f, 1f, 74), (5, 2f, 1f, 76), (5, 3f, 1f, 69),
            (6, 0f, 1.5f, 67), (6, 1.5f, 0.5f, 69), (6, 2f, 1f, 72), (6, 3f, 1f, 76),
            (7, 0f, 2f, 74), (7, 2f, 1f, 71), (7, 3f, 1f, 67),
        };
        foreach (var n in melody)
            Instruments.Lead(c, n.Note, (n.Bar * 4 + n.Start) * beat, n.Length * beat * 0.9f, 0.55f);

        return c.ToClip("Menu theme", 0.8f);
    }

    /// <summary>Driving, in E minor at 128: four-on-the-floor, an octave bass and a riff.</summary>
    public static AudioClip FightThemeOne()
    {
        const float bpm = 128f;
        float beat = 60f / bpm;
        float eighth = beat / 2f;
        var c = new MusicScore(Bars * 4 * beat);
        int[][] chords = { new[] { 52, 55, 59 }, new[] { 52, 55, 60 }, new[] { 50, 55, 59 }, new[] { 50, 54, 57 },
                           new[] { 52, 55, 59 }, new[] { 52, 55, 60 }, new[] { 50, 54, 57 }, new[] { 51, 54, 59 } };
        int[] roots = { 40, 36, 43, 38, 40, 36, 38, 35 };

        for (int bar = 0; bar < Bars; bar++)
        {
            float t0 = bar * 4 * beat;
            int root = roots[bar];
            var chord = chords[bar];

            int[] bassOctave = { 0, 0, 12, 0, 0, 0, 12, 0 };
            for (int s = 0; s < 8; s++)
                Instruments.Bass(c, root + bassOctave[s], t0 + s * eighth, eighth * 0.7f, s % 2 == 0 ? 0.8f : 0.6f, 0.9f);

            // Chord stabs on the off-beats.
            for (int s = 1; s < 8; s += 2)
                Instruments.Pad(c, chord, t0 + s * eighth, eighth * 0.35f, 0.8f);

            for (int b = 0; b < 4; b++) Drums.Kick(c, t0 + b * beat, 0.9f);
            Drums.Snare(c, t0 + beat, 0.7f, (uint)bar);
            Drums.Snare(c, t0 + 3 * beat, 0.7f, (uint)bar + 17);
            if (bar % 4 == 3) Drums.Snare(c, t0 + 3.75f * beat, 0.45f, (uint)bar + 33);
            for (int h = 0; h < 16; h++)
            {
                bool offbeat = h % 4 == 2;
                Drums.Hat(c, t0 + h * beat / 4f, offbeat ? 0.45f : 0.18f, offbeat, (uint)(bar * 16 + h));
            }
        }

        // The riff, in eighths: (bar, start eighth, length in eighths, note); answered in the second half.
        var riff = new List<(int Bar, int Start, int Length, int Note)>();
        for (int half = 0; half < 2; half++)
        {
            int b = half * 4;
            riff.AddRange(new[]
            {
                (b, 0, 2, 76), (b, 2, 1, 79), (b, 3, 1, 76), (b, 5, 1, 74), (b, 6, 2, 71),
                (b + 1, 0, 2, 72), (b + 1, 2, 1, 76), (b + 1, 3, 1, 72), (b + 1, 5, 1, 71), (b + 1, 6, 2, 67),
            });
        }
        riff.AddRange(new[]
        {
            (2, 0, 2, 74), (2, 2, 1, 79), (2, 3, 1, 74), (2, 5, 1, 71), (2, 6, 2, 67),
            (3, 0, 3, 74), (3, 3, 1, 78), (3, 4, 2, 76), (3, 6, 2, 74),
            (6, 0, 3, 74), (6, 3, 1, 78), (6, 4, 2, 81), (6, 6, 2, 78),
            (7, 0, 2, 75), (7, 2, 2, 78), (7, 4, 4, 83),
        });
        foreach (var n in riff)
            Instruments.Lead(c, n.Note, n.Bar * 4 * beat + n.Start * eighth, n.Length * eighth * 0.85f, 0.5f);

        return c.ToClip("Fight theme one", 0.82f);
    }

    /// <summary>Tense, in D minor at 140: a broken beat, a syncopated bass and sixteenth plucks.</summary>
    public static AudioClip FightThemeTwo()
    {
        const float bpm = 140f;
        float beat = 60f / bpm;
        float sixteenth = beat / 4f;
        var c = new MusicScore(Bars * 4 * beat);
        int[][] chords = { new[] { 50, 53, 57 }, new[] { 50, 53, 58 }, new[] { 50, 55, 58 }, new[] { 49, 52, 57 } };
        int[] roots = { 38, 34, 43, 33 };
        int[] bassSteps = { 0, 3, 6, 8, 10, 11, 14 };
        int[] kickSteps = { 0, 6, 10 };

        for (int bar = 0; bar < Bars; bar++)
        {
            float t0 = bar * 4 * beat;
            int root = roots[bar % 4];
            var chord = chords[bar % 4];

            foreach (int s in bassSteps)
                Instruments.Bass(c, s == 14 ? root + 7 : root, t0 + s * sixteenth, sixteenth * 1.6f, s == 0 ? 0.9f : 0.65f, 1f);

            Instruments.Pad(c, chord, t0, 4 * beat - 0.3f, 0.55f);
            int[] arp = { 0, 1, 2, 1 };
            for (int s = 0; s < 16; s++)
                Instruments.Pluck(c, chord[arp[s % 4]] + 12 + (s >= 8 && s % 4 == 2 ? 12 : 0), t0 + s * sixteenth, s % 4 == 0 ? 0.42f : 0.28f, s % 2 == 0 ? -0.4f : 0.4f);

            foreach (int s in kickSteps) Drums.Kick(c, t0 + s * sixteenth, 0.9f, 1.1f);
            Drums.Snare(c, t0 + 4 * sixteenth, 0.75f, (uint)bar);
            Drums.Snare(c, t0 + 12 * sixteenth, 0.75f, (uint)bar + 40);
            Drums.Snare(c, t0 + 15 * sixteenth, 0.25f, (uint)bar + 80); // ghost note
            for (int h = 0; h < 16; h++) Drums.Hat(c, t0 + h * sixteenth, h % 4 == 0 ? 0.35f : h % 2 == 0 ? 0.25f : 0.15f, h == 14, (uint)(bar * 16 + h));
        }

        (int Bar, int Start, int Length, int Note)[] lead =
        {
            (4, 0, 3, 69), (4, 3, 1, 74), (4, 4, 2, 77), (4, 6, 2, 76),
            (5, 0, 2, 77), (5, 2, 2, 74), (5, 4, 4, 70),
            (6, 0, 2, 67), (6, 2, 2, 70), (6, 4, 2, 74), (6, 6, 2, 79),
            (7, 0, 2, 76), (7, 2, 2, 73), (7, 4, 4, 69),
        };
        float eighth = beat / 2f;
        foreach (var n in lead)
            Instruments.Lead(c, n.Note, n.Bar * 4 * beat + n.Start * eighth, n.Length * eighth * 0.85f, 0.5f, -0.1f);

        return c.ToClip("Fight theme two", 0.82f);
    }
}
