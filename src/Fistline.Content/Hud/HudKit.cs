using System.Numerics;
using Fistline.Engine;

namespace Fistline.Content.Hud;

/// <summary>Small builders for HUD layouts: canvases, panels, labels, bars and round buttons.</summary>
public static class HudKit
{
    public static readonly Color PanelDark = new(0.05f, 0.06f, 0.1f, 0.6f);
    public static readonly Color ButtonFace = new(0.08f, 0.09f, 0.14f, 0.72f);
    public static readonly Color Gold = Color.FromHex("#ffc83a");

    public static Canvas ScreenCanvas(World world, string name, int sortOrder = 0)
    {
        var canvas = new GameObject(world, name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty widget placed by anchors, pivot, position and size.</summary>
    public static GameObject Widget(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(parent.GameObject.World, name, parent);
        RectTransform.Of(go).Place(anchor, anchor, pivot, position, size);
        return go;
    }

    public static Image Image(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, ImageShape shape, Color color)
    {
        var image = Widget(parent, name, anchor, pivot, position, size).AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        return image;
    }

    /// <summary>An image filling its parent, inset by a margin.</summary>
    public static Image Fill(Transform parent, string name, ImageShape shape, Color color, float margin = 0f)
    {
        var go = new GameObject(parent.GameObject.World, name, parent);
        RectTransform.Of(go).Stretch(margin);
        var image = go.AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        return image;
    }

    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size,
        string value, float fontSize, TextAlignment alignment, Color color, bool bold = false)
    {
        var text = Widget(parent, name, anchor, pivot, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color;
        text.Bold = bold;
        return text;
    }

    /// <summary>
    /// A rounded bar: a dark track, a pale highlight bar and the coloured fill on top, both filled
    /// from the left. Returns the fill; the highlight is its sibling named "<paramref name="name"/> Blick".
    /// </summary>
    public static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, Color fill, float amount)
    {
        var track = Image(parent, name + " Track", anchor, pivot, position, size, ImageShape.RoundedRectangle, new Color(0.04f, 0.04f, 0.07f, 0.75f));
        track.CornerRadius = size.Y * 0.5f;
        float inset = MathF.Max(3f, size.Y * 0.14f);
        var blick = Fill(track.Transform, name + " Blick", ImageShape.RoundedRectangle, Color.Lerp(fill, Color.White, 0.6f).WithAlpha(0.7f), inset);
        blick.CornerRadius = (size.Y - 2f * inset) * 0.5f;
        blick.FillMethod = FillMethod.Horizontal;
        blick.FillAmount = MathF.Min(1f, amount + 0.12f);
        var bar = Fill(track.Transform, name, ImageShape.RoundedRectangle, fill, inset);
        bar.CornerRadius = blick.CornerRadius;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = amount;
        return bar;
    }

    /// <summary>A round fight button with an icon and a key hint; the button tints its face when pressed.</summary>
    public static Button RoundButton(Transform parent, string name, Vector2 anchor, Vector2 position, float diameter, ImageShape icon, Color iconColor, Key key)
    {
        var face = Image(parent, name, anchor, new Vector2(0.5f, 0.5f), position, new Vector2(diameter, diameter), ImageShape.Circle, ButtonFace);
        Fill(face.Transform, name + " Rim", ImageShape.Ring, new Color(1f, 1f, 1f, 0.35f)).RaycastTarget = false;
        var glyph = Fill(face.Transform, name + " Icon", icon, iconColor, diameter * 0.24f);
        glyph.RaycastTarget = false;
        var button = face.GameObject.AddComponent<Button>();
        button.PressedColor = new Color(0.55f, 0.55f, 0.6f);
        var binding = face.GameObject.AddComponent<ButtonKey>();
        binding.Key = key;
        // The hint straddles the bottom of the rim, clear of the icon.
        binding.HintCorner = new Vector2(0.5f, 0f);
        binding.HintFontSize = MathF.Max(22f, diameter * 0.15f);
        binding.HintInset = -binding.HintFontSize * 0.55f;
        return button;
    }

    /// <summary>Binds a key to a widget's button, its hint hanging from the middle of the bottom edge, clear of a caption across it.</summary>
    public static ButtonKey HangingKey(GameObject button, Key key)
    {
        var binding = button.AddComponent<ButtonKey>();
        binding.Key = key;
        binding.HintCorner = new Vector2(0.5f, 0f);
        binding.HintInset = -binding.HintFontSize * 0.55f;
        return binding;
    }

    /// <summary>A world-space label hanging over a point, facing the camera.</summary>
    public static Text WorldLabel(World world, string name, Vector3 position, string value, float fontSize, Color color)
    {
        var go = new GameObject(world, name);
        go.Transform.Position = position;
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = new Vector2(400f, fontSize * 1.4f);
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = true;
        return text;
    }
}
