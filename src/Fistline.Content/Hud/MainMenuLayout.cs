/*
 * Builds the main menu in one call to Build, which returns the finished canvas. The backdrop and
 * title go in first, then the left column of buttons, the balance panel and the rewarded video.
 * Leave gives a button its click binding and its scene load, so Build adds whatever must come
 * before those, such as the mode choice, ahead of calling it. Scene indexes are looked up by name
 * while the menu is built and stored in the bindings.
 */
using System.Numerics;
using Fistline.Content.Scenes;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Hud;

/// <summary>
/// The main menu's screen: the title and the four menu buttons down the left, the money and level
/// top right, and the rewarded video bottom right. Every button clicks; the buttons that leave
/// the menu fade out through the shared panel and load their scene by build index.
/// </summary>
public static class MainMenuLayout
{
    public const string CanvasName = "Main Menu";
    public const string LevelModeButton = "Level Mode Button";
    public const string WaveModeButton = "Wave Mode Button";
    public const string UpgradesButton = "Upgrades Button";
    public const string FightersButton = "Fighters Button";
    public const string RewardedVideoButton = "Rewarded Video Button";

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 ButtonSize = new(620f, 124f);
    private static readonly Color Caption = new(1f, 1f, 1f, 0.7f);

    /// <summary>
    /// The build list must be filled and in its final order before this runs: each index is read
    /// once here, and a later reordering would leave the buttons pointing at the old positions.
    /// </summary>
    public static Canvas Build(World world, MenuScenes navigation, ButtonClick click, AdManager ads)
    {
        var scenes = world.Scenes.BuildList;
        var canvas = HudKit.ScreenCanvas(world, CanvasName);
        var root = canvas.Transform;
        // The shade comes before the other widgets so that the title and buttons lie over it
        // rather than being darkened by it.
        Shade(root);
        Title(root);

        var modes = new GameObject(world, "Game Mods").AddComponent<GameMods>();
        // With anchor and pivot both top left, y is the button's top edge. Rows step by 154, which
        // is the height of 124 plus a gap of 30: -380, -534, -688, -842. A taller button needs a
        // larger step.
        var level = MenuButtons.Big(root, LevelModeButton, TopLeft, TopLeft, new Vector2(100f, -380f), ButtonSize, Color.FromHex("#d2452c"), "LEVEL MODE", ImageShape.Fist);
        // The mode is bound ahead of Leave's bindings, so the choice is listed before the scene
        // load that depends on it.
        level.OnClick.AddBinding(modes, nameof(GameMods.SetMode1));
        Leave(level, click, navigation, scenes.IndexOf(Level1Scene.Name));

        var waves = MenuButtons.Big(root, WaveModeButton, TopLeft, TopLeft, new Vector2(100f, -534f), ButtonSize, Color.FromHex("#7a4fd2"), "WAVE MODE", ImageShape.Sword);
        waves.OnClick.AddBinding(modes, nameof(GameMods.SetMode2));
        Leave(waves, click, navigation, scenes.IndexOf(WaveArenaScene.Name));

        var upgrades = MenuButtons.Big(root, UpgradesButton, TopLeft, TopLeft, new Vector2(100f, -688f), ButtonSize, Color.FromHex("#2f74cf"), "UPGRADES", ImageShape.Arrow);
        Leave(upgrades, click, navigation, scenes.IndexOf(UpgradeMenuScene.Name));

        var fighters = MenuButtons.Big(root, FightersButton, TopLeft, TopLeft, new Vector2(100f, -842f), ButtonSize, Color.FromHex("#2e9a66"), "FIGHTERS", ImageShape.Shield);
        Leave(fighters, click, navigation, scenes.IndexOf(SelectCharacterScene.Name));

        // MenuData receives the two labels that Balance returns; until something writes to them
        // they show the starting "$0" and "0".
        var menuData = new GameObject(world, "Menu Data").AddComponent<MenuData>();
        (menuData.MoneyCountText, menuData.LVLCountText) = Balance(root);

        HudKit.Label(root, "Rewarded Video Caption", BottomRight, BottomRight, new Vector2(-70f, 200f), new Vector2(440f, 44f),
            "WATCH A VIDEO", 32f, TextAlignment.MiddleCenter, Caption, bold: true);
        // The button spans 70 to 194 above the bottom edge and its caption starts at 200, leaving
        // a gap of 6. The amount is read from MenuData, so the text follows that value, and the
        // last argument gives the arrow a quarter turn.
        var video = MenuButtons.Big(root, RewardedVideoButton, BottomRight, BottomRight, new Vector2(-70f, 70f), new Vector2(440f, 124f),
            Color.FromHex("#d99a1e"), "FREE $" + MenuData.RewardedMoney, ImageShape.Arrow, 52f, -90f);
        // The front end plays its own click.
        video.OnClick.AddBinding(ads, nameof(AdManager.ShowRewardedVideo));
        return canvas;
    }

