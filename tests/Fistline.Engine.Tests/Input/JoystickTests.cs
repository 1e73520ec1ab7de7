/*
 * Drives a Joystick through simulated pointer events and checks its axes, handle position and held
 * state. Scene builds the widget pair and hands back the fixture together with the stick. A test
 * has to press before it moves, since the drag belongs to the press that began on the background.
 * Offsets are in pixels, with y pointing up.
 */
using System.Numerics;
using Fistline.Engine.Tests.UI;

namespace Fistline.Engine.Tests.Input;

public class JoystickTests
{
    private static readonly Vector2 Centre = new(300, 300);

    /// <summary>A 200-unit stick at the reference resolution, so one unit of stick is 100 pixels.</summary>
    private static (UiFixture Ui, Joystick Stick) Scene(bool snap = false, float deadZone = 0f)
    {
        var ui = new UiFixture();
        var background = ui.Widget("Joystick", Centre, new Vector2(200, 200));
        background.GetComponent<Image>()!.Shape = ImageShape.Circle;
        var handle = ui.Widget("Handle", Vector2.Zero, new Vector2(80, 80), background.Transform);
        // Anchoring the handle to the middle of its parent makes an AnchoredPosition of zero mean
        // centred, so its length can be compared directly with the stick's deflection.
        RectTransform.Of(handle).Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(80, 80));
        var stick = background.AddComponent<Joystick>();
        stick.Handle = handle.GetComponent<RectTransform>();
        stick.SnapX = snap;
        stick.SnapY = snap;
        stick.DeadZone = deadZone;
        return (ui, stick);
    }

    /// <summary>
    /// Within 100 pixels the reading is offset / 100, so -80 gives -0.8. Beyond that the direction
    /// is kept and the length cut to 1: (300, 300) becomes (0.7071, 0.7071), not (1, 1).
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -80f, 0f, -0.8f)]
    [InlineData(300f, 0f, 1f, 0f)]
    [InlineData(300f, 300f, 0.70710677f, 0.70710677f)]
    public void The_stick_reads_the_drag_from_its_centre_and_never_goes_past_length_1(float dx, float dy, float h, float v)
    {
        var (ui, stick) = Scene();
        ui.PointerDown(Centre);
        ui.PointerMove(Centre + new Vector2(dx, dy));

        Assert.Equal(h, stick.Horizontal, 4);
        Assert.Equal(v, stick.Vertical, 4);
        var handle = stick.Handle!.AnchoredPosition;
        Assert.Equal(new Vector2(h, v).Length() * 100f, handle.Length(), 2);

        ui.PointerUp(Centre + new Vector2(dx, dy));
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));
        Assert.Equal(Vector2.Zero, stick.Handle.AnchoredPosition);
    }

    /// <summary>
    /// Each direction owns a 45-degree sector centred on it, so the first border lies at 22.5: 20
    /// still reads up, 30 already reads up-right. Likewise 265 falls between 247.5 and 292.5 and
    /// reads left.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(20f, 0f, 1f)]
    [InlineData(30f, 1f, 1f)]
    [InlineData(45f, 1f, 1f)]
    [InlineData(80f, 1f, 0f)]
    [InlineData(135f, 1f, -1f)]
    [InlineData(200f, 0f, -1f)]
    [InlineData(225f, -1f, -1f)]
    [InlineData(265f, -1f, 0f)]
    [InlineData(315f, -1f, 1f)]
    public void Snapping_gives_eight_directions(float degreesFromUpClockwise, float h, float v)
    {
        var (ui, stick) = Scene(snap: true);
        float a = degreesFromUpClockwise * MathUtil.Deg2Rad;
        ui.PointerDown(Centre);
        // Sine goes to x and cosine to y because the angle starts at up and runs clockwise. The
        // drag is only 0.6 of the radius, yet snapped axes must come out as whole numbers.
        ui.PointerMove(Centre + new Vector2(MathF.Sin(a), MathF.Cos(a)) * 60f);

        Assert.Equal((h, v), (stick.Horizontal, stick.Vertical));
    }

    [Fact]
    public void A_small_drag_inside_the_dead_zone_reads_nothing()
    {
        var (ui, stick) = Scene(deadZone: 0.2f);
        ui.PointerDown(Centre);
        ui.PointerMove(Centre + new Vector2(15, 0));
        Assert.Equal(0f, stick.Horizontal);
        ui.PointerMove(Centre + new Vector2(25, 0));
        // Past the dead zone the reading is the plain 25 / 100. It is not rescaled to start from
        // zero at the edge, which would give 0.0625.
        Assert.Equal(0.25f, stick.Horizontal, 4);
    }

    [Fact]
    public void The_stick_keeps_following_a_drag_that_leaves_its_background()
    {
        var (ui, stick) = Scene();
        ui.PointerDown(Centre + new Vector2(10, 0));
        ui.PointerMove(Centre + new Vector2(-900, 0));
        // The pointer ends 900 pixels left of the centre, far outside the 100-pixel radius, so the
        // reading is clamped rather than dropped.
        Assert.Equal(-1f, stick.Horizontal, 4);
        Assert.True(stick.IsHeld);
    }
}
