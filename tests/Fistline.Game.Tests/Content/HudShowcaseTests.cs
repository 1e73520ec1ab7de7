/*
 * Drives the HUD showcase scene with raw input, with no fight around it. Open starts the scene at
 * a fixed screen size, so pixel positions are predictable. The tests then press buttons by key and
 * by pointer or drag the stick, running frames between the input changes.
 */
using System.Numerics;
using Fistline.Content;
using Fistline.Content.Hud;
using Fistline.Engine;

namespace Fistline.Game.Tests.Content;

public class HudShowcaseTests
{
    private static World Open()
    {
        var world = GameSetup.StartWorld(new GameSetupOptions { LogSinks = [new ListLogSink()], ThrowOnScriptError = true }, HudShowcaseScene.Name);
        // The size is set before the first frame, so that frame already runs with 1280 by 720.
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        world.RunFrames(1);
        return world;
    }

    [Theory]
    [InlineData("LightAttack1", Key.J)]
    [InlineData("LightAttack2", Key.K)]
    [InlineData("HeavyAttack", Key.L)]
    [InlineData("Block", Key.Space)]
    [InlineData("Rolling", Key.LeftShift)]
    public void Each_fight_button_is_pressed_by_its_key_and_by_a_tap_on_it(string name, Key key)
    {
        var world = Open();
        var button = world.Find(name)!.GetComponent<Button>()!;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        world.RawInput.SetKey(key, true);
        world.RunFrames(2);
        Assert.True(button.IsPressed);
        world.RawInput.SetKey(key, false);
        world.RunFrames(1);

        Assert.True(world.GetSystem<UISystem>().TryGetPixelBounds(button.GameObject, out var bounds));
        world.RawInput.PointerPosition = bounds.Center;
        world.RawInput.PointerDown = true;
        world.RunFrames(1);
        world.RawInput.PointerDown = false;
        world.RunFrames(1);

        // One click comes from the key and one from the tap. Holding the key for two frames must
        // not add another, or the count would be 3.
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void The_stick_snaps_a_drag_up_and_to_the_right_to_a_diagonal()
    {
        var world = Open();
        var stick = world.FindFirst<Joystick>()!;
        Assert.True(world.GetSystem<UISystem>().TryGetPixelBounds(stick.GameObject, out var pad));

        world.RawInput.PointerPosition = pad.Center;
        world.RawInput.PointerDown = true;
        world.RunFrames(1);
        // The drag starts at the pad's centre and is deliberately off the diagonal, with 70 to the
        // right and 60 up.
        world.RawInput.PointerPosition = pad.Center + new Vector2(70f, 60f);
        world.RunFrames(1);

        // Without snapping, a drag scaled to length 1 would read about 0.76 and 0.65; the snapped
        // stick gives a full 1 on both axes.
        Assert.Equal((1f, 1f), (stick.Horizontal, stick.Vertical));
    }
}
