namespace Fistline.Engine;

/// <summary>
/// Mixes every enabled audio source of the world once per frame, in real time, into the output.
/// <see cref="Paused"/> is the global listener pause: nothing advances and only silence goes out
/// until it is lifted, and then every sound goes on from where it stood.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>The longest stretch mixed in one frame; a longer stall is not made up.</summary>
    public const float MaxMixSeconds = 0.25f;

    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioClip> _waiting = new();
    private float[] _buffer = Array.Empty<float>();
    private double _frameDebt;
    private IAudioOutput _output = new SilentAudioOutput();

    /// <summary>The global pause of everything heard.</summary>
    public bool Paused;

    /// <summary>Loudness of the whole mix, 0 to 1.</summary>
    public float Volume = 1f;

    public override int Order => 900;

    public IAudioOutput Output => _output;

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The stereo frames sent out by the last frame, for tests and meters.</summary>
    public ReadOnlySpan<float> LastMix => _buffer.AsSpan(0, LastMixFrames * 2);

    public int LastMixFrames { get; private set; }

    /// <summary>Switches to another output; the old one is released.</summary>
    public void UseOutput(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (ReferenceEquals(output, _output)) return;
        var old = _output;
        _output = output;
        _frameDebt = 0;
        try { old.Dispose(); }
        catch (Exception e) { World.Log.Warning($"Audio output could not be closed: {e.Message}"); }
    }

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);

    public override void LateFrame(float dt) => Mix(World.Time.UnscaledDeltaTime);

    /// <summary>
    /// Mixes <paramref name="realSeconds"/> of sound and hands it to the output. Each clip that a
    /// source waits for gets one slice made per frame, so making it never holds a frame up for long.
    /// </summary>
    public void Mix(float realSeconds)
    {
        WriteWaitingClips();
        int rate = _output.SampleRate;
        _frameDebt += Math.Clamp(realSeconds, 0f, MaxMixSeconds) * rate;
        int frames = (int)_frameDebt;
        _frameDebt -= frames;
        LastMixFrames = frames;
        if (frames == 0) return;
        if (_buffer.Length < frames * 2) _buffer = new float[Math.Max(frames * 2, _buffer.Length * 2)];
        var mix = _buffer.AsSpan(0, frames * 2);
        mix.Clear();

        if (!Paused)
        {
            float gain = Math.Clamp(Volume, 0f, 1f);
            for (int i = 0; i < _sources.Count; i++)
            {
                var source = _sources[i];
                if (source.IsDestroyed) { _sources.RemoveAt(i--); continue; }
                source.Mix(mix, frames, rate, gain);
            }
            for (int i = 0; i < mix.Length; i++) mix[i] = Math.Clamp(mix[i], -1f, 1f);
        }

        try
        {
            _output.Write(mix, frames);
        }
        catch (Exception e)
        {
            // A failing device must never stop the game: carry on in silence.
            World.Log.Warning($"Audio output failed ({e.Message}); continuing without sound");
            UseOutput(new SilentAudioOutput(rate));
        }
    }

    private void WriteWaitingClips()
    {
        _waiting.Clear();
        for (int i = 0; i < _sources.Count; i++)
            if (!_sources[i].IsDestroyed) _sources[i].CollectWaitingClips(_waiting);
        for (int i = 0; i < _waiting.Count; i++) _waiting[i].WriteSlice();
        _waiting.Clear();
    }

    public override void ApplicationQuit()
    {
        UseOutput(new SilentAudioOutput(_output.SampleRate));
    }
}
