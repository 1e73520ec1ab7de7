using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Bench.Cases;

/// <summary>
/// The fighter's experience on the frame path: its per-frame step writes level, experience and
/// money to the run's holder and saves the store to its file every frame, while a coin a second
/// changes the money, with the store holding every key a played game has.
/// </summary>
public sealed class ExperienceCase : IBenchCase
{
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 1200;
    private const int FramesPerCoin = 60;

    public string Name => "experience";
    public string Description => $"the fighter's experience saving progress every frame, a coin a second, {MeasuredFrames} frames";

    public void Run(TextWriter output)
    {
        string directory = ProgressWorld.NewDirectory();
        try
        {
            LevelAndMoneyData.instance = null;
            PlayerExperiense.instance = null;
            PlayerExperiense experience = null!;
            var world = ProgressWorld.Create(directory, w =>
            {
                new GameObject(w, "Progress").AddComponent<LevelAndMoneyData>();
                experience = new GameObject(w, "Fighter").AddComponent<PlayerExperiense>();
                experience.ComboBonus = new BonusesScriptableObject { _xpMultiplier = 1, BonusKey = BonusKeys.ComboBonusActive };
                experience.MoneyBonus = new BonusesScriptableObject { _xpMultiplier = 10, BonusKey = BonusKeys.MoneyBonusActive };
            });
            world.Start();

            int frame = 0;
            var timings = FrameTimings.Measure(world, new DrawList(), WarmupFrames, MeasuredFrames, drive: () =>
            {
                if (++frame % FramesPerCoin == 0) experience.moneyCount += 12;
            });
            timings.Report(output, Name);
            output.WriteLine($"  money saved {new PreferenceStore(new Log(), world.Prefs.FilePath).GetInt(ProgressKeys.MoneyCount)}, in memory {experience.moneyCount}");
            world.Quit();
        }
        finally
        {
            LevelAndMoneyData.instance = null;
            PlayerExperiense.instance = null;
            ProgressWorld.DeleteDirectory(directory);
        }
    }
}
