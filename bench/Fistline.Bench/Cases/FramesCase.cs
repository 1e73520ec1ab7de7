/*
 * Starts a world whose only scene is filled by Build, then lets FrameTimings step it and rebuild
 * the same draw list each frame. Build gives each figure a Spinner on its root, so turning that
 * one transform moves all the parts hung beneath it. The shape count printed at the end is that of
 * the last frame's list.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Bench.Cases;

/// <summary>A headless world of 30 turning objects with 15 shapes each, stepped and drawn into a list.</summary>
public sealed class FramesCase : IBenchCase
{
    private const int Objects = 30;
    private const int ShapesPerObject = 15;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;

    public string Name => "frames";
    public string Description => $"{Objects} objects x {ShapesPerObject} shapes, {MeasuredFrames} frames at 1/60 s, draw list built each frame";

    public void Run(TextWriter output)
    {
        var scene = new SceneDefinition("Bench", Build);
        var world = new World(new WorldOptions { BuildList = new BuildList([scene]), LogSinks = [new ListLogSink()], Seed = 7 });
        world.Start();
        var list = new DrawList();
        const float dt = 1f / 60f;
        // The first frames pay for the JIT.
        var timings = FrameTimings.Measure(world, list, WarmupFrames, MeasuredFrames, dt: dt);
        timings.Report(output, Name);
        output.WriteLine($"  shapes drawn     {list.Shapes.Count}");
    }

    private static void Build(World world)
    {
        var camera = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -20);
        new GameObject(world, "Sun").AddComponent<DirectionalLight>();
        var shapes = Enum.GetValues<PrimitiveShape>();
        for (int i = 0; i < Objects; i++)
        {
            var root = new GameObject(world, $"Figure {i}");
            // Six to a row: x runs from -5 to 5, and the integer division steps z by 2 after each
            // sixth figure, up to 8.
            root.Transform.Position = new Vector3(i % 6 * 2f - 5f, 0f, i / 6 * 2f);
            root.AddComponent<Spinner>().DegreesPerSecond = 20f + i;
            // A chain of parts, as a skeleton has, so world matrices go through parents.
            var parent = root.Transform;
            for (int k = 0; k < ShapesPerObject; k++)
            {
                // Every third part goes back to the root and the next two hang on the part before
                // them, so 15 parts make five chains of three, not one chain of fifteen.
                var part = new GameObject(world, $"Part {k}", k % 3 == 0 ? root.Transform : parent);
                part.Transform.LocalPosition = new Vector3(0f, 0.15f, 0.02f * k);
                part.Transform.LocalRotation = MathUtil.Euler(5f * k, 0f, 0f);
                var r = part.AddComponent<ShapeRenderer>();
                r.Shape = shapes[k % shapes.Length];
                r.Size = new Vector3(0.2f, 0.3f, 0.2f);
                // The cast keeps the fraction, as integer division would give 0 for every k; the
                // last part gets 14/15, just short of blue.
                r.Color = Color.Lerp(Color.Red, Color.Blue, k / (float)ShapesPerObject);
                parent = part.Transform;
            }
        }
    }
}
