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
    private readonly int _lightDirectionLoc, _lightColorLoc, _ambientLoc, _viewPositionLoc, _unlitLoc;

    public SolidPass()
    {
        _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _lightDirectionLoc = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColorLoc = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientLoc = Raylib.GetShaderLocation(_shader, "ambientColor");
        _viewPositionLoc = Raylib.GetShaderLocation(_shader, "viewPosition");
        _unlitLoc = Raylib.GetShaderLocation(_shader, "unlit");
    }

    public unsafe void Draw(DrawList list, CameraView camera, int width, int height)
    {
        // BeginMode3D saves the 2D matrices; the camera matrices are then replaced with our own.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(ViewMatrices.ToLibrary(ViewMatrices.Projection(camera, height > 0 ? (float)width / height : 16f / 9f)));
        Rlgl.SetMatrixModelView(ViewMatrices.ToLibrary(ViewMatrices.View(camera)));

        Vector3 direction = list.Light.Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(list.Light.Direction) : -Vector3.UnitY;
        var lightColor = new Vector3(list.Light.Color.R, list.Light.Color.G, list.Light.Color.B);
        var ambient = new Vector3(list.Light.Ambient.R, list.Light.Ambient.G, list.Light.Ambient.B);
        var eye = camera.Position;
        Raylib.SetShaderValue(_shader, _lightDirectionLoc, &direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColorLoc, &lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientLoc, &ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _viewPositionLoc, &eye, ShaderUniformDataType.Vec3);
        float unlit = 0f;
        Raylib.SetShaderValue(_shader, _unlitLoc, &unlit, ShaderUniformDataType.Float);

        var shapes = list.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var command = shapes[i];
            float wanted = command.Unlit ? 1f : 0f;
            if (wanted != unlit)
            {
                unlit = wanted;
                Raylib.SetShaderValue(_shader, _unlitLoc, &unlit, ShaderUniformDataType.Float);
            }
            var world = command.World;
            var mesh = _meshes.For(command.Shape, ref world);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToLibrary(command.Color);
            Raylib.DrawMesh(mesh, _material, ViewMatrices.ToLibrary(world));
        }
        Raylib.EndMode3D();
    }

    public unsafe void Dispose()
    {
        _meshes.Dispose();
        // The material owns the shader; unloading it frees both.
        Raylib.UnloadMaterial(_material);
    }
}
