/*
 * Menu screens are put together here from HudKit's images and labels, with each builder adding its
 * widget under the parent it is given. Balance lays its readout on a Panel and BackButton is a
 * TextButton with a key bound to it, so a change to either base builder reaches them too. The
 * builders fix only look and layout: click handlers and live values are left to the caller, who
 * works through the returned button or texts. Nothing is remembered between calls; a button's
 * caption is found again by its child's name.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Content.Hud;

/// <summary>Builders for the menu screens: panels, captioned buttons with an outline, and the money and level readout.</summary>
public static class MenuKit
{
    public static readonly Color PanelColor = new(0.06f, 0.07f, 0.11f, 0.94f);
    public static readonly Color MoneyFace = Color.FromHex("#e0a52a");
    public static readonly Color LevelFace = Color.FromHex("#7d5ce0");
    public static readonly Color PlainFace = Color.FromHex("#33405a");
    public static readonly Color Caption = new(1f, 1f, 1f, 0.72f);
    /// <summary>
    /// These points serve as both anchor and pivot, with y running upwards. Passing the same one
    /// for both pins a widget's corner to its parent's matching corner, so offsets from the top are
    /// negative: TopRight with (-40, -36) leaves 40 units at the right and 36 above.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A dark rounded panel that does not take the pointer.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var panel = HudKit.Image(parent, name, anchor, pivot, position, size, ImageShape.RoundedRectangle, PanelColor);
        panel.CornerRadius = 28f;
        panel.RaycastTarget = false;
        return panel;
    }

    /// <summary>A rounded button with a caption across it and an outline around it; the caption is the child named "<paramref name="name"/> Label".</summary>
    public static Button TextButton(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size,
        Color face, string caption, float fontSize)
    {
        var image = HudKit.Image(parent, name, anchor, pivot, position, size, ImageShape.RoundedRectangle, face);
        // The radius follows the height until it reaches 24: a button 60 high gets 18, while one
        // 100 high would get 30 and is held at 24.
        image.CornerRadius = MathF.Min(24f, size.Y * 0.3f);
        var button = image.GameObject.AddComponent<Button>();
        var outline = image.GameObject.AddComponent<Outline>();
        outline.Color = new Color(1f, 0.93f, 0.7f, 0.9f);
        outline.Thickness = 4f;
        var label = HudKit.Label(image.Transform, name + " Label", Centre, Centre, Vector2.Zero, size, caption, fontSize, TextAlignment.MiddleCenter, Color.White, bold: true);
        // The label is as large as the button, so it must let the pointer through to the face that
        // carries the Button.
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// Works only for buttons built by TextButton and not renamed since, because the child is
    /// looked up by the button's current name; otherwise the lookup finds nothing and this throws.
    /// </summary>
    public static Text CaptionOf(Button button) => button.Transform.Find(button.GameObject.Name + " Label")!.GameObject.GetComponent<Text>()!;

    /// <summary>The money and level readout, top right: a coin and the money, a badge and the level.</summary>
    public static (Text Money, Text Level) Balance(Transform parent)
    {
        var panel = Panel(parent, "Balance", TopRight, TopRight, new Vector2(-40f, -36f), new Vector2(520f, 100f));
        HudKit.Image(panel.Transform, "Money Icon", new Vector2(0f, 0.5f), Centre, new Vector2(56f, 0f), new Vector2(60f, 60f), ImageShape.Coin, HudKit.Gold).RaycastTarget = false;
        // Across the 520-wide panel the coin covers 26 to 86, this text 98 to 318 and the badge
        // 327 to 413, so a wider money box would run into the badge.
        var money = HudKit.Label(panel.Transform, "Money Count", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(98f, 0f), new Vector2(220f, 60f), "$0", 46f, TextAlignment.MiddleLeft, HudKit.Gold, bold: true);
        var badge = HudKit.Image(panel.Transform, "Level Badge", new Vector2(1f, 0.5f), Centre, new Vector2(-150f, 0f), new Vector2(86f, 56f), ImageShape.RoundedRectangle, LevelFace);
        badge.RaycastTarget = false;
        HudKit.Label(badge.Transform, "Level Caption", Centre, Centre, Vector2.Zero, new Vector2(86f, 56f), "LVL", 28f, TextAlignment.MiddleCenter, Color.White, bold: true);
        var level = HudKit.Label(panel.Transform, "Level Count", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(90f, 60f), "0", 46f, TextAlignment.MiddleRight, Color.White, bold: true);
        return (money, level);
    }

    /// <summary>The button back to the main menu, top left; Escape presses it too.</summary>
    public static Button BackButton(Transform parent)
    {
        // No click listener is added here, so the caller must attach the one that leaves the
        // screen; the key acts through the same button.
        var back = TextButton(parent, "Back Button", TopLeft, TopLeft, new Vector2(40f, -36f), new Vector2(220f, 100f), PlainFace, "BACK", 40f);
        HudKit.HangingKey(back.GameObject, BackKey);
        return back;
    }

    public const Key BackKey = Key.Escape;

    public static Text Title(Transform parent, string text) =>
        HudKit.Label(parent, "Title", Top, Top, new Vector2(0f, -40f), new Vector2(900f, 90f), text, 68f, TextAlignment.MiddleCenter, Color.White, bold: true);
}
