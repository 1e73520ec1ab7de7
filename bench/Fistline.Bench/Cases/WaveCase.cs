using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Bench.Cases;

/// <summary>
/// The wave arena at its largest wave: the tenth wave's eleven enemies all in, closing on the
/// fighter, who throws light combos on the keys and outlasts them (see <see cref="WaveTenFight"/>).
/// Frames, allocation, indicators and HUD included.
/// </summary>
public sealed class WaveCase : IBenchCase
{
    private const int MeasuredFrames = 1200;

    public string Name => "wave";
    public string Description => $"WaveArena, wave 10 with its 11 enemies against the fighter, {MeasuredFrames} frames";

    public void Run(TextWriter output)
    {
        var fight = new WaveTenFight();
        var world = fight.World;
        var spawner = fight.Spawner;
        var fighter = fight.Fighter;
        var list = new DrawList();
        int alive = 0;
        var share = new LibraryShare(world);
        // Unmeasured: the spawns of the tenth wave.
        var timings = FrameTimings.Measure(world, list, WaveTenFight.SpawnFrames, MeasuredFrames, fight.Drive, WaveTenFight.Frame,
            observe: i =>
            {
                share.Observe(i);
                alive = Math.Max(alive, world.FindAllWithTag(Tags.Enemy).Count);
            },
            beforeMeasured: share.Begin);

        timings.Report(output, Name);
        share.Report(output, timings);
        output.WriteLine($"  wave {spawner.currentWave}, enemies left in it {spawner.enemiesWave}, most enemies seen at once {alive}");
        float nearest = world.FindAll<EnemyHealth>().Select(e => System.Numerics.Vector3.Distance(e.Transform.Position, fighter.Transform.Position)).DefaultIfEmpty(-1f).Min();
        output.WriteLine($"  nearest enemy {nearest:F1} m from the fighter");
        output.WriteLine($"  indicator icons {(PointerManager.instance != null ? PointerManager.instance.Count : 0)}, shapes drawn {list.Shapes.Count}, overlay commands {list.Overlay.Count}");
        fight.End();
    }
}
