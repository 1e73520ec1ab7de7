using Raylib_cs;

namespace Fistline.Backend;

/// <summary>Tells a drawn picture from a missing or blank one, for the window check.</summary>
public static class ImageCheck
{
    /// <summary>Exit code 0 when the image exists and has more than one colour.</summary>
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
                var seen = new HashSet<uint>();
                for (int i = 0; i < count && seen.Count < 64; i++)
                {
                    var p = pixels[i];
                    seen.Add((uint)(p.R | p.G << 8 | p.B << 16 | p.A << 24));
                }
                if (seen.Count < 2)
                {
                    Console.WriteLine($"FAIL {path}: {image.Width}x{image.Height}, a single colour");
                    return 1;
                }
                Console.WriteLine($"ok   {path}: {image.Width}x{image.Height}, {(seen.Count >= 64 ? "64+" : seen.Count.ToString())} colours");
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
