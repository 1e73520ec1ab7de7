/*
 * Checks the way from layout units to window pixels. Widgets are placed in units of a 1920x1080
 * reference, the canvas scales them to the window, and TryGetPixelBounds gives the resulting
 * rectangle, with y growing upwards from the bottom left. Frames are run after placing or resizing
 * and before the bounds are read. A position written straight to the transform in pixels is
 * covered as well.
 */
using System.Numerics;

namespace Fistline.Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(3840, 2160, 2f)]
    public void A_layout_made_at_the_reference_resolution_scales_with_the_window(int width, int height, float scale)
    {
        var ui = new UiFixture(width, height);
        // A 300x120 button 40 units in from the top-right corner.
        var corner = new GameObject(ui.World, "Pause", ui.Canvas.Transform);
        // Anchors and pivot are all the top-right corner, so the button's own corner lands at
        // (1880, 1040). Taking off its size gives the minimum of (1580, 920) expected below.
        RectTransform.Of(corner).Place(Vector2.One, Vector2.One, Vector2.One, new Vector2(-40, -40), new Vector2(300, 120));
        corner.AddComponent<Image>();
        // A bar stretched across the bottom with 100 units of margin left and right.
        var bar = new GameObject(ui.World, "Bar", ui.Canvas.Transform);
        // The anchors span the full width, so the size's x is added to it: 1920 - 200 = 1720. The
        // pivot is the bottom middle, which puts the left edge at 960 - 860 = 100 and the bottom
        // at 20.
        RectTransform.Of(bar).Place(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(-200, 50));
        bar.AddComponent<Image>();
        ui.RunHeld(1);

        Assert.True(ui.UI.TryGetPixelBounds(corner, out var c));
        AssertRect(new UIRect(new Vector2(1580, 920) * scale, new Vector2(300, 120) * scale), c);
        Assert.True(ui.UI.TryGetPixelBounds(bar, out var b));
        AssertRect(new UIRect(new Vector2(100, 20) * scale, new Vector2(1720, 50) * scale), b);
    }

    /// <summary>
    /// Match 0 goes by width, 1600 / 1920, and match 1 by height, 1080 / 1080. The window's shape
    /// differs from the reference, so the two cannot be confused.
    /// </summary>
    [Theory]
    [InlineData(0f, 1600, 1080, 1600f / 1920f)]
    [InlineData(1f, 1600, 1080, 1f)]
    public void The_match_setting_chooses_between_width_and_height(float match, int width, int height, float expected)
    {
        var ui = new UiFixture(width, height);
        ui.Canvas.MatchWidthOrHeight = match;
        // Read without running a frame, so the factor has to follow the new match value at once.
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void A_corner_anchored_widget_follows_the_window_when_it_resizes()
    {
        var ui = new UiFixture(1920, 1080);
        var go = new GameObject(ui.World, "Corner", ui.Canvas.Transform);
        RectTransform.Of(go).Place(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100, 100));
        go.AddComponent<Image>();
        ui.RunHeld(1);

        ui.World.Screen.Width = 1280;
        ui.World.Screen.Height = 720;
        ui.RunHeld(1);

        Assert.True(ui.UI.TryGetPixelBounds(go, out var r));
        // Only the far corner is compared, because the widget's size shrinks with the window to
        // about 66.7 pixels.
        Assert.Equal(new Vector2(1280, 720), r.Max);
    }

    [Fact]
    public void Moving_a_widget_to_a_pixel_position_puts_it_there_and_the_layout_keeps_it()
    {
        var ui = new UiFixture(1280, 720);
        var manager = new GameObject(ui.World, "Indicators", ui.Canvas.Transform);
        RectTransform.Of(manager).Stretch();
        var icon = ui.Widget("Icon", Vector2.Zero, new Vector2(60, 60), manager.Transform);
        ui.RunHeld(1);

        // The position is in window pixels, not reference units, and is set after a first layout.
        // The three frames that follow give the layout the chance to overwrite it.
        icon.Transform.Position = new Vector3(100, 360, 0);
        // A quarter turn of a square leaves its bounds as they were, so the size can still be
        // checked below.
        icon.Transform.Rotation = MathUtil.Euler(new Vector3(0, 0, 90));
        ui.RunHeld(3);

        Assert.True(ui.UI.TryGetPixelBounds(icon, out var r));
        Assert.Equal(100f, r.Center.X, 0.01f);
        Assert.Equal(360f, r.Center.Y, 0.01f);
        Assert.Equal(40f, r.Size.X, 0.01f); // 60 reference units at 2/3 scale
        // Compared exactly, so the position must not drift over the frames, not even by rounding.
        Assert.Equal(new Vector3(100, 360, 0), icon.Transform.Position);
    }

    /// <summary>
    /// Allows a hundredth of a pixel, since scales such as 2/3 have no exact float value.
    /// </summary>
    private static void AssertRect(UIRect expected, UIRect actual)
    {
        Assert.Equal(expected.Min.X, actual.Min.X, 0.01f);
        Assert.Equal(expected.Min.Y, actual.Min.Y, 0.01f);
        Assert.Equal(expected.Size.X, actual.Size.X, 0.01f);
        Assert.Equal(expected.Size.Y, actual.Size.Y, 0.01f);
    }
}
