/*
 * Checks that an image repainted after a change, or after being moved about or off the window,
 * gives the same overlay commands as an image that was in that state when first painted. Scene and
 * Shaped build the starting images, and the tests drive one that has been painted and one that is
 * fresh through the same change. Each comparison uses lists copied with ToList, so it does not
 * depend on whether a later Draw reuses its list. The window tests also allow an image to give no
 * commands, but only where none of it would show.
 */
using System.Numerics;

namespace Fistline.Engine.Tests.UI;

public class ImageRepaintTests
{
    private static (UiFixture Ui, Image Image) Scene()
    {
        var ui = new UiFixture();
        var image = ui.Widget("Dial", new Vector2(500, 500), new Vector2(300, 200)).GetComponent<Image>()!;
        image.Shape = ImageShape.RoundedRectangle;
        image.FillMethod = FillMethod.Radial;
        image.FillAmount = 0.6f;
        image.Color = new Color(0.2f, 0.6f, 0.9f);
        return (ui, image);
    }

    /// <summary>
    /// The changes start from a rounded rectangle with a radial fill of 0.6. Cases that need
    /// another shape or fill, such as ring thickness, set that first within the same action.
    /// </summary>
    public static TheoryData<string, Action<Image>> Changes => new()
    {
        { "fill amount", i => i.FillAmount = 0.3f },
        { "fill method", i => i.FillMethod = FillMethod.Vertical },
        { "fill direction", i => i.FillClockwise = false },
        { "fill from the end", i => { i.FillMethod = FillMethod.Horizontal; i.FillFromEnd = true; } },
        { "colour", i => i.Color = Color.Red },
        { "shape", i => i.Shape = ImageShape.Ring },
        { "ring thickness", i => { i.Shape = ImageShape.Ring; i.RingThickness = 0.5f; } },
        { "corner radius", i => i.CornerRadius = 40f },
        { "size", i => i.GetComponent<RectTransform>()!.SizeDelta = new Vector2(120f, 260f) },
        { "place", i => i.Transform.LocalPosition += new Vector3(35f, -20f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void An_image_changed_after_it_was_painted_paints_as_one_made_that_way(string _, Action<Image> change)
    {
        var (painted, image) = Scene();
        painted.RunHeld(1);
        var before = painted.Draw().Overlay.ToList();
        change(image);
        painted.RunHeld(1);
        var after = painted.Draw().Overlay.ToList();

        var (fresh, freshImage) = Scene();
        change(freshImage);
        fresh.RunHeld(1);
        var expected = fresh.Draw().Overlay.ToList();

        // A case must change the picture to prove anything; otherwise old commands left in place
        // would pass the next check.
        Assert.NotEqual(before, expected);
        Assert.Equal(expected, after);
    }

    [Fact]
    public void An_unchanged_image_paints_the_same_every_frame()
    {
        var (ui, _) = Scene();
        ui.RunHeld(1);
        var first = ui.Draw().Overlay.ToList();
        ui.RunHeld(1);
        Assert.Equal(first, ui.Draw().Overlay.ToList());
    }

    /// <summary>
    /// Pairs three shapes with four placements, giving twelve cases. The names must match those in
    /// Place.
    /// </summary>
    public static TheoryData<ImageShape, FillMethod, string> Placements()
    {
        var data = new TheoryData<ImageShape, FillMethod, string>();
        foreach (var (shape, fill) in new[] { (ImageShape.Rectangle, FillMethod.None), (ImageShape.Ring, FillMethod.Radial), (ImageShape.Fist, FillMethod.None) })
            foreach (var place in new[] { "moved", "scaled", "mirrored", "turned" })
                data.Add(shape, fill, place);
        return data;
    }

    private static (UiFixture Ui, Image Image) Shaped(ImageShape shape, FillMethod fill)
    {
        var ui = new UiFixture();
        var image = ui.Widget("Badge", new Vector2(400, 300), new Vector2(120, 120)).GetComponent<Image>()!;
        image.Shape = shape;
        image.FillMethod = fill;
        image.FillAmount = 0.7f;
        return (ui, image);
    }

    /// <summary>
    /// Moves only the transform and leaves shape, fill and colour alone. An unknown name does
    /// nothing, and the test would then fail because before and expected are equal.
    /// </summary>
    private static void Place(Image image, string place)
    {
        var t = image.Transform;
        switch (place)
        {
            case "moved": t.LocalPosition += new Vector3(-60f, 25f, 0f); break;
            case "scaled": t.LocalScale = new Vector3(0.6f, 0.6f, 1f); break;
            case "mirrored": t.LocalScale = new Vector3(-1f, 1f, 1f); break;
            case "turned": t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.8f); break;
        }
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void An_image_put_elsewhere_on_the_window_paints_as_one_made_there(ImageShape shape, FillMethod fill, string place)
    {
        var (painted, image) = Shaped(shape, fill);
        painted.RunHeld(1);
        var before = painted.Draw().Overlay.ToList();
        Place(image, place);
        painted.RunHeld(1);
        var after = painted.Draw().Overlay.ToList();

        var (fresh, freshImage) = Shaped(shape, fill);
        Place(freshImage, place);
        fresh.RunHeld(1);
        var expected = fresh.Draw().Overlay.ToList();

        Assert.NotEqual(before, expected);
        Assert.Equal(expected, after);
    }

    /// <summary>
    /// The badge is 120 wide and centred on (400, 300) in a 1920 by 1080 window. Moved by 1600 it
    /// spans X 1940 to 2060, wholly outside; moved by 1575 it spans 1915 to 2035, so 5 units of its
    /// box remain inside. Moved down by 355 its box spans Y -115 to 5.
    /// </summary>
    public static TheoryData<string, Vector3> WindowEdges => new()
    {
        { "past the left edge", new Vector3(-600f, 0f, 0f) },
        { "past the right edge", new Vector3(1600f, 0f, 0f) },
        { "past the top", new Vector3(0f, 900f, 0f) },
        { "half over the left edge", new Vector3(-420f, 0f, 0f) },
        { "its box just over the right edge", new Vector3(1575f, 0f, 0f) },
        { "its box just under the bottom", new Vector3(0f, -355f, 0f) },
    };

    [Theory]
    [MemberData(nameof(WindowEdges))]
    public void An_image_moved_off_the_window_gives_nothing_and_paints_as_one_made_there_when_back(string _, Vector3 away)
    {
        // Fists keep clear of their box's edges; rings cut by a radial fill reach them.
        foreach (var (shape, fill) in new[] { (ImageShape.Fist, FillMethod.None), (ImageShape.Ring, FillMethod.Radial) })
        {
            var (painted, image) = Shaped(shape, fill);
            painted.RunHeld(1);
            var before = painted.Draw().Overlay.ToList();
            image.Transform.LocalPosition += away;
            painted.RunHeld(1);
            var off = painted.Draw().Overlay.ToList();

            // The fresh image has never been painted in view, and it must give commands even off
            // the window. They show where the shape would lie, which is what the painted image is
            // judged by.
            var (fresh, freshImage) = Shaped(shape, fill);
            freshImage.Transform.LocalPosition += away;
            fresh.RunHeld(1);
            var expected = fresh.Draw().Overlay.ToList();
            Assert.NotEmpty(expected);
            // Nothing is given only where nothing would show.
            if (off.Count == 0) Assert.All(expected, c => Assert.True(OutsideWindow(c, 1920f, 1080f)));
            else Assert.Equal(expected, off);

            // Coming back must restore the first picture exactly, even if the frame in between
            // gave nothing.
            image.Transform.LocalPosition -= away;
            painted.RunHeld(1);
            Assert.Equal(before, painted.Draw().Overlay.ToList());
        }
    }

    /// <summary>
    /// The looser test above accepts either outcome for an image out of view; this one insists on
    /// no commands. Moved by -900, the box spans X -560 to -440.
    /// </summary>
    [Fact]
    public void An_image_wholly_off_the_window_gives_no_commands()
    {
        var (ui, image) = Shaped(ImageShape.Ring, FillMethod.Radial);
        ui.RunHeld(1);
        ui.Draw();
        image.Transform.LocalPosition += new Vector3(-900f, 0f, 0f);
        ui.RunHeld(1);
        Assert.Empty(ui.Draw().Overlay);
    }

    /// <summary>
    /// True only if all the corners lie beyond the same edge, since the whole shape then does too.
    /// A corner exactly on an edge counts as inside, and so does a shape whose corners are past
    /// different edges, so the answer leans towards visible.
    /// </summary>
    private static bool OutsideWindow(OverlayCommand c, float width, float height)
    {
        // Quads have four corners; the other kinds are judged by their first three points.
        var points = c.Kind == OverlayKind.Quad ? new[] { c.A, c.B, c.C, c.D } : new[] { c.A, c.B, c.C };
        return points.All(p => p.X < 0f) || points.All(p => p.X > width) || points.All(p => p.Y < 0f) || points.All(p => p.Y > height);
    }
}
