using Fistline.Content.Hud;
using Fistline.Engine;

namespace Fistline.Content.Scenes;

/// <summary>The main menu, build index 0: the ring behind, the menu in front, and the menus' services.</summary>
public static class MenuScene
{
    public const string Name = "1Menu";

    public static void Build(World world)
    {
        MenuBackdrop.Build(world);
        var (navigation, click, ads) = MenuServices.Build(world);
        MainMenuLayout.Build(world, navigation, click, ads);
    }
}
