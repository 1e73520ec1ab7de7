using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.EnemyScripts;

/// <summary>
/// A fighter that never moves: the flanker may stand at the attacker's side for good, yet the
/// attacker must still strike after side-stepping once.
/// </summary>
public class EnemyStandoffTests
{
    private const float Frame = GameTestWorld.Frame;

    private static List<double> StrikeTimes(World world, IReadOnlyList<EnemyCombatSystem> enemies, float seconds, Action? everyFrame = null)
    {
        var times = new List<double>();
        var last = enemies.Select(e => e.attackNumber).ToArray();
        int frames = (int)MathF.Round(seconds / Frame);
        for (int f = 0; f < frames; f++)
        {
            everyFrame?.Invoke();
            world.RunFrames(1, Frame);
            for (int i = 0; i < enemies.Count; i++)
            {
                if (enemies[i].attackNumber != last[i]) times.Add(world.Time.TimeSinceStart);
                last[i] = enemies[i].attackNumber;
            }
        }
        return times;
    }

    [Fact]
    public void In_the_first_ring_the_enemies_keep_striking_a_fighter_that_stands_still_for_forty_seconds()
    {
        var world = GameTestWorld.StartLevel1();
        var health = world.FindWithTag(Tags.Player)!.GetComponent<PlayerHealth>()!;
        var enemies = world.FindAll<EnemyCombatSystem>().ToList();
        Assert.True(enemies.Count >= 3);

        // Kept alive, so the enemies go on choosing turns for the whole stand.
        var strikes = StrikeTimes(world, enemies, 40f, () => health.playerHealth = 1000f);

        Assert.True(strikes.Count(t => t > 20f) >= 4, $"strikes at {string.Join(", ", strikes.Select(t => t.ToString("F1")))}");
        Assert.True(strikes.Max() > 35f);
    }

    [Fact]
    public void A_flanker_standing_at_the_attackers_side_makes_it_side_step_once_and_then_the_attacker_strikes_again()
    {
        // The flanker stays within three units of the attacker, farther than two from the fighter.
        var (fight, enemies) = StandingTrioWithFlanker(new Vector3(-2.5f, 0f, 0f));
        Assert.True(fight.Anim(0).IsTriggerSet("SideStep"));
        fight.Anim(0).ResetTrigger("SideStep");

        var strikes = StrikeTimes(fight.World, enemies, 8f);

        Assert.NotEmpty(strikes);
        Assert.False(fight.Anim(0).IsTriggerSet("SideStep"));
    }

    [Fact]
    public void A_flanker_in_strike_range_starts_one_strike_per_attack_clock_not_one_per_frame()
    {
        var (fight, enemies) = StandingTrioWithFlanker(new Vector3(-1.5f, 0f, 0f));
        // A flanker that has struck before waits less than its flank clock gives it.
        fight.Ai(1).timeBetweenAttack = 2f;

        var strikes = StrikeTimes(fight.World, enemies, 6f);

        Assert.NotEmpty(strikes);
        Assert.True(strikes.Count <= 6, $"{strikes.Count} strikes in 6 s");
    }

    /// <summary>
    /// Three standing brawlers (an attacker in front, one at <paramref name="flanker"/>, one far off),
    /// run until the second has been chosen as the flanker.
    /// </summary>
    private static (AiFight Fight, List<EnemyCombatSystem> Enemies) StandingTrioWithFlanker(Vector3 flanker)
    {
        var fight = new AiFight(
            new[] { new Vector3(0f, 0f, 1.2f), flanker, new Vector3(0f, 0f, 9f) },
            walking: true,
            configure: (enemy, _) =>
            {
                enemy.GetComponent<EnemyScript>()!.moveSpeed = 0f;
                enemy.GetComponent<NavAgent>()!.Speed = 0f;
            });
        var enemies = fight.Enemies.Select(e => e.GetComponent<EnemyCombatSystem>()!).ToList();
        fight.World.RunSeconds(10.1f, Frame);
        Assert.Same(fight.Enemies[1].Transform, fight.Ai(0).additionalEnemy);
        return (fight, enemies);
    }

}
