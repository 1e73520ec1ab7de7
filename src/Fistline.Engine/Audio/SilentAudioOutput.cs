namespace Fistline.Engine;

/// <summary>The output when there is no sound card: takes every frame and discards it.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public SilentAudioOutput(int sampleRate = AudioClip.DefaultSampleRate) => SampleRate = sampleRate;

    public bool IsReady => false;
    public int SampleRate { get; }

    /// <summary>Frames taken so far, so a headless run can see that mixing went on.</summary>
    public long FramesWritten { get; private set; }

    public void Write(ReadOnlySpan<float> interleavedStereo, int frames) => FramesWritten += frames;

    public void Dispose() { }
}
