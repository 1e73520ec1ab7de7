using System.Numerics;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Hud;

/// <summary>
/// The fight HUD's progress corner, top right: the level badge with its hop on a level-up, the
/// experience bar, the money, and the two bonus buttons whose "Image" ring shows the time left.
/// </summary>
public static class ProgressHud
{
    public const float LevelHop = 14f;
    public const float LevelHopSeconds = 0.45f;

    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Caption = new(1f, 1f, 1f, 0.78f);
    private static readonly Color ExperienceColor = Color.FromHex("#53d3ff");

    /// <summary>Width of the experience panel; the money row and the bonus buttons sit under it.</summary>
    public const float PanelWidth = 520f;
    private const float RowY = -178f;

    public static void Build(Transform root)
    {
        var panel = HudKit.Image(root, "Experience", TopRight, TopRight, new Vector2(-40f, -36f), new Vector2(PanelWidth, 96f), ImageShape.RoundedRectangle, HudKit.PanelDark);
        panel.CornerRadius = 24f;
        panel.RaycastTarget = false;

        var badge = HudKit.Image(panel.Transform, "Level Badge", new Vector2(0f, 0.5f), Centre, new Vector2(50f, 0f), new Vector2(74f, 74f), ImageShape.Circle, ExperienceColor.WithAlpha(0.35f));
        badge.RaycastTarget = false;
        var level = HudKit.Label(badge.Transform, "Level Text", Centre, Centre, Vector2.Zero, new Vector2(74f, 74f), "0", 36f, TextAlignment.MiddleCenter, Color.White, bold: true);
        level.GameObject.Tag = Tags.LVLText;
        LevelAnim(level.GameObject);
        HudKit.Label(panel.Transform, "Experience Label", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(100f, -10f), new Vector2(300f, 30f), "LEVEL", 24f, TextAlignment.UpperLeft, Caption, bold: true);

        var fill = HudKit.Bar(panel.Transform, "Experience Fill", Vector2.Zero, Vector2.Zero, new Vector2(100f, 16f), new Vector2(PanelWidth - 120f, 34f), ExperienceColor, 0f);
        fill.GameObject.Tag = Tags.LVLFill;
        var blick = fill.Transform.Parent!.Find("Experience Fill Blick")!.GameObject.GetComponent<Image>()!;
        blick.FillAmount = 0f;
        blick.GameObject.Tag = Tags.LVLBlick;
        foreach (var image in new[] { fill, blick, fill.Transform.Parent!.GameObject.GetComponent<Image>()! }) image.RaycastTarget = false;

        // The money row under the panel's left half, on a dark strip of its own so the ring behind never shows
        // through the caption: its caption, the coin and the stored money.
        float left = -40f - PanelWidth;
        var strip = HudKit.Image(root, "Money", TopRight, new Vector2(0f, 0.5f), new Vector2(left, RowY), new Vector2(310f, 56f), ImageShape.RoundedRectangle, HudKit.PanelDark);
        strip.CornerRadius = 20f;
        strip.RaycastTarget = false;
        var row = strip.Transform;
        var middleLeft = new Vector2(0f, 0.5f);
        HudKit.Label(row, "Money Caption", middleLeft, middleLeft, new Vector2(20f, 0f), new Vector2(100f, 30f), "MONEY", 20f, TextAlignment.MiddleLeft, Caption, bold: true);
        HudKit.Image(row, "Money Icon", middleLeft, Centre, new Vector2(152f, 0f), new Vector2(44f, 44f), ImageShape.Coin, HudKit.Gold).RaycastTarget = false;
        var money = HudKit.Label(row, "Money Text", middleLeft, middleLeft, new Vector2(182f, 0f), new Vector2(150f, 52f), "$0", 36f, TextAlignment.MiddleLeft, HudKit.Gold, bold: true);
        money.GameObject.Tag = Tags.MoneyText;

        // The two bonus buttons under the panel's right half, well above the heavy button's caption.
        BonusButton(root, "Combo Bonus", Tags.ComboBttn, Key.Alpha1, ImageShape.LightningBolt, "XP x3", new Vector2(-188f, -200f), ExperienceColor);
        BonusButton(root, "Money Bonus", Tags.MoneyBttn, Key.Alpha2, ImageShape.Coin, "$35/COIN", new Vector2(-88f, -200f), HudKit.Gold);
    }

    /// <summary>The level number hops up and settles back when a level is gained.</summary>
    private static void LevelAnim(GameObject label)
    {
        var hop = new PropertyClip(PlayerExperiense.LevelAnimClip, LevelHopSeconds);
        // The peak comes at 35 percent of the time, about 0.16 s of 0.45 s, so the rise is quicker
        // than the fall. Both end keys are zero, the label's resting place in the badge, so it
        // finishes where it started.
        hop.AddPosition(0f, Vector3.Zero).AddPosition(LevelHopSeconds * 0.35f, new Vector3(0f, LevelHop, 0f)).AddPosition(LevelHopSeconds, Vector3.Zero);
        var player = label.AddComponent<ClipPlayer>();
        // Keeps the hop from playing when the HUD appears; it has to be started by a call.
        player.PlayAutomatically = false;
        player.Clips.Add(hop);
    }

    private static void BonusButton(Transform root, string name, string tag, Key key, ImageShape icon, string caption, Vector2 position, Color accent)
    {
        const float size = 96f;
        var button = HudKit.RoundButton(root, name, TopRight, position, size, icon, accent, key);
        button.GameObject.Tag = tag;
        button.Interactable = false;
        var timeLeft = HudKit.Fill(button.Transform, PlayerExperiense.BonusImageChild, ImageShape.Ring, accent);
        timeLeft.FillMethod = FillMethod.Radial;
        timeLeft.FillAmount = 0f;
        timeLeft.RaycastTarget = false;
        HudKit.Label(button.Transform, name + " Caption", new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(size, 30f), caption, 22f, TextAlignment.MiddleCenter, Caption, bold: true);
    }
}
