/*
 * Tests PanelLoadDuration, the black cover that fades out after a scene load and survives from
 * scene to scene. Its duration also serves as the threshold: the cover fades only if its alpha is
 * above that number. The tests therefore set the alpha by hand before a load and watch it
 * afterwards.
 */
using Fistline.Engine;

namespace Fistline.Game.Tests.Menus;

public class FadePanelTests
{
    [Theory]
    [InlineData(0.5f, 1f, true)]
    [InlineData(0.5f, 0.5f, false)] // equal to the threshold: no fade
    [InlineData(1f, 1f, false)]     // a threshold of 1 is never exceeded
    public void After_a_load_the_panel_fades_from_black_only_when_more_opaque_than_its_duration(float panelFade, float alphaBeforeLoad, bool fades)
    {
        var w = new MenuWorld();
        w.Scenes[SceneNames.MainMenu] = world => MenuWorld.Panel(world, panelFade, 0f);
        w.Load(SceneNames.MainMenu);
        w.Step();
        var cover = PanelLoadDuration.instance!.fadeCanvasGroup!;
        cover.Alpha = alphaBeforeLoad;

        // Whoever loads the scene, the panel reacts.
        w.Load(MenuWorld.Fight);
        Assert.Equal(MenuWorld.Fight, w.Active);
        // The lower bound allows for a fade that has already begun during the load.
        Assert.InRange(cover.Alpha, alphaBeforeLoad * 0.9f, alphaBeforeLoad);

        w.Run(panelFade * 0.5f);
        // Halfway through, a cover that began at 1 is near 0.5.
        if (fades) Assert.InRange(cover.Alpha, 0.4f, 0.6f);
        else Assert.Equal(alphaBeforeLoad, cover.Alpha);

        // Two frames beyond the duration absorb rounding in the frame steps.
        w.Run(panelFade * 0.5f + 2 * MenuWorld.Frame);
        Assert.Equal(fades ? 0f : alphaBeforeLoad, cover.Alpha);
    }

    [Fact]
    public void The_first_panel_lives_through_every_load_and_the_copies_of_later_loads_remove_themselves()
    {
        var w = new MenuWorld();
        w.Scenes[SceneNames.MainMenu] = world => MenuWorld.Panel(world, 0.5f, 1f);
        w.Load(SceneNames.MainMenu);
        var panel = PanelLoadDuration.instance!;
        w.Run(0.6f);
        Assert.Equal(0f, panel.fadeCanvasGroup!.Alpha); // the first scene came out of black too

        w.Load(MenuWorld.Fight);
        // Being below the 0.5 threshold, 0.25 starts no fade, so a change would have to come from
        // the copy.
        panel.fadeCanvasGroup.Alpha = 0.25f;
        w.Load(SceneNames.MainMenu); // brings a copy at alpha 1
        w.Step();

        Assert.Same(panel, PanelLoadDuration.instance);
        Assert.True(panel != null);
        Assert.Single(w.World.FindAll<PanelLoadDuration>());
        Assert.Equal(0.25f, panel.fadeCanvasGroup.Alpha);
    }
}
