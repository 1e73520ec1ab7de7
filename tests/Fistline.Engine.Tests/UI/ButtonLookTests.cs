/*
 * Checks how a button's state tints its face and how an outline paints around an image. Both tests
 * set colours and sizes on a fresh fixture, run one frame and read the overlay's draw list. The
 * tint is read from the single quad painted, while the outline is measured with OverlayArea by its
 * own gold colour, which keeps it apart from the face.
 */
using System.Numerics;

namespace Fistline.Engine.Tests.UI;

public class ButtonLookTests
{
    private static readonly Vector2 Centre = new(600, 400);
    private static readonly Color Face = new(0.2f, 0.4f, 0.8f);
    private static readonly Color Gold = new(1f, 0.8f, 0.1f);

    public enum State { Normal, Held, NotInteractable }

    [Theory]
    [InlineData(State.Normal, 1f, 1f)]
    [InlineData(State.Held, 0.5f, 1f)]
    [InlineData(State.NotInteractable, 0.25f, 0.5f)]
    public void The_face_is_tinted_by_the_button_state(State state, float tint, float alpha)
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("Buy", Centre, new Vector2(200, 80));
        button.GetComponent<Image>()!.Color = Face;
        // The state colour multiplies the face. Blue is 0.8, so a held button shows 0.8 * 0.5 =
        // 0.4, and one that is not interactable shows 0.8 * 0.25 = 0.2 at half alpha.
        button.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        button.DisabledColor = new Color(0.25f, 0.25f, 0.25f, 0.5f);
        // The press gets no release, so the button is still held when the frame is drawn.
        if (state == State.Held) ui.PointerDown(Centre);
        if (state == State.NotInteractable) button.Interactable = false;
        ui.RunHeld(1);

        var quad = Assert.Single(ui.Draw().Overlay);

        Assert.Equal(Face.B * tint, quad.Color.B, 4);
        Assert.Equal(alpha, quad.Color.A, 4);
    }

    [Theory]
    [InlineData(ImageShape.Rectangle, true)]
    [InlineData(ImageShape.RoundedRectangle, true)]
    [InlineData(ImageShape.Circle, true)]
    [InlineData(ImageShape.Rectangle, false)]
    public void An_enabled_outline_paints_a_band_around_the_image_and_a_disabled_one_nothing(ImageShape shape, bool enabled)
    {
        var ui = new UiFixture();
        var image = ui.Widget("Bonus", Centre, new Vector2(200, 200)).GetComponent<Image>()!;
        image.Shape = shape;
        image.Color = Face;
        image.CornerRadius = 30f;
        var outline = image.GameObject.AddComponent<Outline>();
        outline.Color = Gold;
        outline.Thickness = 10f;
        outline.Enabled = enabled;
        ui.RunHeld(1);
        var list = ui.Draw();

        float band = OverlayArea.Area(list, Gold);
        // Returns before Extent, which has no meaningful bounds to give when no gold shape was
        // painted.
        if (!enabled) { Assert.Equal(0f, band); return; }
        // The band lies outside the image: the whole face stays visible through a see-through fill.
        var (min, max) = OverlayArea.Extent(list, Gold);
        // Half the image is 100 and the band adds 10, so the gold runs from x 490 up to y 510.
        Assert.Equal(Centre.X - 110f, min.X, 0.5f);
        Assert.Equal(Centre.Y + 110f, max.Y, 0.5f);
        // The band is the outer area less the inner one. A square of side s with corner radius r
        // covers s * s - (4 - pi) * r * r, and the outer radius is the inner one plus the band's
        // 10. That gives about 6597 for the circle, 8314 for the rectangle and 7799 for the
        // rounded one.
        float expected = shape switch
        {
            ImageShape.Circle => MathF.PI * (110f * 110f - 100f * 100f),
            // Square corners grow into quarter circles of the band's width.
            ImageShape.Rectangle => 220f * 220f - (4f - MathF.PI) * 10f * 10f - 200f * 200f,
            _ => 220f * 220f - (4f - MathF.PI) * 40f * 40f - (200f * 200f - (4f - MathF.PI) * 30f * 30f),
        };
        // Curves are measured as quads and triangles with straight edges, so the area only comes
        // close to the exact one; 2% is allowed.
        Assert.Equal(expected, band, expected * 0.02f);
    }
}
