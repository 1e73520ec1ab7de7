/*
 * Checks which contact calls reach scripts, how often and in what order, when solid and trigger
 * colliders meet, rest, part or are switched off. Each test builds its own world through
 * PhysicsFixture, hangs recorders that write to a local journal on the objects of interest, runs a
 * set number of steps and compares the text. Where a test has several phases it clears the journal
 * between them, so the later checks see only what the latest change caused.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Engine.Tests.Physics;

public class ContactTests
{
    public enum TriggerOwner { LevelGeometry, KinematicBody, DynamicBodyWithoutGravity }

    [Theory]
    [InlineData(TriggerOwner.LevelGeometry)]
    [InlineData(TriggerOwner.KinematicBody)]
    [InlineData(TriggerOwner.DynamicBodyWithoutGravity)]
    public void A_trigger_never_pushes_but_reports_the_body_passing_through(TriggerOwner owner)
    {
        var f = new PhysicsFixture();
        f.Ground();
        var journal = new List<string>();
        var zone = new GameObject(f.World, "Zone");
        zone.Transform.Position = new Vector3(0f, 2f, 0f);
        zone.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 2f), IsTrigger = true });
        // Level geometry is the case with no Rigidbody at all. Gravity is off for the other two
        // because a dynamic zone would otherwise fall and fail the height check at 2.
        if (owner != TriggerOwner.LevelGeometry)
            zone.AddComponent(new Rigidbody { IsKinematic = owner == TriggerOwner.KinematicBody, UseGravity = false });
        f.Record(zone, journal);
        // The zone spans y = 1.5 to 2.5. The ball starts wholly above it and comes to rest at
        // 0.25, wholly below, so one full pass gives one enter and one exit.
        var ball = f.Sphere("Ball", new Vector3(0f, 4f, 0f), 0.25f);

        f.Steps(150);

        // The ball fell through the zone onto the ground, and the zone did not move either.
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);
        Assert.Equal(2f, zone.Transform.Position.Y, 3);
        Assert.Equal(1, journal.Count(e => e == "TriggerEnter:Ball"));
        Assert.Equal(1, journal.Count(e => e == "TriggerExit:Ball"));
        // Only the zone has a recorder, so the ball's own collision with the ground cannot show up
        // here.
        Assert.DoesNotContain(journal, e => e.StartsWith("Collision"));
        int enter = journal.IndexOf("TriggerEnter:Ball"), exit = journal.IndexOf("TriggerExit:Ball");
        Assert.True(enter < exit);
        Assert.All(journal.Skip(enter + 1).Take(exit - enter - 1), e => Assert.Equal("TriggerStay:Ball", e));
    }

    [Fact]
    public void A_resting_body_enters_once_stays_while_resting_even_asleep_and_exits_once_when_lifted()
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        var journal = new List<string>();
        var crate = f.Box("Crate", new Vector3(0f, 0.6f, 0f), Vector3.One);
        // Both sides write to one journal; the prefix tells which of them heard the call.
        f.Record(crate, journal, "crate:");
        f.Record(ground, journal, "ground:");

        f.Steps(300); // long enough for the crate to fall asleep
        Assert.True(crate.GetComponent<Rigidbody>()!.IsSleeping);
        Assert.Equal(1, journal.Count(e => e == "crate:CollisionEnter:Ground:Ground"));
        Assert.Equal(1, journal.Count(e => e == "ground:CollisionEnter:Crate:Untagged"));
        // The crate is asleep by now, so a last entry of Stay shows that sleep does not end the
        // contact.
        Assert.Equal("crate:CollisionStay:Ground:Ground", journal.Where(e => e.StartsWith("crate:")).Last());

        journal.Clear();
        crate.Transform.Position = new Vector3(0f, 5f, 0f);
        // Five steps are 0.1 s, in which the crate drops only about 0.05 m from its new height, so
        // it cannot land again and add entries.
        f.Steps(5);
        Assert.Equal(1, journal.Count(e => e == "crate:CollisionExit:Ground:Ground"));
        Assert.Equal(1, journal.Count(e => e == "ground:CollisionExit:Crate:Untagged"));
        // Drops everything up to and including the crate's exit; neither side may report a stay
        // after it.
        Assert.DoesNotContain(journal.SkipWhile(e => !e.EndsWith("Exit:Ground:Ground")).Skip(1), e => e.Contains("Stay"));
    }

    [Fact]
    public void A_disabled_collider_stops_touching_at_once_and_reports_the_exit()
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        var journal = new List<string>();
        // Half the crate's height is 0.5, so it starts with its underside exactly on the slab.
        var crate = f.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        f.Record(crate, journal);
        f.Steps(20);
        Assert.Contains("CollisionEnter:Ground:Ground", journal);

        journal.Clear();
        ground.GetComponent<BoxCollider>()!.Enabled = false;
        f.Steps(1);
        // Comparing the whole journal proves that the step brings the exit and no stay beside it.
        Assert.Equal(new[] { "CollisionExit:Ground:Ground" }, journal);
        float y = crate.Transform.Position.Y;
        f.Steps(10);
        Assert.True(crate.Transform.Position.Y < y - 0.05f, "the crate should fall once the ground is off");
        Assert.Single(journal);
    }

    [Fact]
    public void A_disabled_trigger_reports_its_exit_and_no_more_stays()
    {
        var f = new PhysicsFixture();
        var journal = new List<string>();
        var fist = f.Sphere("Fist", Vector3.Zero, 0.2f, trigger: true, kinematic: true);
        // The target's near face is at x = 0.05 and the fist reaches 0.2, so they overlap from the
        // start. Both are kinematic, so nothing moves them apart.
        var target = f.Box("Target", new Vector3(0.3f, 0f, 0f), Vector3.One * 0.5f, kinematic: true);
        f.Record(target, journal);
        f.Steps(3);
        // A touching pair gives one entry per step: the first is the enter, the next two are
        // stays.
        Assert.Equal(new[] { "TriggerEnter:Fist", "TriggerStay:Fist", "TriggerStay:Fist" }, journal);

        journal.Clear();
        fist.GetComponent<SphereCollider>()!.Enabled = false;
        f.Steps(3);
        Assert.Equal(new[] { "TriggerExit:Fist" }, journal);

        journal.Clear();
        fist.GetComponent<SphereCollider>()!.Enabled = true;
        // Touching anew after the exit counts as a fresh enter, not as a further stay.
        f.Steps(1);
        Assert.Equal(new[] { "TriggerEnter:Fist" }, journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_contact_on_a_child_collider_reaches_the_body_owner_and_the_child(bool childIsTrigger)
    {
        var f = new PhysicsFixture();
        f.Ground();
        var journal = new List<string>();
        var fighter = new GameObject(f.World, "Fighter");
        fighter.Transform.Position = new Vector3(0f, 1f, 0f);
        fighter.AddComponent(new Rigidbody { IsKinematic = true });
        fighter.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f });
        var hand = new GameObject(f.World, "Hand", fighter.Transform);
        hand.Transform.LocalPosition = new Vector3(0.8f, 0.3f, 0f);
        // The hand has no Rigidbody of its own; its collider belongs to the fighter's body, which
        // is why both objects should hear the contact.
        hand.AddComponent(new SphereCollider { Radius = 0.15f, IsTrigger = childIsTrigger });
        f.Record(fighter, journal, "root:");
        f.Record(hand, journal, "hand:");
        // The enemy drifts into the reach of the hand.
        var enemy = f.Box("Enemy", new Vector3(2.5f, 1.3f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        var enemyBody = enemy.GetComponent<Rigidbody>()!;
        enemyBody.UseGravity = false;
        // The hand reaches x = 0.95 and the enemy's near face starts at 2.3, so the gap of 1.35 m
        // closes in about 0.9 s, or 45 steps. After all 62 steps that face is no nearer than 0.44,
        // still clear of the fighter's capsule at 0.3, so the root's entry can come only from the
        // hand.
        enemyBody.Velocity = new Vector3(-1.5f, 0f, 0f);
        f.Steps(2);
        Assert.DoesNotContain(journal, e => e.Contains("Enemy"));
        f.Steps(60);
        string kind = childIsTrigger ? "TriggerEnter:Enemy" : "CollisionEnter:Enemy:Untagged";
        Assert.Equal(1, journal.Count(e => e == "root:" + kind));
        Assert.Equal(1, journal.Count(e => e == "hand:" + kind));
    }
}
