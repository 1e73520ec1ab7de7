/*
 * Immutable pair of a time and its number, compared by value.
 */
namespace Fistline.Engine;

public readonly record struct FloatKey(float Time, float Value);
