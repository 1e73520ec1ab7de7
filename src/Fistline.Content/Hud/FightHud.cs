using System.Numerics;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Hud;

/// <summary>
/// The fight HUD: the stamina bar top left, the stick bottom left and the fight buttons bottom
/// right, each found by the fighter through its tag and pressed by the pointer or its key.
/// </summary>
public static class FightHud
{
    public const string CanvasName = "Fight HUD";

    private static readonly Color Panel = new(0.06f, 0.07f, 0.11f, 0.62f);
    private static readonly Color Rim = new(1f, 1f, 1f, 0.22f);
    private static readonly Color Icon = new(0.96f, 0.95f, 0.9f, 0.95f);
    private static readonly Color Caption = new(1f, 1f, 1f, 0.8f);
    private static readonly Color StaminaColor = Color.FromHex("#f2b134");
    private static readonly Color StaminaGlow = new(1f, 0.93f, 0.7f, 0.45f);

    public static GameObject Build(World world)
    {
        var canvas = Widgets.ScreenCanvas(world, CanvasName, 10);
        var root = canvas.Transform;
        StaminaBar(world, root);
        Stick(world, root);

        var light1 = FightButton(world, root, "Light Attack 1", Tags.LightAttack1, Key.J, ImageShape.Fist, "LIGHT", new Vector2(-210f, 215f), 200f, Color.FromHex("#d8493c"));
        var light2 = FightButton(world, root, "Light Attack 2", Tags.LightAttack2, Key.K, ImageShape.Fist, "LIGHT", new Vector2(-455f, 150f), 160f, Color.FromHex("#d8743c"));
        var heavy = FightButton(world, root, "Heavy Attack", Tags.HeavyAttack, Key.L, ImageShape.LightningBolt, "HEAVY", new Vector2(-180f, 470f), 165f, Color.FromHex("#8f3cd8"));
        var block = FightButton(world, root, "Block", Tags.Block, Key.Space, ImageShape.Shield, "BLOCK", new Vector2(-680f, 115f), 140f, Color.FromHex("#3c7bd8"));
        block.AddComponent<PointerEvents>();
        var roll = FightButton(world, root, "Roll", Tags.Rolling, Key.LeftShift, ImageShape.CircleArrow, "ROLL", new Vector2(-420f, 395f), 135f, Color.FromHex("#3cb08f"));
        var pickUp = FightButton(world, root, "Pick Up", Tags.PicUp, Key.E, ImageShape.Sword, "PICK UP", new Vector2(-660f, 330f), 120f, Color.FromHex("#b0a03c"));
        _ = light1; _ = light2; _ = heavy; _ = roll; _ = pickUp;
        return canvas;
    }

    private static void StaminaBar(World world, Transform root)
    {
        var panel = Widgets.Rect(world, "Stamina", root, Widgets.TopLeft, Widgets.TopLeft, new Vector2(44f, -40f), new Vector2(600f, 92f));
        var back = Widgets.AddImage(panel, ImageShape.RoundedRectangle, Panel);
        back.CornerRadius = 22f;

        var bolt = Widgets.Rect(world, "Stamina Icon", panel.Transform, new Vector2(0f, 0.5f), Widgets.Centre, new Vector2(46f, 0f), new Vector2(54f, 54f));
        Widgets.AddImage(bolt, ImageShape.LightningBolt, StaminaColor);

        var label = Widgets.Rect(world, "Stamina Label", panel.Transform, Widgets.TopLeft, Widgets.TopLeft, new Vector2(92f, -8f), new Vector2(300f, 30f));
        Widgets.AddText(label, "STAMINA", 24f, Caption, TextAlignment.UpperLeft);

        var track = Widgets.Rect(world, "Stamina Track", panel.Transform, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(92f, 16f), new Vector2(484f, 30f));
        var trackImage = Widgets.AddImage(track, ImageShape.RoundedRectangle, new Color(0f, 0f, 0f, 0.55f));
        trackImage.CornerRadius = 12f;

        var blick = Widgets.Fill(world, "Stamina Blick", track.Transform, 3f);
        blick.Tag = Tags.StaminaBlick;
        var blickImage = Widgets.AddImage(blick, ImageShape.RoundedRectangle, StaminaGlow);
        blickImage.CornerRadius = 10f;
        blickImage.FillMethod = FillMethod.Horizontal;

        var fill = Widgets.Fill(world, "Stamina Fill", track.Transform, 3f);
        fill.Tag = Tags.StaminaFill;
        var fillImage = Widgets.AddImage(fill, ImageShape.RoundedRectangle, StaminaColor);
        fillImage.CornerRadius = 10f;
        fillImage.FillMethod = FillMethod.Horizontal;
    }

    private static void Stick(World world, Transform root)
    {
        var pad = Widgets.Rect(world, "Joystick", root, Widgets.BottomLeft, Widgets.Centre, new Vector2(260f, 260f), new Vector2(330f, 330f));
        Widgets.AddImage(pad, ImageShape.Circle, new Color(0.06f, 0.07f, 0.11f, 0.4f), raycastTarget: true);
        var ring = Widgets.Fill(world, "Joystick Ring", pad.Transform);
        var ringImage = Widgets.AddImage(ring, ImageShape.Ring, Rim);
        ringImage.RingThickness = 0.05f;

        var handle = Widgets.Rect(world, "Joystick Handle", pad.Transform, Widgets.Centre, Widgets.Centre, Vector2.Zero, new Vector2(140f, 140f));
        Widgets.AddImage(handle, ImageShape.Circle, new Color(0.92f, 0.93f, 0.97f, 0.8f));
        var joystick = pad.AddComponent<Joystick>();
        joystick.Handle = RectTransform.Of(handle);
        joystick.HandleRange = 0.8f;
        joystick.DeadZone = 0.1f;

        var hint = Widgets.Rect(world, "Move Hint", pad.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(360f, 34f));
        Widgets.AddText(hint, "WASD / ARROWS", 24f, Caption);
    }

    /// <summary>A round button with an icon, a caption under it and its key in a corner.</summary>
    private static GameObject FightButton(World world, Transform root, string name, string tag, Key key, ImageShape icon, string caption, Vector2 position, float size, Color accent)
    {
        var go = Widgets.Rect(world, name, root, Widgets.BottomRight, Widgets.Centre, position, new Vector2(size, size));
        go.Tag = tag;
        Widgets.AddImage(go, ImageShape.Circle, Panel, raycastTarget: true);
        var button = go.AddComponent<Button>();
        button.PressedColor = new Color(1.6f, 1.6f, 1.6f);

        var ring = Widgets.Fill(world, name + " Ring", go.Transform);
        var ringImage = Widgets.AddImage(ring, ImageShape.Ring, accent);
        ringImage.RingThickness = 0.09f;

        var glyph = Widgets.Fill(world, name + " Icon", go.Transform, size * 0.25f);
        Widgets.AddImage(glyph, icon, Icon);

        var label = Widgets.Rect(world, name + " Caption", go.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(size + 60f, 30f));
        Widgets.AddText(label, caption, 22f, Caption);

        var binding = go.AddComponent<ButtonKey>();
        binding.Key = key;
        binding.HintFontSize = 22f;
        binding.HintCorner = new Vector2(0.85f, 0.9f);
        return go;
    }
}
