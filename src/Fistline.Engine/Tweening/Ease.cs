namespace Fistline.Engine;

/// <summary>How a tween spreads its change over its duration. <see cref="Tween.DefaultEase"/> is <see cref="OutQuad"/>.</summary>
public enum Ease
{
    Linear,
    InOutSine,
    OutQuad,
}
