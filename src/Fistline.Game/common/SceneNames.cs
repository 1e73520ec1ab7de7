namespace Fistline.Game;

/// <summary>Names of the menu scenes; every other scene is a fight scene.</summary>
public static class SceneNames
{
    public const string MainMenu = "1Menu";
    public const string UpgradeMenu = "2UpgradeMenu";
    public const string SelectCharacter = "3SelectCharacter";

    // The level flow knows the two other menu scenes under these names.
    public const string LevelFlowSelectCharacter = "2SelectCharacter";
    public const string LevelFlowUpgradeMenu = "3UpgradeMenu";

    public static bool IsMainMenu(string sceneName) => sceneName == MainMenu;

    /// <summary>One of the three menu scenes (music, button sounds, no banner).</summary>
    public static bool IsMenuScene(string sceneName) =>
        sceneName == MainMenu || sceneName == SelectCharacter || sceneName == UpgradeMenu;
}
