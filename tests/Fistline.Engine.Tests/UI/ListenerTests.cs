/*
 * Checks what is called when a button is clicked or a listener list is invoked. There are two
 * kinds of entry: actions added in code, and authored bindings that name an operation on a target
 * component. Some tests tap a button through the fixture and others invoke a bare list, with
 * MenuTarget counting the calls that bindings make. Refused bindings show up in the log and
 * failing listeners in the world's ScriptErrors.
 */
using System.Numerics;

namespace Fistline.Engine.Tests.UI;

public class ListenerTests
{
    private static readonly Vector2 Centre = new(400, 300);

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void A_listener_fires_once_per_registration(int registrations, int expectedCalls)
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("Attack", Centre, new Vector2(100, 100));
        int calls = 0;
        Action listener = () => calls++;
        // Adds the same delegate each time, so the list must keep duplicates as separate
        // registrations.
        for (int i = 0; i < registrations; i++) button.OnClick.AddListener(listener);

        ui.Tap(Centre);

        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void Removing_a_listener_takes_away_one_registration_and_clearing_keeps_authored_bindings()
    {
        var ui = new UiFixture();
        var target = new GameObject(ui.World, "Menu").AddComponent<MenuTarget>();
        var list = new ListenerList();
        int calls = 0;
        Action listener = () => calls++;
        list.AddListener(listener);
        list.AddListener(listener);
        Assert.True(list.AddBinding(target, nameof(MenuTarget.Back)));

        // The listener was added twice, so one registration is left and the next Invoke calls it
        // once, along with the binding.
        list.RemoveListener(listener);
        list.Invoke();
        Assert.Equal((1, 1), (calls, target.Backs));

        // Clears only what was added in code: calls stays at 1 while the binding brings Backs to
        // 2.
        list.RemoveAllListeners();
        list.Invoke();
        Assert.Equal((1, 2), (calls, target.Backs));
    }

    [Fact]
    public void Authored_bindings_call_an_operation_with_no_argument_or_one_int()
    {
        var ui = new UiFixture();
        var target = new GameObject(ui.World, "Menu").AddComponent<MenuTarget>();
        var button = ui.ButtonAt("Play", Centre, new Vector2(100, 100));
        // The 2 is kept with the binding and passed on each click, which is why two taps load 2
        // twice.
        button.OnClick.AddBinding(target, nameof(MenuTarget.LoadScene), 2);
        button.OnClick.AddBinding(target, nameof(MenuTarget.Back));

        ui.Tap(Centre);
        ui.Tap(Centre);

        Assert.Equal(new[] { 2, 2 }, target.Loaded);
        Assert.Equal(2, target.Backs);
    }

    /// <summary>
    /// A binding without an argument needs an operation that takes none, so LoadScene is refused
    /// just like a name that does not exist.
    /// </summary>
    [Theory]
    [InlineData("NoSuchOperation", false)]
    [InlineData("LoadScene", false)] // exists, but takes an int
    [InlineData("Back", true)]
    public void A_binding_to_a_missing_operation_is_refused_with_an_error(string operation, bool accepted)
    {
        var ui = new UiFixture();
        var target = new GameObject(ui.World, "Menu").AddComponent<MenuTarget>();
        var list = new ListenerList();

        Assert.Equal(accepted, list.AddBinding(target, operation));
        Assert.Equal(accepted ? 1 : 0, list.Count);
        // An error naming the operation is expected exactly when the binding is refused.
        Assert.Equal(!accepted, ui.Log.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains(operation)));
        // Must not throw, even on the empty list that a refusal leaves behind.
        list.Invoke();
    }

    [Fact]
    public void A_failing_listener_is_reported_and_the_game_runs_on()
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("Button", Centre, new Vector2(100, 100));
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));

        ui.Tap(Centre);
        // The second tap shows that input still works after the exception and that the listener
        // stays registered, which gives one error per tap.
        ui.Tap(Centre);

        Assert.Equal(2, ui.World.ScriptErrors.Count);
    }
}
