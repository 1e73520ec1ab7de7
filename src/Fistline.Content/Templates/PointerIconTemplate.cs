using System.Numerics;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Templates;

/// <summary>The off-screen indicator: a bright red arrow pointing up; the manager turns and places it.</summary>
public static class PointerIconTemplate
{
    public const string Name = "Enemy Pointer";

    public static Template Create() => new(Name, world =>
    {
        var root = new GameObject(world, Name);
        // Pivot on the tip: placed on the screen edge, the whole arrow stays inside pointing out.
        var rect = RectTransform.Of(root);
        rect.SizeDelta = new Vector2(84f, 84f);
        rect.Pivot = new Vector2(0.5f, 1f);
        var image = root.AddComponent<Image>();
        image.Shape = ImageShape.Arrow;
        image.Color = Color.FromHex("#ff5a3c");
        image.RaycastTarget = false;
        root.AddComponent<PointerIcon>().image = image;
        return root;
    });
}
