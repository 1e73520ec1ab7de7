/*
 * Fills a world with a static arena and a sample HUD for looking at the HudKit widgets together.
 * Build places the ground, light, camera and solids first, then creates one screen canvas and
 * passes its transform to the private builders, each of which lays out its own region. The values
 * shown are constants: no tags are set and nothing here updates a label or bar later. A figure
 * that appears both as text and as a bar amount must therefore be changed in both places.
 */
using System.Numerics;
using Fistline.Content.Scenes;
using Fistline.Engine;

namespace Fistline.Content.Hud;

/// <summary>
/// A fight HUD laid out on its own over a small arena: bars, fight buttons with key hints, a
/// joystick, perk cooldowns, labels of several sizes and alignments, and a floating combo text.
/// </summary>
public static class HudShowcaseScene
{
    public const string Name = "HudShowcase";

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(World world)
    {
        SceneKit.Ground(world, 40f, Color.FromHex("#6f6a63"));
        SceneKit.Sun(world, new Vector3(55f, 30f, 0f));
        SceneKit.MainCamera(world, new Vector3(0f, 4.2f, -8.5f), new Vector3(0f, 1.2f, 0f), Color.FromHex("#2c3446"));
        // Each solid's y is half its height, 0.9 for 1.8 and 0.5 for the crate's 1, which puts the
        // base of a centred shape at y = 0.
        SceneKit.Solid(world, "Fighter", PrimitiveShape.Capsule, new Vector3(-1.4f, 0.9f, 0f), new Vector3(0.6f, 1.8f, 0.6f), Color.FromHex("#3c6ec8"));
        SceneKit.Solid(world, "Enemy", PrimitiveShape.Capsule, new Vector3(1.4f, 0.9f, 0.6f), new Vector3(0.6f, 1.8f, 0.6f), Color.FromHex("#c84a3c"));
        SceneKit.Solid(world, "Crate", PrimitiveShape.Box, new Vector3(4f, 0.5f, 3f), new Vector3(1f, 1f, 1f), Color.FromHex("#9a7444"), new Vector3(0f, 25f, 0f));
        // Shares the enemy's x and z and hangs at 2.4, which is 0.6 above the top of the 1.8 high
        // capsule. WorldLabel gives it a canvas of its own, apart from the screen HUD below.
        HudKit.WorldLabel(world, "Combo Text", new Vector3(1.4f, 2.4f, 0.6f), "X4", 64f, HudKit.Gold);

        // The name is the same text as FightHud.CanvasName, but this canvas keeps ScreenCanvas's
        // default sort order of 0 where the real HUD uses 10.
        var hud = HudKit.ScreenCanvas(world, "Fight HUD").Transform;
        BuildStatus(hud);
        BuildWave(hud);
        BuildMoney(hud);
        BuildControls(hud);
        BuildPerks(hud);
        BuildToast(hud);
    }

    private static void BuildStatus(Transform hud)
    {
        var panel = HudKit.Image(hud, "Status Panel", TopLeft, TopLeft, new Vector2(30f, -30f), new Vector2(640f, 170f), ImageShape.RoundedRectangle, HudKit.PanelDark);
        panel.CornerRadius = 28f;
        var portrait = HudKit.Image(panel.Transform, "Portrait", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(132f, 132f), ImageShape.Circle, Color.FromHex("#3c6ec8"));
        HudKit.Fill(portrait.Transform, "Portrait Icon", ImageShape.Fist, new Color(1f, 1f, 1f, 0.92f), 28f);
        HudKit.Fill(portrait.Transform, "Portrait Rim", ImageShape.Ring, HudKit.Gold).RingThickness = 0.1f;
        HudKit.Label(portrait.Transform, "Level", new Vector2(1f, 0f), Centre, new Vector2(-10f, 10f), new Vector2(56f, 40f), "7", 30f, TextAlignment.MiddleCenter, Color.White, bold: true);

        // An icon is placed by its centre and a bar by the middle of its left edge, so giving both
        // the same y lines them up: -52 for health, -108 for stamina. The heart spans x 160 to
        // 204, between the portrait's edge at 150 and the bar's start at 214.
        HudKit.Image(panel.Transform, "Heart", TopLeft, Centre, new Vector2(182f, -52f), new Vector2(44f, 40f), ImageShape.Heart, Color.FromHex("#ff4d5e"));
        HudKit.Bar(panel.Transform, "Health", TopLeft, new Vector2(0f, 0.5f), new Vector2(214f, -52f), new Vector2(400f, 38f), Color.FromHex("#e8384a"), 0.72f);
        HudKit.Image(panel.Transform, "Bolt", TopLeft, Centre, new Vector2(182f, -108f), new Vector2(40f, 44f), ImageShape.LightningBolt, Color.FromHex("#ffd84a"));
        HudKit.Bar(panel.Transform, "Stamina", TopLeft, new Vector2(0f, 0.5f), new Vector2(214f, -108f), new Vector2(330f, 30f), Color.FromHex("#ffc23a"), 0.45f);
        // Added after the bar so that it draws over it. The text agrees with the bar's amount of
        // 0.72, and its right edge at 224 + 380 = 604 stays 10 inside the bar's end at 614.
        HudKit.Label(panel.Transform, "Health Value", TopLeft, new Vector2(0f, 0.5f), new Vector2(224f, -52f), new Vector2(380f, 38f), "72 / 100", 24f, TextAlignment.MiddleRight, Color.White, bold: true);
    }

