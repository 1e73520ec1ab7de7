/*
 * Checks text on world-space canvases: where it is projected, how it scales, and how cards with
 * KeepInside are slid into a screen area and kept apart. Scene sets up a 1280 by 720 window, a
 * main camera and one floating text. The tests run a frame, draw, then compare the overlay
 * commands or the pixel bounds with the camera's own projection. Screen Y grows upwards, so a
 * box's Max.Y is its top.
 */
using System.Numerics;

namespace Fistline.Engine.Tests.UI;

public class WorldTextTests
{
    private static (UiFixture Ui, Camera Camera, GameObject Floating) Scene()
    {
        var ui = new UiFixture(1280, 720);
        var camGo = new GameObject(ui.World, "Camera") { Tag = Camera.MainCameraTag };
        var camera = camGo.AddComponent<Camera>();
        // The camera looks along +Z at the same height as the text, which is therefore straight
        // ahead at a distance of 10.
        camGo.Transform.Position = new Vector3(0, 2, -10);
        var floating = new GameObject(ui.World, "FloatingText");
        floating.Transform.Position = new Vector3(0, 2, 0);
        var canvas = floating.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        floating.AddComponent<Text>().Value = "X4";
        return (ui, camera, floating);
    }

    [Fact]
    public void A_world_text_is_drawn_centred_on_its_projected_point()
    {
        var (ui, camera, floating) = Scene();
        ui.RunHeld(1);
        var screen = camera.WorldToScreenPoint(floating.Transform.Position);

        var text = Assert.Single(ui.Draw().Overlay, c => c.Kind == OverlayKind.Text);

        var size = ui.World.TextMeasurer.Measure("X4", text.Size);
        // A is the top-left of the letters, so half the width is added and half the height taken
        // away to reach their centre.
        Assert.Equal(screen.X, text.A.X + size.X / 2f, 0.5f);
        Assert.Equal(screen.Y, text.A.Y - size.Y / 2f, 0.5f);
    }

    [Fact]
    public void A_world_text_follows_the_camera_and_shrinks_with_distance_but_hides_behind_it()
    {
        var (ui, camera, floating) = Scene();
        ui.RunHeld(1);
        var near = Assert.Single(ui.Draw().Overlay, c => c.Kind == OverlayKind.Text);

        // Going from Z -10 to -20 doubles the distance, so the size halves. No frame is run
        // between these draws, so each Draw must use the camera as it stands then.
        camera.Transform.Position = new Vector3(3, 2, -20);
        var far = Assert.Single(ui.Draw().Overlay, c => c.Kind == OverlayKind.Text);
        Assert.Equal(near.Size / 2f, far.Size, 3);
        Assert.NotEqual(near.A.X, far.A.X);

        // At Z 5 the camera has passed the text at Z 0 and still looks along +Z, so the text must
        // not be drawn.
        camera.Transform.Position = new Vector3(0, 2, 5);
        Assert.DoesNotContain(ui.Draw().Overlay, c => c.Kind == OverlayKind.Text);
    }

    [Theory]
    [InlineData(0f, 2f, 0f, 0f)]      // inside the area: left where it projects
    [InlineData(-6f, 2f, 1f, 0f)]     // far left: slid right to the area's left edge
    [InlineData(0f, 5f, 0f, -1f)]     // high: slid down to the area's top edge
    public void A_world_card_kept_inside_a_screen_area_is_slid_into_it_and_its_letters_go_with_it(float x, float y, float slideX, float slideY)
    {
        var (ui, camera, floating) = Scene();
        var card = floating.GetComponent<Canvas>()!;
        card.WorldSize = new Vector2(200f, 80f);
        // A fixed size keeps distance out of the sum, leaving only the slide to move the box.
        card.ScaleWithDistance = false;
        var area = new GameObject(ui.World, "Area", ui.Canvas.Transform);
        // The middle of a 1280x720 window, 960 by 480 reference units (640x320 pixels).
        RectTransform.Of(area).Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(960f, 480f));
        card.KeepInside = RectTransform.Of(area);
        floating.Transform.Position = new Vector3(x, y, 0f);
        ui.RunHeld(1);
        ui.Draw();

