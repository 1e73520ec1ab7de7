/*
 * Checks how SolidBatch gathers solids into shared vertex and index lists: placement, normals,
 * culling of faces turned from the eye, and the split into runs. Each test adds primitive meshes
 * under known matrices and works out the expected result from the mesh itself. Indices count from
 * the first vertex of their run, so a reader must add RunFirstVertex to find a vertex in the whole
 * list.
 */
using System.Numerics;
using Fistline.Backend;
using Fistline.Engine;

namespace Fistline.Tests.Backend;

public class SolidBatchTests
{
    private static readonly Raylib_cs.Color Red = new(200, 30, 30, 255);

    [Fact]
    public void Solids_are_placed_in_the_world_in_the_order_added_with_indices_counted_from_their_own_corners()
    {
        var batch = new SolidBatch();
        var box = PrimitiveGeometry.Box();
        // Row vectors are used, so the left matrix applies first: a corner at x = 0.5 is doubled
        // to 1, then moved to 2.
        var first = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(1f, 0f, 0f);
        var second = Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, 0f) * Matrix4x4.CreateTranslation(-3f, 1f, 5f);
        batch.Add(box, first, Red, unlit: false);
        batch.Add(box, second, Red, unlit: true);

        Assert.Equal(2 * box.Positions.Count, batch.VertexCount);
        Assert.Equal(2 * box.Indices.Count, batch.IndexCount);
        for (int i = 0; i < box.Positions.Count; i++)
        {
            AssertClose(Vector3.Transform(box.Positions[i], first), batch.Vertices[i].Position);
            AssertClose(Vector3.Transform(box.Positions[i], second), batch.Vertices[box.Positions.Count + i].Position);
            Assert.Equal(0f, batch.Vertices[i].Unlit);
            Assert.Equal(1f, batch.Vertices[box.Positions.Count + i].Unlit);
        }
        for (int i = 0; i < box.Indices.Count; i++)
        {
            Assert.Equal(box.Indices[i], batch.Indices[i]);
            // Both boxes share one run, so the second box's indices are shifted by the first one's
            // vertex count.
            Assert.Equal(box.Indices[i] + box.Positions.Count, batch.Indices[box.Indices.Count + i]);
        }
    }

    [Fact]
    public void Normals_stay_square_to_the_faces_of_a_solid_stretched_along_one_axis()
    {
        var batch = new SolidBatch();
        var sphere = PrimitiveGeometry.Build(PrimitiveShape.Sphere, 1);
        // The unequal scale is what matters here: under an even scale, a normal that was merely
        // rotated would pass as well.
        var world = Matrix4x4.CreateScale(6f, 0.5f, 1f) * Matrix4x4.CreateRotationZ(0.6f) * Matrix4x4.CreateTranslation(2f, 3f, 4f);
        batch.Add(sphere, world, Red, unlit: false);

        // A sphere squashed into an ellipsoid: its true normal at each point is the gradient of
        // the ellipsoid's equation there, which a normal merely turned and scaled with it is not.
        Matrix4x4.Invert(world, out var toLocal);
        // Half the scale factors, since the sphere's radius is 0.5: 6, 0.5 and 1 give 3, 0.25 and
        // 0.5.
        var axes = new Vector3(3f, 0.25f, 0.5f);
        for (int i = 0; i < batch.VertexCount; i++)
        {
            // The inverse leads back to the plain sphere; scaling again gives the point on the
            // ellipsoid before it was turned and moved.
            var local = Vector3.Transform(batch.Vertices[i].Position, toLocal) * new Vector3(6f, 0.5f, 1f);
            // The gradient of x²/a² + y²/b² + z²/c² has components 2x/a² and so on; the factor 2
            // drops out when normalized.
            var gradientLocal = local / (axes * axes);
            var expected = Vector3.Normalize(Vector3.TransformNormal(gradientLocal, Matrix4x4.CreateRotationZ(0.6f)));
            var actual = Vector3.Normalize(batch.Vertices[i].Normal);
            // A dot product of 0.999 allows about 2.6 degrees between the two directions.
            Assert.True(Vector3.Dot(expected, actual) > 0.999f, $"vertex {i}: {actual} against {expected}");
        }
    }

    public static TheoryData<string, Vector3> Eyes => new()
    {
        { "in front", new Vector3(0.3f, 0.8f, 9f) },
        { "above and to the side", new Vector3(-6f, 7f, 2f) },
        { "close to a corner", new Vector3(1.1f, 1.2f, 1.3f) },
    };

    [Theory]
    [MemberData(nameof(Eyes))]
    public void Culling_leaves_out_exactly_the_faces_turned_away_from_the_eye(string name, Vector3 eye)
    {
        var box = PrimitiveGeometry.Box();
        var world = Matrix4x4.CreateScale(1f, 2f, 1.5f) * Matrix4x4.CreateRotationY(0.4f);
        var batch = new SolidBatch { Eye = eye, CullBackFaces = true };
        batch.Add(box, world, Red, unlit: false);

        int facing = 0;
        for (int t = 0; t < box.Indices.Count; t += 3)
        {
            var a = Vector3.Transform(box.Positions[box.Indices[t]], world);
            // The inverse transpose keeps a normal square to its face under unequal scale. One
            // corner's normal stands for the whole triangle, because a box face is flat.
            var normal = Vector3.Normalize(Vector3.TransformNormal(box.Normals[box.Indices[t]], Matrix4x4.Transpose(Invert(world))));
            if (Vector3.Dot(normal, eye - a) > 0f) facing++;
        }
        // Guards the test itself: an eye that saw all faces or none could not show that culling
        // picks between them.
        Assert.True(facing > 0 && facing < box.TriangleCount, name);
        // The count catches faces wrongly dropped, and the loop below catches faces wrongly kept;
        // neither check is enough alone.
        Assert.Equal(facing * 3, batch.IndexCount);
        for (int t = 0; t < batch.IndexCount; t += 3)
        {
            var a = batch.Vertices[batch.Indices[t]];
            Assert.True(Vector3.Dot(a.Normal, eye - a.Position) > 0f, $"{name}: triangle {t / 3} faces away");
        }
    }

    [Fact]
    public void A_face_seen_edge_on_is_left_to_the_graphics_card()
    {
        var quad = PrimitiveGeometry.Quad();
        // The eye lies in the quad's plane: the face is neither towards it nor away.
        var batch = new SolidBatch { Eye = new Vector3(5f, 0f, 0.2f), CullBackFaces = true };
        // The quad's normal is vertical and the eye is at height 0, so their dot product is
        // exactly 0, and both triangles must be kept.
        batch.Add(quad, Matrix4x4.Identity, Red, unlit: false);
        Assert.Equal(quad.Indices.Count, batch.IndexCount);
    }

    [Fact]
    public void A_new_run_starts_before_16_bit_indices_would_run_out()
    {
        var batch = new SolidBatch();
        var capsule = PrimitiveGeometry.Capsule(2f, 0);
        // One and a half runs' worth of whole capsules: if 10 fitted in a run, 15 would be added
        // and split into two runs.
        int count = SolidBatch.MaxRunVertices / capsule.Positions.Count * 3 / 2;
        for (int i = 0; i < count; i++) batch.Add(capsule, Matrix4x4.CreateTranslation(i, 0f, 0f), Red, unlit: false);

        Assert.Equal(2, batch.RunCount);
        Assert.Equal(count * capsule.Positions.Count, batch.VertexCount);
        int total = 0;
        for (int run = 0; run < batch.RunCount; run++)
        {
            int firstVertex = batch.RunFirstVertex[run];
            // A run ends where the next begins; the last has no successor and ends at the vertex
            // count.
            int endVertex = run + 1 < batch.RunCount ? batch.RunFirstVertex[run + 1] : batch.VertexCount;
            Assert.True(endVertex - firstVertex <= SolidBatch.MaxRunVertices);
            int start = batch.RunFirstIndex[run], n = batch.RunIndexCount(run);
            for (int i = start; i < start + n; i++)
                Assert.InRange(batch.Indices[i] + firstVertex, firstVertex, endVertex - 1);
            // Each run starts on a whole solid: its first index is that solid's own first.
            Assert.Equal(capsule.Indices[0], batch.Indices[start]);
            total += n;
        }
        // The runs together must cover the index list, with nothing lost or counted twice at the
        // split.
        Assert.Equal(batch.IndexCount, total);
    }

    [Fact]
    public void A_run_ended_on_purpose_gives_the_next_solid_a_run_of_its_own()
    {
        var batch = new SolidBatch();
        var box = PrimitiveGeometry.Box();
        batch.Add(box, Matrix4x4.Identity, Red, unlit: false);
        // Two small boxes would otherwise share a run, as in the placement test; the third box
        // then shows that ending a run affects only the next solid, not each later one.
        batch.EndRun();
        batch.Add(box, Matrix4x4.CreateTranslation(3f, 0f, 0f), Red, unlit: false);
        batch.Add(box, Matrix4x4.CreateTranslation(6f, 0f, 0f), Red, unlit: false);

        Assert.Equal(2, batch.RunCount);
        Assert.Equal(box.Positions.Count, batch.RunFirstVertex[1]);
        Assert.Equal(box.Indices.Count, batch.RunIndexCount(0));
        Assert.Equal(2 * box.Indices.Count, batch.RunIndexCount(1));
        // The second run counts its corners from its own first.
        Assert.Equal(box.Indices[0], batch.Indices[batch.RunFirstIndex[1]]);
        Assert.Equal(box.Indices[0] + box.Positions.Count, batch.Indices[batch.RunFirstIndex[1] + box.Indices.Count]);
    }

    private static Matrix4x4 Invert(Matrix4x4 m)
    {
        // The success flag is dropped, so m must be invertible, as a matrix with no zero scale is;
        // a singular one would give NaN elements.
        Matrix4x4.Invert(m, out var inverse);
        return inverse;
    }

    /// <summary>
    /// Compares by distance with a small tolerance, because rotated positions carry rounding
    /// errors.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} against {expected}");
}
