using System.Numerics;
using Fistline.Engine;

namespace Fistline.Backend;

/// <summary>
/// The unit solids in the engine's axes, centred on the origin: a 1x1x1 box, a sphere of diameter
/// 1, a cylinder and a cone 1 wide and 1 tall along y, a 1x1 quad in the x-z plane facing up, and
/// a capsule 1 wide of any height whose end caps stay round. Round solids come in levels of
/// detail: level 0 is the finest, each further level has fewer segments round the axis and fewer
/// rings from pole to pole, for solids that cover fewer pixels.
/// </summary>
public static class PrimitiveGeometry
{
    // Segments round the axis and rings from pole to pole (even, so the equator is a ring) per level.
    private static readonly int[] SegmentsPerLevel = [16, 12, 8, 6];
    private static readonly int[] RingsPerLevel = [10, 8, 6, 4];

    public static int DetailLevels => SegmentsPerLevel.Length;

    public static int SegmentsAt(int level) => SegmentsPerLevel[Math.Clamp(level, 0, DetailLevels - 1)];

    private static int RingsAt(int level) => RingsPerLevel[Math.Clamp(level, 0, DetailLevels - 1)];

    public static MeshData Build(PrimitiveShape shape, int level = 0) => shape switch
    {
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Sphere => Capsule(1f, level),
        PrimitiveShape.Capsule => Capsule(2f, level),
        PrimitiveShape.Cylinder => Cylinder(level),
        PrimitiveShape.Quad => Quad(),
        PrimitiveShape.Cone => Cone(level),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    /// <summary>Whether the shape has coarser levels of detail than level 0.</summary>
    public static bool IsRound(PrimitiveShape shape) => shape is PrimitiveShape.Sphere or PrimitiveShape.Capsule or PrimitiveShape.Cylinder or PrimitiveShape.Cone;

    public static MeshData Box()
    {
        var m = new MeshData();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // Two axes spanning the face.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(n, u);
            Vector3 c = n * 0.5f;
            ushort a = m.AddVertex(c - u * 0.5f - v * 0.5f, n);
            ushort b = m.AddVertex(c + u * 0.5f - v * 0.5f, n);
            ushort d = m.AddVertex(c + u * 0.5f + v * 0.5f, n);
            ushort e = m.AddVertex(c - u * 0.5f + v * 0.5f, n);
            m.AddQuad(a, b, d, e);
        }
        return m;
    }

    /// <summary>
    /// A capsule 1 wide and <paramref name="height"/> tall (height 1 is a sphere): the two halves
    /// of a sphere pushed apart, joined by a band of cylinder.
    /// </summary>
    public static MeshData Capsule(float height, int level = 0)
    {
        int segments = SegmentsAt(level), rings = RingsAt(level);
        height = MathF.Max(1f, height);
        float shift = height * 0.5f - 0.5f;
        var m = new MeshData();
        var rows = new List<ushort[]>();
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            // The equator ring is laid twice, once per half, so the band between them is straight.
            if (i == rings / 2)
            {
                rows.Add(Ring(m, theta, shift, segments));
                rows.Add(Ring(m, theta, -shift, segments));
                continue;
            }
            rows.Add(Ring(m, theta, i < rings / 2 ? shift : -shift, segments));
        }
        for (int r = 0; r + 1 < rows.Count; r++)
            for (int j = 0; j < segments; j++)
                m.AddQuad(rows[r][j], rows[r + 1][j], rows[r + 1][j + 1], rows[r][j + 1]);
        return m;
    }

    private static ushort[] Ring(MeshData m, float theta, float yShift, int segments)
    {
        var ring = new ushort[segments + 1];
        for (int j = 0; j <= segments; j++)
        {
            float phi = 2f * MathF.PI * j / segments;
            var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
            ring[j] = m.AddVertex(n * 0.5f + new Vector3(0, yShift, 0), n);
        }
        return ring;
    }

    public static MeshData Cylinder(int level = 0)
    {
        int segments = SegmentsAt(level);
        var m = new MeshData();
        var top = new ushort[segments + 1];
        var bottom = new ushort[segments + 1];
        for (int j = 0; j <= segments; j++)
        {
            var n = RimDirection(j, segments);
            top[j] = m.AddVertex(n * 0.5f + new Vector3(0, 0.5f, 0), n);
            bottom[j] = m.AddVertex(n * 0.5f - new Vector3(0, 0.5f, 0), n);
        }
        for (int j = 0; j < segments; j++) m.AddQuad(top[j], bottom[j], bottom[j + 1], top[j + 1]);
        AddDisc(m, 0.5f, Vector3.UnitY, segments);
        AddDisc(m, -0.5f, -Vector3.UnitY, segments);
        return m;
    }

    public static MeshData Cone(int level = 0)
    {
        int segments = SegmentsAt(level);
        var m = new MeshData();
        // Side normals lean up by the slope: radius 0.5 over height 1.
        for (int j = 0; j < segments; j++)
        {
            Vector3 d0 = RimDirection(j, segments), d1 = RimDirection(j + 1, segments), dm = RimDirection(j + 0.5f, segments);
            ushort a = m.AddVertex(d0 * 0.5f - new Vector3(0, 0.5f, 0), d0 + new Vector3(0, 0.5f, 0));
            ushort b = m.AddVertex(d1 * 0.5f - new Vector3(0, 0.5f, 0), d1 + new Vector3(0, 0.5f, 0));
            ushort apex = m.AddVertex(new Vector3(0, 0.5f, 0), dm + new Vector3(0, 0.5f, 0));
            m.AddTriangle(a, b, apex);
        }
        AddDisc(m, -0.5f, -Vector3.UnitY, segments);
        return m;
    }

    public static MeshData Quad()
    {
        var m = new MeshData();
        ushort a = m.AddVertex(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY);
        ushort b = m.AddVertex(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY);
        ushort c = m.AddVertex(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY);
        ushort d = m.AddVertex(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY);
        m.AddQuad(a, b, c, d);
        return m;
    }

    private static Vector3 RimDirection(float j, int segments)
    {
        float phi = 2f * MathF.PI * j / segments;
        return new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
    }

    private static void AddDisc(MeshData m, float y, Vector3 normal, int segments)
    {
        ushort centre = m.AddVertex(new Vector3(0, y, 0), normal);
        var rim = new ushort[segments + 1];
        for (int j = 0; j <= segments; j++) rim[j] = m.AddVertex(RimDirection(j, segments) * 0.5f + new Vector3(0, y, 0), normal);
        for (int j = 0; j < segments; j++) m.AddTriangle(centre, rim[j], rim[j + 1]);
    }
}
