/*
 * Checks which widget gets a press, a release and a click. The tests cover, lock or stack buttons,
 * then send a tap or separate down, move and up calls through the fixture and look at what the
 * listeners heard. The topmost widget that blocks the pointer takes the press and also gets the
 * release, wherever that happens. A click needs more: the release must come over the pressed
 * button, and the button must be enabled and interactable.
 */
using System.Numerics;

namespace Fistline.Engine.Tests.UI;

public class PointerTests
{
    private static readonly Vector2 Centre = new(400, 300);
    private static readonly Vector2 Size = new(200, 100);

    /// <summary>
    /// Being seen and blocking are separate things: a clear image or a group at zero alpha still
    /// stops the click. Only a switched-off RaycastTarget or BlocksPointer lets it through.
    /// </summary>
    public enum Cover { None, OpaquePanel, TransparentPanel, PanelInGroupLettingThrough, PanelNotATarget, TransparentGroupThatBlocks }

    [Theory]
    [InlineData(Cover.None, 1)]
    [InlineData(Cover.OpaquePanel, 0)]
    [InlineData(Cover.TransparentPanel, 0)]
    [InlineData(Cover.TransparentGroupThatBlocks, 0)]
    [InlineData(Cover.PanelInGroupLettingThrough, 1)]
    [InlineData(Cover.PanelNotATarget, 1)]
    public void A_panel_over_a_button_stops_the_click_only_when_it_blocks(Cover cover, int expectedClicks)
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("Button", Centre, Size);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        if (cover != Cover.None)
        {
            // Made after the button, so it lies above it, and large enough to cover the whole
            // reference canvas.
            var panel = ui.Widget("Panel", new Vector2(960, 540), new Vector2(1920, 1080));
            var image = panel.GetComponent<Image>()!;
            // OpaquePanel needs no case, since the widget blocks as it is created.
            switch (cover)
            {
                case Cover.TransparentPanel: image.Color = Color.Clear; break;
                case Cover.PanelNotATarget: image.RaycastTarget = false; break;
                case Cover.PanelInGroupLettingThrough: panel.AddComponent<CanvasGroup>().BlocksPointer = false; break;
                case Cover.TransparentGroupThatBlocks: panel.AddComponent<CanvasGroup>().Alpha = 0f; break;
            }
        }

        ui.Tap(Centre);

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void The_pointer_up_reaches_the_pressed_button_after_the_pointer_has_left_it_but_no_click_follows()
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("Block", Centre, Size);
        var recorder = button.GameObject.AddComponent<EventRecorder>();
        recorder.Watch(button);
        // Lies where the pointer is let go, to show that a release alone does not click the button
        // under it.
        var elsewhere = ui.ButtonAt("Other", new Vector2(1500, 900), Size);
        int otherClicks = 0;
        elsewhere.OnClick.AddListener(() => otherClicks++);

        ui.PointerDown(Centre);
        Assert.True(button.IsPressed);
        ui.PointerMove(new Vector2(1500, 900));
        ui.PointerUp(new Vector2(1500, 900));

        // Down, move and up take one frame each, so the release falls in frame 3. A click would
        // have added a third entry.
        Assert.Equal(new[] { "down@1", "up@3" }, recorder.Events);
        Assert.False(button.IsPressed);
        Assert.Equal(0, otherClicks);
    }

    [Fact]
    public void Pointer_event_entries_are_called_on_down_and_up_and_can_be_replaced()
    {
        var ui = new UiFixture();
        var go = ui.ButtonAt("Block", Centre, Size).GameObject;
        var events = go.AddComponent<PointerEvents>();
        var log = new List<string>();
        events.Add(PointerEventKind.Down, () => log.Add("stale"));
        // Drops the entry added just before, so "stale" must not turn up in the log.
        events.Entries.Clear();
        events.Add(PointerEventKind.Down, () => log.Add("block on"));
        events.Add(PointerEventKind.Up, () => log.Add("block off"));

        ui.PointerDown(Centre);
        ui.RunHeld(5);
        // The button covers x 300 to 500 and y 250 to 350, so this release is well outside it, and
        // the Up entry must still be called.
        ui.PointerUp(new Vector2(5, 5));

        Assert.Equal(new[] { "block on", "block off" }, log);
    }

    public enum Lock { None, NotInteractable, ButtonDisabled, GroupNotInteractable }

    [Theory]
    [InlineData(Lock.None, 1)]
    [InlineData(Lock.NotInteractable, 0)]
    [InlineData(Lock.ButtonDisabled, 0)]
    [InlineData(Lock.GroupNotInteractable, 0)]
    public void Only_an_interactable_enabled_button_is_clicked(Lock locked, int expectedClicks)
    {
        var ui = new UiFixture();
        var group = new GameObject(ui.World, "Group", ui.Canvas.Transform);
        RectTransform.Of(group).Stretch();
        var button = ui.ButtonAt("Button", Centre, Size, group.Transform);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        switch (locked)
        {
            case Lock.NotInteractable: button.Interactable = false; break;
            case Lock.ButtonDisabled: button.Enabled = false; break;
            // The group sits on the button's parent, so this checks that the lock is passed down.
            // The button's own settings stay as they were.
            case Lock.GroupNotInteractable: group.AddComponent<CanvasGroup>().Interactable = false; break;
        }

        ui.Tap(Centre);

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void The_topmost_widget_takes_the_press_by_sort_order_then_child_order()
    {
        var ui = new UiFixture();
        var under = ui.ButtonAt("Under", Centre, Size);
        // Same place and size as the first, so only the child order decides, and the later sibling
        // wins.
        var over = ui.ButtonAt("Over", Centre, Size);
        var log = new List<string>();
        under.OnClick.AddListener(() => log.Add("under"));
        over.OnClick.AddListener(() => log.Add("over"));
        ui.Tap(Centre);

        var top = new GameObject(ui.World, "TopCanvas").AddComponent<Canvas>();
        top.SortOrder = 5;
        // Each tap must add just one entry, which also shows that a click does not fall through to
        // the buttons underneath.
        ui.ButtonAt("OnTop", Centre, Size, top.Transform).OnClick.AddListener(() => log.Add("top canvas"));
        // A canvas switched on earlier but sorted higher still wins over the default canvas.
        ui.Tap(Centre);

        Assert.Equal(new[] { "over", "top canvas" }, log);
    }

    [Fact]
    public void A_caption_on_a_button_does_not_steal_its_click()
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("Button", Centre, Size);
        var label = new GameObject(ui.World, "Label", button.Transform);
        // Lays the text over the whole button, so the tap lands on both; the button must still get
        // the press and the click.
        RectTransform.Of(label).Stretch();
        label.AddComponent<Text>().Value = "PUNCH";
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Tap(Centre);

        Assert.Equal(1, clicks);
    }
}
