using System.Numerics;
using Fistline.Engine;

namespace Fistline.Content.Hud;

/// <summary>Small makers for HUD widgets: an object with a rect placed in its parent and one visual on it.</summary>
public static class Widgets
{
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static GameObject ScreenCanvas(World world, string name, int sortOrder)
    {
        var go = new GameObject(world, name);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.SortOrder = sortOrder;
        return go;
    }

    /// <summary>An empty widget whose pivot sits at <paramref name="position"/> from the anchor point.</summary>
    public static GameObject Rect(World world, string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(world, name, parent);
        RectTransform.Of(go).Place(anchor, anchor, pivot, position, size);
        return go;
    }

    /// <summary>A widget that fills its parent, inset by a margin.</summary>
    public static GameObject Fill(World world, string name, Transform parent, float margin = 0f)
    {
        var go = new GameObject(world, name, parent);
        RectTransform.Of(go).Stretch(margin);
        return go;
    }

    public static Image AddImage(GameObject go, ImageShape shape, Color color, bool raycastTarget = false)
    {
        var image = go.AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public static Text AddText(GameObject go, string value, float size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = true)
    {
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }
}