        // The area covers X 320 to 960 and Y 200 to 520 in pixels. The 0.01 allowance below takes
        // up rounding.
        Assert.True(ui.UI.TryGetPixelBounds(area, out var room));
        Assert.True(ui.UI.TryGetPixelBounds(floating, out var box));
        Assert.True(box.Min.X >= room.Min.X - 0.01f && box.Max.X <= room.Max.X + 0.01f && box.Min.Y >= room.Min.Y - 0.01f && box.Max.Y <= room.Max.Y + 0.01f, $"{box} outside {room}");
        var projected = camera.WorldToScreenPoint(floating.Transform.Position);
        var centre = box.Center;
        // On an axis that needs no slide the card stays centred on its projected point. On one
        // that does, it stops as soon as its near edge meets the area's: a positive slideX matches
        // the left edges, a negative slideY the top ones.
        if (slideX == 0f) Assert.Equal(projected.X, centre.X, 0.5f);
        else Assert.Equal(slideX > 0 ? room.Min.X : room.Max.X, slideX > 0 ? box.Min.X : box.Max.X, 0.5f);
        if (slideY == 0f) Assert.Equal(projected.Y, centre.Y, 0.5f);
        else Assert.Equal(slideY > 0 ? room.Min.Y : room.Max.Y, slideY > 0 ? box.Min.Y : box.Max.Y, 0.5f);

        // The letters drawn are where the text query says they are, inside the card.
        var text = Assert.Single(ui.Draw().Overlay, c => c.Kind == OverlayKind.Text);
        Assert.True(ui.UI.TryGetTextBounds(floating.GetComponent<Text>()!, out var letters));
        Assert.Equal(letters.Min.X, text.A.X, 0.5f);
        Assert.Equal(letters.Max.Y, text.A.Y, 0.5f);
        Assert.True(letters.Min.X >= box.Min.X && letters.Max.X <= box.Max.X);
    }

    [Theory]
    [InlineData(2f)]    // both inside the area: the lower one is stacked under the other
    [InlineData(-3f)]   // both below it: pushed up to its bottom edge, the second goes on top of the first
    [InlineData(6f)]    // both above it: pushed down to its top edge, the second goes under the first
    public void Two_world_cards_kept_inside_one_area_never_cover_each_other(float y)
    {
        var (ui, _, first) = Scene();
        var area = new GameObject(ui.World, "Area", ui.Canvas.Transform);
        RectTransform.Of(area).Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(960f, 480f));
        var second = new GameObject(ui.World, "Second");
        var secondCanvas = second.AddComponent<Canvas>();
        secondCanvas.RenderMode = CanvasRenderMode.WorldSpace;
        second.AddComponent<Text>().Value = "X5";
        var cards = new[] { first, second };
        // The second card stands only 0.3 to the side and 0.2 higher, close enough for the two to
        // compete for the same place.
        for (int i = 0; i < cards.Length; i++)
        {
            var canvas = cards[i].GetComponent<Canvas>()!;
            canvas.WorldSize = new Vector2(200f, 80f);
            canvas.ScaleWithDistance = false;
            canvas.KeepInside = RectTransform.Of(area);
            cards[i].Transform.Position = new Vector3(0.3f * i, y + 0.2f * i, 0f);
        }
        ui.RunHeld(1);
        ui.Draw();

        Assert.True(ui.UI.TryGetPixelBounds(area, out var room));
        Assert.True(ui.UI.TryGetPixelBounds(first, out var a));
        Assert.True(ui.UI.TryGetPixelBounds(second, out var b));
        // Moving the cards apart must not push either out through the top or bottom. Only the
        // vertical limits are checked here.
        foreach (var box in new[] { a, b })
            Assert.True(box.Min.Y >= room.Min.Y - 0.01f && box.Max.Y <= room.Max.Y + 0.01f, $"{box} outside {room}");
        // Two boxes cover each other only if they overlap on both axes. Spans of 200 to 250 and
        // 240 to 290 overlap by 250 - 240 = 10; if the second starts at 250 the result is 0, so
        // cards that merely touch are allowed.
        bool cover = MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Min.Y, b.Min.Y) > 0.01f && MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X) > 0.01f;
        Assert.False(cover, $"{a} covers {b}");
    }
}
