/*
 * Keeps one framebuffer with multisampled colour and depth renderbuffers, sized to the last frame
 * drawn. A frame calls Begin, draws, then calls Resolve, which copies the colour to framebuffer 0,
 * the window. Begin creates the buffers on first use and replaces them when the size changes, so
 * the calls need the graphics context that the function pointers came from. Dispose frees the
 * buffers.
 */
namespace Fistline.Backend;

/// <summary>
/// A multisampled off-screen frame that the frame is drawn into and then resolved onto the
/// window, so that edges are smoothed where the graphics card makes it cheap.
/// </summary>
public sealed unsafe class MultisampleTarget : IDisposable
{
    private readonly GraphicsFunctions _gl;
    private readonly int _samples;
    private uint _framebuffer, _color, _depth;
    /// <summary>
    /// Both are 0 while no buffers are held, which no size accepted by Begin can match.
    /// </summary>
    private int _width, _height;

    public MultisampleTarget(GraphicsFunctions gl, int samples)
    {
        _gl = gl;
        _samples = samples;
    }

    public int Samples => _samples;

    /// <summary>Sends the frame's drawing into the off-screen frame; false when the driver refused it.</summary>
    public bool Begin(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        // Going from 800x600 to 1024x768 frees the old buffers and makes new ones; further frames
        // at 1024x768 just bind them.
        if (width != _width || height != _height)
        {
            Release();
            if (!Create(width, height)) return false;
        }
        _gl.BindFramebuffer(GraphicsFunctions.Framebuffer, _framebuffer);
        return true;
    }

    /// <summary>Resolves the drawn frame onto the window and draws to the window again.</summary>
    public void Resolve()
    {
        _gl.BindFramebuffer(GraphicsFunctions.ReadFramebuffer, _framebuffer);
        _gl.BindFramebuffer(GraphicsFunctions.DrawFramebuffer, 0);
        // Source and destination rectangles are equal because a multisampled blit may not scale.
        // Depth stays behind, as the mask names colour alone.
        _gl.BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, GraphicsFunctions.ColorBufferBit, GraphicsFunctions.Nearest);
        _gl.BindFramebuffer(GraphicsFunctions.Framebuffer, 0);
    }

    private bool Create(int width, int height)
    {
        uint framebuffer, color, depth;
        _gl.GenFramebuffers(1, &framebuffer);
        _gl.GenRenderbuffers(1, &color);
        _gl.GenRenderbuffers(1, &depth);
        _framebuffer = framebuffer;
        _color = color;
        _depth = depth;
        _gl.BindRenderbuffer(GraphicsFunctions.Renderbuffer, color);
        _gl.RenderbufferStorageMultisample(GraphicsFunctions.Renderbuffer, _samples, GraphicsFunctions.Rgba8, width, height);
        _gl.BindRenderbuffer(GraphicsFunctions.Renderbuffer, depth);
        _gl.RenderbufferStorageMultisample(GraphicsFunctions.Renderbuffer, _samples, GraphicsFunctions.DepthComponent24, width, height);
        _gl.BindRenderbuffer(GraphicsFunctions.Renderbuffer, 0);
        _gl.BindFramebuffer(GraphicsFunctions.Framebuffer, framebuffer);
        _gl.FramebufferRenderbuffer(GraphicsFunctions.Framebuffer, GraphicsFunctions.ColorAttachment0, GraphicsFunctions.Renderbuffer, color);
        _gl.FramebufferRenderbuffer(GraphicsFunctions.Framebuffer, GraphicsFunctions.DepthAttachment, GraphicsFunctions.Renderbuffer, depth);
        // Completeness can be judged once both attachments are in place.
        bool complete = _gl.CheckFramebufferStatus(GraphicsFunctions.Framebuffer) == GraphicsFunctions.FramebufferComplete;
        _gl.BindFramebuffer(GraphicsFunctions.Framebuffer, 0);
        _width = width;
        _height = height;
        // Release also zeroes the size stored just above, so the next Begin tries again instead of
        // binding a deleted framebuffer.
        if (!complete) Release();
        return complete;
    }

    private void Release()
    {
        // Makes a first Begin or a repeated Dispose harmless.
        if (_framebuffer == 0) return;
        uint framebuffer = _framebuffer, color = _color, depth = _depth;
        _gl.DeleteFramebuffers(1, &framebuffer);
        _gl.DeleteRenderbuffers(1, &color);
        _gl.DeleteRenderbuffers(1, &depth);
        _framebuffer = _color = _depth = 0;
        _width = _height = 0;
    }

    public void Dispose() => Release();
}
