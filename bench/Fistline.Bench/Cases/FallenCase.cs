using System.Numerics;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Bench.Cases;

/// <summary>
/// The wave arena at its largest wave with the bodies a fight leaves: the tenth wave's eleven
/// enemies close on the fighter while eleven more are killed in a ring around it and fall, each
/// through the game's own death. Reported apart: the frames while the killed fall and those
/// while they lie.
/// </summary>
public sealed class FallenCase : IBenchCase
{
    private const int Fallen = 11;
    private const int FallingFrames = 180;
    private const int LyingFrames = 1200;
    private const float RingRadius = 5f;

    public string Name => "fallen";
    public string Description => $"WaveArena, wave 10 with its 11 enemies fighting and {Fallen} killed enemies falling ({FallingFrames} frames) and lying ({LyingFrames} frames)";

    public void Run(TextWriter output)
    {
        var fight = new WaveTenFight();
        var world = fight.World;
        var spawner = fight.Spawner;
        var list = new DrawList();
        // Unmeasured: the spawns of the tenth wave.
        FrameTimings.Measure(world, list, WaveTenFight.SpawnFrames, 0, fight.Drive, WaveTenFight.Frame);

        // The killed count into the wave, so that the live eleven still hold it open.
        spawner.enemiesWave += Fallen;
        var centre = fight.Fighter.Transform.Position;
        var killed = new List<EnemyHealth>();
        for (int i = 0; i < Fallen; i++)
        {
            float a = i * MathF.Tau / Fallen;
            var at = centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * RingRadius;
            var enemy = world.Instantiate(spawner.enemyPrefab[i % spawner.enemyPrefab.Length], at, Quaternion.Identity);
            killed.Add(enemy.GetComponent<EnemyHealth>()!);
        }
        // A frame for them to start, then the killing blow to each.
        FrameTimings.Measure(world, list, 1, 0, fight.Drive, WaveTenFight.Frame);
        foreach (var health in killed)
        {
            health.health = 1;
            health.EnemyTakeDamage(1);
        }

        var falling = FrameTimings.Measure(world, list, 0, FallingFrames, fight.Drive, WaveTenFight.Frame);
        var share = new LibraryShare(world);
        var lying = FrameTimings.Measure(world, list, 0, LyingFrames, fight.Drive, WaveTenFight.Frame, share.Observe, share.Begin);
        lying.Report(output, $"{Name} (killed lying, from {FallingFrames * WaveTenFight.Frame:F0} s after the blow)");
        share.Report(output, lying);
        output.WriteLine($"  while they fall (first {FallingFrames} frames)  median {falling.MedianMs:F3} ms   worst {falling.WorstMs:F3} ms   bytes mean {falling.MeanBytes:F0} worst {falling.WorstBytes}");

        var puppets = world.GetSystem<PuppetSystem>().Puppets;
        int lyingBodies = puppets.Count(p => p.IsDead && p.IsDrivingBones);
        int frozen = puppets.Count(p => p.IsFrozen);
        int alive = world.FindAll<EnemyHealth>().Count(e => e.health > 0);
        output.WriteLine($"  wave {spawner.currentWave}, live enemies {alive}, dead ragdolls lying {lyingBodies} (frozen {frozen}), shapes drawn {list.Shapes.Count}");
        fight.End();
    }
}
