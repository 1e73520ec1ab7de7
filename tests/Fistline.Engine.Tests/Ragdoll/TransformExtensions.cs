/*
 * Runs an action on a value, then returns that value for chaining.
 */
namespace Fistline.Engine.Tests.Ragdoll;

internal static class TransformExtensions
{
    public static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }
}
