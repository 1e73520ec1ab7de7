using System.Numerics;
using Fistline.Content;
using Fistline.Content.Hud;
using Fistline.Engine;

namespace Fistline.Bench.Cases;

/// <summary>The showcase HUD laid out, pressed and painted every frame, with the stick dragged in circles and a fight key tapped.</summary>
public sealed class HudCase : IBenchCase
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;

    public string Name => "hud";
    public string Description => $"{HudShowcaseScene.Name} at 1280x720, stick dragged and J tapped, {MeasuredFrames} frames, overlay built each frame";

    public void Run(TextWriter output)
    {
        var world = GameSetup.StartWorld(new GameSetupOptions { Seed = 7, LogSinks = [new ListLogSink()] }, HudShowcaseScene.Name);
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        var list = new DrawList();
        const float dt = 1f / 60f;
        // The stick's centre on a 1280x720 window (250, 250 reference units at 2/3 scale).
        var stickCentre = new Vector2(250f, 250f) * (2f / 3f);
        int frame = 0;
        void Drive()
        {
            float a = frame * 0.05f;
            world.RawInput.PointerPosition = stickCentre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 60f;
            world.RawInput.PointerDown = frame % 240 < 200;
            world.RawInput.SetKey(Key.J, frame % 20 < 10);
            frame++;
        }
        var timings = FrameTimings.Measure(world, list, WarmupFrames, MeasuredFrames, Drive, dt);
        timings.Report(output, Name);
        output.WriteLine($"  overlay commands {list.Overlay.Count}");
    }
}
