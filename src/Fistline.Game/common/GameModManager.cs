namespace Fistline.Game;

/// <summary>
/// The mode being played, for the whole process. Level mode at every start; only the menu's mode
/// buttons change it, and it is never stored.
/// </summary>
public static class GameModManager
{
    public static GameMod CurrentMode;

    public static void GameMod1() => CurrentMode = GameMod.Mode1;

    public static void GameMod2() => CurrentMode = GameMod.Mode2;
}
