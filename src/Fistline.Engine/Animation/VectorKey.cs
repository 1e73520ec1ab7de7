using System.Numerics;

namespace Fistline.Engine;

/// <summary>A vector value at a time in seconds.</summary>
public readonly record struct VectorKey(float Time, Vector3 Value);
