/*
 * Checks that the alphas of nested canvas groups multiply down to a widget, and that a group's
 * alpha is held within 0 and 1. The first test puts two groups above a coloured image and reads
 * the alpha it is painted with.
 */
using System.Numerics;

namespace Fistline.Engine.Tests.UI;

public class CanvasGroupTests
{
    [Theory]
    [InlineData(1f, 1f, 0.8f)]
    [InlineData(0.5f, 1f, 0.4f)]
    [InlineData(0.5f, 0.5f, 0.2f)]
    [InlineData(0f, 1f, 0f)]
    public void Group_alphas_multiply_down_the_subtree(float outer, float inner, float expectedAlpha)
    {
        var ui = new UiFixture();
        var fade = ui.Widget("Fade", new Vector2(960, 540), new Vector2(1920, 1080));
        fade.GetComponent<Image>()!.Color = Color.Black.WithAlpha(0f);
        fade.AddComponent<CanvasGroup>().Alpha = outer;
        var panel = new GameObject(ui.World, "Panel", fade.Transform);
        RectTransform.Of(panel).Stretch();
        panel.AddComponent<CanvasGroup>().Alpha = inner;
        var child = ui.Widget("Child", new Vector2(100, 100), new Vector2(50, 50), panel.Transform);
        // The image's own alpha of 0.8 counts too: 0.8 * 0.5 * 0.5 = 0.2.
        var colour = new Color(0.1f, 0.2f, 0.9f, 0.8f);
        child.GetComponent<Image>()!.Color = colour;
        ui.RunHeld(1);

        // Matches on red and blue only, since alpha is the value under test. The black fade image
        // has neither and drops out.
        var painted = ui.Draw().Overlay.Where(c => c.Color.B == colour.B && c.Color.R == colour.R).ToList();

        // At zero alpha the image must be missing from the list, not merely be painted
        // see-through.
        if (expectedAlpha == 0f) Assert.Empty(painted);
        else Assert.Equal(expectedAlpha, Assert.Single(painted).Color.A, 4);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 1f)]
    public void Alpha_stays_within_0_and_1(float set, float expected)
    {
        var group = new CanvasGroup { Alpha = set };
        Assert.Equal(expected, group.Alpha);
    }
}
