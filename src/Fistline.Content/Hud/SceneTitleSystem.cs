/*
 * Draws the titles that SceneTitle adds when enabled and removes when disabled, stacked downward
 * in the order they were added.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Content.Hud;

/// <summary>Adds the enabled scene titles to the overlay, centred near the top, with a shadow.</summary>
public sealed class SceneTitleSystem : EngineSystem
{
    private readonly List<SceneTitle> _titles = new();

    public override int Order => 1000;

    internal void Add(SceneTitle title)
    {
        // Adding a title twice must not draw it twice.
        if (!_titles.Contains(title)) _titles.Add(title);
    }

    internal void Remove(SceneTitle title) => _titles.Remove(title);

    public override void Draw(DrawList list)
    {
        float line = 0f;
        foreach (var title in _titles)
        {
            // Skipped titles take up no line, so no gap appears.
            if (title == null || !title.IsActiveAndEnabled || title.Text.Length == 0) continue;
            Vector2 size = World.TextMeasurer.Measure(title.Text, title.Size);
            // Y rises upward: a first title 48 high puts the second at 24 + 56 = 80 below the top.
            var topLeft = new Vector2((World.Screen.Width - size.X) * 0.5f, World.Screen.Height - 24f - line);
            list.AddText(title.Text, topLeft + new Vector2(2f, -2f), title.Size, new Color(0f, 0f, 0f, 0.5f));
            list.AddText(title.Text, topLeft, title.Size, title.Color);
            line += size.Y + 8f;
        }
    }
}
