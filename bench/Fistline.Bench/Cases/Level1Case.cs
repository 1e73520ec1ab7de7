using System.Diagnostics;
using Fistline.Content;
using Fistline.Content.Scenes;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Bench.Cases;

/// <summary>
/// The first fight scene with the fighter walking up and throwing light combos on the keys,
/// frames and allocation. Besides the whole run it reports the moments a player would see
/// hitch: the frame a brawler first weakens (its ragdoll is switched on) and the frames just
/// after it, and the span after the first death, while the pins fade and the joint limits come
/// on. A second world in the same process shows what is left once the code is compiled.
/// </summary>
public sealed class Level1Case : IBenchCase
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 1200;

    /// <summary>The first physics steps of a switched-on ragdoll come within these frames of it.</summary>
    private const int FramesAfterWeakening = 5;

    public string Name => "level1";
    public string Description => $"Level1 fought from the keyboard: fighter, three brawlers, HUD, {MeasuredFrames} frames";

    public void Run(TextWriter output)
    {
        RunOnce(output, $"{Name} (first world of the process)", reportWhole: true);
        RunOnce(output, $"{Name} (second world, same process)", reportWhole: false);
    }

    private static void RunOnce(TextWriter output, string label, bool reportWhole)
    {
        // Each world is a fresh run: the first world's instances must not serve the second.
        RunSingletons.Reset();
        long startedAt = Stopwatch.GetTimestamp();
        var world = GameSetup.StartWorld(new GameSetupOptions { Seed = 3, LogSinks = [new ListLogSink()] }, Level1Scene.Name);
        double startMs = Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds;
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

        var puppets = world.GetSystem<PuppetSystem>();
        int weakened = -1, died = -1;
        void Observe(int i)
        {
            foreach (var p in puppets.Puppets)
            {
                if (weakened < 0 && p.IsDrivingBones) weakened = i;
                if (died < 0 && p.IsDead) died = i;
            }
        }

        int gcBefore = GC.CollectionCount(0);
        var timings = FrameTimings.Measure(world, list, WarmupFrames, MeasuredFrames, Drive, observe: Observe);
        int collections = GC.CollectionCount(0) - gcBefore;

        if (reportWhole) timings.Report(output, label);
        else output.WriteLine($"{label}: {timings.Count} frames, median {timings.MedianMs:F3} ms, worst {timings.WorstMs:F3} ms");
        output.WriteLine($"  scene start      {startMs:F1} ms (outside the frames; the ragdoll code is warmed here)");
        var ms = timings.Milliseconds;
        var seen = new bool[ms.Count];
        if (weakened >= 0)
        {
            seen[weakened] = true;
            int end = Math.Min(ms.Count, weakened + 1 + FramesAfterWeakening);
            for (int i = weakened + 1; i < end; i++) seen[i] = true;
            output.WriteLine($"  first weakening  frame {weakened}: {ms[weakened]:F3} ms, worst of the next {FramesAfterWeakening} frames {Worst(ms, weakened + 1, end):F3} ms");
        }
        else output.WriteLine("  first weakening  not reached");
        if (died >= 0)
        {
            for (int i = died; i < ms.Count; i++) seen[i] = true;
            int at = WorstIndex(ms, died, ms.Count);
            output.WriteLine($"  after the first death (frames {died}..{ms.Count - 1})  worst {ms[at]:F3} ms at frame {at}");
        }
        else output.WriteLine("  first death      not reached");
        int other = -1;
        for (int i = 0; i < ms.Count; i++)
            if (!seen[i] && (other < 0 || ms[i] > ms[other])) other = i;
        if (other >= 0) output.WriteLine($"  worst other frame  {ms[other]:F3} ms at frame {other}");
        output.WriteLine($"  gen-0 collections during the frames  {collections}");
        if (reportWhole) output.WriteLine($"  shapes drawn {list.Shapes.Count}, overlay commands {list.Overlay.Count}");
    }

    private static double Worst(IReadOnlyList<double> ms, int from, int to)
    {
        double worst = 0;
        for (int i = from; i < to; i++) worst = Math.Max(worst, ms[i]);
        return worst;
    }

    private static int WorstIndex(IReadOnlyList<double> ms, int from, int to)
    {
        int at = from;
        for (int i = from; i < to; i++) if (ms[i] > ms[at]) at = i;
        return at;
    }
}
