namespace Fistline.Engine;

/// <summary>
/// A sound as float samples from -1 to 1, interleaved when stereo. Clips are shared by many
/// sources and never change once made. A clip can also be made a slice at a time by a writer:
/// until it is ready, sources that play it wait in silence.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private float[] _samples;
    private IClipWriter? _writer;

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int FrameCount { get; }

    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (samples.Length % channels != 0) throw new ArgumentException("Stereo samples come in pairs.", nameof(samples));
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = samples.Length / channels;
    }

    /// <summary>A clip of <paramref name="frameCount"/> frames that <paramref name="writer"/> makes a slice at a time.</summary>
    public AudioClip(string name, int frameCount, int channels, IClipWriter writer, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(writer);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        Name = name;
        _samples = Array.Empty<float>();
        _writer = writer;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = frameCount;
    }

    /// <summary>False while the clip's writer has slices left to make.</summary>
    public bool IsReady => _writer == null;

    /// <summary>Makes one more slice of a clip that is not ready yet; answers whether it is ready now.</summary>
    public bool WriteSlice()
    {
        if (_writer == null) return true;
        float[]? samples = _writer.WriteSlice();
        if (samples == null) return false;
        if (samples.Length != FrameCount * Channels)
            throw new InvalidOperationException($"The writer of {Name} made {samples.Length} samples instead of {FrameCount * Channels}.");
        _samples = samples;
        _writer = null;
        return true;
    }

    /// <summary>Makes whatever is left of the clip at once.</summary>
    public void Finish()
    {
        while (!WriteSlice()) { }
    }

    /// <summary>The samples; reading them finishes a clip that is not ready yet.</summary>
    public ReadOnlySpan<float> Samples
    {
        get
        {
            Finish();
            return _samples;
        }
    }

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s, {(Channels == 1 ? "mono" : "stereo")})";
}
