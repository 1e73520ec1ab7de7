using System.Numerics;

namespace Fistline.Engine;

/// <summary>One widget of this frame's layout: where it is on the window and what reaches it from above.</summary>
internal readonly record struct UIElement(GameObject GameObject, Canvas Canvas, UIRect Rect, Matrix3x2 ToPixels, float Alpha, bool BlocksPointer)
{
    public bool ContainsPixel(Vector2 pixel)
    {
        if (!Matrix3x2.Invert(ToPixels, out var inverse)) return false;
        return Rect.Contains(Vector2.Transform(pixel, inverse));
    }

    /// <summary>Window pixels per canvas unit at this widget.</summary>
    public float PixelScale => new Vector2(ToPixels.M11, ToPixels.M12).Length();

    public UIRect PixelBounds => BoundsOf(Rect, ToPixels);

    /// <summary>The window-aligned box around a rectangle mapped to pixels.</summary>
    public static UIRect BoundsOf(UIRect rect, Matrix3x2 toPixels)
    {
        var a = Vector2.Transform(rect.Min, toPixels);
        var b = Vector2.Transform(new Vector2(rect.Max.X, rect.Min.Y), toPixels);
        var c = Vector2.Transform(rect.Max, toPixels);
        var d = Vector2.Transform(new Vector2(rect.Min.X, rect.Max.Y), toPixels);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new UIRect(min, max - min);
    }
}
