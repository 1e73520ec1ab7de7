/*
 * Immutable wait request; the scheduler computes its due time when it is yielded.
 */
namespace Fistline.Engine;

public sealed class WaitSeconds
{
    public float Seconds { get; }
    public bool Real { get; }

    public WaitSeconds(float seconds, bool real)
    {
        Seconds = seconds;
        Real = real;
    }
}
