using Fistline.Game;

namespace Fistline.Tests;

/// <summary>The game's run-wide singletons and mode, cleared so that each test's world starts as a fresh run would.</summary>
public static class GameStatics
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
