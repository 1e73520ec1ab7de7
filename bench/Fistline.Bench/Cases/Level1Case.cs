using Fistline.Content;
using Fistline.Content.Scenes;
using Fistline.Engine;

namespace Fistline.Bench.Cases;

/// <summary>The first fight scene with the fighter walking up and throwing light combos on the keys, frames and allocation.</summary>
public sealed class Level1Case : IBenchCase
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 1200;

    public string Name => "level1";
    public string Description => $"Level1 fought from the keyboard: fighter, three brawlers, HUD, {MeasuredFrames} frames";

    public void Run(TextWriter output)
    {
        var world = GameSetup.StartWorld(new GameSetupOptions { Seed = 3, LogSinks = [new ListLogSink()] }, Level1Scene.Name);
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        var list = new DrawList();
        int frame = 0;
        Key held = Key.None;
        void Drive()
        {
            var input = world.RawInput;
            input.SetKey(Key.W, frame < 54);
            if (held != Key.None) input.SetKey(held, false);
            held = Key.None;
            if (frame >= 54 && (frame - 54) % 33 == 0)
            {
                held = (frame / 132) % 2 == 0 ? Key.J : Key.K;
                input.SetKey(held, true);
            }
            frame++;
        }
        var timings = FrameTimings.Measure(world, list, WarmupFrames, MeasuredFrames, Drive);
        timings.Report(output, Name);
        output.WriteLine($"  shapes drawn {list.Shapes.Count}, overlay commands {list.Overlay.Count}");
    }
}
