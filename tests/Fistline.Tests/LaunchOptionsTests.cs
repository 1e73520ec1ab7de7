namespace Fistline.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        string[] args = ["--scene", "Level1", "--frames", "30", "--screenshot", "out/a.png", "--data-dir", "/tmp/d", "--touch", "--seed", "-7", "--demo"];
        Assert.True(LaunchOptions.TryParse(args, out var o, out _));
        Assert.Equal("Level1", o.Scene);
        Assert.Equal(30, o.Frames);
        Assert.Equal("out/a.png", o.ScreenshotPath);
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.True(o.Touch);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Demo);
    }

    [Fact]
    public void Nothing_given_runs_until_closed()
    {
        Assert.True(LaunchOptions.TryParse([], out var o, out _));
        Assert.Equal(0, o.Frames);
        Assert.Null(o.Scene);
        Assert.Null(o.Seed);
        Assert.False(o.Touch);
        Assert.False(o.Demo);
    }

    [Theory]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--frames", "ten", "--frames")]
    [InlineData("--frames", "-3", "--frames")]
    [InlineData("--seed", "1.5", "--seed")]
    [InlineData("--scene", null, "needs a value")]
    [InlineData("--scene", "--touch", "needs a value")]
    [InlineData("--fullscreen", null, "Unknown option")]
    public void Rejects_bad_input_with_a_reason(string option, string? value, string expected)
    {
        string[] args = value is null ? [option] : [option, value];
        Assert.False(LaunchOptions.TryParse(args, out _, out string error));
        Assert.Contains(expected, error);
    }
}
