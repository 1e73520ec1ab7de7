using System.Numerics;
using Fistline.Content.Scenes;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline;

/// <summary>
/// Sets up the wave arena for the window benchmark: the fighter and a fixed crowd of brawlers
/// around it, all in at once instead of wave by wave, too tough to fall and facing an invincible
/// fighter, so that every character keeps animating and fighting for the whole measurement.
/// </summary>
public static class WindowBenchScene
{
    public const float CrowdRadius = 6f;
    public const int BrawlerHealth = 1_000_000;

    /// <summary>
    /// Arranges a wave arena that was just loaded so that <paramref name="characters"/> humanoids
    /// (the fighter and the rest brawlers) fight in it. Returns false with a reason when the scene
    /// lacks what the benchmark needs.
    /// </summary>
    public static bool Arrange(World world, int characters, out string error)
    {
        error = "";
        var spawner = world.FindFirst<WaveSpawner>();
        var fighter = world.FindWithTag(Tags.Player);
        if (spawner == null || fighter == null || spawner.enemyPrefab.Length == 0)
        {
            error = $"The benchmark needs the {WaveArenaScene.Name} scene with its fighter and wave spawner.";
            return false;
        }
        // The waves would add brawlers of their own and pause for adverts between them.
        spawner.Enabled = false;
        var perks = fighter.GetComponent<PerkBase>();
        if (perks != null && perks.InvinciblePerk != null) perks.InvinciblePerk.isPerkActive = true;

        int brawlers = Math.Max(0, characters - 1);
        var centre = fighter.Transform.Position;
        for (int i = 0; i < brawlers; i++)
        {
            float angle = MathF.Tau * i / brawlers;
            var position = centre + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * CrowdRadius;
            var facing = MathUtil.LookRotation(centre - position, Vector3.UnitY);
            var brawler = world.Instantiate(spawner.enemyPrefab[i % spawner.enemyPrefab.Length], position, facing);
            var health = brawler.GetComponent<EnemyHealth>();
            if (health != null) health.health = BrawlerHealth;
            var detection = EnemyDetection.Instance;
            if (detection != null) detection.AddEnemy(brawler.Transform);
        }
        return true;
    }
}
