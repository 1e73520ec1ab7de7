using System.Numerics;
using Fistline.Engine;

namespace Fistline.Backend;

/// <summary>
/// The solids' triangles, one mesh per shape and level of detail. Capsules get a mesh per
/// height-to-width ratio (in steps of a tenth, made on first use) so their caps stay round
/// however they are scaled.
/// </summary>
public sealed class ShapeMeshes
{
    private const float CapsuleRatioStep = 0.1f;
    private const int MaxCapsuleBins = 120;

    private static readonly int Levels = PrimitiveGeometry.DetailLevels;

    private readonly MeshData[] _meshes = new MeshData[Enum.GetValues<PrimitiveShape>().Length * Levels];
    private readonly Dictionary<int, MeshData> _capsules = new();

    public ShapeMeshes()
    {
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            if (shape == PrimitiveShape.Capsule) continue;
            // Shapes without coarser levels share their one mesh.
            for (int level = 0; level < Levels; level++)
                _meshes[(int)shape * Levels + level] = level > 0 && !PrimitiveGeometry.IsRound(shape)
                    ? _meshes[(int)shape * Levels]
                    : PrimitiveGeometry.Build(shape, level);
        }
    }

    /// <summary>The mesh for a command; for capsules the matrix is adjusted to the chosen mesh.</summary>
    public MeshData For(PrimitiveShape shape, int level, ref Matrix4x4 world)
    {
        level = Math.Clamp(level, 0, Levels - 1);
        if (shape != PrimitiveShape.Capsule) return _meshes[(int)shape * Levels + level];
        float width = 0.5f * (new Vector3(world.M11, world.M12, world.M13).Length() + new Vector3(world.M31, world.M32, world.M33).Length());
        float height = new Vector3(world.M21, world.M22, world.M23).Length();
        float ratio = width > 1e-6f ? height / width : 1f;
        int bin = Math.Clamp((int)MathF.Round((ratio - 1f) / CapsuleRatioStep), 0, MaxCapsuleBins);
        float meshHeight = 1f + bin * CapsuleRatioStep;
        int key = bin * Levels + level;
        if (!_capsules.TryGetValue(key, out var mesh))
        {
            mesh = PrimitiveGeometry.Capsule(meshHeight, level);
            _capsules[key] = mesh;
        }
        // The mesh is meshHeight tall; squeeze it back to the unit height the command scales.
        world = Matrix4x4.CreateScale(1f, 1f / meshHeight, 1f) * world;
        return mesh;
    }
}
