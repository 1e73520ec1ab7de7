/*
 * Immutable pair of a time and its colour, compared by value.
 */
namespace Fistline.Engine;

public readonly record struct ColorKey(float Time, Color Value);
