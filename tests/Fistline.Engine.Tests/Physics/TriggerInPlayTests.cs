using System.Numerics;
using Fistline.Engine;

namespace Fistline.Engine.Tests.Physics;

/// <summary>A body that becomes a trigger in play (a coin that lands) takes a memo another trigger left.</summary>
public class TriggerInPlayTests
{
    [Fact]
    public void A_collider_made_a_trigger_after_others_were_destroyed_hears_only_what_it_touches()
    {
        var f = new PhysicsFixture();
        var journal = new List<string>();
        var a = new GameObject(f.World, "A");
        var b = new GameObject(f.World, "B");
        a.Transform.Position = new Vector3(0f, 1f, 0f);
        b.Transform.Position = new Vector3(5f, 1f, 0f);
        foreach (var target in new[] { a, b })
        {
            target.AddComponent(new SphereCollider { Radius = 0.3f });
            target.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        }
        // Triggers that overlapped A for a while, then are gone.
        for (int i = 0; i < 3; i++)
        {
            var old = f.Sphere("Old" + i, new Vector3(0f, 1f, 0.1f * i), 0.5f, trigger: true, kinematic: true);
            f.Steps(2);
            f.World.Destroy(old);
            f.Steps(1);
        }

        var coin = f.Sphere("Coin", new Vector3(5f, 1f, 0.4f), 0.2f, kinematic: true);
        f.Record(coin, journal);
        f.Steps(2);
        journal.Clear();
        coin.GetComponent<Collider>()!.IsTrigger = true;
        f.Steps(2);
        Assert.Equal(new[] { "TriggerEnter:B" }, journal.Where(e => e.StartsWith("TriggerEnter", StringComparison.Ordinal)));

        // And it follows its own moves: away from B, next to A.
        coin.Transform.Position = new Vector3(0f, 1f, 0.4f);
        f.Steps(2);
        Assert.Contains("TriggerExit:B", journal);
        Assert.Contains("TriggerEnter:A", journal);
    }
}
