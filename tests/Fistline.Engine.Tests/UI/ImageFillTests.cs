/*
 * Checks that an image's fill amount is clamped and that the filled part has the right size, edge
 * and direction. The drawing tests place one image, run a frame and measure the shapes of its
 * colour with OverlayArea: the area shows how much is filled, the extent shows where. A disabled
 * image is checked too, both for painting and as a pointer target.
 */
using System.Numerics;

namespace Fistline.Engine.Tests.UI;

public class ImageFillTests
{
    private static readonly Color BarColor = new(0.2f, 0.8f, 0.3f);

    /// <summary>
    /// NaN needs care of its own: Math.Clamp would hand it back unchanged, but here it has to
    /// become 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_fill_amount_stays_within_0_and_1(float set, float expected)
    {
        var image = new Image { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// The radial sweep follows the rectangle's proportions. An eighth of the 400x200 bar is 10000,
    /// the triangle between the centre, the top middle and the top-right corner (200 * 100 / 2). A
    /// true 45-degree sweep would cover only 5000.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.5f)]
    [InlineData(FillMethod.Horizontal, 0.2f)]
    [InlineData(FillMethod.Vertical, 0.75f)]
    [InlineData(FillMethod.Radial, 0.125f)]
    [InlineData(FillMethod.Radial, 0.25f)]
    [InlineData(FillMethod.Radial, 0.625f)]
    [InlineData(FillMethod.Radial, 1f)]
    [InlineData(FillMethod.Horizontal, 1.4f)]
    [InlineData(FillMethod.Radial, -0.3f)]
    public void A_filled_rectangle_paints_its_share_of_the_area(FillMethod method, float amount)
    {
        var ui = new UiFixture();
        var image = ui.Widget("Bar", new Vector2(500, 500), new Vector2(400, 200)).GetComponent<Image>()!;
        image.Color = BarColor;
        image.FillMethod = method;
        image.FillAmount = amount;
        ui.RunHeld(1);

        float area = OverlayArea.Area(ui.Draw(), BarColor);

        // The clamp gives the amounts outside the range their expected area: 1.4 fills all 80000
        // and -0.3 fills nothing.
        Assert.Equal(400f * 200f * Math.Clamp(amount, 0f, 1f), area, 1f);
    }

    /// <summary>
    /// The bar spans x 300 to 700 and a quarter of it is 100 wide, so the fill ends at 400 from the
    /// start edge or begins at 600 from the other. The rounded corners do not change this, as the
    /// straight sides still reach the edges.
    /// </summary>
    [Theory]
    [InlineData(false, 300f, 400f)]
    [InlineData(true, 600f, 700f)]
    public void A_horizontal_fill_grows_from_the_chosen_edge(bool fromEnd, float expectedMinX, float expectedMaxX)
    {
        var ui = new UiFixture();
        var image = ui.Widget("Bar", new Vector2(500, 500), new Vector2(400, 100)).GetComponent<Image>()!;
        image.Color = BarColor;
        image.Shape = ImageShape.RoundedRectangle;
        image.FillMethod = FillMethod.Horizontal;
        image.FillFromEnd = fromEnd;
        image.FillAmount = 0.25f;
        ui.RunHeld(1);

        var (min, max) = OverlayArea.Extent(ui.Draw(), BarColor);

        Assert.Equal(expectedMinX, min.X, 0.5f);
        Assert.Equal(expectedMaxX, max.X, 0.5f);
    }

    [Fact]
    public void A_radial_fill_starts_straight_up_and_sweeps_clockwise()
    {
        var ui = new UiFixture();
        var image = ui.Widget("Cooldown", new Vector2(500, 500), new Vector2(200, 200)).GetComponent<Image>()!;
        image.Color = BarColor;
        image.Shape = ImageShape.Circle;
        image.FillMethod = FillMethod.Radial;
        image.FillAmount = 0.25f;
        ui.RunHeld(1);

        // The whole disc spans 400 to 600 on both axes. A sweep the other way would give x 400 to
        // 500, and a clockwise one starting at the right would give y 400 to 500, so the four
        // bounds settle both start and direction.
        var (min, max) = OverlayArea.Extent(ui.Draw(), BarColor);

        // The top-right quarter of the disc.
        Assert.Equal(500f, min.X, 0.5f);
        Assert.Equal(500f, min.Y, 0.5f);
        Assert.Equal(600f, max.X, 0.5f);
        Assert.Equal(600f, max.Y, 0.5f);
    }

    [Fact]
    public void A_disabled_image_paints_nothing_and_is_no_pointer_target()
    {
        var ui = new UiFixture();
        var go = ui.Widget("Effect", new Vector2(500, 500), new Vector2(200, 200));
        var image = go.GetComponent<Image>()!;
        image.Color = BarColor;
        image.Enabled = false;
        ui.RunHeld(1);

        Assert.Equal(0f, OverlayArea.Area(ui.Draw(), BarColor));
        // The ray goes through the widget's middle, so a miss can only come from the image being
        // disabled.
        Assert.True(ui.UI.Raycast(new Vector2(500, 500)) == null);
    }
}
