using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// What a key hint was last painted as: its inputs and the overlay commands they gave. A hint
/// chip mostly stays put from frame to frame, so it is built once and copied after that.
/// </summary>
internal sealed class HintPaintCache
{
    public readonly List<OverlayCommand> Commands = new();
    private bool _valid;
    private string _label = "";
    private ITextMeasurer? _measurer;
    private UIRect _rect;
    private Matrix3x2 _toPixels;
    private Vector2 _corner;
    private float _inset, _fontSize, _alpha;
    private Color _background, _color;

    public bool Matches(ITextMeasurer measurer, ButtonKey key, string label, UIElement element, float alpha) =>
        _valid && ReferenceEquals(_measurer, measurer) && string.Equals(_label, label, StringComparison.Ordinal)
        && _rect.Min.Equals(element.Rect.Min) && _rect.Size.Equals(element.Rect.Size) && _toPixels.Equals(element.ToPixels)
        && _corner.Equals(key.HintCorner) && _inset.Equals(key.HintInset) && _fontSize.Equals(key.HintFontSize)
        && _alpha.Equals(alpha) && _background.Equals(key.HintBackground) && _color.Equals(key.HintColor);

    /// <summary>Keeps the commands the painter added from <paramref name="start"/> on, with what they were made from.</summary>
    public void Store(ITextMeasurer measurer, ButtonKey key, string label, UIElement element, float alpha, List<OverlayCommand> overlay, int start)
    {
        _valid = true;
        _measurer = measurer;
        _label = label;
        _rect = element.Rect;
        _toPixels = element.ToPixels;
        _corner = key.HintCorner;
        _inset = key.HintInset;
        _fontSize = key.HintFontSize;
        _alpha = alpha;
        _background = key.HintBackground;
        _color = key.HintColor;
        Commands.Clear();
        Commands.AddRange(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(overlay)[start..]);
    }
}
