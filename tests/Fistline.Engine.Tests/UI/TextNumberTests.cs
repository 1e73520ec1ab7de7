/*
 * Checks that a text label's number form and its split into lines stay in step with its value.
 * Label makes a text in a bare world with no canvas or drawing, so the tests read only Value and
 * Lines.
 */
namespace Fistline.Engine.Tests.UI;

public class TextNumberTests
{
    private static Text Label() => new GameObject(new World(new WorldOptions { LogSinks = [new ListLogSink()] }), "Label").AddComponent<Text>();

    /// <summary>
    /// Each change starts from $10. The SOLD case sets the same prefix and number again, so
    /// comparing only with the last number set would wrongly leave SOLD showing.
    /// </summary>
    public static TheoryData<string, Action<Text>, string> Changes => new()
    {
        { "a new number", t => t.SetNumber("$", 11), "$11" },
        { "a new prefix", t => t.SetNumber("WAVE ", 10), "WAVE 10" },
        { "the same number after another text", t => { t.Value = "SOLD"; t.SetNumber("$", 10); }, "$10" },
        { "a negative number", t => t.SetNumber("$", -3), "$-3" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_number_label_shows_each_change(string _, Action<Text> change, string shown)
    {
        var label = Label();
        label.SetNumber("$", 10);
        change(label);
        Assert.Equal(shown, label.Value);
    }

    [Fact]
    public void A_number_label_set_again_to_what_it_shows_keeps_its_string()
    {
        var label = Label();
        label.SetNumber("$", 1250);
        string shown = label.Value;
        label.SetNumber("$", 1250);
        // Same compares references, so an equal but newly built string would fail.
        Assert.Same(shown, label.Value);
    }

    [Fact]
    public void The_lines_follow_every_change_between_one_and_many_lines()
    {
        var label = Label();
        // One label goes through the whole list, so each step also tests the change from the last.
        // An empty value has no lines at all, while a blank line between two others is kept.
        foreach (var (value, lines) in new[]
        {
            ("X4", new[] { "X4" }), ("X5", new[] { "X5" }), ("WAVE\n2", new[] { "WAVE", "2" }),
            ("", Array.Empty<string>()), ("$10", new[] { "$10" }), ("a\n\nb", new[] { "a", "", "b" }), ("X6", new[] { "X6" }),
        })
        {
            label.Value = value;
            Assert.Equal(lines, label.Lines);
        }
    }
}
