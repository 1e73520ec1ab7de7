/*
 * Checks that a Transform's world pose follows its parent, survives a detach, and turns as LookAt
 * asks. Each test builds a world of its own, and Near compares by distance because rotated
 * coordinates carry rounding error.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Engine.Tests.Core;

public class TransformTests
{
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
        // The parent's quarter turn carries local (0, 0, 2) to (2, 0, 0), and adding the parent's
        // (10, 0, 0) gives the expected x of 12.
        child.Transform.LocalPosition = new Vector3(0, 0, 2);

        Near(new Vector3(12, 0, 0), child.Transform.Position); // forward of a 90-degree turn is +x
        Near(Vector3.UnitX, child.Transform.Forward);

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
        Near(-Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Up);
        // Facing -Z with up still +Y amounts to a half turn about Y, so right ends on -X.
        Near(Vector3.UnitX * -1, t.Right);
    }
}
