using System.Numerics;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Hud;

/// <summary>
/// The fight HUD: the menu button and the stamina and health bars top left, the stick bottom left
/// and the fight buttons bottom right, each found by the fighter through its tag and pressed by
/// the pointer or its key; the combo texts float in a clear area between the top corners.
/// </summary>
public static class FightHud
{
    public const string CanvasName = "Fight HUD";
    public const string MenuButtonName = "Menu Button";
    public const string FloatingTextAreaName = "Floating Text Area";
    public const Key MenuKey = Key.Escape;

    /// <summary>Width of the stamina and health panels, right of the menu button.</summary>
    public const float StatPanelWidth = 470f;
    private const float StatPanelLeft = 144f;

    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so a widget hung from the top takes
    /// a negative y offset and one hung from the right a negative x.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Caption = new(1f, 1f, 1f, 0.78f);
    private static readonly Color StaminaColor = Color.FromHex("#f2b134");
    private static readonly Color HealthColor = Color.FromHex("#e8434f");

    // The advert banner takes the bottom strip of every fight scene; the controls sit above it.
    private const float BannerClearance = 90f;

    public static Canvas Build(World world)
    {
        var canvas = HudKit.ScreenCanvas(world, CanvasName, 10);
        var root = canvas.Transform;
        MenuButton(root);
        FloatingTextArea(root);
        StatBar(root, "Stamina", -36f, ImageShape.LightningBolt, StaminaColor, Tags.StaminaFill, Tags.StaminaBlick);
        StatBar(root, "Health", -144f, ImageShape.Heart, HealthColor, Tags.HealthFill, Tags.HealthBlick);
        ProgressHud.Build(root);
        Stick(root);

        FightButton(root, "Light Attack 1", Tags.LightAttack1, Key.J, ImageShape.Fist, "LIGHT", new Vector2(-215f, 215f + BannerClearance), 210f, Color.FromHex("#ff6a4d"));
        FightButton(root, "Light Attack 2", Tags.LightAttack2, Key.K, ImageShape.Fist, "LIGHT", new Vector2(-470f, 150f + BannerClearance), 165f, Color.FromHex("#ffa34d"));
        FightButton(root, "Heavy Attack", Tags.HeavyAttack, Key.L, ImageShape.LightningBolt, "HEAVY", new Vector2(-185f, 480f + BannerClearance), 170f, Color.FromHex("#c07bff"));
        var block = FightButton(root, "Block", Tags.Block, Key.Space, ImageShape.Shield, "BLOCK", new Vector2(-700f, 120f + BannerClearance), 145f, Color.FromHex("#6aa8ff"));
        block.GameObject.AddComponent<PointerEvents>();
        FightButton(root, "Roll", Tags.Rolling, Key.LeftShift, ImageShape.CircleArrow, "ROLL", new Vector2(-430f, 405f + BannerClearance), 140f, Color.FromHex("#5fe0b4"));
        FightButton(root, "Pick Up", Tags.PicUp, Key.E, ImageShape.Sword, "PICK UP", new Vector2(-680f, 345f + BannerClearance), 125f, Color.FromHex("#ffe066"));
        DefeatedEffect(root);
        DefeatedText(root);
        return canvas;
    }

    /// <summary>A dark panel at the top left with an icon, a caption and a full bar whose fill and blick carry the given tags.</summary>
    private static void StatBar(Transform root, string name, float top, ImageShape icon, Color color, string fillTag, string blickTag)
    {
        var panel = HudKit.Image(root, name, TopLeft, TopLeft, new Vector2(StatPanelLeft, top), new Vector2(StatPanelWidth, 96f), ImageShape.RoundedRectangle, HudKit.PanelDark);
        panel.CornerRadius = 24f;
        panel.RaycastTarget = false;
        HudKit.Image(panel.Transform, name + " Icon", new Vector2(0f, 0.5f), Centre, new Vector2(50f, 0f), new Vector2(56f, 56f), icon, color).RaycastTarget = false;
        HudKit.Label(panel.Transform, name + " Label", TopLeft, TopLeft, new Vector2(96f, -10f), new Vector2(300f, 30f), name.ToUpperInvariant(), 24f, TextAlignment.UpperLeft, Caption, bold: true);

        var fill = HudKit.Bar(panel.Transform, name + " Fill", BottomLeft, BottomLeft, new Vector2(96f, 16f), new Vector2(StatPanelWidth - 120f, 34f), color, 1f);
        fill.GameObject.Tag = fillTag;
        var blick = fill.Transform.Parent!.Find(name + " Fill Blick")!.GameObject.GetComponent<Image>()!;
        blick.FillAmount = 1f;
        blick.GameObject.Tag = blickTag;
        foreach (var image in new[] { fill, blick, fill.Transform.Parent!.GameObject.GetComponent<Image>()! }) image.RaycastTarget = false;
    }

