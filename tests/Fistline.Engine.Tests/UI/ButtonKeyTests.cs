/*
 * Checks that a key bound to a button acts like a pointer on it, and that the button shows a hint
 * for that key. Scene puts a button, its ButtonKey and an EventRecorder on one object, and the
 * recorder logs down, up and click with the frame number. The input tests compare those logs,
 * while the hint tests draw the canvas and look for its one text command.
 */
using System.Numerics;

namespace Fistline.Engine.Tests.UI;

public class ButtonKeyTests
{
    private static readonly Vector2 Centre = new(1500, 300);

    private static (UiFixture Ui, Button Button, EventRecorder Recorder) Scene(Key key)
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("Attack", Centre, new Vector2(160, 160));
        button.GameObject.AddComponent(new ButtonKey { Key = key });
        var recorder = button.GameObject.AddComponent<EventRecorder>();
        // Down and up reach the recorder as a listener on the same object, but clicks come from
        // the button's own event and need this hook.
        recorder.Watch(button);
        return (ui, button, recorder);
    }

    [Fact]
    public void A_key_press_and_release_gives_the_same_events_as_a_pointer_tap()
    {
        var (byPointer, _, pointerLog) = Scene(Key.J);
        byPointer.PointerDown(Centre);
        byPointer.RunHeld(3);
        byPointer.PointerUp(Centre);

        var (byKey, _, keyLog) = Scene(Key.J);
        byKey.Key(Key.J, true);
        byKey.RunHeld(3);
        byKey.Key(Key.J, false);

        // The press takes frame 1, the held run frames 2 to 4, and the release frame 5. The click
        // follows the up within the same frame.
        Assert.Equal(new[] { "down@1", "up@5", "click@5" }, pointerLog.Events);
        Assert.Equal(pointerLog.Events, keyLog.Events);
    }

    [Fact]
    public void A_held_key_keeps_the_button_pressed_until_it_is_let_go()
    {
        var (ui, button, recorder) = Scene(Key.Space);
        ui.Key(Key.Space, true);
        // Thirty held frames after frame 1 end at frame 31, so the release lands on 32. No
        // repeated down may appear in between.
        ui.RunHeld(30);
        Assert.True(button.IsPressed);
        Assert.Equal(new[] { "down@1" }, recorder.Events);

        ui.Key(Key.Space, false);
        Assert.False(button.IsPressed);
        Assert.Equal(new[] { "down@1", "up@32", "click@32" }, recorder.Events);
    }

    [Fact]
    public void A_key_does_not_click_a_button_that_is_not_interactable_but_still_gives_down_and_up()
    {
        var (ui, button, recorder) = Scene(Key.L);
        button.Interactable = false;
        ui.Key(Key.L, true);
        ui.Key(Key.L, false);

        // Being not interactable takes away only the click; the listeners still hear both halves
        // of the press.
        Assert.Equal(new[] { "down@1", "up@2" }, recorder.Events);
    }

    /// <summary>
    /// An empty hint falls back to the key's name in capitals, with LeftShift shortened to SHIFT. A
    /// given hint is shown as written, so Kick keeps its small letters.
    /// </summary>
    [Theory]
    [InlineData(Key.J, "", "J")]
    [InlineData(Key.Space, "", "SPACE")]
    [InlineData(Key.LeftShift, "", "SHIFT")]
    [InlineData(Key.E, "E", "E")]
    [InlineData(Key.K, "Kick", "Kick")]
    public void The_hint_shows_the_key_name_in_a_corner_of_the_button(Key key, string hint, string shown)
    {
        var (ui, _, _) = Scene(key);
        ui.Canvas.GameObject.GetComponentInChildren<ButtonKey>()!.Hint = hint;
        ui.RunHeld(1);

        var label = Assert.Single(ui.Draw().Overlay, c => c.Kind == OverlayKind.Text);

        Assert.Equal(shown, label.Text);
        // Tucked into the top-right corner of the 160x160 button.
        float right = label.A.X + ui.World.TextMeasurer.Measure(label.Text!, label.Size).X;
        // The text's A point is its top-left, so adding the measured width gives its right edge.
        // The button reaches 80 from its centre, so both edges must lie in the outer 40: X 1540 to
        // 1580 and Y 340 to 380.
        Assert.InRange(right, Centre.X + 40f, Centre.X + 80f);
        Assert.InRange(label.A.Y, Centre.Y + 40f, Centre.Y + 80f);
    }

    [Theory]
    [InlineData(Key.J, "", Key.K, "", "K")]
    [InlineData(Key.J, "", Key.Escape, "", "ESC")]
    [InlineData(Key.J, "", Key.J, "Hit", "Hit")]
    [InlineData(Key.J, "Hit", Key.L, "", "L")]
    public void The_hint_follows_a_new_key_or_label_set_after_it_was_drawn(Key first, string firstHint, Key then, string thenHint, string shown)
    {
        var (ui, _, _) = Scene(first);
        var key = ui.Canvas.GameObject.GetComponentInChildren<ButtonKey>()!;
        key.Hint = firstHint;
        ui.RunHeld(1);
        // This first draw matters: it gives the hint a painted state that the later key or label
        // has to replace.
        ui.Draw();

        key.Key = then;
        key.Hint = thenHint;
        ui.RunHeld(1);

        Assert.Equal(shown, Assert.Single(ui.Draw().Overlay, c => c.Kind == OverlayKind.Text).Text);
    }
}
