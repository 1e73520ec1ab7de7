using System.Numerics;
using Fistline.Content;
using Fistline.Content.Scenes;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Bench.Cases;

/// <summary>
/// The wave arena at its largest wave with the bodies a fight leaves: the tenth wave's eleven
/// brawlers close on the fighter (invincible, throwing light combos on the keys) while eleven
/// more brawlers are killed around it and fall, each through the game's own death. Reported
/// apart: the frames while the killed fall and those while they lie.
/// </summary>
public sealed class FallenCase : IBenchCase
{
    private const int Fallen = 11;
    private const float Frame = 1f / 60f;
    private const int FallingFrames = 180;
    private const int LyingFrames = 1200;
    private const float RingRadius = 5f;

    public string Name => "fallen";
    public string Description => $"WaveArena, wave 10 with its 11 brawlers fighting and {Fallen} killed brawlers falling ({FallingFrames} frames) and lying ({LyingFrames} frames)";

    public void Run(TextWriter output)
    {
        GameModManager.CurrentMode = GameMod.Mode2;
        var world = GameSetup.StartWorld(new GameSetupOptions { Seed = 5, LogSinks = [new ListLogSink()] }, WaveArenaScene.Name);
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        var spawner = world.FindFirst<WaveSpawner>()!;
        spawner.currentWave = 9;
        var fighter = world.FindWithTag(Tags.Player)!;
        fighter.GetComponent<PerkBase>()!.InvinciblePerk!.isPerkActive = true;

        int frame = 0;
        Key held = Key.None;
        void Drive()
        {
            var input = world.RawInput;
            if (held != Key.None) input.SetKey(held, false);
            held = Key.None;
            if (frame % 33 == 0)
            {
                held = (frame / 132) % 2 == 0 ? Key.J : Key.K;
                input.SetKey(held, true);
            }
            frame++;
        }
        var list = new DrawList();
        // Unmeasured: the eleven spawns of the tenth wave, nine seconds apart.
        int spawnFrames = (int)(9f * 11f / Frame) + 30;
        FrameTimings.Measure(world, list, spawnFrames, 0, Drive, Frame);

        // The killed count into the wave, so that the live eleven still hold it open.
        spawner.enemiesWave += Fallen;
        var centre = fighter.Transform.Position;
        var killed = new List<EnemyHealth>();
        for (int i = 0; i < Fallen; i++)
        {
            float a = i * MathF.Tau / Fallen;
            var at = centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * RingRadius;
            var enemy = world.Instantiate(spawner.enemyPrefab[0], at, Quaternion.Identity);
            killed.Add(enemy.GetComponent<EnemyHealth>()!);
        }
        // A frame for them to start, then the killing blow to each.
        Step(world, list, Drive);
        foreach (var health in killed)
        {
            health.health = 1;
            health.EnemyTakeDamage(1);
        }

        var falling = FrameTimings.Measure(world, list, 0, FallingFrames, Drive, Frame);
        var lying = FrameTimings.Measure(world, list, 0, LyingFrames, Drive, Frame);
        lying.Report(output, $"{Name} (killed lying, from {FallingFrames * Frame:F0} s after the blow)");
        output.WriteLine($"  while they fall (first {FallingFrames} frames)  median {falling.MedianMs:F3} ms   worst {falling.WorstMs:F3} ms   bytes mean {falling.MeanBytes:F0} worst {falling.WorstBytes}");

        var puppets = world.GetSystem<PuppetSystem>().Puppets;
        int lyingBodies = puppets.Count(p => p.IsDead && p.IsDrivingBones);
        int frozen = puppets.Count(p => p.IsFrozen);
        int alive = world.FindAll<EnemyHealth>().Count(e => e.health > 0);
        output.WriteLine($"  wave {spawner.currentWave}, live brawlers {alive}, dead ragdolls lying {lyingBodies} (frozen {frozen}), shapes drawn {list.Shapes.Count}");
        GameModManager.CurrentMode = GameMod.Mode1;
    }

    private static void Step(World world, DrawList list, Action drive)
    {
        drive();
        world.Step(Frame);
        world.BuildDrawList(list);
    }
}
