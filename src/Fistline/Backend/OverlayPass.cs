using System.Numerics;
using System.Runtime.InteropServices;
using Fistline.Engine;
using Raylib_cs;

namespace Fistline.Backend;

/// <summary>
/// Paints the screen overlay in order. The engine's screen has its origin bottom left with y up;
/// the window's is top left with y down.
/// </summary>
/// <remarks>
/// A HUD is thousands of small triangles. Handing them to the library one call at a time costs
/// more than drawing them, so the frame's filled shapes go to the graphics card in one upload and
/// are drawn in runs, one call per run between two texts; texts and lines still go through the
/// library, in their place in the order.
/// </remarks>
public sealed unsafe class OverlayPass : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    // Depth is not tested in the overlay; any depth inside the library's screen volume will do.
    private const float Depth = -0.5f;

    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public Vector3 Position;
        public Raylib_cs.Color Color;
    }

    private readonly FontText _font;
    private readonly Shader _shader;
    private readonly int _mvpLoc, _positionLoc, _colorLoc;
    private Vertex[] _vertices = new Vertex[8192];
    private int _vertexCount;
    // Per command, where its triangles start among the frame's vertices.
    private int[] _firstVertex = new int[1024];
    private uint _vertexArray, _vertexBuffer;
    private int _bufferCapacity;

    public OverlayPass(FontText font)
    {
        _font = font;
        _shader = Raylib.LoadShaderFromMemory(OverlayShader.Vertex, OverlayShader.Fragment);
        _mvpLoc = Raylib.GetShaderLocation(_shader, "mvp");
        _positionLoc = Raylib.GetShaderLocationAttrib(_shader, "vertexPosition");
        _colorLoc = Raylib.GetShaderLocationAttrib(_shader, "vertexColor");
    }

    public void Draw(DrawList list, int height)
    {
        var overlay = list.Overlay;
        if (_firstVertex.Length < overlay.Count + 1) _firstVertex = new int[Math.Max(overlay.Count + 1, _firstVertex.Length * 2)];
        _vertexCount = 0;
        for (int i = 0; i < overlay.Count; i++)
        {
            var c = overlay[i];
            _firstVertex[i] = _vertexCount;
            switch (c.Kind)
            {
                case OverlayKind.Quad:
                    var color = ColorConvert.ToLibrary(c.Color);
                    Triangle(Flip(c.A, height), Flip(c.B, height), Flip(c.C, height), color);
                    Triangle(Flip(c.A, height), Flip(c.C, height), Flip(c.D, height), color);
                    break;
                case OverlayKind.Triangle:
                    Triangle(Flip(c.A, height), Flip(c.B, height), Flip(c.C, height), ColorConvert.ToLibrary(c.Color));
                    break;
            }
        }
        _firstVertex[overlay.Count] = _vertexCount;
        if (_vertexCount > 0) Upload();

        // Runs of filled shapes between the library's own drawing, which is flushed first so that
        // what came before them is painted before them.
        int runStart = 0;
        for (int i = 0; i < overlay.Count; i++)
        {
            var c = overlay[i];
            if (c.Kind is OverlayKind.Quad or OverlayKind.Triangle) continue;
            DrawRun(_firstVertex[runStart], _firstVertex[i]);
            runStart = i + 1;
            var color = ColorConvert.ToLibrary(c.Color);
            if (c.Kind == OverlayKind.Line)
                Raylib.DrawLineEx(Flip(c.A, height), Flip(c.B, height), MathF.Max(1f, c.Size), color);
            else if (c.Text != null)
                _font.Draw(c.Text, Flip(c.A, height), c.Size, color);
        }
        DrawRun(_firstVertex[runStart], _firstVertex[overlay.Count]);
    }

    private static Vector2 Flip(Vector2 p, int height) => new(p.X, height - p.Y);

    // The library keeps only counter-clockwise triangles as seen on screen; with y down that is a
    // negative cross product, so turn the others round.
    private void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        if (_vertices.Length < _vertexCount + 3) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[_vertexCount++] = new Vertex { Position = new Vector3(a, Depth), Color = color };
        _vertices[_vertexCount++] = new Vertex { Position = new Vector3(b, Depth), Color = color };
        _vertices[_vertexCount++] = new Vertex { Position = new Vector3(c, Depth), Color = color };
    }

    private void Upload()
    {
        int bytes = _vertexCount * sizeof(Vertex);
        if (bytes > _bufferCapacity) CreateBuffer(Math.Max(bytes, _vertices.Length * sizeof(Vertex)));
        fixed (Vertex* data = _vertices) Rlgl.UpdateVertexBuffer(_vertexBuffer, data, bytes, 0);
    }

    private void CreateBuffer(int bytes)
    {
        ReleaseBuffer();
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, bytes, true);
        _bufferCapacity = bytes;
        Rlgl.SetVertexAttribute((uint)_positionLoc, 3, GlFloat, false, sizeof(Vertex), 0);
        Rlgl.EnableVertexAttribute((uint)_positionLoc);
        Rlgl.SetVertexAttribute((uint)_colorLoc, 4, GlUnsignedByte, true, sizeof(Vertex), sizeof(Vector3));
        Rlgl.EnableVertexAttribute((uint)_colorLoc);
        Rlgl.DisableVertexArray();
    }

    private void DrawRun(int first, int end)
    {
        if (end <= first) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader.Id);
        // The library's 2D matrices, multiplied as it does for its own batch.
        Rlgl.SetUniformMatrix(_mvpLoc, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.EnableVertexArray(_vertexArray);
        Rlgl.DrawVertexArray(first, end - first);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    private void ReleaseBuffer()
    {
        if (_vertexArray == 0) return;
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexArray(_vertexArray);
        _vertexArray = _vertexBuffer = 0;
        _bufferCapacity = 0;
    }

    public void Dispose()
    {
        ReleaseBuffer();
        Raylib.UnloadShader(_shader);
    }
}
