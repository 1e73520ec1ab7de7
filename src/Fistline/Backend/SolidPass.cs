using System.Numerics;
using Fistline.Engine;
using Raylib_cs;

namespace Fistline.Backend;

/// <summary>Draws the frame's solids from its camera with the lighting shader, in one call.</summary>
public sealed unsafe class SolidPass : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly ShapeMeshes _meshes = new();
    private readonly SolidBatch _batch = new();
    private readonly Shader _shader;
    private readonly int _toLightLoc, _lightColorLoc, _ambientLoc, _viewPositionLoc, _viewProjectionLoc;
    private readonly int _positionLoc, _normalLoc, _colorLoc, _unlitLoc;
    // Per frame: the opaque solids on screen and their depths, sorted together; reused.
    private int[] _order = new int[256];
    private float[] _depths = new float[256];
    private uint _vertexArray, _vertexBuffer, _indexBuffer;
    private int _vertexCapacity, _indexCapacity;
    private int _runsDrawn;
    private readonly GraphicsFunctions? _gl;
    // Corners per piece sent ahead; a few pieces a frame keep the renderer's threads busy early.
    private const int PieceVertices = 8192;

    public SolidPass(GraphicsFunctions? gl)
    {
        _gl = gl;
        _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        _toLightLoc = Raylib.GetShaderLocation(_shader, "toLight");
        _lightColorLoc = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientLoc = Raylib.GetShaderLocation(_shader, "ambientColor");
        _viewPositionLoc = Raylib.GetShaderLocation(_shader, "viewPosition");
        _viewProjectionLoc = Raylib.GetShaderLocation(_shader, "viewProjection");
        _positionLoc = Raylib.GetShaderLocationAttrib(_shader, "vertexPosition");
        _normalLoc = Raylib.GetShaderLocationAttrib(_shader, "vertexNormal");
        _colorLoc = Raylib.GetShaderLocationAttrib(_shader, "vertexColor");
        _unlitLoc = Raylib.GetShaderLocationAttrib(_shader, "vertexUnlit");
    }

    /// <summary>Solids drawn in the last frame; those wholly off screen are left out.</summary>
    public int DrawnLastFrame { get; private set; }

    public void Draw(DrawList list, CameraView camera, int width, int height)
    {
        var volume = new ViewVolume(camera, width, height);
        // BeginMode3D saves the 2D matrices and turns the depth test on; the camera is our own.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        var libraryProjection = ViewMatrices.ToLibrary(ViewMatrices.Projection(camera, height > 0 ? (float)width / height : 16f / 9f));
        var libraryView = ViewMatrices.ToLibrary(ViewMatrices.View(camera));

        // Opaque solids nearest first, so that pixels hidden behind them are not lit at all; then
        // the see-through ones in the order given, over everything opaque.
        var shapes = list.Shapes;
        int opaque = 0, drawn = 0;
        if (_order.Length < shapes.Count)
        {
            _order = new int[shapes.Count * 2];
            _depths = new float[shapes.Count * 2];
        }
        for (int i = 0; i < shapes.Count; i++)
        {
            var world = shapes[i].World;
            if (!volume.MaySee(world) || shapes[i].Color.A < 1f) continue;
            _order[opaque] = i;
            _depths[opaque] = volume.ToView(world.Translation).Z;
            opaque++;
        }
        Array.Sort(_depths, _order, 0, opaque);
        _batch.Clear();
        _batch.Eye = camera.Position;
        _batch.CullBackFaces = true;
        _runsDrawn = 0;
        BeginBatch(list.Light, camera.Position, Raymath.MatrixMultiply(libraryView, libraryProjection));
        for (int k = 0; k < opaque; k++)
        {
            Add(shapes[_order[k]], volume);
            // The nearest solids go ahead in pieces: a renderer on the processor fills their
            // pixels on its own threads while the ones behind them are placed and sent.
            if (_batch.VertexCount - _batch.RunFirstVertex[_batch.RunCount - 1] >= PieceVertices)
            {
                DrawNewRuns();
                if (_gl != null) _gl.Flush();
            }
        }
        drawn += opaque;
        for (int i = 0; i < shapes.Count; i++)
        {
            var command = shapes[i];
            if (command.Color.A >= 1f || !volume.MaySee(command.World)) continue;
            Add(command, volume);
            drawn++;
        }
        DrawNewRuns();
        DrawnLastFrame = drawn;
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Raylib.EndMode3D();
    }

    private void Add(in ShapeCommand command, in ViewVolume volume)
    {
        var world = command.World;
        var mesh = _meshes.For(command.Shape, volume.DetailLevel(command.Shape, world), ref world);
        _batch.Add(mesh, world, ColorConvert.ToLibrary(command.Color), command.Unlit);
    }

    private void BeginBatch(LightView light, Vector3 eye, Matrix4x4 libraryViewProjection)
    {
        Rlgl.EnableShader(_shader.Id);
        Vector3 toLight = light.Direction.LengthSquared() > 1e-8f ? -Vector3.Normalize(light.Direction) : Vector3.UnitY;
        var lightColor = new Vector3(light.Color.R, light.Color.G, light.Color.B);
        var ambient = new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B);
        Rlgl.SetUniform(_toLightLoc, &toLight, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_lightColorLoc, &lightColor, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_ambientLoc, &ambient, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_viewPositionLoc, &eye, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniformMatrix(_viewProjectionLoc, libraryViewProjection);
        if (_vertexArray == 0) CreateBuffers();
        Rlgl.EnableVertexArray(_vertexArray);
    }

    // Sends and draws the runs placed since the last call; the next solid then starts a run.
    private void DrawNewRuns()
    {
        if (_runsDrawn >= _batch.RunCount) return;
        if (_batch.VertexCount > _vertexCapacity || _batch.IndexCount > _indexCapacity)
        {
            CreateBuffers();
            Rlgl.EnableVertexArray(_vertexArray);
        }
        int firstVertex = _batch.RunFirstVertex[_runsDrawn], firstIndex = _batch.RunFirstIndex[_runsDrawn];
        int newIndices = _batch.IndexCount - firstIndex;
        if (newIndices > 0)
        {
            fixed (SolidVertex* vertices = &_batch.Vertices[firstVertex])
                Rlgl.UpdateVertexBuffer(_vertexBuffer, vertices, (_batch.VertexCount - firstVertex) * sizeof(SolidVertex), firstVertex * sizeof(SolidVertex));
            // With the array bound, so that the index buffer stays the array's own.
            fixed (ushort* indices = &_batch.Indices[firstIndex])
                Rlgl.UpdateVertexBufferElements(_indexBuffer, indices, newIndices * sizeof(ushort), firstIndex * sizeof(ushort));
        }
        for (int run = _runsDrawn; run < _batch.RunCount; run++)
        {
            int count = _batch.RunIndexCount(run);
            if (count == 0) continue;
            // Each run's indices count from its own first corner.
            PointAttributes(_batch.RunFirstVertex[run] * sizeof(SolidVertex));
            Rlgl.DrawVertexArrayElements(_batch.RunFirstIndex[run], count, null);
        }
        _runsDrawn = _batch.RunCount;
        _batch.EndRun();
    }

    // Sized to what the batch holds now, which has room to grow before the next frame needs more.
    private void CreateBuffers()
    {
        ReleaseBuffers();
        _vertexCapacity = _batch.Vertices.Length;
        _indexCapacity = _batch.Indices.Length;
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, _vertexCapacity * sizeof(SolidVertex), true);
        PointAttributes(0);
        _indexBuffer = Rlgl.LoadVertexBufferElement(null, _indexCapacity * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }

    // Where each attribute of the first corner lies in the bound array's buffer.
    private void PointAttributes(int firstByte)
    {
        int stride = sizeof(SolidVertex);
        Rlgl.EnableVertexBuffer(_vertexBuffer);
        Attribute(_positionLoc, 3, GlFloat, false, stride, firstByte);
        Attribute(_normalLoc, 3, GlFloat, false, stride, firstByte + sizeof(Vector3));
        Attribute(_colorLoc, 4, GlUnsignedByte, true, stride, firstByte + 2 * sizeof(Vector3));
        Attribute(_unlitLoc, 1, GlFloat, false, stride, firstByte + 2 * sizeof(Vector3) + sizeof(Raylib_cs.Color));
    }

    private static void Attribute(int location, int size, int type, bool normalized, int stride, int offset)
    {
        // A name the linker dropped as unused has no location; nothing to feed then.
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private void ReleaseBuffers()
    {
        if (_vertexArray == 0) return;
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Rlgl.UnloadVertexArray(_vertexArray);
        _vertexArray = _vertexBuffer = _indexBuffer = 0;
        _vertexCapacity = _indexCapacity = 0;
    }

    public void Dispose()
    {
        ReleaseBuffers();
        Raylib.UnloadShader(_shader);
    }
}
