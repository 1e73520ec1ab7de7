using System.Numerics;

namespace Fistline.Engine;

/// <summary>Measures text as the drawing font will lay it out.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of the text at the given pixel size.</summary>
    Vector2 Measure(string text, float size);
}