    private static void BuildWave(Transform hud)
    {
        // The plate is 126 high; the wave line takes 10 to 80 from its top and the countdown 78 to
        // 118, which leaves 8 below.
        var plate = HudKit.Image(hud, "Wave Plate", Top, Top, new Vector2(0f, -26f), new Vector2(380f, 126f), ImageShape.RoundedRectangle, HudKit.PanelDark);
        plate.CornerRadius = 30f;
        HudKit.Label(plate.Transform, "Wave Text", Top, Top, new Vector2(0f, -10f), new Vector2(360f, 70f), "WAVE 3", 58f, TextAlignment.MiddleCenter, Color.White, bold: true);
        HudKit.Label(plate.Transform, "Count Down Text", Top, Top, new Vector2(0f, -78f), new Vector2(360f, 40f), "NEXT IN 0:42", 28f, TextAlignment.MiddleCenter, new Color(0.8f, 0.84f, 0.92f));
    }

    private static void BuildMoney(Transform hud)
    {
        var panel = HudKit.Image(hud, "Money Panel", TopRight, TopRight, new Vector2(-30f, -30f), new Vector2(330f, 84f), ImageShape.RoundedRectangle, HudKit.PanelDark);
        // Half the height of 84, which rounds the ends into full semicircles.
        panel.CornerRadius = 42f;
        HudKit.Image(panel.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(60f, 60f), ImageShape.Coin, HudKit.Gold);
        HudKit.Label(panel.Transform, "Money Text", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(230f, 60f), "$1250", 44f, TextAlignment.MiddleRight, Color.White, bold: true);

        // The label and the XP bar hang from the HUD root, not from the money panel, so moving the
        // panel leaves them behind. The panel ends 114 below the top and the label starts at 126.
        // The bar's 0.68 is 340 / 500.
        HudKit.Label(hud, "XP Label", TopRight, TopRight, new Vector2(-40f, -126f), new Vector2(290f, 30f), "LVL 7  ·  XP 340 / 500", 22f, TextAlignment.MiddleRight, new Color(0.85f, 0.88f, 0.95f));
        HudKit.Bar(hud, "XP", TopRight, TopRight, new Vector2(-40f, -162f), new Vector2(290f, 18f), Color.FromHex("#59c8ff"), 0.68f);
    }

