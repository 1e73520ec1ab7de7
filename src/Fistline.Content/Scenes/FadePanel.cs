using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Scenes;

/// <summary>
/// The shared fade panel: black over everything, letting the pointer through. Every scene brings
/// one so that any scene can be the first; the copies of later loads remove themselves.
/// </summary>
public static class FadePanel
{
    /// <summary>Seconds a scene takes to come out of black; below 1, so an opaque panel clears after each load.</summary>
    public const float RevealSeconds = 0.5f;

    public static PanelLoadDuration Build(World world)
    {
        var root = new GameObject(world, "Fade Panel");
        root.AddComponent<Canvas>().SortOrder = 500;
        var cover = new GameObject(world, "Fade", root.Transform);
        RectTransform.Of(cover).Stretch();
        var group = cover.AddComponent<CanvasGroup>();
        group.Alpha = 1f; // the first scene comes out of black too
        group.BlocksPointer = false;
        var image = cover.AddComponent<Image>();
        image.Color = Color.FromHex("#05060a");
        image.RaycastTarget = false;
        var panel = root.AddComponent<PanelLoadDuration>();
        panel.fadeDuration = RevealSeconds;
        return panel;
    }
}
