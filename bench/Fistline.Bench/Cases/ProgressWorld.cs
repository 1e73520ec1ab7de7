using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Bench.Cases;

/// <summary>
/// The world of the progress cases: one scene, the preference file in a temporary folder of the
/// case's own, and the store already holding the keys a played game has. Not started yet.
/// </summary>
public static class ProgressWorld
{
    public static string NewDirectory() => Path.Combine(Path.GetTempPath(), "fistline-bench-" + Guid.NewGuid().ToString("N"));

    public static World Create(string directory, Action<World> buildScene)
    {
        var world = new World(new WorldOptions
        {
            BuildList = new BuildList([new SceneDefinition("Bench", buildScene)]),
            PreferencesPath = Path.Combine(directory, PreferenceStore.FileName),
            LogSinks = [new ListLogSink()],
        });
        string[] keys = [UpgradeKeys.HealthMoneyValue, UpgradeKeys.StaminaMoneyValue, UpgradeKeys.LightAttackMoneyValue, UpgradeKeys.HeavyAttackMoneyValue,
            UpgradeKeys.HealthLevelValue, UpgradeKeys.StaminaLevelValue, UpgradeKeys.MeleeLevelValue, UpgradeKeys.LightAttackDamage,
            UpgradeKeys.HeavyAttackDamage, UpgradeKeys.MeleeDamage, FighterKeys.Character, BonusKeys.ComboBonusActive, BonusKeys.MoneyBonusActive];
        foreach (var key in keys) world.Prefs.SetInt(key, 3);
        PreferenceArrays.SetBoolArray(world.Prefs, FighterKeys.StockArray, [true, true, false]);
        return world;
    }

    public static void DeleteDirectory(string directory)
    {
        try { Directory.Delete(directory, recursive: true); } catch (IOException) { }
    }
}
