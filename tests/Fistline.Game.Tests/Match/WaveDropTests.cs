/*
 * Checks the odds of WaveSpawner.DropFromEnemy by sampling: the drop is called directly many times
 * for one enemy, and the results are counted by tag in the world.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Match;

public class WaveDropTests
{
    private static Template Tagged(string name, string tag) => new(name, w => new GameObject(w, name) { Tag = tag });

    [Fact]
    public void A_death_drops_a_perk_about_half_the_time_a_weapon_a_fifth_and_otherwise_nothing()
    {
        var world = GameTestWorld.Create(mode: GameMod.Mode2);
        var spawner = new GameObject(world, "Waves").AddComponent<WaveSpawner>();
        spawner.Perks = new[] { Tagged("Perk", Tags.HealthPerk) };
        spawner.Weapons = new[] { Tagged("Bat", "Weapon") };
        var enemy = FightRig.Enemy(world, new Vector3(2, 0, 3));
        const int deaths = 2000;
        // No health is taken and no frame runs, so the same enemy serves for the whole sample.
        for (int i = 0; i < deaths; i++) spawner.DropFromEnemy(enemy.GetComponent<EnemyHealth>()!);

        int perks = world.FindAllWithTag(Tags.HealthPerk).Count;
        int weapons = world.FindAllWithTag("Weapon").Count;
        // With 2000 calls the bands are 880 to 1080 perks and 340 to 500 weapons, wide enough for
        // chance.
        Assert.InRange(perks, 0.44 * deaths, 0.54 * deaths);
        Assert.InRange(weapons, 0.17 * deaths, 0.25 * deaths);
        Assert.Equal(new Vector3(2, 0, 3), world.FindWithTag(Tags.HealthPerk)!.Transform.Position);
    }
}
