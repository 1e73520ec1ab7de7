namespace Fistline.Engine;

/// <summary>The part of a transform a tween writes.</summary>
public enum TweenProperty
{
    /// <summary>World position.</summary>
    Position,

    /// <summary>World rotation, toward facing a point.</summary>
    Rotation,

    LocalRotation,
}
