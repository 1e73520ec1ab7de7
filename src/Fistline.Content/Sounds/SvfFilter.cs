namespace Fistline.Content;

/// <summary>A state-variable filter (trapezoidal form, stable at any cutoff) giving low, band and high pass at once.</summary>
internal struct SvfFilter
{
    private float _ic1, _ic2;
    private float _k, _a1, _a2, _a3;

    public float Low, Band, High;

    /// <summary>Sets the cutoff in Hz and the resonance q (0.5 gentle .. 10 sharp). Costly: retune every few samples, not every one.</summary>
    public void Tune(float cutoff, float q)
    {
        cutoff = Math.Clamp(cutoff, 20f, Waveforms.Rate * 0.45f);
        float g = MathF.Tan(MathF.PI * cutoff / Waveforms.Rate);
        _k = 1f / MathF.Max(q, 0.1f);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public void Process(float x)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
    }

    /// <summary>Tunes and filters in one call, for filters whose cutoff stays put after the first sample.</summary>
    public void Process(float x, float cutoff, float q, int sampleIndex)
    {
        // Sweeping filters retune every 16 samples, which the ear cannot tell from every sample.
        if ((sampleIndex & 15) == 0) Tune(cutoff, q);
        Process(x);
    }
}
