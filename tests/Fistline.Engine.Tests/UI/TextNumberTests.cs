namespace Fistline.Engine.Tests.UI;

public class TextNumberTests
{
    private static Text Label() => new GameObject(new World(new WorldOptions { LogSinks = [new ListLogSink()] }), "Label").AddComponent<Text>();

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
        Assert.Same(shown, label.Value);
    }
}
