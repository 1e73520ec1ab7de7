using System.Runtime.InteropServices;

namespace Fistline.Backend;

/// <summary>
/// Asks the X server for a connection before the window library tries, because the library
/// crashes the process when there is no display instead of reporting it.
/// </summary>
public static partial class DisplayProbe
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>True when a window can be opened; otherwise says why.</summary>
    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = string.IsNullOrEmpty(name)
                    ? "no display: DISPLAY is not set (run it in a desktop session, or headless under xvfb-run)"
                    : $"cannot open display '{name}'";
                return false;
            }
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "no display: libX11 is not installed (apt-get install libx11-6)";
            return false;
        }
    }
}
