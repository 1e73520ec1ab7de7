using System.Numerics;
using Fistline.Engine;
using Raylib_cs;

namespace Fistline.Backend;

/// <summary>
/// Paints the screen overlay in order. The engine's screen has its origin bottom left with y up;
/// the window's is top left with y down.
/// </summary>
public sealed class OverlayPass
{
    private readonly FontText _font;

    public OverlayPass(FontText font) => _font = font;

    public void Draw(DrawList list, int height)
    {
        var overlay = list.Overlay;
        for (int i = 0; i < overlay.Count; i++)
        {
            var c = overlay[i];
            var color = ColorConvert.ToLibrary(c.Color);
            switch (c.Kind)
            {
                case OverlayKind.Quad:
                    Triangle(Flip(c.A, height), Flip(c.B, height), Flip(c.C, height), color);
                    Triangle(Flip(c.A, height), Flip(c.C, height), Flip(c.D, height), color);
                    break;
                case OverlayKind.Triangle:
                    Triangle(Flip(c.A, height), Flip(c.B, height), Flip(c.C, height), color);
                    break;
                case OverlayKind.Line:
                    Raylib.DrawLineEx(Flip(c.A, height), Flip(c.B, height), MathF.Max(1f, c.Size), color);
                    break;
                case OverlayKind.Text:
                    if (c.Text != null) _font.Draw(c.Text, Flip(c.A, height), c.Size, color);
                    break;
            }
        }
    }

    private static Vector2 Flip(Vector2 p, int height) => new(p.X, height - p.Y);

    // The library keeps only counter-clockwise triangles as seen on screen; with y down that is a
    // negative cross product, so turn the others round.
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }
}
