/*
 * Runs the first ring for a simulated minute with no key pressed, once per seed, and measures each
 * brawler frame by frame. Spacing and mat limits are asserted inside the loop, so a breach fails
 * at the moment it happens. Idle stretches, strike counts and the angle swept round the fighter
 * are gathered in arrays that share the index of the enemies list and are judged after the loop,
 * where the sweep and strike bounds leave room for one less busy brawler.
 */
using System.Numerics;
using Fistline.Content.Scenes;
using Fistline.Content.Templates;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Scenario;

/// <summary>
/// The first ring with a fighter who never touches the keys: the brawlers must keep the fight
/// going on their own, circling him, taking turns and striking, without walking through each
/// other, through him or off the mat.
/// </summary>
public class CirclingScenarioTests
{
    private const float Frame = 1f / 60f;
    private const float Seconds = 60f;
    // Centres closer than this would put two bodies inside each other.
    private const float EnemyGap = 2f * BrawlerTemplate.BodyRadius - 0.1f;
    private const float FighterGap = BrawlerTemplate.BodyRadius + FighterTemplate.BodyRadius - 0.05f;

    [Theory]
    [Trait("Kind", "Scenario")]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Around_a_fighter_standing_still_for_a_minute_the_brawlers_circle_take_turns_and_strike(int seed)
    {
        var world = GameTestWorld.StartLevel1(Fistline.Engine.AdSettings.Disabled, seed);
        var fighter = world.FindWithTag(Tags.Player)!;
        var health = fighter.GetComponent<PlayerHealth>()!;
        var enemies = world.FindAll<EnemyScript>().ToList();
        Assert.Equal(3, enemies.Count);
        int n = enemies.Count;
        var animators = enemies.Select(e => e.GetComponent<Animator>()!).ToArray();
        var kinds = enemies.Select(e => e.GetComponent<EnemyCombatSystem>()!).ToArray();
        var lastPosition = enemies.Select(e => e.Transform.Position).ToArray();
        var lastActive = new double[n];
        var longestIdle = new double[n];
        var wasStriking = new bool[n];
        var strikesStarted = new int[n];
        var turned = new float[n];
        var lowestTurn = new float[n];
        var highestTurn = new float[n];
        var lastAngle = enemies.Select(e => AngleRound(fighter, e.Transform.Position)).ToArray();
        // Half the ring less 0.2 on each side, measured from the origin to a brawler's centre.
        float halfMat = (Level1Scene.RingSize - 0.4f) * 0.5f;

        int frames = (int)(Seconds / Frame);
        for (int f = 0; f < frames; f++)
        {
            // Kept alive, so the brawlers go on choosing turns for the whole minute.
            health.playerHealth = 1000f;
            world.Step(Frame);
            double now = world.Time.TimeSinceStart;
            for (int i = 0; i < n; i++)
            {
                var position = enemies[i].Transform.Position;
                bool striking = IsStriking(animators[i]);
                // Counts only the frame in which a strike begins; attacks that follow on without a
                // frame of rest count as one.
                if (striking && !wasStriking[i]) strikesStarted[i]++;
                wasStriking[i] = striking;
                // A speed limit in effect: 0.1 units a second, about 0.0017 per frame, so tiny
                // drift does not pass for movement.
                bool moved = Vector3.Distance(position, lastPosition[i]) > 0.1f * Frame;
                if (moved || striking || kinds[i].isInHitsAnimation()) lastActive[i] = now;
                else longestIdle[i] = Math.Max(longestIdle[i], now - lastActive[i]);
                lastPosition[i] = position;

                float angle = AngleRound(fighter, position);
                float step = angle - lastAngle[i];
                // Atan2 jumps between pi and -pi: going from 3.1 to -3.1 gives -6.2, which becomes
                // the real step of about 0.08. Without this, one crossing would add nearly a full
                // turn to the sweep.
                if (step > MathF.PI) step -= 2f * MathF.PI;
                if (step < -MathF.PI) step += 2f * MathF.PI;
                turned[i] += step;
                lastAngle[i] = angle;
                // Both extremes start at 0, the starting angle, so swinging 50 degrees one way and
                // 50 the other makes a sweep of 100, while pacing to and fro over the same arc
                // adds nothing.
                lowestTurn[i] = MathF.Min(lowestTurn[i], turned[i]);
                highestTurn[i] = MathF.Max(highestTurn[i], turned[i]);

                Assert.True(Vector3.Distance(position, fighter.Transform.Position) > FighterGap, $"enemy {i} inside the fighter at {now:F2} s");
                Assert.True(MathF.Abs(position.X) <= halfMat && MathF.Abs(position.Z) <= halfMat && MathF.Abs(position.Y) < 0.05f,
                    $"enemy {i} off the mat at {position} at {now:F2} s");
                for (int j = i + 1; j < n; j++)
                    Assert.True(Vector3.Distance(position, enemies[j].Transform.Position) > EnemyGap, $"enemies {i} and {j} inside each other at {now:F2} s");
            }
        }

        string report = string.Join("; ", Enumerable.Range(0, n).Select(i =>
            $"enemy {i}: idle {longestIdle[i]:F1} s, swept {(highestTurn[i] - lowestTurn[i]) * 180f / MathF.PI:F0} deg, {strikesStarted[i]} strikes"));
        Assert.All(longestIdle, idle => Assert.True(idle <= 8.0, report));
        // At most one of the three may sweep less than a quarter turn.
        Assert.True(Enumerable.Range(0, n).Count(i => highestTurn[i] - lowestTurn[i] < MathF.PI / 2f) <= 1, report);
        Assert.True(strikesStarted.Count(s => s > 0) >= 2, report);
    }

    private static float AngleRound(GameObject fighter, Vector3 position)
    {
        var offset = position - fighter.Transform.Position;
        return MathF.Atan2(offset.Z, offset.X);
    }

    /// <summary>
    /// The next state is read too, so a strike counts from the start of the blend into it as well
    /// as during the blend out.
    /// </summary>
    private static bool IsStriking(Animator animator)
    {
        var current = animator.GetCurrentStateInfo(1).Name;
        var next = animator.GetNextStateInfo(1).Name;
        return current.StartsWith("Attack", StringComparison.Ordinal) || next.StartsWith("Attack", StringComparison.Ordinal);
    }
}
