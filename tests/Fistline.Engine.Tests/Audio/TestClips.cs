using Fistline.Engine;

namespace Fistline.Engine.Tests.Audio;

internal static class TestClips
{
    /// <summary>A mono clip holding one value throughout, so the mix can be read back exactly.</summary>
    public static AudioClip Constant(float value, float seconds, string name = "constant")
    {
        var samples = new float[(int)(seconds * AudioClip.DefaultSampleRate)];
        Array.Fill(samples, value);
        return new AudioClip(name, samples);
    }
}
