using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fistline.Backend;

/// <summary>
/// The few graphics calls the window library does not wrap: the renderer's name, multisampled
/// off-screen buffers and handing the queued drawing on. They are the library's own loaded entry
/// points, so they exist once its window is open.
/// </summary>
public sealed unsafe class GraphicsFunctions
{
    public const uint Renderer = 0x1F01;
    public const uint MaxSamples = 0x8D57;
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Renderbuffer = 0x8D41;
    public const uint ColorAttachment0 = 0x8CE0;
    public const uint DepthAttachment = 0x8D00;
    public const uint FramebufferComplete = 0x8CD5;
    public const uint Rgba8 = 0x8058;
    public const uint DepthComponent24 = 0x81A6;
    public const uint ColorBufferBit = 0x4000;
    public const uint Nearest = 0x2600;

    private readonly delegate* unmanaged<void> _flush;
    public readonly delegate* unmanaged<uint, byte*> GetString;
    public readonly delegate* unmanaged<uint, int*, void> GetIntegerv;
    public readonly delegate* unmanaged<int, uint*, void> GenFramebuffers;
    public readonly delegate* unmanaged<int, uint*, void> DeleteFramebuffers;
    public readonly delegate* unmanaged<uint, uint, void> BindFramebuffer;
    public readonly delegate* unmanaged<uint, uint> CheckFramebufferStatus;
    public readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers;
    public readonly delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
    public readonly delegate* unmanaged<uint, uint, void> BindRenderbuffer;
    public readonly delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample;
    public readonly delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer;
    public readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer;

    private GraphicsFunctions(nint library)
    {
        _flush = (delegate* unmanaged<void>)Load(library, "glFlush");
        GetString = (delegate* unmanaged<uint, byte*>)Load(library, "glGetString");
        GetIntegerv = (delegate* unmanaged<uint, int*, void>)Load(library, "glGetIntegerv");
        GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Load(library, "glGenFramebuffers");
        DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Load(library, "glDeleteFramebuffers");
        BindFramebuffer = (delegate* unmanaged<uint, uint, void>)Load(library, "glBindFramebuffer");
        CheckFramebufferStatus = (delegate* unmanaged<uint, uint>)Load(library, "glCheckFramebufferStatus");
        GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Load(library, "glGenRenderbuffers");
        DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Load(library, "glDeleteRenderbuffers");
        BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Load(library, "glBindRenderbuffer");
        RenderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Load(library, "glRenderbufferStorageMultisample");
        FramebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Load(library, "glFramebufferRenderbuffer");
        BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Load(library, "glBlitFramebuffer");
    }

    /// <summary>The entry points of the open window's context, or null with a reason when one is missing.</summary>
    public static GraphicsFunctions? Open(out string error)
    {
        error = "";
        try
        {
            nint library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            return new GraphicsFunctions(library);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            error = e.Message;
            return null;
        }
    }

    // The library keeps each entry point in a variable of its loader; read the pointer it holds.
    private static nint Load(nint library, string name)
    {
        nint slot = NativeLibrary.GetExport(library, "glad_" + name);
        nint function = *(nint*)slot;
        if (function == 0) throw new InvalidOperationException($"the graphics driver has no {name}");
        return function;
    }

    /// <summary>The renderer's name as the driver gives it, or "" when it gives none.</summary>
    public string RendererName()
    {
        byte* name = GetString(Renderer);
        return name == null ? "" : Marshal.PtrToStringUTF8((nint)name) ?? "";
    }

    /// <summary>Sends the drawing queued so far on to be carried out, without waiting for it.</summary>
    public void Flush() => _flush();

    public int MaxSampleCount()
    {
        int samples = 0;
        GetIntegerv(MaxSamples, &samples);
        return samples;
    }
}
