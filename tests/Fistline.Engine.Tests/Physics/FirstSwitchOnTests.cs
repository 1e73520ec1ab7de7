using System.Numerics;
using Fistline.Engine;

namespace Fistline.Engine.Tests.Physics;

/// <summary>A limb that starts switched off gets its shapes with the body; its first strike must still land where the limb is.</summary>
public class FirstSwitchOnTests
{
    private sealed class Heard : Script
    {
        public readonly List<string> Names = new();
        protected internal override void OnTriggerEnter(Collider other) => Names.Add(other.GameObject.Name);
    }

    public static TheoryData<string, bool> Limbs => new()
    {
        { "sphere", false }, { "box", false }, { "capsule", false },
        { "sphere", true }, { "box", true }, { "capsule", true },
    };

    private static Collider MakeLimb(string kind, GameObject limb) => kind switch
    {
        "sphere" => limb.AddComponent(new SphereCollider { Radius = 0.15f, Center = new Vector3(0f, 0f, 0.5f), IsTrigger = true, Enabled = false }),
        "box" => limb.AddComponent(new BoxCollider { Size = new Vector3(0.3f), Center = new Vector3(0f, 0f, 0.5f), IsTrigger = true, Enabled = false }),
        _ => limb.AddComponent(new CapsuleCollider { Radius = 0.1f, Height = 0.3f, Direction = CapsuleAxis.X, Center = new Vector3(0f, 0f, 0.5f), IsTrigger = true, Enabled = false }),
    };

    [Theory]
    [MemberData(nameof(Limbs))]
    public void A_limb_lit_for_the_first_time_touches_what_is_at_its_place_and_size(string kind, bool grownWhileOff)
    {
        var f = new PhysicsFixture();
        var fighter = new GameObject(f.World, "Fighter");
        fighter.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        var heard = fighter.AddComponent<Heard>();
        var arm = new GameObject(f.World, "Arm", fighter.Transform);
        arm.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var limb = MakeLimb(kind, new GameObject(f.World, "Fist", arm.Transform));

        // One target at the edge of the limb around its centre, one where the limb would be without its offset.
        var near = new GameObject(f.World, "AtEdge");
        near.Transform.Position = new Vector3(0f, 1.2f, grownWhileOff ? 1.22f : 0.61f);
        near.AddComponent(new SphereCollider { Radius = 0.05f });
        near.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        var without = new GameObject(f.World, "AtBone");
        without.Transform.Position = new Vector3(0f, 1.2f, -0.3f);
        without.AddComponent(new SphereCollider { Radius = 0.05f });
        without.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        f.Steps(2);

        // Grown to twice its size while off: its first shape must be the grown one, its centre twice as far.
        if (grownWhileOff) arm.Transform.LocalScale = new Vector3(2f);
        limb.Enabled = true;
        f.Steps(1);
        Assert.Equal(new[] { "AtEdge" }, heard.Names);
    }
}
