using System.Numerics;

namespace Fistline.Engine;

/// <summary>Headless stand-in for a font: every glyph is 0.55 of the size wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float size)
    {
        int lines = 1, longest = 0, current = 0;
        foreach (char ch in text)
        {
            if (ch == '\n') { lines++; current = 0; continue; }
            current++;
            if (current > longest) longest = current;
        }
        return new Vector2(longest * size * 0.55f, lines * size);
    }
}
