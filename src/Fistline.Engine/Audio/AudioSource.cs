namespace Fistline.Engine;

/// <summary>
/// Plays one clip at a time (looping or not) and any number of one-shots over it. The audio
/// system mixes every enabled source each frame in real time, so sounds play on at time scale 0.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioVoice _main;
    private bool _mainPlaying;
    // Room for a burst of sounds, so that a source's first one-shot in a fight costs no growth.
    private readonly List<AudioVoice> _oneShots = new(8);

    /// <summary>The clip that <see cref="Play"/> plays.</summary>
    public AudioClip? Clip;

    /// <summary>Loudness from 0 to 1 of everything the source plays.</summary>
    public float Volume = 1f;

    /// <summary>Whether <see cref="Clip"/> starts again from its beginning when it runs out.</summary>
    public bool Loop;

    /// <summary>Starts <see cref="Clip"/> when the source is enabled (off unless content asks for it).</summary>
    public bool PlayOnEnable;

    /// <summary>True while <see cref="Clip"/> plays; one-shots do not count.</summary>
    public bool IsPlaying => _mainPlaying;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => _oneShots.Count;

    /// <summary>Seconds into the playing clip.</summary>
    public float PlaybackTime => _mainPlaying ? (float)(_main.Position / _main.Clip.SampleRate) : 0f;

    /// <summary>Plays <see cref="Clip"/> from its start; does nothing without a clip or on a disabled source.</summary>
    public void Play()
    {
        var clip = Clip;
        if (clip is null || !IsActiveAndEnabled)
        {
            _mainPlaying = false;
            return;
        }
        _main = new AudioVoice(clip, 1f, Loop);
        _mainPlaying = true;
        EnsureRegistered();
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        _mainPlaying = false;
        _oneShots.Clear();
    }

    /// <summary>Plays a clip once over whatever the source already plays, leaving it untouched.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        _oneShots.Add(new AudioVoice(clip, Math.Clamp(volumeScale, 0f, 1f), false));
        EnsureRegistered();
    }

    protected internal override void OnEnable()
    {
        World.GetSystem<AudioSystem>().Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        World.GetSystem<AudioSystem>().Remove(this);
    }

    // A source may be played while its scene is still being built, before its enable call.
    private void EnsureRegistered() => World.GetSystem<AudioSystem>().Add(this);

    /// <summary>Adds the clips this source waits for, each once, to <paramref name="waiting"/>.</summary>
    internal void CollectWaitingClips(List<AudioClip> waiting)
    {
        if (_mainPlaying && !_main.Clip.IsReady && !waiting.Contains(_main.Clip)) waiting.Add(_main.Clip);
        foreach (var voice in _oneShots)
            if (!voice.Clip.IsReady && !waiting.Contains(voice.Clip)) waiting.Add(voice.Clip);
    }

    /// <summary>Mixes this frame of the source into the buffer (or only moves it on when buffer is empty).</summary>
    internal void Mix(Span<float> buffer, int frames, int outputRate, float gain)
    {
        float g = Math.Clamp(Volume, 0f, 1f) * gain;
        bool audible = !buffer.IsEmpty;
        if (_mainPlaying)
        {
            _main.Loop = Loop;
            double step = _main.Clip.SampleRate / (double)outputRate;
            _mainPlaying = audible ? _main.MixInto(buffer, frames, step, g) : _main.Advance(frames, step);
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var voice = _oneShots[i];
            double step = voice.Clip.SampleRate / (double)outputRate;
            bool alive = audible ? voice.MixInto(buffer, frames, step, g) : voice.Advance(frames, step);
            if (alive) _oneShots[i] = voice;
            else _oneShots.RemoveAt(i);
        }
    }
}
