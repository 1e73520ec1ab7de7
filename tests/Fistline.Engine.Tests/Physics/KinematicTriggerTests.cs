/*
 * Checks that a trigger on a limb, moved only through its local position while the kinematic body
 * above it stands still, reports what it swings into. The same jab is thrown at a kinematic, a
 * sleeping dynamic and a bodiless target, and the recorder sits on the fighter, not on the fist.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Engine.Tests.Physics;

public class KinematicTriggerTests
{
    public enum TargetKind { Kinematic, SleepingDynamic, LevelGeometry }

    [Theory]
    [InlineData(TargetKind.Kinematic)]
    [InlineData(TargetKind.SleepingDynamic)]
    [InlineData(TargetKind.LevelGeometry)]
    public void An_animated_limb_trigger_on_a_kinematic_body_sees_what_it_swings_into(TargetKind kind)
    {
        var f = new PhysicsFixture();
        f.Ground();
        var journal = new List<string>();
        var fighter = new GameObject(f.World, "Fighter");
        fighter.AddComponent(new Rigidbody { IsKinematic = true });
        var arm = new GameObject(f.World, "Arm", fighter.Transform);
        arm.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        var fist = new GameObject(f.World, "Fist", arm.Transform);
        fist.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        fist.AddComponent(new SphereCollider { Radius = 0.1f, IsTrigger = true });
        f.Record(fighter, journal);

        var target = new GameObject(f.World, "Target") { Tag = "Enemy" };
        target.Transform.Position = new Vector3(0f, 1.4f, 0.9f);
        target.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.3f) });
        if (kind != TargetKind.LevelGeometry)
            target.AddComponent(new Rigidbody { IsKinematic = kind == TargetKind.Kinematic, UseGravity = false });
        // The long wait lets the dynamic target fall asleep. The fist's front is at z = 0.4 and
        // the target's face at 0.75, so the journal must stay empty.
        f.Steps(150);
        if (kind == TargetKind.SleepingDynamic) Assert.True(target.GetComponent<Rigidbody>()!.IsSleeping);
        Assert.Empty(journal);

        // A jab: the arm (not the body) reaches forward for a few frames and back.
        for (int i = 1; i <= 5; i++) { fist.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f + 0.1f * i); f.Steps(1); }
        Assert.Equal("TriggerEnter:Target", journal.FirstOrDefault());
        fist.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        f.Steps(2);
        Assert.Equal(1, journal.Count(e => e == "TriggerEnter:Target"));
        Assert.Equal("TriggerExit:Target", journal.Last());
    }
}
