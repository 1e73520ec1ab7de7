using Fistline.Bench.Cases;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Bench;

/// <summary>Runs named benchmark cases: <c>dotnet run -c Release --project bench/Fistline.Bench -- CASE...</c>.</summary>
public static class Program
{
    private static IReadOnlyList<IBenchCase> Cases() =>
    [
        new FramesCase(),
        new HudCase(),
        new ServicesCase(),
        new PhysicsCase(),
        new AnimationCase(),
        new Level1Case(),
        new ProgressCase(),
        new ExperienceCase(),
        new WaveCase(),
        new FallenCase(),
    ];

    public static int Main(string[] args)
    {
        var cases = Cases();
        if (args.Length == 0 || args.Contains("--help"))
        {
            Console.WriteLine("usage: Fistline.Bench CASE... | all");
            foreach (var c in cases) Console.WriteLine($"  {c.Name,-12} {c.Description}");
            return args.Length == 0 ? 2 : 0;
        }
        var chosen = new List<IBenchCase>();
        foreach (var name in args)
        {
            if (name == "all") { chosen.AddRange(cases); continue; }
            var found = cases.FirstOrDefault(c => c.Name == name);
            if (found is null)
            {
                Console.Error.WriteLine($"Unknown case '{name}'. Cases: {string.Join(", ", cases.Select(c => c.Name))}, all");
                return 2;
            }
            chosen.Add(found);
        }
        // As the program does at its start, so a case's first frames measure the game's.
        PhysicsWarmUp.Run();
        foreach (var c in chosen)
        {
            Console.WriteLine($"== {c.Name}: {c.Description}");
            // The run-wide instances of the case before would point into its world.
            RunSingletons.Reset();
            c.Run(Console.Out);
        }
        return 0;
    }
}
