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
        string directory = Path.Combine(Path.GetTempPath(), "fistline-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            LevelAndMoneyData.instance = null;
            var world = new World(new WorldOptions
            {
                BuildList = new BuildList([new SceneDefinition("Bench", w =>
                {
                    new GameObject(w, "Progress").AddComponent<LevelAndMoneyData>();
                    new GameObject(w, "Saver").AddComponent<ProgressSaver>();
                })]),
                PreferencesPath = Path.Combine(directory, PreferenceStore.FileName),
                LogSinks = [new ListLogSink()],
            });
            string[] keys = [UpgradeKeys.HealthMoneyValue, UpgradeKeys.StaminaMoneyValue, UpgradeKeys.LightAttackMoneyValue, UpgradeKeys.HeavyAttackMoneyValue,
                UpgradeKeys.HealthLevelValue, UpgradeKeys.StaminaLevelValue, UpgradeKeys.MeleeLevelValue, UpgradeKeys.LightAttackDamage,
                UpgradeKeys.HeavyAttackDamage, UpgradeKeys.MeleeDamage, FighterKeys.Character, BonusKeys.ComboBonusActive, BonusKeys.MoneyBonusActive];
            foreach (var key in keys) world.Prefs.SetInt(key, 3);
            world.Prefs.SetFloat(UpgradeKeys.Health, 50f);
            world.Prefs.SetFloat(UpgradeKeys.Stamina, 50f);
            PreferenceArrays.SetBoolArray(world.Prefs, FighterKeys.StockArray, [true, true, false]);
            world.Start();

            var timings = FrameTimings.Measure(world, new DrawList(), WarmupFrames, MeasuredFrames);
            timings.Report(output, Name);
            output.WriteLine($"  money written {LevelAndMoneyData.instance!.moneyCount}, file {new FileInfo(world.Prefs.FilePath!).Length} bytes");
            world.Quit();
        }
        finally
        {
            LevelAndMoneyData.instance = null;
            try { Directory.Delete(directory, recursive: true); } catch (IOException) { }
        }
    }
}
