namespace Fistline.Engine;

/// <summary>A flat coloured shape or icon filling its widget's rectangle, optionally only partly (bars, cooldowns).</summary>
public sealed class Image : Behaviour
{
    private float _fillAmount = 1f;

    public Color Color = Color.White;
    public ImageShape Shape = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius = 16f;

    /// <summary>Width of a ring as a fraction of its radius.</summary>
    public float RingThickness = 0.18f;

    public FillMethod FillMethod = FillMethod.None;

    /// <summary>Horizontal fills grow from the right and vertical fills from the top instead.</summary>
    public bool FillFromEnd;

    /// <summary>Radial fills sweep clockwise (seen on screen) from straight up; false sweeps the other way.</summary>
    public bool FillClockwise = true;

    /// <summary>Whether the pointer can hit this image; a hit image stops the pointer even when it is transparent.</summary>
    public bool RaycastTarget = true;

    /// <summary>Share of the image that is drawn, kept within 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The button whose pressed and disabled colours tint this image.</summary>
    internal Button? TintSource;

    internal ImagePaintCache? PaintCache;
}
