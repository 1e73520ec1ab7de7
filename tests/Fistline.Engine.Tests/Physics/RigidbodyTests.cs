/*
 * Checks how dynamic bodies settle and how the height hold limits a shove. One test drops a box on
 * the ground; the other drives a kinematic wedge into a capsule's foot, once with FreezeHeight and
 * once without, so that the second case proves the wedge would lift it.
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
        // A unit box at rest has its centre half a unit above the ground, give or take 0.05 for
        // the solver.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(box.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_capsule_held_at_its_height_slides_when_shoved_but_is_never_lifted(bool freezeHeight)
    {
        var f = new PhysicsFixture();
        f.Ground();
        var fighter = new GameObject(f.World, "Fighter");
        // The centre is half the height up, which puts the object's origin at its feet, so a
        // height of 0 means standing on the floor.
        fighter.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        var body = fighter.AddComponent(new Rigidbody { Mass = 70f, UseGravity = false, FreezeRotation = true, FreezeHeight = freezeHeight });
        // A kinematic wedge drives into the capsule's foot at a slant, as a body lying on the floor does.
        var wedge = new GameObject(f.World, "Wedge");
        wedge.Transform.Position = new Vector3(-1.2f, 0.05f, 0f);
        wedge.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f);
        wedge.AddComponent(new BoxCollider { Size = new Vector3(1.2f, 0.3f, 1f) });
        wedge.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        f.Steps(2);
        // Forty moves of 0.03 carry the wedge 1.2 units, from x -1.2 to 0.
        for (int i = 0; i < 40; i++)
        {
            wedge.Transform.Position += new Vector3(0.03f, 0f, 0f);
            f.Steps(1);
        }
        f.Steps(20);

        Assert.True(fighter.Transform.Position.X > 0.2f, "the shove moves it along the floor");
        // The held height is compared exactly, so even a tiny lift fails.
        if (freezeHeight) Assert.Equal(0f, fighter.Transform.Position.Y);
        else Assert.True(fighter.Transform.Position.Y > 0.05f, "without the hold the shove lifts it (and nothing brings it down)");
        Assert.Equal(freezeHeight, body.FreezeHeight);
    }
}
