using Fistline.Engine;
using Raylib_cs;

namespace Fistline.Backend;

/// <summary>Draws one frame's draw list: the solids from its camera, then the overlay.</summary>
public sealed class DrawListRenderer : IDisposable
{
    private static readonly Raylib_cs.Color NoCameraBackground = new(46, 48, 54, 255);

    private readonly SolidPass _solids;
    private readonly OverlayPass _overlay;

    private readonly GraphicsFunctions? _gl;

    public DrawListRenderer(FontText font, GraphicsFunctions? gl)
    {
        _solids = new SolidPass(gl);
        _overlay = new OverlayPass(font);
        _gl = gl;
    }

    /// <summary>Solids drawn in the last frame, after those off screen were left out.</summary>
    public int SolidsDrawn { get; private set; }

    public void Draw(DrawList list, int width, int height)
    {
        SolidsDrawn = 0;
        if (list.Camera is CameraView camera)
        {
            Raylib.ClearBackground(ColorConvert.ToLibrary(camera.Background.WithAlpha(1f)));
            _solids.Draw(list, camera, width, height);
            // A renderer on the processor fills the solids' pixels on its own threads from here on,
            // while this one prepares the overlay.
            if (_gl != null) _gl.Flush();
            SolidsDrawn = _solids.DrawnLastFrame;
        }
        else
        {
            Raylib.ClearBackground(NoCameraBackground);
        }
        _overlay.Draw(list, height);
    }

    public void Dispose()
    {
        _solids.Dispose();
        _overlay.Dispose();
    }
}
