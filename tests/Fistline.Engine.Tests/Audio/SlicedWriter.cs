using Fistline.Engine;

namespace Fistline.Engine.Tests.Audio;

/// <summary>Makes a mono clip of one value in a set number of slices, counting the slices asked for.</summary>
internal sealed class SlicedWriter : IClipWriter
{
    private readonly float[] _samples;
    private readonly int _slices;
    public int SlicesWritten;

    public SlicedWriter(float value, int frames, int slices)
    {
        _samples = new float[frames];
        Array.Fill(_samples, value);
        _slices = slices;
    }

    public float[]? WriteSlice() => ++SlicesWritten < _slices ? null : _samples;
}
