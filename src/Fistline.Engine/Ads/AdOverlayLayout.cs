/*
 * Turns a screen size into the rectangles of the advert panel and its close button, and the
 * banner's height. The constructor derives them from one scale, and the hit tests then compare
 * points, in the same bottom-left pixels, against them.
 */
using System.Numerics;

namespace Fistline.Engine;

/// <summary>Where the advert overlay and the banner sit on a screen of a given size (pixels, origin bottom left).</summary>
public readonly struct AdOverlayLayout
{
    public readonly Vector2 PanelMin;
    public readonly Vector2 PanelSize;
    public readonly Vector2 CloseMin;
    public readonly Vector2 CloseSize;
    public readonly float BannerHeight;
    public readonly float Unit;

    public AdOverlayLayout(int width, int height)
    {
        // The shorter side sets the scale, with a floor of 0.25: 1280x720 gives 1, so the panel is
        // 1200x640 at (40, 40).
        Unit = MathF.Max(Math.Min(width, height) / 720f, 0.25f);
        float margin = 40f * Unit;
        PanelMin = new Vector2(margin, margin);
        PanelSize = new Vector2(MathF.Max(width - 2 * margin, 1f), MathF.Max(height - 2 * margin, 1f));
        CloseSize = new Vector2(56f * Unit, 56f * Unit);
        // Measured back from the panel's top right corner: at 1280x720 this is (1168, 608).
        CloseMin = PanelMin + PanelSize - CloseSize - new Vector2(16f * Unit, 16f * Unit);
        BannerHeight = MathF.Round(MathF.Max(50f * Unit, height * 0.08f));
    }

    public Vector2 CloseCenter => CloseMin + CloseSize * 0.5f;

    public bool IsOnClose(Vector2 p) => Inside(p, CloseMin, CloseSize);

    public bool IsOnPanel(Vector2 p) => Inside(p, PanelMin, PanelSize);

    private static bool Inside(Vector2 p, Vector2 min, Vector2 size) =>
        p.X >= min.X && p.Y >= min.Y && p.X <= min.X + size.X && p.Y <= min.Y + size.Y;
}
