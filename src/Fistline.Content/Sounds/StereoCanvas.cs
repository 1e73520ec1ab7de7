using Fistline.Engine;

namespace Fistline.Content;

/// <summary>
/// A stereo buffer that notes are written into. A looping canvas wraps note tails round to its
/// start, so the end of a loop flows into its beginning without a click.
/// </summary>
internal sealed class StereoCanvas
{
    private readonly float[] _left;
    private readonly float[] _right;
    private readonly bool _wrap;
    private float _lastPan;
    private float _leftGain = MathF.Sqrt(0.5f);
    private float _rightGain = MathF.Sqrt(0.5f);

    public StereoCanvas(float seconds, bool wrap)
    {
        Length = Math.Max(1, (int)(seconds * Waveforms.Rate));
        _left = new float[Length];
        _right = new float[Length];
        _wrap = wrap;
    }

    public int Length { get; }

    public static int Samples(float seconds) => (int)(seconds * Waveforms.Rate);

    /// <summary>Adds a sample at an index with a pan from -1 (left) to 1 (right), equal power.</summary>
    public void Add(int index, float value, float pan = 0f)
    {
        if (_wrap)
        {
            if ((uint)index >= (uint)Length) index = ((index % Length) + Length) % Length;
        }
        else if ((uint)index >= (uint)Length) return;
        if (pan != _lastPan)
        {
            float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
            _lastPan = pan;
            _leftGain = MathF.Cos(angle);
            _rightGain = MathF.Sin(angle);
        }
        _left[index] += value * _leftGain;
        _right[index] += value * _rightGain;
    }

    /// <summary>The finished clip, peak-normalised and gently saturated so that nothing clips hard.</summary>
    public AudioClip ToClip(string name, float peak = 0.85f, bool stereo = true)
    {
        int channels = stereo ? 2 : 1;
        var samples = new float[Length * channels];
        float gain = peak / Peak(0, Length, 1e-6f, stereo);
        Finish(samples, gain, 0, Length, stereo);
        return new AudioClip(name, samples, channels);
    }

    /// <summary>The loudest sample from <paramref name="from"/> to <paramref name="to"/>, or <paramref name="louderThan"/> if none is louder.</summary>
    public float Peak(int from, int to, float louderThan, bool stereo = true)
    {
        float max = louderThan;
        for (int i = from; i < to; i++)
        {
            if (stereo)
            {
                max = MathF.Max(max, MathF.Abs(_left[i]));
                max = MathF.Max(max, MathF.Abs(_right[i]));
            }
            else max = MathF.Max(max, MathF.Abs(Centred(i)));
        }
        return max;
    }

    /// <summary>
    /// Writes the finished frames from <paramref name="from"/> to <paramref name="to"/> into
    /// <paramref name="samples"/>: scaled by <paramref name="gain"/>, saturated, and at the end of
    /// a one-off sound faded out.
    /// </summary>
    public void Finish(float[] samples, float gain, int from, int to, bool stereo = true)
    {
        int channels = stereo ? 2 : 1;
        for (int i = from; i < to; i++)
        {
            if (stereo)
            {
                samples[2 * i] = Soft(_left[i] * gain);
                samples[2 * i + 1] = Soft(_right[i] * gain);
            }
            else samples[i] = Soft(Centred(i) * gain);
        }
        if (_wrap || Length <= 64) return;
        // A short fade so a one-off sound never ends on a step.
        int fade = Math.Min(256, Length / 4);
        for (int i = 0; i < fade; i++)
        {
            int frame = Length - 1 - i;
            if (frame < from || frame >= to) continue;
            for (int c = 0; c < channels; c++) samples[frame * channels + c] *= i / (float)fade;
        }
    }

    // A centred sample comes back at its own level.
    private float Centred(int i) => (_left[i] + _right[i]) * MathF.Sqrt(0.5f);

    private static float Soft(float x) => MathF.Abs(x) < 0.7f ? x : MathF.Sign(x) * (0.7f + 0.3f * MathF.Tanh((MathF.Abs(x) - 0.7f) / 0.3f));
}
