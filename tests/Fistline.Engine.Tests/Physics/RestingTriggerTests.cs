using System.Numerics;
using Fistline.Engine;

namespace Fistline.Engine.Tests.Physics;

/// <summary>
/// Triggers that rest take their last answers where nothing moved; every trigger call must be
/// the one a fresh test of each overlap in each step would give.
/// </summary>
public class RestingTriggerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Remembered_overlaps_report_exactly_what_testing_every_step_reports(int seed)
    {
        var remembered = Play(seed, remember: true);
        var tested = Play(seed, remember: false);

        Assert.Equal(tested, remembered);
        // The play meets each kind of change: something comes, stays at rest, and goes.
        Assert.Contains(tested, e => e.Contains("TriggerEnter:Crate"));
        Assert.Contains(tested, e => e.Contains("TriggerExit:Walker"));
        Assert.Contains(tested, e => e.Contains("TriggerEnter:Fist"));
        Assert.Contains(tested, e => e.Contains("TriggerExit:Fist"));
        Assert.Contains(tested, e => e.Contains("TriggerExit:Crate"));
    }

    /// <summary>
    /// Resting coins and a zone on the floor while a crate drops in and sleeps, a walker crosses,
    /// a fist on a still body reaches out and back, and the crate is lifted away at the end.
    /// </summary>
    private static List<string> Play(int seed, bool remember)
    {
        var f = new PhysicsFixture(seed);
        f.Physics.RememberTriggerOverlaps = remember;
        f.Ground();
        var journal = new List<string>();
        var random = new Random(seed);
        for (int i = 0; i < 4; i++)
        {
            var coin = new GameObject(f.World, $"Coin {i}");
            coin.Transform.Position = new Vector3(-1.5f + i, 0.4f, (float)random.NextDouble() * 0.2f);
            coin.AddComponent(new SphereCollider { Radius = 0.45f, IsTrigger = true });
            coin.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            f.Record(coin, journal, $"coin {i}:");
        }
        var zone = new GameObject(f.World, "Zone");
        zone.Transform.Position = new Vector3(0f, 0.5f, 0f);
        zone.AddComponent(new BoxCollider { Size = new Vector3(4f, 1f, 2f), IsTrigger = true, Center = new Vector3(0.1f, 0f, 0f) });
        f.Record(zone, journal, "zone:");

        var crate = f.Box("Crate", new Vector3(-0.5f + (float)random.NextDouble() * 0.2f, 2f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        f.Record(crate, journal, "crate:");
        var walker = f.Box("Walker", new Vector3(-4f, 0.5f, 0.3f), new Vector3(0.4f, 1f, 0.4f), kinematic: true);
        var fighter = new GameObject(f.World, "Fighter");
        fighter.Transform.Position = new Vector3(1.5f, 0.5f, 2f);
        fighter.AddComponent(new Rigidbody { IsKinematic = true });
        var fist = new GameObject(f.World, "Fist", fighter.Transform);
        fist.AddComponent(new SphereCollider { Radius = 0.1f });

        for (int step = 0; step < 240; step++)
        {
            if (step is >= 60 and < 140) walker.Transform.Position += new Vector3(0.1f, 0f, 0f);
            if (step is >= 150 and < 170) fist.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f * (step - 149));
            if (step is >= 180 and < 200) fist.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f * (199 - step));
            if (step == 220) crate.Transform.Position = new Vector3(0f, 6f, 0f);
            f.Steps(1);
            journal.Add($"-- {step}");
        }
        return journal;
    }
}