    /// <summary>
    /// The small round button that leaves the fight for the main menu through the live scene
    /// loader, as a defeat does; Escape presses it.
    /// </summary>
    private static void MenuButton(Transform root)
    {
        const float size = 84f;
        var button = HudKit.RoundButton(root, MenuButtonName, TopLeft, new Vector2(40f + size * 0.5f, -36f - size * 0.5f), size, ImageShape.MenuBars, Color.White.WithAlpha(0.9f), MenuKey);
        button.OnClick.AddListener(BackToMainMenu);
        // The caption sits on a dark pill: the ropes often run behind this corner.
        var pill = HudKit.Image(button.Transform, MenuButtonName + " Caption Back", new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(size, 28f), ImageShape.RoundedRectangle, HudKit.PanelDark);
        pill.CornerRadius = 14f;
        pill.RaycastTarget = false;
        HudKit.Label(pill.Transform, MenuButtonName + " Caption", Centre, Centre, Vector2.Zero, new Vector2(size, 28f), "MENU", 20f, TextAlignment.MiddleCenter, Caption, bold: true);
    }

    private static void BackToMainMenu()
    {
        var loader = SceneLoaderInGame.instance;
        if (loader != null) loader.BackToMainMenu(0);
    }

    /// <summary>
    /// Where the combo texts may float: under the texts of the top centre and between the corner
    /// panels at every screen shape from 4:3 on, clear of every button.
    /// </summary>
    private static void FloatingTextArea(Transform root) =>
        HudKit.Widget(root, FloatingTextAreaName, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(400f, 240f));

    /// <summary>A red wash over the whole screen, switched on by the fighter's defeat.</summary>
    private static void DefeatedEffect(Transform root)
    {
        var effect = HudKit.Fill(root, "Defeated Effect", ImageShape.Rectangle, new Color(0.55f, 0.02f, 0.04f, 0.38f));
        // The wash spans the whole canvas, so as a pointer target it would take the presses meant
        // for the controls.
        effect.RaycastTarget = false;
        effect.GameObject.Tag = Tags.DefeatedEffect;
    }

    /// <summary>
    /// The defeat caption in the middle of the screen; its clip slams it in. Pale letters with a
    /// near-black outline stand out from the red wash and from the ring behind it.
    /// </summary>
    private static void DefeatedText(Transform root)
    {
        var text = HudKit.Label(root, "Defeated Text", Centre, Centre, new Vector2(0f, -20f), new Vector2(900f, 160f), "DEFEATED", 104f, TextAlignment.MiddleCenter, Color.FromHex("#ffe9e9"), bold: true);
        text.GameObject.Tag = Tags.DefeatedText;
        var outline = text.GameObject.AddComponent<Outline>();
        outline.Color = new Color(0.08f, 0f, 0.01f, 0.95f);
        outline.Thickness = 5f;
        var slam = new PropertyClip("Defeated", 0.6f);
        slam.AddScale(0f, new Vector3(2.4f)).AddScale(0.18f, new Vector3(0.92f)).AddScale(0.3f, new Vector3(1.05f)).AddScale(0.6f, Vector3.One);
        var player = text.GameObject.AddComponent<ClipPlayer>();
        player.DefaultClip = slam;
        player.Clips.Add(slam);
        player.PlayAutomatically = false;
    }

    private static void Stick(Transform root)
    {
        var pad = HudKit.Image(root, "Joystick", BottomLeft, Centre, new Vector2(260f, 270f + BannerClearance), new Vector2(330f, 330f), ImageShape.Circle, new Color(0.05f, 0.06f, 0.1f, 0.38f));
        HudKit.Fill(pad.Transform, "Joystick Rim", ImageShape.Ring, new Color(1f, 1f, 1f, 0.28f)).RaycastTarget = false;
        var handle = HudKit.Image(pad.Transform, "Joystick Handle", Centre, Centre, Vector2.Zero, new Vector2(140f, 140f), ImageShape.Circle, new Color(0.93f, 0.94f, 0.98f, 0.82f));
        // With the rim and the handle out of pointer hits, a press on either reaches the pad,
        // which carries the Joystick.
        handle.RaycastTarget = false;
        var joystick = pad.GameObject.AddComponent<Joystick>();
        joystick.Handle = RectTransform.Of(handle.GameObject);
        joystick.HandleRange = 0.8f;
        joystick.DeadZone = 0.1f;
        HudKit.Label(pad.Transform, "Move Hint", new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(360f, 32f), "WASD / ARROWS", 24f, TextAlignment.MiddleCenter, Caption, bold: true);
    }

    /// <summary>A round button with its tag, key hint and a caption above it.</summary>
    private static Button FightButton(Transform root, string name, string tag, Key key, ImageShape icon, string caption, Vector2 position, float size, Color accent)
    {
        var button = HudKit.RoundButton(root, name, BottomRight, position, size, icon, accent, key);
        button.GameObject.Tag = tag;
        // Anchored to the button's top edge by its own bottom, the caption sits 6 above the
        // circle, since the key hint takes the lower rim. Its width follows the button: 210 + 80 =
        // 290 for Light Attack 1.
        HudKit.Label(button.Transform, name + " Caption", new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(size + 80f, 30f), caption, 22f, TextAlignment.MiddleCenter, Caption, bold: true);
        return button;
    }
}
