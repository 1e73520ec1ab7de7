/*
 * Checks audio sources by stepping a world and reading back the system's last mix, the source's
 * state and the log. Setup gives each test its own started world with one speaker. Clips mostly
 * hold a constant value, so an expected sample is simple arithmetic over the clips and volumes
 * sounding at that moment. The mix changes only when the world steps, which is why tests step once
 * after a change before they read it.
 */
using Fistline.Engine;
using Fistline.Engine.Tests.Core;

namespace Fistline.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Starts the world before the speaker is added, and hands back the log sink so that a test can
    /// also prove that no warning or error was written.
    /// </summary>
    private static (World World, AudioSource Source, ListLogSink Log) Setup()
    {
        var log = new ListLogSink();
        var world = TestWorld.Create(log);
        world.Start();
        var source = new GameObject(world, "Speaker").AddComponent<AudioSource>();
        return (world, source, log);
    }

    [Fact]
    public void Silent_output_plays_clips_to_their_end_without_errors()
    {
        var (world, source, log) = Setup();
        source.Clip = TestClips.Constant(0.5f, 0.5f);
        source.Play();
        world.RunSeconds(0.25f);
        Assert.True(source.IsPlaying);
        world.RunSeconds(0.5f);

        Assert.False(source.IsPlaying);
        var audio = world.GetSystem<AudioSystem>();
        var silent = Assert.IsType<SilentAudioOutput>(audio.Output);
        Assert.False(silent.IsReady);
        // The runs add up to 0.75 s, about 33075 frames at 44100 a second. The output is fed for
        // the whole time, not just for the 0.5 s that the clip lasts.
        Assert.InRange(silent.FramesWritten, (long)(0.74 * 44100), (long)(0.76 * 44100));
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_failing_device_falls_back_to_silence_once_and_the_game_plays_on()
    {
        var (world, source, log) = Setup();
        var broken = new ThrowingAudioOutput();
        world.GetSystem<AudioSystem>().UseOutput(broken);
        source.Clip = TestClips.Constant(0.5f, 0.2f);
        source.Play();

        world.RunSeconds(0.5f);

        // One write shows that the failed device was not tried again; the single warning below
        // shows that the switch was not reported on every frame.
        Assert.Equal(1, broken.Writes);
        Assert.IsType<SilentAudioOutput>(world.GetSystem<AudioSystem>().Output);
        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Empty(world.ScriptErrors);
        Assert.False(source.IsPlaying); // time went on in silence
    }

    // A clip of 0.3 s; 60 frames a second.
    [Theory]
    [InlineData(false, 0.2f, true)]
    [InlineData(false, 0.35f, false)]
    [InlineData(false, 3f, false)]
    [InlineData(true, 0.35f, true)]
    [InlineData(true, 3f, true)]
    public void Playing_state_follows_the_clip_and_the_loop_flag(bool loop, float after, bool playing)
    {
        var (world, source, _) = Setup();
        source.Clip = TestClips.Constant(0.1f, 0.3f);
        source.Loop = loop;
        source.Play();
        world.RunSeconds(after);
        Assert.Equal(playing, source.IsPlaying);
        // The position has to stay within the clip whatever the time run: looping for 0.35 s wraps
        // to about 0.05 s.
        Assert.InRange(source.PlaybackTime, 0f, 0.3f);
    }

    [Fact]
    public void A_looping_clip_keeps_sounding_across_its_end()
    {
        var (world, source, _) = Setup();
        source.Clip = TestClips.Constant(0.25f, 0.1f);
        source.Loop = true;
        source.Play();
        var audio = world.GetSystem<AudioSystem>();
        // Thirty frames are half a second, five passes over the 0.1 s clip, so a gap where the end
        // meets the start would show up as a wrong sample in one of these mixes.
        for (int i = 0; i < 30; i++)
        {
            world.Step(TestWorld.Frame);
            Assert.All(audio.LastMix.ToArray(), s => Assert.Equal(0.25f, s, 5));
        }
    }

    [Fact]
    public void Global_pause_silences_the_mix_holds_every_sound_and_resumes_it()
    {
        var (world, source, _) = Setup();
        source.Clip = TestClips.Constant(0.5f, 0.5f);
        source.Play();
        var audio = world.GetSystem<AudioSystem>();
        world.RunSeconds(0.2f);
        float before = source.PlaybackTime;

        audio.Paused = true;
        world.RunSeconds(1f);
        Assert.True(source.IsPlaying);
        // Compared without a tolerance, because a paused sound must not advance at all.
        Assert.Equal(before, source.PlaybackTime);
        // Silence still has to be mixed during the pause. Without this check the next one would
        // also pass on an empty mix, as it looks at each sample there is.
        Assert.True(audio.LastMixFrames > 0);
        Assert.All(audio.LastMix.ToArray(), s => Assert.Equal(0f, s));

        audio.Paused = false;
        world.Step(TestWorld.Frame);
        Assert.All(audio.LastMix.ToArray(), s => Assert.Equal(0.5f, s, 5));
        world.RunSeconds(0.25f);
        Assert.True(source.IsPlaying); // 0.2 + 0.25 of 0.5 s heard so far
        // With the single step after the pause, about 0.57 s have now been heard, past the clip's
        // 0.5 s. The paused second must not count towards that.
        world.RunSeconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_without_cutting_it_off()
    {
        var (world, source, _) = Setup();
        var audio = world.GetSystem<AudioSystem>();
        // Two seconds outlast the whole test, so if the source stops playing, a one-shot has cut
        // it off.
        source.Clip = TestClips.Constant(0.25f, 2f, "music");
        source.Play();
        world.RunSeconds(0.1f);
        float musicTime = source.PlaybackTime;

        source.PlayOneShot(TestClips.Constant(0.5f, 0.1f, "punch"));
        // The second argument scales this shot: 0.125 * 0.5 = 0.0625, its share of the sum
        // expected below.
        source.PlayOneShot(TestClips.Constant(0.125f, 0.1f, "swing"), 0.5f);
        world.Step(TestWorld.Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, source.OneShotCount);
        Assert.All(audio.LastMix.ToArray(), s => Assert.Equal(0.25f + 0.5f + 0.0625f, s, 5));
        // The clip moves on by exactly one frame's time; the one-shots keep their own positions
        // and must not push it along.
        Assert.Equal(musicTime + TestWorld.Frame, source.PlaybackTime, 3);

        world.RunSeconds(0.2f);
        Assert.Equal(0, source.OneShotCount);
        Assert.True(source.IsPlaying);
        Assert.All(audio.LastMix.ToArray(), s => Assert.Equal(0.25f, s, 5));
    }

    [Fact]
    public void One_shots_alone_do_not_count_as_playing_and_stop_clears_them()
    {
        var (world, source, _) = Setup();
        source.PlayOneShot(TestClips.Constant(0.5f, 1f));
        world.Step(TestWorld.Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, source.OneShotCount);
        source.Stop();
        // The last mix still holds the block from before the stop, so another step is needed
        // before silence can be read.
        world.Step(TestWorld.Frame);
        Assert.All(world.GetSystem<AudioSystem>().LastMix.ToArray(), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Disabling_stops_the_source_and_a_disabled_source_does_not_start()
    {
        var (world, source, _) = Setup();
        source.Clip = TestClips.Constant(0.5f, 1f);
        source.Play();
        source.Enabled = false;
        // Setting Enabled to false has to stop the source at once, with no step in between.
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);

        // With this flag set, enabling alone starts the clip, without a call to Play.
        source.PlayOnEnable = true;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        source.GameObject.SetActive(false);
        world.Step(TestWorld.Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stereo_clips_keep_their_sides_and_mono_plays_on_both()
    {
        var (world, source, _) = Setup();
        var frames = 44100;
        var samples = new float[frames * 2];
        // Samples are interleaved, left then right. The different sizes and signs would reveal
        // sides that were swapped or blended.
        for (int i = 0; i < frames; i++) { samples[2 * i] = 0.5f; samples[2 * i + 1] = -0.25f; }
        source.Clip = new AudioClip("stereo", samples, channels: 2);
        source.Volume = 0.5f;
        source.Play();
        world.Step(TestWorld.Frame);
        var mix = world.GetSystem<AudioSystem>().LastMix;
        Assert.Equal(0.25f, mix[0], 5);
        Assert.Equal(-0.125f, mix[1], 5);
    }

    [Fact]
    public void A_clip_made_in_slices_is_waited_for_in_silence_one_slice_a_frame_then_plays_from_its_start()
    {
        var (world, source, _) = Setup();
        var writer = new SlicedWriter(0.5f, 44100, slices: 5);
        var clip = new AudioClip("made later", 44100, 1, writer);
        var other = new GameObject(world, "Second speaker").AddComponent<AudioSource>();
        source.Clip = other.Clip = clip;
        source.Loop = true;
        source.Play();
        other.Play();
        var audio = world.GetSystem<AudioSystem>();

        // Covers the first four of five slices; the step after the loop brings the last one, and
        // playing starts in that same step.
        for (int frame = 1; frame < 5; frame++)
        {
            world.Step(TestWorld.Frame);
            // Two sources wait for the same clip: still one slice a frame.
            Assert.Equal(frame, writer.SlicesWritten);
            Assert.False(clip.IsReady);
            Assert.True(source.IsPlaying);
            Assert.Equal(0f, source.PlaybackTime);
            Assert.All(audio.LastMix.ToArray(), s => Assert.Equal(0f, s));
        }

        world.Step(TestWorld.Frame);
        Assert.True(clip.IsReady);
        // Both sources, from the clip's first frame, on both sides.
        Assert.Equal(1f, audio.LastMix[0], 5);
        Assert.Equal(1f, audio.LastMix[1], 5);
        // About one frame has been played, so the four frames of waiting were not counted as
        // playing time.
        Assert.InRange(source.PlaybackTime, 0.9f * TestWorld.Frame, 1.1f * TestWorld.Frame);
        world.Step(TestWorld.Frame);
        // A finished clip must not ask its writer for more slices.
        Assert.Equal(5, writer.SlicesWritten);
    }

    [Fact]
    public void Reading_the_samples_of_a_clip_made_in_slices_finishes_it_at_once()
    {
        var writer = new SlicedWriter(0.25f, 100, slices: 7);
        var clip = new AudioClip("read early", 100, 1, writer);
        Assert.Equal(100, clip.FrameCount);
        // Asking for the samples runs all the remaining slices in one go, without a world or a
        // frame.
        Assert.Equal(100, clip.Samples.Length);
        Assert.True(clip.IsReady);
        Assert.Equal(7, writer.SlicesWritten);
        // The clip announces 101 frames but its writer delivers 100, and such a mismatch must
        // throw.
        Assert.Throws<InvalidOperationException>(() => new AudioClip("short", 101, 1, new SlicedWriter(0f, 100, 1)).Finish());
    }
}
