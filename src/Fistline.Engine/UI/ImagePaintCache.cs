using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// What an image was last painted as: the inputs and the overlay commands they gave. A HUD image
/// mostly looks the same from frame to frame, so its shape is built once and copied after that.
/// </summary>
internal sealed class ImagePaintCache
{
    public readonly List<OverlayCommand> Commands = new();
    private bool _valid;
    private ImageShape _shape;
    private float _cornerRadius, _ringThickness, _fillAmount;
    private FillMethod _fillMethod;
    private bool _fillFromEnd, _fillClockwise;
    private UIRect _rect;
    private Matrix3x2 _toPixels;
    private Color _color;

    /// <summary>The shape's pieces in canvas units, cut by the fill but not yet mapped to the window.</summary>
    public readonly List<OverlayCommand> Local = new();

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
