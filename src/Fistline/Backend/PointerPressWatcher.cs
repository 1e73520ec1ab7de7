using System.Runtime.InteropServices;

namespace Fistline.Backend;

/// <summary>
/// Notices left-button presses that the window library misses: it only samples the button once a
/// frame, so a click whose press and release both arrive between two frames (a quick tap on a
/// touchpad, a scripted click) is never seen down. It listens on its own connection to the X
/// server for the raw press events, which any number of clients may receive, and is polled once a
/// frame on the game thread. Where the server lacks the input extension it stays silent.
/// </summary>
public sealed partial class PointerPressWatcher : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    // An event as the X library hands it over is a union of 24 longs.
    private const int EventSize = 24 * 8;

    private IntPtr _display;
    private readonly int _inputOpcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(EventSize);

    public PointerPressWatcher()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _display = XOpenDisplay(IntPtr.Zero);
            if (_display == IntPtr.Zero) return;
            if (!XQueryExtension(_display, "XInputExtension", out _inputOpcode, out _, out _) || !Selected())
            {
                Close();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _display = IntPtr.Zero;
        }
    }

    /// <summary>Whether the left button went down anywhere on the screen since the last call.</summary>
    public bool TakeLeftPress()
    {
        if (_display == IntPtr.Zero) return false;
        bool pressed = false;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event, 0) != GenericEvent || Marshal.ReadInt32(_event, 32) != _inputOpcode) continue;
            if (!XGetEventData(_display, _event)) continue;
            // The cookie's event kind, then the raw event's button, at their fixed offsets on 64-bit.
            IntPtr data = Marshal.ReadIntPtr(_event, 48);
            if (Marshal.ReadInt32(_event, 36) == RawButtonPress && data != IntPtr.Zero && Marshal.ReadInt32(data, 56) == LeftButton)
            {
                pressed = true;
            }
            XFreeEventData(_display, _event);
        }
        return pressed;
    }

    public void Dispose()
    {
        Close();
        Marshal.FreeHGlobal(_event);
    }

    private bool Selected()
    {
        int major = 2, minor = 0;
        if (IntPtr.Size != 8 || XIQueryVersion(_display, ref major, ref minor) != 0) return false;
        IntPtr mask = Marshal.AllocHGlobal(4);
        IntPtr eventMask = Marshal.AllocHGlobal(16);
        try
        {
            Marshal.WriteInt32(mask, 1 << RawButtonPress);
            Marshal.WriteInt32(eventMask, 0, AllMasterDevices);
            Marshal.WriteInt32(eventMask, 4, 4);
            Marshal.WriteIntPtr(eventMask, 8, mask);
            if (XISelectEvents(_display, XDefaultRootWindow(_display), eventMask, 1) != 0) return false;
            XFlush(_display);
            return true;
        }
        finally
        {
            Marshal.FreeHGlobal(eventMask);
            Marshal.FreeHGlobal(mask);
        }
    }

    private void Close()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, IntPtr xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, IntPtr masks, int count);
}
