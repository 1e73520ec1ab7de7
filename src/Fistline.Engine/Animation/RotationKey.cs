using System.Numerics;

namespace Fistline.Engine;

/// <summary>A bone's local rotation at a time in seconds.</summary>
public readonly record struct RotationKey(float Time, Quaternion Value);
