/*
 * Carries a condition that the scheduler polls until it returns true.
 */
namespace Fistline.Engine;

public sealed class WaitUntil
{
    public Func<bool> Condition { get; }

    public WaitUntil(Func<bool> condition) => Condition = condition;
}
