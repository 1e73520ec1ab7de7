namespace Fistline.Backend;

/// <summary>
/// Tells a renderer that draws on the processor from one on a graphics card by its name. On the
/// processor every extra sample of a pixel costs as much as the pixel itself.
/// </summary>
public static class RendererClass
{
    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe", "gdi generic", "basic render"];

    public static bool IsSoftware(string rendererName)
    {
        foreach (string name in SoftwareNames)
            if (rendererName.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
