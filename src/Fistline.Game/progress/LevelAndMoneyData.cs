using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// The fight-side holder of the stored progress: the first fight scene of a run loads level,
/// experience and money once; the fighter's experience works on them and has them saved back.
/// </summary>
public class LevelAndMoneyData : SceneBoundScript
{
    public static LevelAndMoneyData? instance;

    public int level;
    public float currentXP;
    public int moneyCount;

    protected override void OnCreate()
    {
        if (!SingleInstance.Claim(this, ref instance)) return;
        LoadData();
    }

    public override void ResolveSceneReference()
    {
        RemovedOnMainMenu();
    }

    public void LoadData()
    {
        level = StoredValues.Balance(Prefs, ProgressKeys.Level, level);
        currentXP = StoredValues.ReadFloat(Prefs, ProgressKeys.CurrentXP, currentXP);
        moneyCount = StoredValues.Balance(Prefs, ProgressKeys.MoneyCount, moneyCount);
    }

    public void SaveData()
    {
        Prefs.SetInt(ProgressKeys.Level, level);
        Prefs.SetFloat(ProgressKeys.CurrentXP, currentXP);
        Prefs.SetInt(ProgressKeys.MoneyCount, moneyCount);
        Prefs.Save();
    }
}