    private static void BuildControls(Transform hud)
    {
        // The stick, bottom left.
        var pad = HudKit.Image(hud, "Joystick", BottomLeft, Centre, new Vector2(250f, 250f), new Vector2(300f, 300f), ImageShape.Circle, new Color(0.05f, 0.06f, 0.1f, 0.45f));
        HudKit.Fill(pad.Transform, "Joystick Rim", ImageShape.Ring, new Color(1f, 1f, 1f, 0.4f)).RingThickness = 0.06f;
        var handle = HudKit.Image(pad.Transform, "Handle", Centre, Centre, Vector2.Zero, new Vector2(130f, 130f), ImageShape.Circle, new Color(0.92f, 0.94f, 1f, 0.85f));
        handle.RaycastTarget = false;
        HudKit.Fill(handle.Transform, "Handle Rim", ImageShape.Ring, new Color(0.3f, 0.55f, 1f, 0.9f)).RaycastTarget = false;
        var stick = pad.GameObject.AddComponent<Joystick>();
        stick.Handle = handle.GameObject.GetComponent<RectTransform>();
        stick.HandleRange = 0.6f;
        stick.DeadZone = 0.1f;
        stick.SnapX = true;
        stick.SnapY = true;

        // The fight buttons, bottom right, around the heavy attack.
        var heavy = HudKit.RoundButton(hud, "HeavyAttack", BottomRight, new Vector2(-230f, 230f), 230f, ImageShape.Fist, HudKit.Gold, Key.L);
        var outline = heavy.GameObject.AddComponent<Outline>();
        outline.Color = HudKit.Gold;
        outline.Thickness = 7f;
        // Positions are centres. This button lies about 272 from the heavy attack's centre, and
        // the radii of 115 and 80 leave some 77 between the rims; enlarging either button eats
        // into that gap.
        HudKit.RoundButton(hud, "LightAttack1", BottomRight, new Vector2(-490f, 150f), 160f, ImageShape.Fist, Color.White, Key.J);
        HudKit.RoundButton(hud, "LightAttack2", BottomRight, new Vector2(-440f, 350f), 160f, ImageShape.Fist, Color.White, Key.K);
        HudKit.RoundButton(hud, "Block", BottomRight, new Vector2(-290f, 480f), 150f, ImageShape.Shield, Color.FromHex("#8fd0ff"), Key.Space);
        HudKit.RoundButton(hud, "Rolling", BottomRight, new Vector2(-110f, 470f), 130f, ImageShape.CircleArrow, Color.FromHex("#b8f08a"), Key.LeftShift);
        var pickUp = HudKit.RoundButton(hud, "PicUp", BottomRight, new Vector2(-660f, 330f), 130f, ImageShape.Sword, Color.FromHex("#e0e4ee"), Key.E);
        // Shows how a fight button looks when it cannot be pressed.
        pickUp.Interactable = false;
    }

    private static void BuildPerks(Transform hud)
    {
        // The three arrays are read by the same index and the loop runs to icons.Length, so a new
        // perk needs an entry in each; a shorter colours or fills array would throw.
        ImageShape[] icons = { ImageShape.Heart, ImageShape.LightningBolt, ImageShape.Fist, ImageShape.Arrow };
        Color[] colours = { Color.FromHex("#ff4d5e"), Color.FromHex("#ffd84a"), Color.FromHex("#ff8a3a"), Color.FromHex("#59c8ff") };
        float[] fills = { 1f, 0.65f, 0f, 0f };
        for (int i = 0; i < icons.Length; i++)
        {
            // Perks run from right to left: centres at -90, -208, -326 and -444. The step of 118
            // leaves 18 between faces 100 wide.
            var face = HudKit.Image(hud, $"Perk {i + 1}", TopRight, Centre, new Vector2(-90f - i * 118f, -250f), new Vector2(100f, 100f), ImageShape.Circle, HudKit.ButtonFace);
            var timer = HudKit.Fill(face.Transform, "Image", ImageShape.Circle, colours[i].WithAlpha(0.55f));
            timer.FillMethod = FillMethod.Radial;
            timer.FillAmount = fills[i];
            timer.RaycastTarget = false;
            HudKit.Fill(face.Transform, "Icon", icons[i], Color.White, 24f).RaycastTarget = false;
            var button = face.GameObject.AddComponent<Button>();
            // An empty timer also disables its button: the fills of 1 and 0.65 leave the first two
            // perks pressable, the two at 0 not.
            button.Interactable = fills[i] > 0f;
        }
    }

    private static void BuildToast(Transform hud)
    {
        var toast = HudKit.Image(hud, "Combo Panel", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(560f, 120f), ImageShape.RoundedRectangle, new Color(0.02f, 0.02f, 0.05f, 0.5f));
        toast.CornerRadius = 24f;
        toast.RaycastTarget = false;
        HudKit.Label(toast.Transform, "Combo Title", TopLeft, TopLeft, new Vector2(26f, -12f), new Vector2(300f, 40f), "COMBO", 26f, TextAlignment.UpperLeft, new Color(0.8f, 0.84f, 0.92f));
        // This box starts at x 274 and the hint's box runs to 346, so they share some width; right
        // alignment keeps a short count clear of the hint.
        HudKit.Label(toast.Transform, "Combo Count", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(260f, 90f), "X4", 76f, TextAlignment.MiddleRight, HudKit.Gold, bold: true);
        HudKit.Label(toast.Transform, "Combo Hint", BottomLeft, BottomLeft, new Vector2(26f, 14f), new Vector2(320f, 36f), "Keep hitting to raise the bonus", 22f, TextAlignment.LowerLeft, new Color(1f, 1f, 1f, 0.7f));
    }
}
