/*
 * Gives a test an audio output that reports itself ready yet fails, and keeps the number of
 * attempts.
 */
using Fistline.Engine;

namespace Fistline.Engine.Tests.Audio;

/// <summary>A sound card that disappears: every write throws.</summary>
internal sealed class ThrowingAudioOutput : IAudioOutput
{
    public int Writes;
    public bool IsReady => true;
    public int SampleRate => AudioClip.DefaultSampleRate;

    public void Write(ReadOnlySpan<float> interleavedStereo, int frames)
    {
        // Counted first, since nothing after the throw would run.
        Writes++;
        throw new IOException("device unplugged");
    }

    public void Dispose() { }
}
