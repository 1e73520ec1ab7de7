using Fistline.Engine;

namespace Fistline;

/// <summary>
/// A short scripted player for looking at a fight without a person at the keys: it walks the
/// fighter up to the brawlers and then taps the two light-attack keys in turn, writing the same
/// keys into the world's input that the keyboard would.
/// </summary>
public sealed class DemoInput
{
    public const float WalkSeconds = 0.9f;
    public const float TapEvery = 0.55f;

    private int _taps;
    private Key _held = Key.None;
    private double _nextTap = WalkSeconds;

    /// <summary>Called after the keyboard was read and before the frame runs.</summary>
    public void Apply(World world)
    {
        var input = world.RawInput;
        double t = world.Time.TimeSinceStart;
        input.SetKey(Key.W, t < WalkSeconds);
        if (_held != Key.None)
        {
            input.SetKey(_held, false);
            _held = Key.None;
        }
        if (t < _nextTap) return;
        _held = (_taps / 4) % 2 == 0 ? Key.J : Key.K;
        input.SetKey(_held, true);
        _taps++;
        _nextTap += TapEvery;
    }
}
