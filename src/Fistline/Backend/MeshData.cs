using System.Numerics;

namespace Fistline.Backend;

/// <summary>
/// Triangles of one solid before they go to the graphics card. Triangles are wound so that
/// (b - a) x (c - a) points into the solid in the engine's axes; the handedness flip on the way
/// to the screen turns that into the counter-clockwise front faces that culling keeps.
/// </summary>
public sealed class MeshData
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<ushort> Indices = new();

    public int TriangleCount => Indices.Count / 3;

    public ushort AddVertex(Vector3 position, Vector3 normal)
    {
        if (Positions.Count >= ushort.MaxValue) throw new InvalidOperationException("Mesh has too many vertices for 16-bit indices.");
        Positions.Add(position);
        Normals.Add(Vector3.Normalize(normal));
        return (ushort)(Positions.Count - 1);
    }

    /// <summary>Adds a triangle, ordering its corners by the convention above; slivers are dropped.</summary>
    public void AddTriangle(ushort a, ushort b, ushort c)
    {
        Vector3 pa = Positions[a], pb = Positions[b], pc = Positions[c];
        Vector3 cross = Vector3.Cross(pb - pa, pc - pa);
        if (cross.LengthSquared() < 1e-12f) return;
        Vector3 outward = Normals[a] + Normals[b] + Normals[c];
        if (Vector3.Dot(cross, outward) > 0f) (b, c) = (c, b);
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    public void AddQuad(ushort a, ushort b, ushort c, ushort d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }
}
