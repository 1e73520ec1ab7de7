/*
 * Converts the engine's float colours to the window library's byte colours.
 */
using RlColor = Raylib_cs.Color;

namespace Fistline.Backend;

public static class ColorConvert
{
    public static RlColor ToLibrary(Engine.Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    /// <summary>
    /// NaN becomes 0; adding 0.5 before the cast rounds, so 0.5 gives 128.
    /// </summary>
    private static byte Channel(float v) => (byte)(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f + 0.5f);
}
