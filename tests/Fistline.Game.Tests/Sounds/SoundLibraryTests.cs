/*
 * Checks the sound library's clips from their samples alone: level, variety, loop length, the seam
 * and the harmony. AllClips gathers the clips, ClipNames passes their names to the theory, and the
 * test looks each clip up again by name. The music tests share an index, 0 for the menu and 1 or 2
 * for a fight, which Loop turns into a clip. LargestStep and Energy read the left channel straight
 * from interleaved samples, so they fit two-channel clips only.
 */
using Fistline.Content;
using Fistline.Engine;

namespace Fistline.Game.Tests.Sounds;

public class SoundLibraryTests
{
    public static TheoryData<string> ClipNames() => new(AllClips().Select(c => c.Name));

    private static IEnumerable<AudioClip> AllClips() =>
        SoundLibrary.PunchHits.Concat(SoundLibrary.PunchSwings).Concat(SoundLibrary.WeaponHits)
            .Concat(SoundLibrary.WeaponSwings).Concat(SoundLibrary.Screams).Concat(SoundLibrary.Clicks)
            .Append(SoundLibrary.Block).Append(SoundLibrary.Coin).Append(SoundLibrary.SceneChange)
            .Append(SoundLibrary.MenuMusic).Concat(SoundLibrary.FightMusic);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_audible_finite_and_never_clips(string name)
    {
        // Single throws when two clips share a name, so this lookup also keeps the names unique.
        var clip = AllClips().Single(c => c.Name == name);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        float peak = 0f;
        double energy = 0;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        Assert.InRange(peak, 0.3f, 1f);
        // This is the root mean square over the whole clip. It catches what the peak misses: one
        // sample of 1 among 10,000 zeros peaks at 1 but gives only 0.01 here.
        Assert.True(Math.Sqrt(energy / clip.Samples.Length) > 0.03, "nearly silent");
    }

    [Fact]
    public void Variants_in_a_list_differ_and_the_library_hands_out_one_shared_copy()
    {
        foreach (var list in new[] { SoundLibrary.PunchHits, SoundLibrary.PunchSwings, SoundLibrary.Screams, SoundLibrary.Clicks, SoundLibrary.WeaponHits })
        {
            // The count comes first because the next line reads list[1]. Only the first two
            // variants are compared.
            Assert.True(list.Count >= 2);
            Assert.False(list[0].Samples.SequenceEqual(list[1].Samples), $"{list[0].Name} and {list[1].Name} are the same");
        }
        // Same compares references, so a property that built a new clip on each read would fail.
        Assert.Same(SoundLibrary.MenuMusic, SoundLibrary.MenuMusic);
        Assert.Same(SoundLibrary.PunchHits, SoundLibrary.PunchHits);
    }

    public static TheoryData<int, float, int[]> Loops() => new()
    {
        // loop (0 menu, 1 and 2 fight), tempo, pitch classes of the first bar's chord
        { 0, 92f, new[] { 9, 0, 4 } },   // A minor
        { 1, 128f, new[] { 4, 7, 11 } }, // E minor
        { 2, 140f, new[] { 2, 5, 9 } },  // D minor
    };

    public static TheoryData<int, float> LoopTempos() => new() { { 0, 92f }, { 1, 128f }, { 2, 140f } };

    private static AudioClip Loop(int index) => index == 0 ? SoundLibrary.MenuMusic : SoundLibrary.FightMusic[index - 1];

    [Theory]
    [MemberData(nameof(LoopTempos))]
    public void Music_loops_are_stereo_eight_bars_long_and_wrap_without_a_jump(int index, float bpm)
    {
        var clip = Loop(index);
        Assert.Equal(2, clip.Channels);
        // Eight bars of four beats, each 60 / bpm seconds: 15 s at 128 bpm, about 20.87 s at 92.
        Assert.Equal(8 * 4 * 60f / bpm, clip.Length, 2);

        // The seam sounds like any other downbeat: no step there bigger than at the start of bar five.
        int bar = (int)(4 * 60f / bpm * clip.SampleRate);
        Assert.True(LargestStep(clip, 0) <= 1.5f * LargestStep(clip, 4 * bar), "the loop clicks where it wraps");
    }

    private static float LargestStep(AudioClip clip, int aroundFrame)
    {
        var s = clip.Samples;
        int n = clip.FrameCount;
        float largest = 0f;
        for (int i = aroundFrame - 4; i < aroundFrame + 4; i++)
        {
            // In C# the remainder keeps the sign, so n is added before the second one. With n =
            // 1000 and i = 0, a is (-1 + 1000) % 1000 = 999: the last frame is compared with the
            // first, which is the seam.
            int a = ((i - 1) % n + n) % n, b = (i % n + n) % n;
            largest = MathF.Max(largest, MathF.Abs(s[2 * b] - s[2 * a]));
        }
        return largest;
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Music_is_harmony_not_noise_the_chord_tones_ring_loudest(int index, float bpm, int[] chord)
    {
        var clip = Loop(index);
        int bar = (int)(4 * 60f / bpm * clip.SampleRate);
        double InChord = 0, Outside = 0;
        for (int note = 57; note < 69; note++) // one octave from A3, and the octave above
        {
            // The window starts at the second beat and lasts two beats, which leaves out the
            // attack of the downbeat.
            double e = Energy(clip, bar / 4, bar / 2, Hz(note)) + Energy(clip, bar / 4, bar / 2, Hz(note + 12));
            // Each side is averaged over its own number of pitch classes, 3 against 9 for a triad,
            // so the larger group does not win by size. Note 57 % 12 = 9 is A.
            if (chord.Contains(note % 12)) InChord += e / chord.Length;
            else Outside += e / (12 - chord.Length);
        }
        Assert.True(InChord > 4 * Outside, $"chord tones {InChord:0.0000} against the others {Outside:0.0000}");
    }

    private static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Goertzel magnitude of one frequency over the left channel.</summary>
    private static double Energy(AudioClip clip, int from, int length, double hz)
    {
        var s = clip.Samples;
        double w = 2 * Math.PI * hz / clip.SampleRate, c = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        for (int i = 0; i < length; i++)
        {
            double s0 = s[(from + i) * 2] + c * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        // The last two states give the magnitude. Max stops a tiny negative rounding result from
        // becoming NaN, and dividing by length makes windows of different sizes comparable.
        return Math.Sqrt(Math.Max(0, s1 * s1 + s2 * s2 - c * s1 * s2)) / length;
    }
}
