using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// What an image was last painted as: the inputs and the overlay commands they gave. A HUD image
/// mostly looks the same from frame to frame, so its shape is built once and copied after that.
/// </summary>
internal sealed class ImagePaintCache
{
    public readonly List<OverlayCommand> Commands;
    private bool _valid;
    private ImageShape _shape;
    private float _cornerRadius, _ringThickness, _fillAmount;
    private FillMethod _fillMethod;
    private bool _fillFromEnd, _fillClockwise;
    private UIRect _rect;
    private Matrix3x2 _toPixels;
    private Color _color;

    /// <summary>The shape's pieces in canvas units, cut by the fill but not yet mapped to the window.</summary>
    public readonly List<OverlayCommand> Local;

    // A bar that fills (experience, health) may start empty: room for its whole shape up front, so
    // that its first filling in a fight grows nothing.
    private const int FillRoom = 128;

    public ImagePaintCache(bool fills = false)
    {
        Commands = new List<OverlayCommand>(fills ? FillRoom : 0);
        Local = new List<OverlayCommand>(fills ? FillRoom : 0);
    }

    // The box around every corner of the pieces in canvas units.
    private Vector2 _localMin, _localMax;

    /// <summary>Takes the box around <see cref="Local"/>, once it is built.</summary>
    public void MeasureLocal()
    {
        _localMin = new Vector2(float.MaxValue);
        _localMax = new Vector2(float.MinValue);
        foreach (var piece in Local)
        {
            Include(piece.A);
            Include(piece.B);
            Include(piece.C);
            if (piece.Kind == OverlayKind.Quad) Include(piece.D);
        }
    }

    private void Include(Vector2 p)
    {
        _localMin = Vector2.Min(_localMin, p);
        _localMax = Vector2.Max(_localMax, p);
    }

    /// <summary>Whether the pieces, mapped by <paramref name="toPixels"/>, all fall outside the window (so none would show).</summary>
    public bool LiesOutside(Matrix3x2 toPixels, UIRect window)
    {
        if (Local.Count == 0 || window.Size.X <= 0f || window.Size.Y <= 0f) return false;
        var a = Vector2.Transform(_localMin, toPixels);
        var b = Vector2.Transform(_localMax, toPixels);
        var c = Vector2.Transform(new Vector2(_localMin.X, _localMax.Y), toPixels);
        var d = Vector2.Transform(new Vector2(_localMax.X, _localMin.Y), toPixels);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        // A pixel of room for the edge smoothing of a shape that just touches the border.
        const float margin = 1f;
        return max.X < window.Min.X - margin || max.Y < window.Min.Y - margin
            || min.X > window.Max.X + margin || min.Y > window.Max.Y + margin;
    }

    public bool Matches(Image image, UIRect rect, Matrix3x2 toPixels, Color color) =>
        MatchesShape(image, rect, color) && _toPixels.Equals(toPixels);

    /// <summary>Whether <see cref="Local"/> still holds this image, wherever on the window it now goes.</summary>
    public bool MatchesShape(Image image, UIRect rect, Color color) =>
        _valid && _shape == image.Shape && _cornerRadius.Equals(image.CornerRadius) && _ringThickness.Equals(image.RingThickness)
        && _fillMethod == image.FillMethod && _fillAmount.Equals(image.FillAmount) && _fillFromEnd == image.FillFromEnd
        && _fillClockwise == image.FillClockwise && _rect.Min.Equals(rect.Min) && _rect.Size.Equals(rect.Size)
        && _color.Equals(color);

    /// <summary>Keeps the commands the painter added from <paramref name="start"/> on, with what they were made from.</summary>
    public void Store(Image image, UIRect rect, Matrix3x2 toPixels, Color color, List<OverlayCommand> overlay, int start)
    {
        _valid = true;
        _shape = image.Shape;
        _cornerRadius = image.CornerRadius;
        _ringThickness = image.RingThickness;
        _fillMethod = image.FillMethod;
        _fillAmount = image.FillAmount;
        _fillFromEnd = image.FillFromEnd;
        _fillClockwise = image.FillClockwise;
        _rect = rect;
        _toPixels = toPixels;
        _color = color;
        Commands.Clear();
        Commands.AddRange(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(overlay)[start..]);
    }
}
