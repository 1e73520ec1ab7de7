/*
 * Drops a one-metre crate from a centre height of 3 and checks that after 200 steps it lies nearly
 * still with its centre about 0.5 up, half its own height.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_box_falls_and_comes_to_rest_on_the_ground()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var box = f.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One);
        f.Steps(200);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(box.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
    }
}
