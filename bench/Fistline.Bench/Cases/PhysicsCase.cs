/*
 * Times bare physics steps by calling World.Step between FrameTimings.Begin and End, with no draw
 * list built. Build makes a new world for the warmup and for each run, so every run starts from
 * the same layout and seed. The run with the lowest median is kept with its physics system, and
 * its frames are then split into the first step, the fall and the rest.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Bench.Cases;

/// <summary>
/// The largest wave on the physics side: one fighter capsule circling, enemy capsules with
/// pinned ragdolls closing in on it, and freshly killed limp ragdolls falling onto the ground.
/// Each frame is exactly one 0.02 s physics step.
/// </summary>
public sealed class PhysicsCase : IBenchCase
{
    private const int PinnedEnemies = 11;
    private const int LimpRagdolls = 11;
    private const float Step = 0.02f;
    private const int WarmupSteps = 300;
    private const int MeasuredSteps = 500;
    /// <summary>
    /// At 0.02 s a step this is the 2 s written into the phase labels below, so a change to either
    /// number must reach the labels too.
    /// </summary>
    private const int FallingSteps = 100;
    private const int Runs = 5;

    public string Name => "physics";
    public string Description => $"1 fighter + {PinnedEnemies} enemies with pinned ragdolls + {LimpRagdolls} limp ragdolls, {MeasuredSteps} steps of {Step} s";

    public void Run(TextWriter output)
    {
        // A first world pays for the JIT; the measured one starts fresh so the limp ragdolls
        // are seen falling as well as lying.
        var warm = Build(out _);
        for (int i = 0; i < WarmupSteps; i++) warm.Step(Step);

        // Other programs share the machine: the run with the lowest median is the one reported.
        FrameTimings? best = null;
        // Kept beside the best timings so that the step count printed comes from the same world as
        // the times.
        PhysicsSystem? bestPhysics = null;
        var medians = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            var world = Build(out var physics);
            var timings = new FrameTimings();
            for (int i = 0; i < MeasuredSteps; i++)
            {
                timings.Begin();
                world.Step(Step);
                timings.End();
            }
            medians.Add(timings.MedianMs);
            // The first run always fills both variables, which is why they are used without a null
            // check below; on a tie the earlier run stays.
            if (best == null || timings.MedianMs < best.MedianMs) { best = timings; bestPhysics = physics; }
        }
        best!.Report(output, $"{Name} (one physics step per frame, best of {Runs} runs)");
        output.WriteLine($"  medians of the runs  {string.Join("  ", medians.Select(m => m.ToString("F3")))} ms");
        output.WriteLine($"  physics steps    {bestPhysics!.StepCount}");
        output.WriteLine($"  first step (colliders attached)      {best.Milliseconds[0]:F3} ms   {best.Bytes[0]} bytes");
        // Step 0 is reported on its own above, so this phase covers indices 1 to 99 and the next
        // one 100 to 499.
        ReportPhase(output, "rest of first 2 s (ragdolls falling)", best, 1, FallingSteps);
        ReportPhase(output, "after 2 s (limp ragdolls lying)", best, FallingSteps, MeasuredSteps);
    }

    /// <summary>
    /// Takes the frames from the first index up to but not including the last. The range must hold
    /// at least one measured frame, since the median, average and maximum all need an element.
    /// </summary>
    private static void ReportPhase(TextWriter output, string label, FrameTimings all, int from, int to)
    {
        // Sorted only for the median and worst time; with an even count the median is the upper
        // middle one, index 200 of 400.
        var slice = all.Milliseconds.Skip(from).Take(to - from).Order().ToArray();
        var bytes = all.Bytes.Skip(from).Take(to - from).ToArray();
        output.WriteLine($"  {label,-36} median {slice[slice.Length / 2]:F3} ms   worst {slice[^1]:F3} ms   bytes mean {bytes.Average():F0} worst {bytes.Max()}");
    }

    private static World Build(out PhysicsSystem physics)
    {
        var world = new World(new WorldOptions { LogSinks = [new ListLogSink()], Seed = 11 });
        physics = world.GetSystem<PhysicsSystem>();
        var ground = new GameObject(world, "Ground") { Tag = "Ground" };
        // The box is 1 high and centred at -0.5, which puts its top at y = 0, where the characters
        // stand.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(60f, 1f, 60f) });

        var fighter = Character(world, "Fighter", Vector3.Zero, withRagdoll: false);
        fighter.GameObject.AddComponent(new BenchCircler { Radius = 1.5f, Speed = 2f });

        for (int i = 0; i < PinnedEnemies; i++)
        {
            // Spreads the enemies evenly on a circle of radius 4.5 about the fighter's start,
            // about 32.7 degrees apart.
            float a = i * MathF.Tau / PinnedEnemies;
            var enemy = Character(world, $"Enemy {i}", new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 4.5f, withRagdoll: true);
            // The target must be set here, as the chaser reads it in each physics step and has no
            // default; hence the fighter is built first.
            enemy.GameObject.AddComponent(new BenchChaser { Target = fighter.Transform });
        }
        for (int i = 0; i < LimpRagdolls; i++)
        {
            var body = Character(world, $"Fallen {i}", new Vector3(-10f + 2f * i, 0f, 9f), withRagdoll: true);
            // Takes the standing capsule out of the collisions and stops forces from moving the
            // root body, which leaves the fall to the ragdoll.
            body.GetComponent<CapsuleCollider>()!.Enabled = false;
            body.IsKinematic = true;
            body.GameObject.GetComponentInChildren<Puppet>()!.Kill(0f);
        }
        return world;
    }

    /// <summary>
    /// Returns the root's Rigidbody, through which the callers reach the object to add a steering
    /// script or kill the puppet. The steering scripts look for that body on their own object, so
    /// it has to sit on the root.
    /// </summary>
    private static Rigidbody Character(World world, string name, Vector3 position, bool withRagdoll)
    {
        var rig = new HumanoidBuilder().Build(world, name);
        rig.Root.Transform.Position = position;
        // Centred at half its height, so the capsule's bottom is at the root's origin and a
        // character placed at y = 0 touches the ground.
        rig.Root.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        var body = rig.Root.AddComponent(new Rigidbody { Mass = 70f, FreezeRotation = true });
        if (withRagdoll)
        {
            var puppet = new Puppet();
            puppet.UseHumanoid(rig);
            new GameObject(world, "Ragdoll", rig.Root.Transform).AddComponent(puppet);
        }
        return body;
    }
}
