namespace Fistline.Engine;

/// <summary>A border drawn around the image or text on the same object while this component is enabled.</summary>
public sealed class Outline : Behaviour
{
    public Color Color = new(1f, 0.85f, 0.2f);

    /// <summary>Border width in canvas units.</summary>
    public float Thickness = 6f;
}
