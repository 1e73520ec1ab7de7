using Raylib_cs;

namespace Fistline.Backend;

/// <summary>Tells a drawn picture from a missing or blank one, for the window check.</summary>
public static class ImageCheck
{
    public const double MinDrawnShare = 0.05;

    /// <summary>Exit code 0 when the image exists and more than a few of its pixels differ from the background.</summary>
    public static unsafe int Run(string path)
    {
        if (!File.Exists(path))
        {
            Console.WriteLine($"FAIL {path}: no such file");
            return 1;
        }
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width <= 0 || image.Height <= 0)
            {
                Console.WriteLine($"FAIL {path}: not a readable image");
                return 1;
            }
            Color* pixels = Raylib.LoadImageColors(image);
            try
            {
                int count = image.Width * image.Height;
                var counts = new Dictionary<uint, int>();
                for (int i = 0; i < count; i++)
                {
                    var p = pixels[i];
                    uint key = (uint)(p.R | p.G << 8 | p.B << 16 | p.A << 24);
                    counts[key] = counts.GetValueOrDefault(key) + 1;
                }
                // A frame whose 3D pass failed is the background plus a caption: almost one colour.
                double drawn = 1.0 - counts.Values.Max() / (double)count;
                string summary = $"{image.Width}x{image.Height}, {counts.Count} colours, {drawn:P1} of pixels differ from the commonest";
                if (counts.Count < 2 || drawn < MinDrawnShare)
                {
                    Console.WriteLine($"FAIL {path}: {summary} (blank or nearly blank; needs at least {MinDrawnShare:P0})");
                    return 1;
                }
                Console.WriteLine($"ok   {path}: {summary}");
                return 0;
            }
            finally
            {
                Raylib.UnloadImageColors(pixels);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
