using System.Numerics;
using System.Text;
using Fistline.Engine;
using Raylib_cs;

namespace Fistline.Backend;

/// <summary>The text font: a system TrueType font loaded large and filtered, or the built-in one.</summary>
public sealed class FontText : ITextMeasurer, IDisposable
{
    public const string DefaultFontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const int BaseSize = 64;

    private readonly Font _font;
    private readonly bool _owned;
    private byte[] _utf8 = new byte[256];

    public FontText(Log log, string path = DefaultFontPath)
    {
        if (File.Exists(path))
        {
            // Latin-1 covers the game's texts; glyphs outside it draw as '?'.
            var codepoints = new int[224];
            for (int i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                _font = font;
                _owned = true;
                return;
            }
        }
        log.Warning($"Font {path} could not be loaded (install fonts-dejavu-core); using the built-in font");
        _font = Raylib.GetFontDefault();
    }

    private float Spacing(float size) => _owned ? 0f : size / 10f;

    public unsafe Vector2 Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return Vector2.Zero;
        fixed (byte* p = Encode(text))
            return Raylib.MeasureTextEx(_font, (sbyte*)p, size, Spacing(size));
    }

    /// <summary>Draws text with its top-left corner at a point in window pixels (y down).</summary>
    public unsafe void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return;
        fixed (byte* p = Encode(text))
            Raylib.DrawTextEx(_font, (sbyte*)p, topLeft, size, Spacing(size), color);
    }

    // A reused buffer keeps drawing text free of per-frame garbage.
    private byte[] Encode(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, 0, text.Length, _utf8, 0);
        _utf8[n] = 0;
        return _utf8;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(_font);
    }
}
