/*
 * Follows coins from their creation above an enemy through the toss and the landing, and checks
 * how long the spawner lives across scenes. SpawnMoney needs only a transform, so a bare object
 * can take the enemy's place, and the tests find the created coins by tag. Coins move only while
 * the world runs frames, which lets a test read the launch velocity untouched by gravity. The last
 * test plays the real first level, where killing a brawler triggers the drop.
 */
using System.Numerics;
using Fistline.Content.Templates;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Progress;

/// <summary>Coins tossed above a defeated enemy, spinning, and lying as triggers once they land on the ground.</summary>
public class CoinDropTests
{
    private const float Frame = GameTestWorld.Frame;

    private static MoneyFromEnemies Spawner(World world, Template coin, float impulse = 5f)
    {
        var spawner = new GameObject(world, "Coins").AddComponent<MoneyFromEnemies>();
        spawner.money = coin;
        spawner.impulse = impulse;
        return spawner;
    }

    private static GameObject Surface(World world, string tag)
    {
        var slab = new GameObject(world, "Surface") { Tag = tag };
        // A slab 1 thick centred at -0.5 has its top at height 0, which the landing checks take as
        // the ground.
        slab.Transform.Position = new Vector3(0f, -0.5f, 0f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        return slab;
    }

    private static GameObject At(World world, Vector3 position)
    {
        var go = new GameObject(world, "Dying Enemy");
        go.Transform.Position = position;
        return go;
    }

    [Fact]
    public void A_coin_is_created_above_the_enemy_and_tossed_up_with_a_bounded_random_sideways_push()
    {
        MoneyFromEnemies spawner = null!;
        var world = GameTestWorld.Create(w => spawner = Spawner(w, CoinTemplate.Create(), impulse: 5f));
        var enemy = At(world, new Vector3(4f, 0f, 2f));
        var sideways = new List<Vector2>();
        for (int i = 0; i < 24; i++)
        {
            spawner.SpawnMoney(enemy.Transform);
            // Earlier coins are still in the world, so this takes the last one found and relies on
            // the newest coming last.
            var coin = world.FindAllWithTag(Tags.Money)[^1];
            // The coin appears 1.5 above the enemy's position. No frame runs inside the loop, so
            // this is the exact starting point.
            Assert.Equal(new Vector3(4f, 1.5f, 2f), coin.Transform.Position);
            Assert.Equal(Quaternion.Identity, coin.Transform.Rotation);
            var velocity = coin.GetComponent<Rigidbody>()!.Velocity;
            // The upward speed equals the impulse of 5, and each sideways part stays within half
            // of it, 2.5 either way.
            Assert.Equal(5f, velocity.Y, 4);
            Assert.InRange(velocity.X, -2.5f, 2.5f);
            Assert.InRange(velocity.Z, -2.5f, 2.5f);
            // The Y of this pair holds the velocity's Z, so the v.Y checks below are about the
            // push along Z.
            sideways.Add(new Vector2(velocity.X, velocity.Z));
        }
        // Both sideways parts are drawn afresh for every coin and spread over the whole range.
        Assert.True(sideways.Distinct().Count() > 20);
        // If draws are even from -2.5 to 2.5, 30% fall below -1, so 24 coins would miss that side
        // only about once in 5000 runs. The same holds for the other three checks.
        Assert.Contains(sideways, v => v.X < -1f);
        Assert.Contains(sideways, v => v.X > 1f);
        Assert.Contains(sideways, v => v.Y < -1f);
        Assert.Contains(sideways, v => v.Y > 1f);
    }

    [Fact]
    public void A_coin_template_without_a_body_is_created_and_stays_where_it_was_made()
    {
        // Without a Rigidbody there is nothing to push and nothing for gravity to pull, so the
        // coin stays at 1.5 for the whole second.
        var plain = new Template("Plain Coin", w => new GameObject(w, "Plain Coin") { Tag = Tags.Money });
        MoneyFromEnemies spawner = null!;
        var world = GameTestWorld.Create(w => spawner = Spawner(w, plain));
        spawner.SpawnMoney(At(world, new Vector3(1f, 0f, -1f)).Transform);
        world.RunSeconds(1f, Frame);
        Assert.Equal(new Vector3(1f, 1.5f, -1f), world.FindWithTag(Tags.Money)!.Transform.Position);
    }

    [Theory]
    [InlineData(Tags.Ground, true)]
    [InlineData(Tags.Wall, false)]
    [InlineData(Tags.Enemy, false)]
    [InlineData(GameObject.Untagged, false)]
    public void Only_striking_the_ground_makes_a_coin_lie_still_as_a_trigger_with_its_glow(string surfaceTag, bool lands)
    {
        MoneyFromEnemies spawner = null!;
        var world = GameTestWorld.Create(w =>
        {
            Surface(w, surfaceTag);
            spawner = Spawner(w, CoinTemplate.Create(), impulse: 3f);
        });
        world.RunFrames(1, Frame);
        spawner.SpawnMoney(At(world, Vector3.Zero).Transform);
        var coin = world.FindWithTag(Tags.Money)!;
        var money = coin.GetComponent<Money>()!;
        // The glow starts hidden, so finding it active later shows that the landing switched it
        // on.
        Assert.False(money.cylinder!.GameObject.ActiveSelf);

        // Tossed up at 3 from a height of 1.5, a coin falls back to the surface in about 0.9 s
        // under earth-like gravity, which leaves time to settle.
        world.RunSeconds(2f, Frame);
        var body = coin.GetComponent<Rigidbody>()!;
        // On another tag all three values stay false: the coin rests there as an ordinary solid
        // body.
        Assert.Equal(lands, body.IsKinematic);
        Assert.Equal(lands, coin.GetComponent<Collider>()!.IsTrigger);
        Assert.Equal(lands, money.cylinder.GameObject.ActiveSelf);
        // Landed or merely resting, the coin has come down onto the surface and not through it.
        Assert.InRange(coin.Transform.Position.Y, CoinTemplate.Radius - 0.05f, CoinTemplate.Radius + 0.05f);
        if (lands)
        {
            var lying = coin.Transform.Position;
            // Would throw a moving body high into the air. A kinematic one ignores it, and the
            // unchanged position also shows that the coin does not sink now that it is a trigger.
            body.AddForce(new Vector3(0f, 50f, 0f), ForceMode.Impulse);
            world.RunSeconds(0.5f, Frame);
            Assert.Equal(lying, coin.Transform.Position);
        }
    }

    [Theory]
    [InlineData(0f, 1f, 90f)]
    [InlineData(0f, 0.5f, 45f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 1f, 90f)]
    public void A_coin_spins_about_its_own_up_axis_in_scaled_time(float tiltDegrees, float timeScale, float expectedDegrees)
    {
        var world = GameTestWorld.Create();
        var coin = new GameObject(world, "Coin");
        // Tilted by 90 degrees, the coin's own up axis lies flat, so a spin about the world's up
        // axis would move it and fail the check below.
        coin.Transform.Rotation = MathUtil.Euler(new Vector3(tiltDegrees, 0f, 0f));
        var up = coin.Transform.Up;
        // Forward is perpendicular to the spin axis, so the angle between its old and new
        // direction is the full turn.
        var forward = coin.Transform.Forward;
        coin.AddComponent<Money>().rotateSpeed = 90f;
        world.Time.TimeScale = timeScale;
        // These frames make up one second: 90 degrees at normal speed, 45 at half speed and none
        // while time is stopped.
        world.RunFrames(60, Frame);

        Assert.True(Vector3.Distance(up, coin.Transform.Up) < 1e-3f, $"up moved to {coin.Transform.Up}");
        float turned = MathUtil.Angle(forward, coin.Transform.Forward);
        Assert.InRange(turned, expectedDegrees - 0.5f, expectedDegrees + 0.5f);
    }

    [Fact]
    public void The_first_fight_scene_spawner_serves_the_run_and_the_main_menu_ends_it()
    {
        // Instance is static and could still point to a spawner of an earlier test, so it is
        // cleared before this world is built.
        GameTestWorld.ResetStatics();
        var coin = new Template("Coin", w => new GameObject(w, "Coin") { Tag = Tags.Money });
        var world = new World(new WorldOptions
        {
            BuildList = new BuildList(new[]
            {
                new SceneDefinition(SceneNames.MainMenu, _ => { }),
                new SceneDefinition(GameTestWorld.Fight, w => Spawner(w, coin)),
                new SceneDefinition(GameTestWorld.Fight2, w => Spawner(w, coin)),
            }),
            ThrowOnScriptError = true,
        });
        world.Scenes.LoadSceneNow(GameTestWorld.Fight);
        var first = MoneyFromEnemies.Instance!;

        world.Scenes.LoadSceneNow(GameTestWorld.Fight2);
        // The second fight scene creates a spawner of its own; after one frame only the first may
        // be left.
        world.RunFrames(1, Frame);
        Assert.Same(first, MoneyFromEnemies.Instance);
        Assert.Equal(new[] { first }, world.FindAll<MoneyFromEnemies>());
        var enemy = At(world, new Vector3(2f, 0f, 0f));
        // Shows that the surviving spawner still works after the scene that created it has been
        // replaced.
        world.FindFirst<MoneyFromEnemies>()!.SpawnMoney(enemy.Transform);
        Assert.Single(world.FindAllWithTag(Tags.Money));

        world.Scenes.LoadSceneNow(SceneNames.MainMenu);
        world.RunFrames(1, Frame);
        Assert.Empty(world.FindAll<MoneyFromEnemies>());
        // The C# reference is still set; an engine object converts to false once it has been
        // destroyed.
        Assert.False(first);

        world.Scenes.LoadSceneNow(GameTestWorld.Fight);
        var next = world.FindFirst<MoneyFromEnemies>();
        Assert.NotNull(next);
        // The static must follow the new spawner: a leftover reference to the destroyed one must
        // not keep a new run from getting its own.
        Assert.Same(next, MoneyFromEnemies.Instance);
    }

    [Fact]
    public void A_brawler_beaten_in_the_first_level_drops_a_coin_that_comes_to_lie_on_the_ring()
    {
        var world = GameTestWorld.StartLevel1(TestAdKeys.Settings());
        var brawler = world.FindAllWithTag(Tags.Enemy)[0];
        var spot = brawler.Transform.Position;
        var health = brawler.GetComponent<EnemyHealth>()!;
        // Damage equal to the full health kills in one hit.
        health.EnemyTakeDamage(health.health);
        world.RunSeconds(3f, Frame);

        var coin = Assert.Single(world.FindAllWithTag(Tags.Money));
        Assert.True(coin.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(coin.GetComponent<Collider>()!.IsTrigger);
        Assert.True(coin.GetComponent<Money>()!.cylinder!.GameObject.ActiveInHierarchy);
        Assert.InRange(coin.Transform.Position.Y, CoinTemplate.Radius - 0.05f, CoinTemplate.Radius + 0.05f);
        // The spot was taken before the kill. Only the distance along the floor is limited here,
        // as the height is checked just above.
        var offset = coin.Transform.Position - spot;
        Assert.InRange(new Vector2(offset.X, offset.Z).Length(), 0f, 4f);
    }
}
