namespace Fistline.Engine;

/// <summary>Size of the drawing surface in pixels; screen points have their origin bottom left, y up.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
}
