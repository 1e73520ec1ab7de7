using System.Numerics;
using Fistline.Backend;
using Fistline.Engine;

namespace Fistline.Tests.Backend;

public class ViewVolumeTests
{
    // At the origin looking along +z, 60 degrees high, 1280x720: about 623.5 pixels per unit at depth 1.
    private static readonly ViewVolume View = new(new CameraView(Vector3.Zero, Quaternion.Identity, 60f, 0.1f, 100f, Color.Black), 1280, 720);

    private static Matrix4x4 Solid(Vector3 size, Vector3 at) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at);

    public static TheoryData<string, Vector3, Vector3, bool> Placements => new()
    {
        { "ahead", Vector3.One, new Vector3(0f, 0f, 5f), true },
        { "behind", Vector3.One, new Vector3(0f, 0f, -5f), false },
        { "straddling the eye", Vector3.One, new Vector3(0f, 0f, 0.2f), true },
        { "far to the right", Vector3.One, new Vector3(30f, 0f, 5f), false },
        // Its centre is off screen, its edge is not.
        { "overlapping the right edge", Vector3.One, new Vector3(6f, 0f, 5f), true },
        { "above the top", Vector3.One, new Vector3(0f, 10f, 5f), false },
        { "beyond the far plane", Vector3.One, new Vector3(0f, 0f, 120f), false },
        { "a long floor reaching into view", new Vector3(40f, 0.1f, 1f), new Vector3(25f, -1f, 5f), true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Only_solids_wholly_outside_the_view_are_left_out(string name, Vector3 size, Vector3 at, bool seen)
    {
        Assert.True(View.MaySee(Solid(size, at)) == seen, name);
    }

    public static TheoryData<PrimitiveShape, Vector3, float, int> Details => new()
    {
        { PrimitiveShape.Sphere, Vector3.One, 2f, 0 },    // 156 px across the radius
        { PrimitiveShape.Sphere, Vector3.One, 30f, 1 },   // 10.4 px
        { PrimitiveShape.Sphere, Vector3.One, 60f, 2 },   // 5.2 px
        { PrimitiveShape.Sphere, Vector3.One, 95f, 2 },   // 3.3 px
        { PrimitiveShape.Sphere, new Vector3(0.3f), 95f, 3 },  // 1 px
        // A thin limb is as detailed as its width needs, however long it is.
        { PrimitiveShape.Capsule, new Vector3(0.1f, 2f, 0.1f), 5f, 1 },
        { PrimitiveShape.Cylinder, new Vector3(0.1f, 2f, 0.1f), 5f, 1 },
        // A box has one level only.
        { PrimitiveShape.Box, new Vector3(0.1f), 90f, 0 },
    };

    [Theory]
    [MemberData(nameof(Details))]
    public void Round_solids_lose_segments_as_they_cover_fewer_pixels(PrimitiveShape shape, Vector3 size, float depth, int level)
    {
        Assert.Equal(level, View.DetailLevel(shape, Solid(size, new Vector3(0f, 0f, depth))));
    }

    [Fact]
    public void A_solid_round_the_eye_is_drawn_in_full()
    {
        Assert.Equal(0, View.DetailLevel(PrimitiveShape.Sphere, Solid(new Vector3(4f), new Vector3(0f, 0f, 1f))));
    }
}
