/*
 * Checks the camera's geometry from both directions: frustum planes and screen rays going out into
 * the world, and world points coming back to pixels. MakeCamera places a tagged camera at a given
 * pose, and the theories repeat the checks for turned and pitched views so that nothing depends on
 * looking along a world axis. No frame is stepped; the camera answers from its current transform.
 */
using System.Numerics;
using Fistline.Engine.Tests.Core;

namespace Fistline.Engine.Tests.Cameras;

public class CameraProjectionTests
{
    private static Camera MakeCamera(World world, Vector3 position, Quaternion rotation)
    {
        var go = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.SetPositionAndRotation(position, rotation);
        return go.AddComponent<Camera>();
    }

    public static TheoryData<float, float> Orientations => new()
    {
        { 0f, 0f }, { 90f, 0f }, { -135f, 0f }, { 30f, 25f }, { 200f, -40f },
    };

    [Theory]
    [MemberData(nameof(Orientations))]
    public void Frustum_planes_come_left_right_bottom_top_near_far_with_inward_unit_normals(float yaw, float pitch)
    {
        var world = TestWorld.Create();
        // Euler takes pitch before yaw, while the data rows list yaw first.
        var rot = MathUtil.Euler(pitch, yaw, 0f);
        var cam = MakeCamera(world, new Vector3(3f, 2f, -1f), rot);
        var planes = cam.FrustumPlanes();
        Assert.Equal(6, planes.Length);
        foreach (var p in planes) Assert.Equal(1f, p.Normal.Length(), 4);

        Vector3 eye = cam.Transform.Position;
        Vector3 fwd = cam.Transform.Forward, right = cam.Transform.Right, up = cam.Transform.Up;
        Vector3 ahead = eye + fwd * 10f;
        foreach (var p in planes) Assert.True(Plane.DotCoordinate(p, ahead) > 0f, "a point straight ahead must be inside every plane");

        // A point far out to one side is outside exactly the plane of that side.
        var outside = new[] { ahead - right * 40f, ahead + right * 40f, ahead - up * 40f, ahead + up * 40f, eye + fwd * 0.01f, eye + fwd * 600f };
        // Point i was built to violate plane i, so both arrays must keep the order left, right,
        // bottom, top, near, far. The last two points need a near distance above 0.01 and a far
        // distance below 600.
        for (int i = 0; i < 6; i++)
            for (int j = 0; j < 6; j++)
            {
                float side = Plane.DotCoordinate(planes[j], outside[i]);
                // Dividing by 2 pairs left with right and bottom with top. A side point is tested
                // as inside only against the other pair: the far-left point against bottom and
                // top, but not against right, near or far.
                if (i == j) Assert.True(side < 0f, $"point {i} should be outside plane {j}");
                else if (j < 4 && i < 4 && (i / 2 != j / 2)) Assert.True(side > 0f, $"point {i} should be inside plane {j}");
            }

        // The screen edges lie on the side planes: n·p + d = 0 there.
        float w = world.Screen.Width, h = world.Screen.Height;
        // Middles of the screen edges, in the same order as the first four planes. With the origin
        // at the bottom left, y = 0 is the bottom edge.
        var edges = new[] { new Vector2(0f, h / 2), new Vector2(w, h / 2), new Vector2(w / 2, 0f), new Vector2(w / 2, h) };
        for (int i = 0; i < 4; i++)
        {
            var (origin, dir) = cam.ScreenPointToRay(edges[i]);
            // The distance of 7 is arbitrary, as the whole ray through an edge pixel lies in that
            // side plane.
            Assert.Equal(0f, Plane.DotCoordinate(planes[i], origin + dir * 7f), 3);
        }
    }

    public static TheoryData<Vector3, bool> Points => new()
    {
        { new Vector3(0f, 0f, 10f), true },
        { new Vector3(2f, -1f, 5f), true },
        { new Vector3(0f, 0f, -10f), false },   // straight behind: mirrored it would sit mid-screen
        { new Vector3(1f, 0.5f, -3f), false },
        { new Vector3(30f, 0f, 10f), false },   // off to the right
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void World_to_screen_gives_pixels_and_depth_and_never_puts_points_behind_on_screen(Vector3 local, bool onScreen)
    {
        var world = TestWorld.Create();
        var rot = MathUtil.Euler(10f, 60f, 0f);
        var cam = MakeCamera(world, new Vector3(1f, 2f, 3f), rot);
        // Points are given in camera space and moved to the world, so local.Z is the expected
        // depth whatever the camera's pose.
        var point = cam.Transform.TransformPoint(local);

        var s = cam.WorldToScreenPoint(point);

        // Depth is signed along the view direction: a point 10 units behind gives -10.
        Assert.Equal(local.Z, s.Z, 3);
        Assert.Equal(onScreen, cam.IsOnScreen(point));
        if (local == new Vector3(0f, 0f, 10f))
        {
            Assert.Equal(world.Screen.Width / 2f, s.X, 2);
            Assert.Equal(world.Screen.Height / 2f, s.Y, 2);
        }
        // Leaves out points behind, whose projection has no meaningful side, and the point on the
        // axis, checked above.
        if (local.Z > 0f && local.X != 0f)
        {
            // Right of the view axis is right on screen, above is up (origin bottom left).
            Assert.Equal(MathF.Sign(local.X), MathF.Sign(s.X - world.Screen.Width / 2f));
            Assert.Equal(MathF.Sign(local.Y), MathF.Sign(s.Y - world.Screen.Height / 2f));
        }
    }
}
