namespace Fistline.Game;

/// <summary>
/// The run-wide single instances and the game mode, cleared so that a new world made in the same
/// process (the tests make many) starts as a fresh run would. Every script that keeps a static
/// instance is cleared here.
/// </summary>
public static class RunSingletons
{
    public static void Reset()
    {
        GameModManager.CurrentMode = GameMod.Mode1;
        EnemyDetection.Instance = null;
        SceneLoaderInGame.instance = null;
        PointerManager.instance = null;
        MoneyFromEnemies.Instance = null;
        LevelAndMoneyData.instance = null;
        MenuData.Instance = null;
        PanelLoadDuration.instance = null;
        LightingUpdate.instance = null;
        ButtonClick.instance = null;
        PlayerChangerInAGame.Instance = null;
        DontDestroy.Instance = null;
        CameraManager.instance = null;
        PlayerExperiense.instance = null;
    }
}
