using System.Numerics;
using Fistline.Backend;
using Fistline.Engine;

namespace Fistline.Tests.Backend;

public class PrimitiveGeometryTests
{
    public static TheoryData<string, Func<MeshData>, Vector3> Solids => new()
    {
        { "box", PrimitiveGeometry.Box, new Vector3(0.5f, 0.5f, 0.5f) },
        { "sphere", () => PrimitiveGeometry.Build(PrimitiveShape.Sphere), new Vector3(0.5f, 0.5f, 0.5f) },
        { "cylinder", () => PrimitiveGeometry.Cylinder(), new Vector3(0.5f, 0.5f, 0.5f) },
        { "cone", () => PrimitiveGeometry.Cone(), new Vector3(0.5f, 0.5f, 0.5f) },
        { "capsule 3 tall", () => PrimitiveGeometry.Capsule(3f), new Vector3(0.5f, 1.5f, 0.5f) },
        // A coarser level is the same solid with fewer triangles.
        { "sphere, level 2", () => PrimitiveGeometry.Build(PrimitiveShape.Sphere, 2), new Vector3(0.5f, 0.5f, 0.5f) },
        { "cylinder, level 2", () => PrimitiveGeometry.Cylinder(2), new Vector3(0.5f, 0.5f, 0.5f) },
        { "cone, level 2", () => PrimitiveGeometry.Cone(2), new Vector3(0.5f, 0.5f, 0.5f) },
        { "capsule 3 tall, level 2", () => PrimitiveGeometry.Capsule(3f, 2), new Vector3(0.5f, 1.5f, 0.5f) },
    };

    [Theory]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Cone)]
    public void Each_coarser_level_of_a_round_solid_has_fewer_triangles_all_wound_inward(PrimitiveShape shape)
    {
        int previous = int.MaxValue;
        for (int level = 0; level < PrimitiveGeometry.DetailLevels; level++)
        {
            var mesh = PrimitiveGeometry.Build(shape, level);
            Assert.True(mesh.TriangleCount < previous, $"{shape} level {level}: {mesh.TriangleCount} triangles");
            previous = mesh.TriangleCount;
            AssertWoundInward(mesh, $"{shape} level {level}");
        }
    }

    private static void AssertWoundInward(MeshData mesh, string name)
    {
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            Vector3 centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), centroid) < 0f, $"{name}: triangle {t / 3} winds outward");
        }
    }

    // Every solid is convex around the origin, so each triangle must wind inward (the handedness
    // flip turns that into a kept front face) and each normal must point out. A face wound the
    // other way disappears under back-face culling; an inward normal renders dark.
    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_wind_inward_with_outward_normals_and_fill_their_unit_extent(string name, Func<MeshData> build, Vector3 halfExtent)
    {
        var mesh = build();
        Assert.True(mesh.TriangleCount >= 12, name);
        AssertWoundInward(mesh, name);
        var max = Vector3.Zero;
        for (int i = 0; i < mesh.Positions.Count; i++)
        {
            Vector3 p = mesh.Positions[i];
            // Cone apex normals lean out from the axis, not from the centre, so test them against the axis.
            Vector3 fromAxis = p.Y > 0.49f && name == "cone" ? mesh.Normals[i] with { Y = 0 } : p;
            Assert.True(Vector3.Dot(mesh.Normals[i], fromAxis) > 0f, $"{name}: normal {i} points in");
            max = Vector3.Max(max, Vector3.Abs(p));
        }
        Assert.Equal(halfExtent.X, max.X, 3);
        Assert.Equal(halfExtent.Y, max.Y, 3);
        Assert.Equal(halfExtent.Z, max.Z, 3);
    }

    [Fact]
    public void Quad_lies_flat_and_faces_up()
    {
        var mesh = PrimitiveGeometry.Quad();
        Assert.Equal(2, mesh.TriangleCount);
        Assert.All(mesh.Positions, p => Assert.Equal(0f, p.Y));
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            Assert.True(Vector3.Cross(b - a, c - a).Y < 0f);
        }
    }

    [Fact]
    public void Capsule_caps_stay_round_whatever_its_height()
    {
        var mesh = PrimitiveGeometry.Capsule(4f);
        // Every vertex is half a unit from the axis segment between the cap centres.
        foreach (var p in mesh.Positions)
        {
            float y = Math.Clamp(p.Y, -1.5f, 1.5f);
            Assert.Equal(0.5f, Vector3.Distance(p, new Vector3(0, y, 0)), 3);
        }
    }
}
