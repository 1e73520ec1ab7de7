/*
 * Checks that a hint already painted picks up each later change to its look or place. Each case is
 * applied to a scene that has been drawn and to a new one that has not, and the two must give
 * equal overlay commands. A stale repaint shows up as a difference between them.
 */
using System.Numerics;

namespace Fistline.Engine.Tests.UI;

public class HintRepaintTests
{
    private static (UiFixture Ui, ButtonKey Key) Scene()
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("Attack", new Vector2(1500, 300), new Vector2(160, 160));
        var key = button.GameObject.AddComponent(new ButtonKey { Key = Key.J });
        return (ui, key);
    }

    /// <summary>
    /// Each case is a name for the test output and one change. The last four go through the
    /// button's object or transform rather than ButtonKey, so the hint must notice those too.
    /// </summary>
    public static TheoryData<string, Action<ButtonKey>> Changes => new()
    {
        { "key", k => k.Key = Key.Space },
        { "label", k => k.Hint = "Hit" },
        { "corner", k => k.HintCorner = new Vector2(0f, 0f) },
        { "inset", k => k.HintInset = -6f },
        { "font size", k => k.HintFontSize = 40f },
        { "text colour", k => k.HintColor = Color.Red },
        { "chip colour", k => k.HintBackground = new Color(0.5f, 0.1f, 0.1f, 0.6f) },
        { "fade", k => k.GameObject.AddComponent(new CanvasGroup { Alpha = 0.4f }) },
        { "place", k => k.Transform.LocalPosition += new Vector3(-300f, 120f, 0f) },
        { "size", k => k.GetComponent<RectTransform>()!.SizeDelta = new Vector2(90f, 240f) },
        { "turn", k => k.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_hint_changed_after_it_was_painted_paints_as_one_made_that_way(string _, Action<ButtonKey> change)
    {
        var (painted, key) = Scene();
        painted.RunHeld(1);
        var before = painted.Draw().Overlay.ToList();
        // With nothing changed a second frame must paint the same, so a later difference comes
        // from the change alone.
        painted.RunHeld(1);
        Assert.Equal(before, painted.Draw().Overlay.ToList());
        change(key);
        painted.RunHeld(1);
        var after = painted.Draw().Overlay.ToList();

        var (fresh, freshKey) = Scene();
        change(freshKey);
        fresh.RunHeld(1);
        var expected = fresh.Draw().Overlay.ToList();

        // Guards the test itself: a change that altered nothing visible would let the next check
        // pass even with a stale hint.
        Assert.NotEqual(before, expected);
        Assert.Equal(expected, after);
    }
}
