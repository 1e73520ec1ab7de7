/*
 * Drives a WaveSpawner through whole waves without a fighter or a drawn arena. The constructor
 * wires the spawner inside the build callback, before the first Step; tests then advance time with
 * Step or Run, thin out enemies with Kill, and read the outcome from the labels, the log and the
 * spawner's own fields. Ads is null unless adverts was asked for.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Match;

/// <summary>
/// A wave-mode arena reduced to the spawner: plain enemies with health only, three spawn points,
/// the wave and countdown labels, and optionally an advert front end with a quick network.
/// </summary>
internal sealed class WaveRig
{
    public readonly World World;
    public readonly ListLogSink Log;
    public WaveSpawner Spawner = null!;
    public AdNetwork? Ads;

    public static readonly Vector3[] Points = { new(-5f, 0f, 5f), new(0f, 0f, 6f), new(5f, 0f, 5f) };

    public WaveRig(int startAfterWave = 0, float timerBetweenWaves = 10f, bool adverts = false)
    {
        World = GameTestWorld.Create(out Log, w =>
        {
            if (adverts)
            {
                var ads = w.GetSystem<AdNetwork>();
                ads.Settings = TestAdKeys.Settings();
                ads.LoadDelaySeconds = 0.05f;
                ads.AutoCloseSeconds = 0.5f;
                new GameObject(w, "Ads").AddComponent<AdManager>();
            }
            var go = new GameObject(w, "Wave Spawner");
            Spawner = go.AddComponent<WaveSpawner>();
            // Holds the wave already finished, so a start value of 3 makes wave 4 the first to
            // appear.
            Spawner.currentWave = startAfterWave;
            Spawner.timerBetweenWaves = timerBetweenWaves;
            Spawner.enemyPrefab = new[] { new Template("Enemy", tw => { var e = new GameObject(tw, "Enemy") { Tag = Tags.Enemy }; e.AddComponent<EnemyHealth>(); return e; }) };
            Spawner.spawnPoints = Points.Select((p, i) =>
            {
                var point = new GameObject(w, $"Spawn {i + 1}");
                point.Transform.Position = p;
                return point.Transform;
            }).ToArray();
            Spawner.waveText = Label(w, "Wave Text");
            Spawner.countDownText = Label(w, "Countdown Text");
        }, GameMod.Mode2);
        if (adverts) Ads = World.GetSystem<AdNetwork>();
    }

    private static Text Label(World w, string name)
    {
        var go = new GameObject(w, name);
        // Labels start inactive, so WaveText reads empty and CountdownShown false until the
        // spawner shows them.
        go.SetActive(false);
        return go.AddComponent<Text>();
    }

    public IReadOnlyList<EnemyHealth> Enemies => World.FindAll<EnemyHealth>();

    public string WaveText => Spawner.waveText!.GameObject.ActiveSelf ? Spawner.waveText.Value : "";

    public bool CountdownShown => Spawner.countDownText!.GameObject.ActiveSelf;

    public void Step(int frames = 1) => World.RunFrames(frames, GameTestWorld.Frame);

    public void Run(float seconds) => World.RunSeconds(seconds, GameTestWorld.Frame);

    /// <summary>Kills the given number of live enemies through their own death, as a fighter's hit would.</summary>
    public void Kill(int count)
    {
        // ToList fixes the victims before the first one dies, so a death cannot disturb the
        // enumeration. Damage of 10,000 is far above the 70 health of a wave 10 enemy, and a count
        // above the number alive simply kills those there are.
        foreach (var enemy in Enemies.Where(e => e.health > 0).Take(count).ToList()) enemy.EnemyTakeDamage(10_000);
    }
}
