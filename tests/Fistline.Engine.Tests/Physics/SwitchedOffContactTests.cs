using System.Numerics;
using Fistline.Engine;

namespace Fistline.Engine.Tests.Physics;

public class SwitchedOffContactTests
{
    /// <summary>Puts every listed collider out on the first trigger contact it hears, as a landed strike does.</summary>
    private sealed class OneHit : Script
    {
        public readonly List<Collider> Limbs = new();
        public readonly List<string> Heard = new();

        protected internal override void OnTriggerEnter(Collider other)
        {
            Heard.Add("Enter:" + other.GameObject.Name);
            foreach (var limb in Limbs) limb.Enabled = false;
        }

        protected internal override void OnTriggerStay(Collider other) => Heard.Add("Stay:" + other.GameObject.Name);
        protected internal override void OnTriggerExit(Collider other) => Heard.Add("Exit:" + other.GameObject.Name);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Limbs_switched_off_by_the_first_contact_of_a_step_send_no_more_contacts_from_it(int limbs)
    {
        var f = new PhysicsFixture();
        var fighter = new GameObject(f.World, "Fighter");
        fighter.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        var hits = fighter.AddComponent<OneHit>();
        for (int i = 0; i < limbs; i++)
        {
            var limb = new GameObject(f.World, "Limb" + i, fighter.Transform);
            limb.Transform.LocalPosition = new Vector3(0.1f * i, 1.2f, 0f);
            var shape = limb.AddComponent(new SphereCollider { Radius = 0.15f, IsTrigger = true, Enabled = false });
            hits.Limbs.Add(shape);
        }
        var target = new GameObject(f.World, "Target") { Tag = "Enemy" };
        target.Transform.Position = new Vector3(0f, 1.2f, 3f);
        target.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 0.4f) });
        target.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        f.Steps(2);

        // All limbs lit, then the target steps in among them in one step.
        foreach (var limb in hits.Limbs) limb.Enabled = true;
        f.Steps(1);
        Assert.Empty(hits.Heard);
        target.Transform.Position = new Vector3(0f, 1.2f, 0.1f);
        f.Steps(1);
        Assert.Equal(new[] { "Enter:Target" }, hits.Heard);

        // The one contact that began ends in the next step; the others never began, so never end.
        f.Steps(3);
        Assert.Equal(new[] { "Enter:Target", "Exit:Target" }, hits.Heard);

        // Lit again, the limbs land again, once.
        hits.Heard.Clear();
        foreach (var limb in hits.Limbs) limb.Enabled = true;
        f.Steps(1);
        Assert.Equal(new[] { "Enter:Target" }, hits.Heard);
    }
}
