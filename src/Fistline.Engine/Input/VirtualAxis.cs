namespace Fistline.Engine;

/// <summary>
/// A named axis driven by two sets of keys. The raw value is -1, 0 or 1; the smoothed value moves
/// toward it at <see cref="Sensitivity"/> units per second, falls back to 0 at
/// <see cref="Gravity"/> units per second, and jumps to 0 first when the direction reverses.
/// </summary>
public sealed class VirtualAxis
{
    public readonly string Name;
    public readonly Key[] PositiveKeys;
    public readonly Key[] NegativeKeys;
    public float Sensitivity = 6f;
    public float Gravity = 6f;

    public float Value { get; private set; }

    public VirtualAxis(string name, Key[] positiveKeys, Key[] negativeKeys)
    {
        Name = name;
        PositiveKeys = positiveKeys;
        NegativeKeys = negativeKeys;
    }

    public float Raw(RawInput input)
    {
        float v = 0f;
        foreach (var k in PositiveKeys) if (input.IsKeyDown(k)) { v += 1f; break; }
        foreach (var k in NegativeKeys) if (input.IsKeyDown(k)) { v -= 1f; break; }
        return v;
    }

    internal void Advance(RawInput input, float realSeconds)
    {
        float target = Raw(input);
        float value = Value;
        if (target != 0f && value != 0f && MathF.Sign(target) != MathF.Sign(value)) value = 0f;
        float rate = target == 0f ? Gravity : Sensitivity;
        float step = rate * realSeconds;
        value = MathF.Abs(target - value) <= step ? target : value + MathF.Sign(target - value) * step;
        Value = Math.Clamp(value, -1f, 1f);
    }

    internal void Reset() => Value = 0f;
}
