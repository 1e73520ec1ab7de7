using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game.Tests.Support;

/// <summary>
/// Measures text as the desktop window draws it: the advance of each printable ASCII glyph of its
/// sans font as loaded at 64 pixels, scaled to the size asked for. Other characters count as the
/// widest capital.
/// </summary>
internal sealed class DesktopFontMeasurer : ITextMeasurer
{
    private const float BaseSize = 64f;
    private const int Widest = 54;

    // ' ' (32) to '~' (126).
    private static readonly int[] Advances =
    {
        17, 22, 25, 46, 34, 52, 42, 15, 21, 21, 27, 46, 17, 19, 17, 18, 34, 34, 34, 34, 34, 34, 34, 34, 34, 34, 18, 18, 46, 46, 46, 29,
        54, 37, 37, 38, 42, 34, 31, 42, 41, 16, 16, 36, 30, 47, 41, 43, 33, 43, 38, 34, 33, 40, 37, 54, 37, 33, 37, 21, 18, 21, 46, 27,
        27, 33, 34, 30, 34, 33, 19, 34, 34, 15, 15, 31, 15, 53, 34, 33, 34, 34, 22, 28, 21, 34, 32, 44, 32, 32, 28, 34, 18, 34, 46,
    };

    public Vector2 Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return Vector2.Zero;
        int lines = 1, longest = 0, current = 0;
        foreach (char ch in text)
        {
            if (ch == '\n') { lines++; current = 0; continue; }
            current += ch >= 32 && ch <= 126 ? Advances[ch - 32] : Widest;
            if (current > longest) longest = current;
        }
        return new Vector2(longest * size / BaseSize, lines * size);
    }
}
