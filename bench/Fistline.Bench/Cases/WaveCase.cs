using Fistline.Content;
using Fistline.Content.Scenes;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Bench.Cases;

/// <summary>
/// The wave arena at its largest wave: the tenth wave's eleven brawlers all in, closing on the
/// fighter, who throws light combos on the keys with the invincibility perk running so that the
/// fight goes on for the whole measurement. Frames, allocation, indicators and HUD included.
/// </summary>
public sealed class WaveCase : IBenchCase
{
    private const int MeasuredFrames = 1200;
    private const float Frame = 1f / 60f;

    public string Name => "wave";
    public string Description => $"WaveArena, wave 10 with its 11 enemies against the fighter, {MeasuredFrames} frames";

    public void Run(TextWriter output)
    {
        GameModManager.CurrentMode = GameMod.Mode2;
        var world = GameSetup.StartWorld(new GameSetupOptions { Seed = 5, LogSinks = [new ListLogSink()] }, WaveArenaScene.Name);
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        var spawner = world.FindFirst<WaveSpawner>()!;
        spawner.currentWave = 9;
        var fighter = world.FindWithTag(Tags.Player)!;
        var perks = fighter.GetComponent<PerkBase>()!;
        perks.InvinciblePerk!.isPerkActive = true;

        // Unmeasured: the eleven spawns of the tenth wave, nine seconds apart.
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
        int spawnFrames = (int)(9f * 11f / Frame) + 30;
        int alive = 0;
        var timings = FrameTimings.Measure(world, list, spawnFrames, MeasuredFrames, Drive, Frame,
            observe: _ => alive = Math.Max(alive, world.FindAllWithTag(Tags.Enemy).Count));

        timings.Report(output, Name);
        output.WriteLine($"  wave {spawner.currentWave}, enemies left in it {spawner.enemiesWave}, most enemies seen at once {alive}");
        float nearest = world.FindAll<EnemyHealth>().Select(e => System.Numerics.Vector3.Distance(e.Transform.Position, fighter.Transform.Position)).DefaultIfEmpty(-1f).Min();
        output.WriteLine($"  nearest brawler {nearest:F1} m from the fighter");
        output.WriteLine($"  indicator icons {(PointerManager.instance != null ? PointerManager.instance.Count : 0)}, shapes drawn {list.Shapes.Count}, overlay commands {list.Overlay.Count}");
        GameModManager.CurrentMode = GameMod.Mode1;
    }
}