    /// <summary>
    /// Adds to the bindings already on the button instead of replacing them, and keeps the scene
    /// index as the argument of the load.
    /// </summary>
    private static void Leave(Button button, ButtonClick click, MenuScenes navigation, int sceneIndex)
    {
        button.OnClick.AddBinding(click, nameof(ButtonClick.Click));
        button.OnClick.AddBinding(navigation, nameof(MenuScenes.SceneLoader), sceneIndex);
    }

    // A dark band down the left keeps the buttons readable over the ring.
    private static void Shade(Transform root)
    {
        // The bands all start at the left edge and overlap, so the shade fades in steps. With
        // ordinary blending the cover is 0.12 at the outer strip, then about 0.24 and 0.36, and
        // about 0.49 where all four overlap.
        foreach (var (width, alpha) in new[] { (1020f, 0.12f), (960f, 0.14f), (900f, 0.16f), (840f, 0.2f) })
        {
            var shade = new GameObject(root.GameObject.World, "Shade", root).AddComponent<Image>();
            // The anchors run from the bottom to the top of the left edge, so a height of 0 means
            // the full parent height and only the width is fixed.
            RectTransform.Of(shade.GameObject).Place(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(width, 0f));
            shade.Color = new Color(0.02f, 0.025f, 0.05f, alpha);
            shade.RaycastTarget = false;
        }
    }

    private static void Title(Transform root)
    {
        HudKit.Label(root, "Title", TopLeft, TopLeft, new Vector2(96f, -70f), new Vector2(760f, 170f), "FISTLINE", 156f, TextAlignment.MiddleLeft, HudKit.Gold, bold: true);
        HudKit.Image(root, "Title Bar", TopLeft, TopLeft, new Vector2(104f, -246f), new Vector2(330f, 10f), ImageShape.Rectangle, Color.FromHex("#d2452c")).RaycastTarget = false;
        HudKit.Label(root, "Subtitle", TopLeft, TopLeft, new Vector2(104f, -268f), new Vector2(700f, 50f), "FIGHT YOUR WAY TO THE TOP", 36f, TextAlignment.MiddleLeft, Caption, bold: true);
    }

    /// <summary>The money and the level, top right.</summary>
    private static (Text Money, Text Level) Balance(Transform root)
    {
        var panel = HudKit.Image(root, "Balance", TopRight, TopRight, new Vector2(-50f, -44f), new Vector2(520f, 100f), ImageShape.RoundedRectangle, HudKit.PanelDark);
        panel.CornerRadius = 28f;
        panel.RaycastTarget = false;
        var rim = panel.GameObject.AddComponent<Outline>();
        rim.Color = new Color(1f, 1f, 1f, 0.16f);
        rim.Thickness = 3f;
        HudKit.Image(panel.Transform, "Money Icon", new Vector2(0f, 0.5f), Centre, new Vector2(56f, 0f), new Vector2(60f, 60f), ImageShape.Coin, HudKit.Gold).RaycastTarget = false;
        // Across the 520 wide panel the coin covers 26 to 86, the money 98 to 318, the badge 327
        // to 413 and the level 426 to 506. Widening one of them means moving its neighbours.
        var money = HudKit.Label(panel.Transform, "Money Count", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(98f, 0f), new Vector2(220f, 60f), "$0", 46f, TextAlignment.MiddleLeft, HudKit.Gold, bold: true);
        var badge = HudKit.Image(panel.Transform, "Level Badge", new Vector2(1f, 0.5f), Centre, new Vector2(-150f, 0f), new Vector2(86f, 56f), ImageShape.RoundedRectangle, Color.FromHex("#7d5ce0"));
        badge.RaycastTarget = false;
        HudKit.Label(badge.Transform, "Level Caption", Centre, Centre, Vector2.Zero, new Vector2(86f, 56f), "LVL", 28f, TextAlignment.MiddleCenter, Color.White, bold: true);
        var level = HudKit.Label(panel.Transform, "Level Count", new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(-94f, 0f), new Vector2(80f, 60f), "0", 46f, TextAlignment.MiddleLeft, Color.White, bold: true);
        return (money, level);
    }
}
