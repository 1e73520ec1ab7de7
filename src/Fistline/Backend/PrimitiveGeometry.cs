using System.Numerics;
using Fistline.Engine;

namespace Fistline.Backend;

/// <summary>
/// The unit solids in the engine's axes, centred on the origin: a 1x1x1 box, a sphere of diameter
/// 1, a cylinder and a cone 1 wide and 1 tall along y, a 1x1 quad in the x-z plane facing up, and
/// a capsule 1 wide of any height whose end caps stay round.
/// </summary>
public static class PrimitiveGeometry
{
    private const int Segments = 16;
    private const int Rings = 10;

    public static MeshData Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Sphere => Capsule(1f),
        PrimitiveShape.Capsule => Capsule(2f),
        PrimitiveShape.Cylinder => Cylinder(),
        PrimitiveShape.Quad => Quad(),
        PrimitiveShape.Cone => Cone(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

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
    public static MeshData Capsule(float height)
    {
        height = MathF.Max(1f, height);
        float shift = height * 0.5f - 0.5f;
        var m = new MeshData();
        var rows = new List<ushort[]>();
        for (int i = 0; i <= Rings; i++)
        {
            float theta = MathF.PI * i / Rings;
            // The equator ring is laid twice, once per half, so the band between them is straight.
            if (i == Rings / 2)
            {
                rows.Add(Ring(m, theta, shift));
                rows.Add(Ring(m, theta, -shift));
                continue;
            }
            rows.Add(Ring(m, theta, i < Rings / 2 ? shift : -shift));
        }
        for (int r = 0; r + 1 < rows.Count; r++)
            for (int j = 0; j < Segments; j++)
                m.AddQuad(rows[r][j], rows[r + 1][j], rows[r + 1][j + 1], rows[r][j + 1]);
        return m;
    }

    private static ushort[] Ring(MeshData m, float theta, float yShift)
    {
        var ring = new ushort[Segments + 1];
        for (int j = 0; j <= Segments; j++)
        {
            float phi = 2f * MathF.PI * j / Segments;
            var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
            ring[j] = m.AddVertex(n * 0.5f + new Vector3(0, yShift, 0), n);
        }
        return ring;
    }

    public static MeshData Cylinder()
    {
        var m = new MeshData();
        var top = new ushort[Segments + 1];
        var bottom = new ushort[Segments + 1];
        for (int j = 0; j <= Segments; j++)
        {
            var n = RimDirection(j);
            top[j] = m.AddVertex(n * 0.5f + new Vector3(0, 0.5f, 0), n);
            bottom[j] = m.AddVertex(n * 0.5f - new Vector3(0, 0.5f, 0), n);
        }
        for (int j = 0; j < Segments; j++) m.AddQuad(top[j], bottom[j], bottom[j + 1], top[j + 1]);
        AddDisc(m, 0.5f, Vector3.UnitY);
        AddDisc(m, -0.5f, -Vector3.UnitY);
        return m;
    }

    public static MeshData Cone()
    {
        var m = new MeshData();
        // Side normals lean up by the slope: radius 0.5 over height 1.
        for (int j = 0; j < Segments; j++)
        {
            Vector3 d0 = RimDirection(j), d1 = RimDirection(j + 1), dm = RimDirection(j + 0.5f);
            ushort a = m.AddVertex(d0 * 0.5f - new Vector3(0, 0.5f, 0), d0 + new Vector3(0, 0.5f, 0));
            ushort b = m.AddVertex(d1 * 0.5f - new Vector3(0, 0.5f, 0), d1 + new Vector3(0, 0.5f, 0));
            ushort apex = m.AddVertex(new Vector3(0, 0.5f, 0), dm + new Vector3(0, 0.5f, 0));
            m.AddTriangle(a, b, apex);
        }
        AddDisc(m, -0.5f, -Vector3.UnitY);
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

    private static Vector3 RimDirection(float j)
    {
        float phi = 2f * MathF.PI * j / Segments;
        return new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
    }

    private static void AddDisc(MeshData m, float y, Vector3 normal)
    {
        ushort centre = m.AddVertex(new Vector3(0, y, 0), normal);
        var rim = new ushort[Segments + 1];
        for (int j = 0; j <= Segments; j++) rim[j] = m.AddVertex(RimDirection(j) * 0.5f + new Vector3(0, y, 0), normal);
        for (int j = 0; j < Segments; j++) m.AddTriangle(centre, rim[j], rim[j + 1]);
    }
}
