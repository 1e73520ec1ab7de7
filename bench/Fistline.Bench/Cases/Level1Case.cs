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
        var share = new LibraryShare(world);
        int weakened = -1, died = -1;
        // What each measured frame did that may cost memory, for the account of the bytes below.
        var events = new List<FrameEvents>();
        int drivingBones = 0, dead = 0, objects = 0;
        void Observe(int i)
        {
            int nowDriving = 0, nowDead = 0;
            foreach (var p in puppets.Puppets)
            {
                if (weakened < 0 && p.IsDrivingBones) weakened = i;
                if (died < 0 && p.IsDead) died = i;
                if (p.IsDrivingBones) nowDriving++;
                if (p.IsDead) nowDead++;
            }
            int nowObjects = world.Objects.Count();
            share.Observe(i);
            events.Add(new FrameEvents(share.LastFrameBytes, nowDriving > drivingBones, nowDead > dead, Math.Max(0, nowObjects - objects)));
            drivingBones = nowDriving;
            dead = nowDead;
            objects = nowObjects;
        }
        void Start()
        {
            share.Begin();
            objects = world.Objects.Count();
        }

        int gcBefore = GC.CollectionCount(0);
        var timings = FrameTimings.Measure(world, list, WarmupFrames, MeasuredFrames, Drive, observe: Observe, beforeMeasured: Start);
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
        ReportAllocations(output, timings.Bytes, events);
        if (reportWhole) output.WriteLine($"  shapes drawn {list.Shapes.Count}, overlay commands {list.Overlay.Count}");
    }

    /// <summary>Which frames took memory and what they did: the physics library's own share apart from the rest.</summary>
    private static void ReportAllocations(TextWriter output, IReadOnlyList<long> bytes, List<FrameEvents> events)
    {
        int frames = 0, libraryFrames = 0;
        long total = 0, library = 0, libraryWorst = 0;
        var rest = new List<(int Frame, long Bytes, string What)>();
        for (int i = 0; i < bytes.Count; i++)
        {
            if (bytes[i] <= 0) continue;
            frames++;
            total += bytes[i];
            var e = events[i];
            long own = Math.Max(0, bytes[i] - e.LibraryBytes);
            if (e.LibraryBytes > 0)
            {
                libraryFrames++;
                library += e.LibraryBytes;
                libraryWorst = Math.Max(libraryWorst, e.LibraryBytes);
            }
            if (own > 0) rest.Add((i, own, e.Describe()));
        }
        output.WriteLine($"  frames that allocate  {frames} of {bytes.Count}, {total} bytes in all");
        output.WriteLine($"    in the physics library's steps (new contacts)  {libraryFrames} frames, {library} bytes, worst {libraryWorst}");
        output.WriteLine($"    the game's own  {rest.Count} frames, {total - library} bytes");
        foreach (var (frame, own, what) in rest.OrderByDescending(r => r.Bytes).Take(12).OrderBy(r => r.Frame))
            output.WriteLine($"      frame {frame}: {own} bytes  ({what})");
        if (rest.Count > 12) output.WriteLine($"      and {rest.Count - 12} more frames of {rest.OrderByDescending(r => r.Bytes).Skip(12).Sum(r => r.Bytes)} bytes");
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
