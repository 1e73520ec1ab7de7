/*
 * Builds a grid of humanoids that share one locomotion controller, then has the local Drive
 * function feed their animators before each frame. FrameTimings.Measure calls Drive ahead of
 * warmup and measured frames alike, outside the timed span, so the frame counter runs on from one
 * into the other. The timed part is the world step and the draw list build.
 */
using System.Numerics;
using Fistline.Content.Characters;
using Fistline.Engine;

namespace Fistline.Bench.Cases;

/// <summary>Many humanoids on the locomotion controller with strikes, steered every frame, plus a facing tween each.</summary>
public sealed class AnimationCase : IBenchCase
{
    private const int Characters = 40;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;

    public string Name => "animation";
    public string Description => $"{Characters} humanoids blending locomotion, striking on triggers and turning by tween, {MeasuredFrames} frames";

    public void Run(TextWriter output)
    {
        var world = new World(new WorldOptions { Seed = 3, LogSinks = [new ListLogSink()] });
        var clips = new HumanoidClips();
        var controller = LocomotionController.Create(clips);
        var animators = new List<Animator>();
        for (int i = 0; i < Characters; i++)
        {
            var rig = new HumanoidBuilder(new HumanoidDescription { Bulk = 1f + (i % 3) * 0.1f }).Build(world, $"Humanoid {i}");
            // Eight to a row, 1.5 apart: character 39 lands in column 7, row 4, at (10.5, 0, 6).
            rig.Root.Transform.Position = new Vector3(i % 8 * 1.5f, 0f, i / 8 * 1.5f);
            animators.Add(rig.Root.AddComponent(new Animator { Controller = controller }));
        }
        var tweens = world.GetSystem<TweenSystem>();
        var list = new DrawList();
        const float dt = 1f / 60f;
        int frame = 0;
        void Drive()
        {
            for (int i = 0; i < animators.Count; i++)
            {
                var a = animators[i];
                float phase = frame * 0.01f + i;
                a.SetFloat("Movement", MathF.Sin(phase));
                a.SetFloat("StrafeDirection", MathF.Cos(phase * 0.7f));
                // The offset of 7 per character spreads the strikes out: character 1 first kicks
                // at frame 83, then at 173.
                if ((frame + i * 7) % 90 == 0) a.SetTrigger(i % 2 == 0 ? "Jab" : "Kick");
                // A tween lasts 18 frames and restarts every 30, so each ends before the next
                // begins.
                if ((frame + i) % 30 == 0) tweens.LocalRotate(a.Transform, MathUtil.Euler(0f, phase * 40f, 0f), 0.3f);
            }
            frame++;
        }
        var timings = FrameTimings.Measure(world, list, WarmupFrames, MeasuredFrames, Drive, dt);
        timings.Report(output, Name);
        output.WriteLine($"  shapes drawn {list.Shapes.Count}");
    }
}
