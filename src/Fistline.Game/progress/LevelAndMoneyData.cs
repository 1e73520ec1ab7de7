using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// The fight-side holder of the stored progress: the first fight scene of a run loads level,
/// experience and money once; the fighter's experience works on them and has them saved back.
/// </summary>
public class LevelAndMoneyData : Script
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

    protected override void OnEnable() => Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene) => ResolveSceneReference();

    public void ResolveSceneReference()
    {
        if (SceneNames.IsMainMenu(Scenes.ActiveSceneName)) Destroy(GameObject);
    }

    public void LoadData()
    {
        level = Prefs.GetInt(ProgressKeys.Level, level);
        currentXP = Prefs.GetFloat(ProgressKeys.CurrentXP, currentXP);
        moneyCount = Prefs.GetInt(ProgressKeys.MoneyCount, moneyCount);
    }

    public void SaveData()
    {
        Prefs.SetInt(ProgressKeys.Level, level);
        Prefs.SetFloat(ProgressKeys.CurrentXP, currentXP);
        Prefs.SetInt(ProgressKeys.MoneyCount, moneyCount);
        Prefs.Save();
    }
}
