namespace Fistline.Content;

/// <summary>Attack, decay, sustain and release in seconds (sustain a level), for a note held a given time.</summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A hit that only dies away.</summary>
    public static Envelope Percussive(float attack, float decay) => new(attack, decay, 0f, 0f);

    /// <summary>Level at <paramref name="t"/> seconds after the note starts, released at <paramref name="held"/>.</summary>
    public float Level(float t, float held)
    {
        if (t < 0f) return 0f;
        float level = LevelHeld(MathF.Min(t, held));
        if (t <= held) return level;
        return Release <= 0f ? 0f : level * MathF.Max(0f, 1f - (t - held) / Release);
    }

    /// <summary>How long the note sounds in all.</summary>
    public float Length(float held) => Sustain > 0f ? held + Release : MathF.Min(held, Attack + Decay * 5f) + Release;

    private float LevelHeld(float t)
    {
        if (t < Attack) return Attack <= 0f ? 1f : t / Attack;
        t -= Attack;
        if (Sustain <= 0f)
            // No sustain: an exponential die-away, near silence after five decay times.
            return Decay <= 0f ? 0f : MathF.Exp(-t / Decay);
        if (t < Decay) return 1f - (1f - Sustain) * (t / Decay);
        return Sustain;
    }
}
