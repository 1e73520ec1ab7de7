namespace Fistline.Backend;

/// <summary>
/// A fixed ring of stereo frames between the game's per-frame mix and the sound card's buffers.
/// When it overflows the oldest frames go (the newest sound matters); when it runs dry the
/// reader gets silence.
/// </summary>
public sealed class StereoFrameQueue
{
    private readonly float[] _ring;
    private int _start;

    public StereoFrameQueue(int capacityFrames)
    {
        if (capacityFrames <= 0) throw new ArgumentOutOfRangeException(nameof(capacityFrames));
        Capacity = capacityFrames;
        _ring = new float[capacityFrames * 2];
    }

    public int Capacity { get; }
    public int Count { get; private set; }

    public void Write(ReadOnlySpan<float> interleaved)
    {
        int frames = interleaved.Length / 2;
        if (frames > Capacity)
        {
            interleaved = interleaved[^(Capacity * 2)..];
            frames = Capacity;
        }
        int overflow = Count + frames - Capacity;
        if (overflow > 0)
        {
            _start = (_start + overflow) % Capacity;
            Count -= overflow;
        }
        int at = (_start + Count) % Capacity;
        for (int i = 0; i < frames; i++)
        {
            _ring[2 * at] = interleaved[2 * i];
            _ring[2 * at + 1] = interleaved[2 * i + 1];
            if (++at == Capacity) at = 0;
        }
        Count += frames;
    }

    /// <summary>Fills the whole destination: queued frames first, silence after them.</summary>
    public void Read(Span<float> destination)
    {
        int wanted = destination.Length / 2;
        int take = Math.Min(Count, wanted);
        int at = _start;
        for (int i = 0; i < take; i++)
        {
            destination[2 * i] = _ring[2 * at];
            destination[2 * i + 1] = _ring[2 * at + 1];
            if (++at == Capacity) at = 0;
        }
        destination[(take * 2)..].Clear();
        _start = at;
        Count -= take;
    }
}
