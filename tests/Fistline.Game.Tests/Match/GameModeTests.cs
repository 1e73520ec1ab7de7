/*
 * Presses the mode buttons of GameMods in a given order, loads the main menu and checks that
 * GameModManager.CurrentMode still holds the last choice.
 */
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Match;

public class GameModeTests
{
    /// <summary>
    /// The last press decides and repeats do not toggle: 2, 1, 1 ends in Mode1. No press at all
    /// leaves Mode1.
    /// </summary>
    [Theory]
    [InlineData(new int[0], GameMod.Mode1)]
    [InlineData(new[] { 2 }, GameMod.Mode2)]
    [InlineData(new[] { 1, 2 }, GameMod.Mode2)]
    [InlineData(new[] { 2, 2 }, GameMod.Mode2)]
    [InlineData(new[] { 2, 1, 1 }, GameMod.Mode1)]
    public void Mode_buttons_set_the_mode_and_a_return_to_the_menu_keeps_it(int[] presses, GameMod expected)
    {
        var world = GameTestWorld.Create();
        var buttons = new GameObject(world, "ModeButtons").AddComponent<GameMods>();
        foreach (var p in presses)
        {
            if (p == 1) buttons.SetMode1();
            else buttons.SetMode2();
        }
        world.Scenes.LoadScene(SceneNames.MainMenu);
        world.RunFrames(2);
        Assert.Equal(expected, GameModManager.CurrentMode);
        // The numeric values are pinned too, so reordering the enum members breaks this test.
        Assert.Equal(0, (int)GameMod.Mode1);
        Assert.Equal(1, (int)GameMod.Mode2);
    }
}
