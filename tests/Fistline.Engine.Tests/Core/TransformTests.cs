/*
 * Checks the position, direction and matrices of transforms in a parent chain. Two tests compare
 * poses with values worked out by hand. The theory reads the world matrices of a small tree,
 * changes the tree in one way and reads them again, which catches a matrix that was kept although
 * something above it had moved. Its expected values are composed afresh from the local matrices.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Allows a small distance, because rotations built from angles leave rounding errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_through_parents_and_survives_reparenting()
    {
        var world = TestWorld.Create();
        var parent = new GameObject(world, "P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        var child = new GameObject(world, "C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);

        Near(new Vector3(12, 0, 0), child.Transform.Position); // forward of a 90-degree turn is +x
        Near(Vector3.UnitX, child.Transform.Forward);

        // Detaching with the default arguments keeps the world pose, so the local values must take
        // over what the parent contributed.
        child.Transform.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
    }

    [Fact]
    public void Look_at_turns_forward_to_the_point_and_keeps_up()
    {
        var world = TestWorld.Create();
        var t = new GameObject(world, "T").Transform;
        t.Position = new Vector3(1, 0, 1);
        t.LookAt(new Vector3(1, 0, -5));
        // The target lies at (0, 0, -6) from the transform, so forward is -z. That is a half turn
        // about y, which also flips right to -x.
        Near(-Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Up);
        Near(Vector3.UnitX * -1, t.Right);
    }

    // A chain of three with a side branch: root > middle > leaf, root > other.
    private static Transform[] Chain()
    {
        var world = TestWorld.Create();
        var root = new GameObject(world, "Root").Transform;
        root.Position = new Vector3(1, 2, 3);
        root.Rotation = MathUtil.Euler(0, 30, 0);
        var middle = new GameObject(world, "Middle", root).Transform;
        middle.LocalPosition = new Vector3(0, 1, 2);
        // The scale reaches the leaf as well: its offset of 0.5 counts as 1 in the root's space.
        middle.LocalScale = new Vector3(2, 2, 2);
        var leaf = new GameObject(world, "Leaf", middle).Transform;
        leaf.LocalPosition = new Vector3(0.5f, 0, 0);
        var other = new GameObject(world, "Other", root).Transform;
        other.LocalPosition = new Vector3(-3, 0, 0);
        // The moves below pick transforms by index, so this order must stay: 0 root, 1 middle, 2
        // leaf, 3 other.
        return new[] { root, middle, leaf, other };
    }

    /// <summary>
    /// Some moves make two changes with no read in between, so the second one meets matrices that
    /// are already out of date. Examples are the double turn, and the leaf put under a branch that
    /// has just moved.
    /// </summary>
    public static TheoryData<string, Action<Transform[]>> Moves => new()
    {
        { "root moved", t => t[0].LocalPosition += new Vector3(4, 0, 0) },
        { "root turned", t => t[0].Rotation = MathUtil.Euler(10, 80, 0) },
        { "root scaled", t => t[0].LocalScale = new Vector3(1, 3, 1) },
        { "middle placed in world", t => t[1].Position = new Vector3(-2, 5, 7) },
        { "middle placed and turned", t => t[1].SetLocalPositionAndRotation(new Vector3(1, 1, 1), MathUtil.Euler(0, 0, 45)) },
        { "middle turned twice", t => { t[1].Rotate(new Vector3(0, 20, 0)); t[1].Rotate(new Vector3(0, 20, 0)); } },
        { "leaf moved under the other branch", t => t[2].SetParent(t[3]) },
        { "leaf moved under a stale branch", t => { t[3].LocalPosition += Vector3.UnitY; t[2].SetParent(t[3], worldPositionStays: false); } },
        { "middle taken to the top", t => t[1].SetParent(null) },
        { "branch moved, then its parent", t => { t[1].LocalPosition = Vector3.Zero; t[0].LocalPosition = new Vector3(9, 9, 9); } },
    };

    /// <summary>
    /// Recomputes the world matrix up to the top without reading LocalToWorld. Vectors are rows
    /// here, so the local matrix stands left of the parent's.
    /// </summary>
    private static Matrix4x4 Composed(Transform t) => t.Parent is null ? t.LocalMatrix : t.LocalMatrix * Composed(t.Parent);

    [Theory]
    [MemberData(nameof(Moves))]
    public void World_matrices_read_before_a_move_follow_it(string _, Action<Transform[]> move)
    {
        var chain = Chain();
        // Read first, so that every world matrix has been worked out once before the move.
        foreach (var t in chain) Assert.False(float.IsNaN(t.LocalToWorld.M41));
        move(chain);
        foreach (var t in chain)
        {
            // Compared exactly, without a tolerance: a change in the order of the multiplications
            // inside Transform could fail this by rounding alone.
            Assert.Equal<Matrix4x4>(Composed(t), t.LocalToWorld);
            // Transforming the origin picks out the translation, which must be the world position.
            Assert.Equal<Vector3>(Vector3.Transform(Vector3.Zero, Composed(t)), t.Position);
        }
    }
}
