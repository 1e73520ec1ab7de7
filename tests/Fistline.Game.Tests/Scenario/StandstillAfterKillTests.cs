/*
 * Steps fights through cycled patterns of frame lengths and checks that enemies go on striking a
 * fighter who gives no input. The first test opens the level, kills the nearest enemy, then
 * watches the animators of the others for attack states. The second lets a single enemy walk in,
 * moves the fighter slightly and checks that the attack counter still rises. Both index the
 * pattern with a running counter modulo its length, so a short array serves a run of any duration.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.EnemyScripts;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Scenario;

/// <summary>
/// The first ring played at the frame rates a window gives: after a brawler falls, the next one
/// walking in must come within reach and strike, whatever the length of the frames.
/// </summary>
public class StandstillAfterKillTests
{
    /// <summary>
    /// The eight frames add up to 0.211 s, about 26 ms each on average.
    /// </summary>
    private static readonly float[] Uneven = { 0.011f, 0.035f, 0.019f, 0.043f, 0.008f, 0.027f, 0.052f, 0.016f };

    public static TheoryData<string, float[], int> FramePatterns => new()
    {
        { "60 fps", new[] { 1f / 60f }, 1 },
        { "24 fps", new[] { 1f / 24f }, 1 },
        { "24 fps", new[] { 1f / 24f }, 2 },
        // A software-drawn window: long and short frames, some with no physics step, some with two.
        { "uneven", Uneven, 1 },
        { "uneven", Uneven, 2 },
    };

    [Theory]
    [Trait("Kind", "Scenario")]
    [MemberData(nameof(FramePatterns))]
    public void After_a_kill_the_brawlers_left_go_on_striking_a_fighter_standing_still(string name, float[] frames, int seed)
    {
        var world = GameTestWorld.StartLevel1(AdSettings.Disabled, seed);
        var health = world.FindWithTag(Tags.Player)!.GetComponent<PlayerHealth>()!;
        var enemies = world.FindAll<EnemyScript>().ToList();
        int f = 0;
        // Steps until the world clock, not a frame count, reaches the end, so the last frame may
        // overshoot it a little. The counter f is shared between calls, so a second run resumes
        // the pattern where the first stopped.
        void Run(float seconds, Action<double>? each = null)
        {
            double end = world.Time.TimeSinceStart + seconds;
            while (world.Time.TimeSinceStart < end)
            {
                // Refilled before every step, so that blows landed during the 48 seconds cannot
                // end the fight.
                health.playerHealth = 1000f;
                world.Step(frames[f++ % frames.Length]);
                each?.Invoke(world.Time.TimeSinceStart);
            }
        }

        Run(8f);
        var nearest = EnemyDetection.Instance!.TargetInScene.OrderBy(t => (t.Position - health.Transform.Position).LengthSquared()).First();
        nearest.GetComponent<EnemyHealth>()!.EnemyTakeDamage(100);
        double killedAt = world.Time.TimeSinceStart;
        // The list was taken before the kill, so the victim has to be filtered out; targets are
        // transforms, hence the comparison by Transform.
        var left = enemies.Where(e => e.Transform != nearest).ToList();

        var strikes = new List<double>();
        var was = new bool[left.Count];
        Run(40f, now =>
        {
            for (int i = 0; i < left.Count; i++)
            {
                var state = left[i].GetComponent<Animator>()!.GetCurrentStateInfo(1).Name;
                bool striking = state.StartsWith("Attack", StringComparison.Ordinal);
                // Counts only the frame on which an attack state begins: false, true, true, false,
                // true gives two strikes, not three.
                if (striking && !was[i]) strikes.Add(now);
                was[i] = striking;
            }
        });

        string report = $"{name}: strikes at {string.Join(", ", strikes.Select(t => (t - killedAt).ToString("F1")))} s after the kill";
        Assert.NotEmpty(strikes);
        Assert.True(strikes[0] - killedAt < 8.0, report);
        // The stretch from the last strike to the end of the watch counts as a gap too. Strikes 3,
        // 9 and 30 s after the kill give gaps of 6, 21 and 10, and the 21 fails.
        var gaps = strikes.Zip(strikes.Skip(1), (a, b) => b - a).Append(killedAt + 40.0 - strikes[^1]);
        Assert.True(gaps.Max() < 8.0, report);
    }

    public static TheoryData<string, float[]> Frames => new()
    {
        { "60 fps", new[] { 1f / 60f } },
        { "24 fps", new[] { 1f / 24f } },
        { "uneven", Uneven },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void An_attacker_that_walked_in_still_strikes_after_the_fighter_settles_a_hair_away(string name, float[] frames)
    {
        var fight = new AiFight(new[] { new Vector3(0f, 0f, 5f) }, walking: true);
        int f = 0;
        for (; f < 300; f++) fight.World.Step(frames[f % frames.Length]);
        Assert.True(fight.Distance(0) < fight.Ai(0).stopDistance, $"{name}: stands {fight.Distance(0):F4} from the fighter");

        // A body settling after a shove: less than a hundredth of a unit, too little to walk after.
        fight.Fighter.Transform.Position += new Vector3(0f, 0f, -0.009f);
        var kind = fight.Kind(0);
        // Read after the fighter has moved, so strikes made during the walk in do not count.
        int before = kind.attackNumber;
        for (int k = 0; k < 300; k++, f++) fight.World.Step(frames[f % frames.Length]);

        Assert.True(kind.attackNumber > before, $"{name}: stands {fight.Distance(0):F4} from the fighter and never strikes");
    }
}
