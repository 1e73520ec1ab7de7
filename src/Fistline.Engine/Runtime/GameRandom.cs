namespace Fistline.Engine;

/// <summary>The one seeded random source of a run.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) => _random = new Random(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer from min up to but not including max (min when the range is empty).</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float from min to max, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => (float)(_random.NextInt64(0, (1L << 24) + 1) / (double)(1L << 24));
}
