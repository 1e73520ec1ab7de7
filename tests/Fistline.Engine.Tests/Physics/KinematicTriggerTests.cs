/*
 * Checks which trigger and collision calls reach a kinematic body when it, or a limb parented
 * under it, is moved through its transform. Each test builds a PhysicsFixture, records the
 * fighter's or walker's calls as strings in a journal, moves things by hand and steps the physics,
 * then compares the journal with what the geometry allows. Order matters: a transform is set first
 * and the step after it produces the calls.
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
        // The box's near face is at z 0.9 - 0.15 = 0.75, and the resting fist reaches only 0.3 +
        // 0.1 = 0.4, so the journal must stay empty until the jab.
        target.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.3f) });
        // Level geometry is the case of a collider with no Rigidbody at all.
        if (kind != TargetKind.LevelGeometry)
            target.AddComponent(new Rigidbody { IsKinematic = kind == TargetKind.Kinematic, UseGravity = false });
        // The long wait gives the dynamic target time to fall asleep, so that the jab meets a body
        // that is really sleeping.
        f.Steps(150);
        if (kind == TargetKind.SleepingDynamic) Assert.True(target.GetComponent<Rigidbody>()!.IsSleeping);
        Assert.Empty(journal);

        // A jab: the arm (not the body) reaches forward for a few frames and back.
        for (int i = 1; i <= 5; i++) { fist.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f + 0.1f * i); f.Steps(1); }
        // The fist first touches on the fourth move, when it reaches 0.7 + 0.1 = 0.8, past the
        // face at 0.75.
        Assert.Equal("TriggerEnter:Target", journal.FirstOrDefault());
        fist.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        f.Steps(2);
        Assert.Equal(1, journal.Count(e => e == "TriggerEnter:Target"));
        Assert.Equal("TriggerExit:Target", journal.Last());
    }

    [Fact]
    public void A_limb_lit_for_each_strike_reports_the_target_of_that_strike_and_nothing_left_over()
    {
        var f = new PhysicsFixture();
        var journal = new List<string>();
        var fighter = new GameObject(f.World, "Fighter");
        fighter.AddComponent(new Rigidbody { IsKinematic = true });
        var fist = new GameObject(f.World, "Fist", fighter.Transform);
        fist.Transform.LocalPosition = new Vector3(0f, 1.4f, 0.6f);
        var limb = fist.AddComponent(new SphereCollider { Radius = 0.15f, IsTrigger = true, Enabled = false });
        f.Record(fighter, journal);
        // The boxes span 0.3 to 0.7 on either side, and the resting fist reaches only 0.15 from
        // the middle, so it touches neither between strikes.
        foreach (var (name, x) in new[] { ("Left", -0.5f), ("Right", 0.5f) })
        {
            var target = new GameObject(f.World, name);
            target.Transform.Position = new Vector3(x, 1.4f, 0.6f);
            target.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 0.4f, 0.4f) });
            target.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        }
        f.Steps(2);

        // Strikes to either side, the limb lit only while it reaches; each meeting and parting is
        // reported once, with the collider it concerns.
        var expected = new List<string>();
        for (int strike = 0; strike < 6; strike++)
        {
            // The sides run Left, Right, Left, Left, Right, Left, which covers both a change of
            // target and the same target twice in a row.
            string side = strike % 3 == 1 ? "Right" : "Left";
            fist.Transform.LocalPosition = new Vector3(side == "Left" ? -0.4f : 0.4f, 1.4f, 0.6f);
            limb.Enabled = true;
            f.Steps(3);
            // The limb goes dark while still inside the box, so the exit has to come from
            // switching it off and not from moving away.
            limb.Enabled = false;
            f.Steps(1);
            fist.Transform.LocalPosition = new Vector3(0f, 1.4f, 0.6f);
            f.Steps(1);
            // Three lit steps give one enter and two stays, and the step after switching off gives
            // the exit.
            expected.AddRange(new[] { $"TriggerEnter:{side}", $"TriggerStay:{side}", $"TriggerStay:{side}", $"TriggerExit:{side}" });
        }
        Assert.Equal(expected, journal);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Two_walked_kinematic_bodies_meet_only_when_one_asks_for_it(bool asks, bool meets)
    {
        var f = new PhysicsFixture();
        f.Ground();
        var journal = new List<string>();
        // Both walkers get the same setting, so the cases are both asking and neither asking.
        GameObject Walker(string name, float x)
        {
            var walker = new GameObject(f.World, name) { Tag = "Enemy" };
            walker.Transform.Position = new Vector3(x, 0.9f, 0f);
            walker.AddComponent(new Rigidbody { IsKinematic = true, ReportsKinematicContacts = asks });
            walker.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f });
            return walker;
        }
        var a = Walker("A", -1f);
        Walker("B", 1f);
        f.Record(a, journal);
        f.Steps(5);
        // Standing on the floor is no meeting.
        Assert.Empty(journal);

        // A walks from -1 to 0.5. Two radii of 0.3 touch at a distance of 0.6, so with B at 1 only
        // the last move, past 0.4, makes them meet.
        for (int i = 1; i <= 10; i++) { a.Transform.Position = new Vector3(-1f + 0.15f * i, 0.9f, 0f); f.Steps(1); }

        Assert.Equal(meets ? 1 : 0, journal.Count(e => e == "CollisionEnter:B:Enemy"));
        a.Transform.Position = new Vector3(-1f, 0.9f, 0f);
        f.Steps(2);
        // In the case without a meeting the journal is empty, LastOrDefault gives null and the
        // comparison is false, as expected.
        Assert.Equal(meets, journal.LastOrDefault() == "CollisionExit:B:Enemy");
    }
}
