/*
 * Checks the camera matrices by sending world points through them and looking at where they land
 * on the screen. ToNdc does the whole trip, from world point to normalised device coordinates, and
 * the tests compare signs, order and end values instead of matrix entries. That way they hold for
 * any matrices that give the right picture.
 */
using System.Numerics;
using Fistline.Backend;
using Fistline.Engine;

namespace Fistline.Tests.Backend;

public class ViewMatricesTests
{
    private static Vector3 ToNdc(CameraView camera, Vector3 world)
    {
        // System.Numerics multiplies row vectors from the left, so the view comes first in the
        // product. Swapping the two would project before moving into camera space.
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrices.View(camera) * ViewMatrices.Projection(camera, 16f / 9f));
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    public static TheoryData<string, Quaternion> Cameras => new()
    {
        { "looking along +z", Quaternion.Identity },
        { "turned 90 degrees to the right", MathUtil.Euler(0f, 90f, 0f) },
        { "looking down and to the left", MathUtil.Euler(30f, -135f, 0f) },
    };

    // The engine is left-handed and the graphics library right-handed: a wrong conversion mirrors
    // the picture, so the camera's right would show on the screen's left.
    [Theory]
    [MemberData(nameof(Cameras))]
    public void Camera_right_up_and_depth_reach_the_screen_the_right_way_round(string name, Quaternion rotation)
    {
        // Away from the origin, so a view matrix that turned but did not move would fail.
        var position = new Vector3(3f, 2f, -5f);
        var camera = new CameraView(position, rotation, 60f, 0.1f, 100f, Color.Black);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        // A point on the view axis must land at the centre whatever the rotation, and the offsets
        // below are measured from it.
        Vector3 ahead = position + forward * 10f;

        Vector3 centre = ToNdc(camera, ahead);
        Assert.Equal(0f, centre.X, 4);
        Assert.Equal(0f, centre.Y, 4);
        Assert.True(ToNdc(camera, ahead + right * 2f).X > 0.1f, $"{name}: right shows left");
        Assert.True(ToNdc(camera, ahead + up * 2f).Y > 0.1f, $"{name}: up shows down");
        float near = ToNdc(camera, position + forward * 1f).Z, far = ToNdc(camera, position + forward * 50f).Z;
        Assert.InRange(near, -1f, 1f);
        Assert.InRange(far, -1f, 1f);
        Assert.True(near < far, $"{name}: depth runs backwards");
    }

    [Fact]
    public void Near_and_far_planes_map_to_the_ends_of_clip_depth()
    {
        var camera = new CameraView(Vector3.Zero, Quaternion.Identity, 60f, 0.5f, 80f, Color.Black);
        // Depth runs from -1 to 1, the OpenGL range. The perspective methods of System.Numerics
        // give 0 to 1, so using one unchanged would fail at the near plane.
        Assert.Equal(-1f, ToNdc(camera, new Vector3(0, 0, 0.5f)).Z, 4);
        Assert.Equal(1f, ToNdc(camera, new Vector3(0, 0, 80f)).Z, 4);
    }
}
