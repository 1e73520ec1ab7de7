using Raylib_cs;

namespace Fistline.Backend;

/// <summary>Saves what has been drawn this frame as a PNG, at any path.</summary>
public static class ScreenCapture
{
    /// <summary>Call after drawing and before the frame is shown. Returns false with a reason on failure.</summary>
    public static bool SavePng(string path, out string error)
    {
        error = "";
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot create the folder for {path}: {e.Message}";
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                error = $"could not write {path}";
                return false;
            }
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
