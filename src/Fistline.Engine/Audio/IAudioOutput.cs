namespace Fistline.Engine;

/// <summary>
/// Where the mixed sound goes: a sound card, or nowhere. The audio system pushes interleaved
/// stereo frames each game frame; an output that cannot keep up drops what it cannot hold.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Whether sound actually reaches a device.</summary>
    bool IsReady { get; }

    /// <summary>Frames per second that <see cref="Write"/> expects.</summary>
    int SampleRate { get; }

    /// <summary>Takes <paramref name="frames"/> stereo frames (left, right, left, ...).</summary>
    void Write(ReadOnlySpan<float> interleavedStereo, int frames);
}
