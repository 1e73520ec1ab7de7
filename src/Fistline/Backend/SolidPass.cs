using System.Numerics;
using Fistline.Engine;
using Raylib_cs;

namespace Fistline.Backend;

/// <summary>Draws the frame's solids from its camera with the lighting shader.</summary>
public sealed class SolidPass : IDisposable
{
    private readonly ShapeMeshes _meshes = new();
    private readonly Shader _shader;
    private Material _material;
    private readonly int _toLightLoc, _lightColorLoc, _ambientLoc, _viewPositionLoc, _unlitLoc;
    private readonly int _mvpLoc, _modelLoc, _normalLoc, _colorLoc;
    // Per frame: the opaque solids on screen and their depths, sorted together; reused.
    private int[] _order = new int[256];
    private float[] _depths = new float[256];
    private uint _boundArray;
    private float _unlit;

    public SolidPass()
    {
        _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _toLightLoc = Raylib.GetShaderLocation(_shader, "toLight");
        _lightColorLoc = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientLoc = Raylib.GetShaderLocation(_shader, "ambientColor");
        _viewPositionLoc = Raylib.GetShaderLocation(_shader, "viewPosition");
        _unlitLoc = Raylib.GetShaderLocation(_shader, "unlit");
        _mvpLoc = Raylib.GetShaderLocation(_shader, "mvp");
        _modelLoc = Raylib.GetShaderLocation(_shader, "matModel");
        _normalLoc = Raylib.GetShaderLocation(_shader, "matNormal");
        _colorLoc = Raylib.GetShaderLocation(_shader, "colDiffuse");
    }

    /// <summary>Solids drawn in the last frame; those wholly off screen are left out.</summary>
    public int DrawnLastFrame { get; private set; }

    public unsafe void Draw(DrawList list, CameraView camera, int width, int height)
    {
        var volume = new ViewVolume(camera, width, height);
        // BeginMode3D saves the 2D matrices; the camera matrices are then replaced with our own.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        var libraryProjection = ViewMatrices.ToLibrary(ViewMatrices.Projection(camera, height > 0 ? (float)width / height : 16f / 9f));
        var libraryView = ViewMatrices.ToLibrary(ViewMatrices.View(camera));
        Rlgl.SetMatrixProjection(libraryProjection);
        Rlgl.SetMatrixModelView(libraryView);

        Vector3 toLight = list.Light.Direction.LengthSquared() > 1e-8f ? -Vector3.Normalize(list.Light.Direction) : Vector3.UnitY;
        var lightColor = new Vector3(list.Light.Color.R, list.Light.Color.G, list.Light.Color.B);
        var ambient = new Vector3(list.Light.Ambient.R, list.Light.Ambient.G, list.Light.Ambient.B);
        var eye = camera.Position;
        Raylib.SetShaderValue(_shader, _toLightLoc, &toLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColorLoc, &lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientLoc, &ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _viewPositionLoc, &eye, ShaderUniformDataType.Vec3);
        float unlit = 0f;
        Raylib.SetShaderValue(_shader, _unlitLoc, &unlit, ShaderUniformDataType.Float);

        // One shader for every solid: bind it, and each mesh's vertex array, only when it changes,
        // and hand the shader its matrices directly instead of going through the library's general
        // mesh call, which re-binds the shader, a texture and the arrays for every shape.
        Rlgl.EnableShader(_shader.Id);
        _boundArray = 0;
        _unlit = unlit;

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
        for (int k = 0; k < opaque; k++) DrawShape(shapes[_order[k]], volume, libraryView, libraryProjection);
        drawn += opaque;
        for (int i = 0; i < shapes.Count; i++)
        {
            var command = shapes[i];
            if (command.Color.A >= 1f || !volume.MaySee(command.World)) continue;
            DrawShape(command, volume, libraryView, libraryProjection);
            drawn++;
        }
        DrawnLastFrame = drawn;
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Raylib.EndMode3D();
    }

    private unsafe void DrawShape(in ShapeCommand command, in ViewVolume volume, Matrix4x4 libraryView, Matrix4x4 libraryProjection)
    {
        float wanted = command.Unlit ? 1f : 0f;
        if (wanted != _unlit)
        {
            _unlit = wanted;
            float value = wanted;
            Rlgl.SetUniform(_unlitLoc, &value, (int)ShaderUniformDataType.Float, 1);
        }
        var world = command.World;
        var mesh = _meshes.For(command.Shape, volume.DetailLevel(command.Shape, world), ref world);
        var color = ColorConvert.ToLibrary(command.Color);
        var diffuse = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        Rlgl.SetUniform(_colorLoc, &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        // The library's own matrix functions, in the order its mesh call uses, so the picture
        // stays exactly as it was.
        var model = ViewMatrices.ToLibrary(world);
        Rlgl.SetUniformMatrix(_modelLoc, model);
        Rlgl.SetUniformMatrix(_normalLoc, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.SetUniformMatrix(_mvpLoc, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, libraryView), libraryProjection));
        if (mesh.VaoId != _boundArray)
        {
            Rlgl.EnableVertexArray(mesh.VaoId);
            _boundArray = mesh.VaoId;
        }
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    public unsafe void Dispose()
    {
        _meshes.Dispose();
        // The material owns the shader; unloading it frees both.
        Raylib.UnloadMaterial(_material);
    }
}
