using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Bench.Cases;

/// <summary>
/// The stored progress on the frame path: the fight-side holder writes level, experience and money
/// and saves the store to its file every frame, with the store holding every key a played game has.
/// </summary>
public sealed class ProgressCase : IBenchCase
{
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 600;

    public string Name => "progress";
    public string Description => $"progress saved to the preference file every frame, {MeasuredFrames} frames";

    public void Run(TextWriter output)
    {
        string directory = ProgressWorld.NewDirectory();
        try
        {
            LevelAndMoneyData.instance = null;
            var world = ProgressWorld.Create(directory, w =>
            {
                new GameObject(w, "Progress").AddComponent<LevelAndMoneyData>();
                new GameObject(w, "Saver").AddComponent<ProgressSaver>();
            });
            world.Prefs.SetFloat(UpgradeKeys.Health, 50f);
            world.Prefs.SetFloat(UpgradeKeys.Stamina, 50f);
            world.Start();

            var timings = FrameTimings.Measure(world, new DrawList(), WarmupFrames, MeasuredFrames);
            timings.Report(output, Name);
            output.WriteLine($"  money written {LevelAndMoneyData.instance!.moneyCount}, file {new FileInfo(world.Prefs.FilePath!).Length} bytes");
            world.Quit();
        }
        finally
        {
            LevelAndMoneyData.instance = null;
            ProgressWorld.DeleteDirectory(directory);
        }
    }
}
