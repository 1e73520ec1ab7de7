using System.Numerics;
using System.Runtime.InteropServices;

namespace Fistline.Backend;

/// <summary>
/// A frame's solids as one list of triangles in world space, in the order they are added. A
/// renderer on the processor pays far more for each draw call than for the few dozen corners of
/// a solid, so the solids are placed here and drawn with a call or two; their order, and with
/// it which of two touching faces wins, stays the order they were added in. Indices are 16-bit,
/// counted from the first corner of their run; a run ends before it would need more.
/// </summary>
public sealed class SolidBatch
{
    public const int MaxRunVertices = ushort.MaxValue + 1;

    public SolidVertex[] Vertices = new SolidVertex[16384];
    public ushort[] Indices = new ushort[65536];
    public int VertexCount;
    public int IndexCount;
    /// <summary>Per run: its first corner and its first index.</summary>
    public int[] RunFirstVertex = new int[4];
    public int[] RunFirstIndex = new int[4];
    public int RunCount;

    /// <summary>Where the camera is, for leaving out triangles that face away from it.</summary>
    public Vector3 Eye;
    public bool CullBackFaces;

    private bool _runEnded;

    /// <summary>The next solid added starts a run of its own.</summary>
    public void EndRun() => _runEnded = true;

    public void Clear()
    {
        _runEnded = false;
        VertexCount = 0;
        IndexCount = 0;
        RunCount = 0;
    }

    /// <summary>Indices in a run: up to the next run's first, or to the end.</summary>
    public int RunIndexCount(int run) => (run + 1 < RunCount ? RunFirstIndex[run + 1] : IndexCount) - RunFirstIndex[run];

    public void Add(MeshData mesh, in Matrix4x4 world, Raylib_cs.Color color, bool unlit)
    {
        var positions = CollectionsMarshal.AsSpan(mesh.Positions);
        var normals = CollectionsMarshal.AsSpan(mesh.Normals);
        var indices = CollectionsMarshal.AsSpan(mesh.Indices);
        if (positions.Length == 0) return;
        if (RunCount == 0 || _runEnded || VertexCount + positions.Length - RunFirstVertex[RunCount - 1] > MaxRunVertices) StartRun();
        if (Vertices.Length < VertexCount + positions.Length) Array.Resize(ref Vertices, Math.Max(VertexCount + positions.Length, Vertices.Length * 2));
        if (Indices.Length < IndexCount + indices.Length) Array.Resize(ref Indices, Math.Max(IndexCount + indices.Length, Indices.Length * 2));

        // Normals go through the inverse transpose, so that they stay square to the faces of a
        // solid stretched more along one axis than another. A solid flattened to nothing has none;
        // its own axes are then the best guess.
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        float lit = unlit ? 1f : 0f;
        var vertices = Vertices.AsSpan(VertexCount, positions.Length);
        for (int i = 0; i < positions.Length; i++)
        {
            ref var v = ref vertices[i];
            v.Position = Vector3.Transform(positions[i], world);
            v.Normal = Vector3.TransformNormal(normals[i], normalMatrix);
            v.Color = color;
            v.Unlit = lit;
        }
        int first = VertexCount - RunFirstVertex[RunCount - 1];
        var target = Indices.AsSpan(IndexCount, indices.Length);
        int kept = 0;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if (CullBackFaces && FacesAway(vertices[a].Position, vertices[b].Position, vertices[c].Position)) continue;
            target[kept++] = (ushort)(first + a);
            target[kept++] = (ushort)(first + b);
            target[kept++] = (ushort)(first + c);
        }
        VertexCount += positions.Length;
        IndexCount += kept;
    }

    // Triangles are wound with (b - a) x (c - a) into the solid, so one that faces away from the
    // eye has that cross product pointing towards it. Only those clearly facing away are left
    // out; the few seen nearly edge on go to the graphics card, which culls them by the same rule.
    private bool FacesAway(Vector3 a, Vector3 b, Vector3 c)
    {
        var cross = Vector3.Cross(b - a, c - a);
        var toEye = Eye - a;
        float dot = Vector3.Dot(cross, toEye);
        return dot > 0f && dot * dot > EdgeOnMargin * cross.LengthSquared() * toEye.LengthSquared();
    }

    // The square of the sine of the angle, about a tenth of a degree, within which a triangle
    // counts as seen edge on.
    private const float EdgeOnMargin = 3e-6f;

    private void StartRun()
    {
        if (RunFirstVertex.Length == RunCount)
        {
            Array.Resize(ref RunFirstVertex, RunCount * 2);
            Array.Resize(ref RunFirstIndex, RunCount * 2);
        }
        RunFirstVertex[RunCount] = VertexCount;
        RunFirstIndex[RunCount] = IndexCount;
        RunCount++;
        _runEnded = false;
    }
}
