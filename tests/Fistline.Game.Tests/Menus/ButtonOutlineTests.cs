/*
 * Follows a held press on a menu button through its outline, its animator state and the face's
 * position on screen. The theory runs once with the outline assigned to ButtonOutline and once
 * without. The second case shows that without its image the component leaves both outline and
 * animator alone.
 */
using System.Numerics;
using Fistline.Content.Hud;
using Fistline.Engine;

namespace Fistline.Game.Tests.Menus;

public class ButtonOutlineTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Holding_the_pointer_shows_the_outline_and_presses_the_button_down_until_release(bool withImage)
    {
        var w = new MenuWorld();
        Image outline = null!;
        Animator animator = null!;
        GameObject face = null!;
        w.Scenes[SceneNames.MainMenu] = world =>
        {
            var canvas = MenuWorld.Canvas(world);
            var button = MenuWorld.Button(canvas, "Play", new Vector2(600f, 400f));
            face = new GameObject(world, "Play Face", button.Transform);
            RectTransform.Of(face).Stretch();
            outline = new GameObject(world, "Outline", button.Transform).AddComponent<Image>();
            // The animation is given the face by name, so the two must agree.
            animator = MenuButtonAnimation.AddTo(button.GameObject, face.Name);
            var feedback = button.GameObject.AddComponent<ButtonOutline>();
            if (withImage) feedback.bttnImage = outline;
        };
        w.Load(SceneNames.MainMenu);
        w.Step();
        // The outline is hidden before the first frame; an image the component does not know is left alone.
        Assert.Equal(!withImage, outline.Enabled);

        // Measured at rest, as the reference for both the pressed and the released position.
        float restY = w.CentreOf(face).Y;

        w.PointerDown(outline.Transform.Parent!.GameObject);
        // Twenty frames let the press animation reach its end before the face is measured.
        w.World.RunFrames(20, MenuWorld.Frame);
        Assert.True(outline.Enabled);
        Assert.Equal(withImage ? "Down" : "Up", animator.GetCurrentStateInfo(0).Name);
        // The face sinks on screen, in canvas units scaled to the window.
        float scale = w.World.FindFirst<Canvas>()!.ScaleFactor;
        Assert.Equal(withImage ? restY - MenuButtonAnimation.PressDepth * scale : restY, w.CentreOf(face).Y, 2);

        w.PointerUp();
        w.World.RunFrames(20, MenuWorld.Frame);
        Assert.Equal(!withImage, outline.Enabled);
        Assert.Equal("Up", animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(restY, w.CentreOf(face).Y, 2);
    }
}
