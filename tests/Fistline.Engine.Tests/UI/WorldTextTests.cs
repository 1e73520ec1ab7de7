/*
 * Checks how a text on a world-space canvas is projected into the overlay draw list. Scene puts a
 * main camera ten units in front of the text; the tests then move the camera and draw again,
 * reading the text's entry by its kind.
 */
using System.Numerics;

namespace Fistline.Engine.Tests.UI;

public class WorldTextTests
{
    private static (UiFixture Ui, Camera Camera, GameObject Floating) Scene()
    {
        var ui = new UiFixture(1280, 720);
        var camGo = new GameObject(ui.World, "Camera") { Tag = Camera.MainCameraTag };
        var camera = camGo.AddComponent<Camera>();
        camGo.Transform.Position = new Vector3(0, 2, -10);
        var floating = new GameObject(ui.World, "FloatingText");
        floating.Transform.Position = new Vector3(0, 2, 0);
        var canvas = floating.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        floating.AddComponent<Text>().Value = "X4";
        return (ui, camera, floating);
    }

    [Fact]
    public void A_world_text_is_drawn_centred_on_its_projected_point()
    {
        var (ui, camera, floating) = Scene();
        ui.RunHeld(1);
        var screen = camera.WorldToScreenPoint(floating.Transform.Position);

        var text = Assert.Single(ui.Draw().Overlay, c => c.Kind == OverlayKind.Text);

        // A is the text's top-left corner with y pointing up, so the centre lies half a width to
        // the right and half a height below it.
        var size = ui.World.TextMeasurer.Measure("X4", text.Size);
        Assert.Equal(screen.X, text.A.X + size.X / 2f, 0.5f);
        Assert.Equal(screen.Y, text.A.Y - size.Y / 2f, 0.5f);
    }

    [Fact]
    public void A_world_text_follows_the_camera_and_shrinks_with_distance_but_hides_behind_it()
    {
        var (ui, camera, floating) = Scene();
        ui.RunHeld(1);
        var near = Assert.Single(ui.Draw().Overlay, c => c.Kind == OverlayKind.Text);

        // The depth goes from 10 to 20, so the size halves; the step to x = 3 takes the text off
        // the middle of the screen.
        camera.Transform.Position = new Vector3(3, 2, -20);
        var far = Assert.Single(ui.Draw().Overlay, c => c.Kind == OverlayKind.Text);
        Assert.Equal(near.Size / 2f, far.Size, 3);
        Assert.NotEqual(near.A.X, far.A.X);

        // At z = 5 and still looking along +z, the camera has the text at z = 0 behind it.
        camera.Transform.Position = new Vector3(0, 2, 5);
        Assert.DoesNotContain(ui.Draw().Overlay, c => c.Kind == OverlayKind.Text);
    }
}
