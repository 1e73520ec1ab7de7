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
        for (int i = 0; i < Length; i++)
        {
            if (stereo)
            {
                samples[2 * i] = _left[i];
                samples[2 * i + 1] = _right[i];
            }
            else samples[i] = (_left[i] + _right[i]) * MathF.Sqrt(0.5f); // a centred sample comes back at its own level
        }
        float max = 1e-6f;
        foreach (float v in samples) max = MathF.Max(max, MathF.Abs(v));
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] = Soft(samples[i] * gain);
        if (!_wrap && Length > 64)
        {
            // A short fade so a one-off sound never ends on a step.
            int fade = Math.Min(256, Length / 4);
            for (int i = 0; i < fade; i++)
                for (int c = 0; c < channels; c++)
                    samples[(Length - 1 - i) * channels + c] *= i / (float)fade;
        }
        return new AudioClip(name, samples, channels);
    }

    private static float Soft(float x) => MathF.Abs(x) < 0.7f ? x : MathF.Sign(x) * (0.7f + 0.3f * MathF.Tanh((MathF.Abs(x) - 0.7f) / 0.3f));
}
