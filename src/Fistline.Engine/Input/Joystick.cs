using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// An on-screen stick on the background widget's object: pressing inside the background grabs it,
/// dragging moves the handle up to <see cref="HandleRange"/> of the background's radius, releasing
/// recentres it. <see cref="Horizontal"/> and <see cref="Vertical"/> are within -1..1 with the
/// stick's length capped at 1; below <see cref="DeadZone"/> both read 0. With snapping an axis
/// reads only -1, 0 or 1: 0 while the stick points within 22.5 degrees of the other axis, so the
/// two snapped axes together give eight directions.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownListener, IPointerUpListener
{
    private const float SnapHalfAngleDegrees = 22.5f;

    private Vector2 _input;
    private bool _held;

    /// <summary>The handle widget, a child of the background, centred on it at rest.</summary>
    public RectTransform? Handle;

    /// <summary>How far the handle travels, as a share of the background's radius.</summary>
    public float HandleRange = 1f;

    /// <summary>Stick lengths below this read as no input.</summary>
    public float DeadZone;

    public bool SnapX;
    public bool SnapY;

    /// <summary>The stick as a vector of at most length 1, before snapping.</summary>
    public Vector2 Direction => _input;

    public bool IsHeld => _held;

    public float Horizontal => SnapX ? Snap(_input.X, _input) : _input.X;
    public float Vertical => SnapY ? Snap(_input.Y, _input) : _input.Y;

    // Where the background is on the window, refreshed by the layout each frame.
    internal Vector2 ScreenCenter;
    internal float ScreenRadius = 1f;
    internal float PixelsPerUnit = 1f;

    public void OnPointerDown(PointerData data)
    {
        _held = true;
        Drag(data.Position);
    }

    public void OnPointerUp(PointerData data)
    {
        _held = false;
        _input = Vector2.Zero;
        PlaceHandle();
    }

    /// <summary>Follows the held pointer; called by the UI each frame while the stick is grabbed.</summary>
    internal void Drag(Vector2 pointer)
    {
        float radius = MathF.Max(ScreenRadius * HandleRange, 1e-3f);
        var v = (pointer - ScreenCenter) / radius;
        float len = v.Length();
        if (len > 1f) v /= len;
        _input = len < DeadZone || len < 1e-6f ? Vector2.Zero : v;
        PlaceHandle(v);
    }

    protected internal override void OnDisable()
    {
        _held = false;
        _input = Vector2.Zero;
        PlaceHandle();
    }

    private void PlaceHandle() => PlaceHandle(Vector2.Zero);

    private void PlaceHandle(Vector2 stick)
    {
        if (Handle == null) return;
        // The handle follows the finger even inside the dead zone; only the values ignore it.
        Handle.AnchoredPosition = stick * (ScreenRadius * HandleRange / MathF.Max(PixelsPerUnit, 1e-6f));
    }

    private static float Snap(float value, Vector2 stick)
    {
        if (value == 0f) return 0f;
        float angleFromAxis = MathF.Atan2(MathF.Abs(value), MathF.Sqrt(MathF.Max(stick.LengthSquared() - value * value, 0f))) * MathUtil.Rad2Deg;
        return angleFromAxis <= SnapHalfAngleDegrees ? 0f : MathF.Sign(value);
    }
}
