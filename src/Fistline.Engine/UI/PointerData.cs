using System.Numerics;

namespace Fistline.Engine;

/// <summary>What a pointer event carries, in window pixels with the origin bottom left.</summary>
public sealed class PointerData
{
    public Vector2 Position;
    public Vector2 PressPosition;

    /// <summary>True when a keyboard binding stands in for the pointer.</summary>
    public bool FromKey;
}
