namespace Fistline.Engine;

/// <summary>One clip being played by a source: its place in the clip and its loudness.</summary>
internal struct AudioVoice
{
    public AudioClip Clip;
    public double Position;
    public float Volume;
    public bool Loop;

    public AudioVoice(AudioClip clip, float volume, bool loop)
    {
        Clip = clip;
        Position = 0;
        Volume = volume;
        Loop = loop;
    }

    /// <summary>
    /// Adds <paramref name="frames"/> output frames of this voice into the stereo buffer, moving
    /// <paramref name="step"/> clip frames per output frame. Answers false once a non-looping
    /// clip has run out.
    /// </summary>
    public bool MixInto(Span<float> buffer, int frames, double step, float gain)
    {
        // A clip still being made is waited for, from its start.
        if (!Clip.IsReady) return true;
        int length = Clip.FrameCount;
        if (length == 0) return false;
        float g = Volume * gain;
        // On locals rather than through the voice: this runs for every frame of sound of every voice.
        var samples = Clip.Samples;
        bool mono = Clip.Channels == 1;
        double position = Position;
        bool alive = true;
        for (int i = 0; i < frames; i++)
        {
            if (position >= length)
            {
                if (!Loop) { alive = false; break; }
                position %= length;
            }
            int frame = (int)position;
            float l, r;
            if (mono) l = r = samples[frame];
            else
            {
                l = samples[2 * frame];
                r = samples[2 * frame + 1];
            }
            buffer[2 * i] += l * g;
            buffer[2 * i + 1] += r * g;
            position += step;
        }
        if (alive && position >= length)
        {
            if (!Loop) alive = false;
            else position %= length;
        }
        Position = position;
        return alive;
    }

    /// <summary>Moves on without sound, for sources that are heard by nobody.</summary>
    public bool Advance(int frames, double step)
    {
        if (!Clip.IsReady) return true;
        int length = Clip.FrameCount;
        if (length == 0) return false;
        Position += frames * step;
        if (Position < length) return true;
        if (!Loop) return false;
        Position %= length;
        return true;
    }
}
