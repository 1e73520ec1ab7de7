/*
 * Feeds argument arrays to LaunchOptions.TryParse and checks the parsed options on success or the
 * error text on failure. Nothing is launched and no state is shared, so the tests can run in any
 * order. Accepted input covers a full command line, an empty one and a window benchmark; refused
 * input covers bad values, missing values, unknown names and options that clash with the
 * benchmark.
 */
using Fistline.Backend;

namespace Fistline.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        // Flags such as --touch sit between options that take values, so a parser that consumed
        // the wrong number of arguments would misread what follows. The seed -7 shows that a
        // leading minus does not by itself make a value look like an option.
        string[] args = ["--scene", "Level1", "--frames", "30", "--screenshot", "out/a.png", "--data-dir", "/tmp/d", "--touch", "--seed", "-7", "--demo", "--startup-timing", "--antialias", "off"];
        Assert.True(LaunchOptions.TryParse(args, out var o, out _));
        Assert.Equal("Level1", o.Scene);
        Assert.Equal(30, o.Frames);
        Assert.Equal("out/a.png", o.ScreenshotPath);
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.True(o.Touch);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Demo);
        Assert.True(o.StartupTiming);
        Assert.Equal(AntiAliasing.Off, o.AntiAliasing);
    }

    [Theory]
    [InlineData("auto", AntiAliasing.Auto)]
    [InlineData("msaa", AntiAliasing.Multisample)]
    [InlineData("off", AntiAliasing.Off)]
    public void Anti_aliasing_is_chosen_by_name(string value, AntiAliasing expected)
    {
        Assert.True(LaunchOptions.TryParse(["--antialias", value], out var o, out _));
        Assert.Equal(expected, o.AntiAliasing);
    }

    [Fact]
    public void Nothing_given_runs_until_closed()
    {
        Assert.True(LaunchOptions.TryParse([], out var o, out _));
        // Zero frames stands for no limit; it can only come from leaving the option out, since an
        // explicit "--frames 0" is refused below.
        Assert.Equal(0, o.Frames);
        Assert.Null(o.Scene);
        Assert.Null(o.Seed);
        Assert.False(o.Touch);
        Assert.False(o.Demo);
        Assert.False(o.StartupTiming);
        Assert.Equal(AntiAliasing.Auto, o.AntiAliasing);
    }

    /// <summary>
    /// A null value puts the option last with nothing after it. "--scene --touch" must fail the
    /// same way, rather than taking "--touch" as the scene's name.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--frames", "ten", "--frames")]
    [InlineData("--frames", "-3", "--frames")]
    [InlineData("--seed", "1.5", "--seed")]
    [InlineData("--scene", null, "needs a value")]
    [InlineData("--scene", "--touch", "needs a value")]
    [InlineData("--fullscreen", null, "Unknown option")]
    [InlineData("--bench-window", "0", "--bench-window")]
    [InlineData("--bench-window", "many", "--bench-window")]
    [InlineData("--antialias", "8x", "--antialias")]
    public void Rejects_bad_input_with_a_reason(string option, string? value, string expected)
    {
        string[] args = value is null ? [option] : [option, value];
        Assert.False(LaunchOptions.TryParse(args, out _, out string error));
        // Only a fragment is matched, so the wording may change as long as it still names the
        // option or the reason.
        Assert.Contains(expected, error);
    }

    [Fact]
    public void A_window_benchmark_takes_its_characters_and_measured_frames()
    {
        Assert.True(LaunchOptions.TryParse(["--bench-window", "24", "--frames", "300", "--data-dir", "/tmp/b"], out var o, out _));
        Assert.Equal(24, o.BenchCharacters);
        Assert.Equal(300, o.Frames);
    }

    /// <summary>
    /// Each of these options is accepted without --bench-window, so the refusal comes from the
    /// combination, and the error must name --bench-window.
    /// </summary>
    [Theory]
    [InlineData("--scene", "Level1")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--demo", null)]
    [InlineData("--startup-timing", null)]
    public void A_window_benchmark_sets_up_its_own_fight(string option, string? value)
    {
        string[] args = value is null ? ["--bench-window", "12", option] : ["--bench-window", "12", option, value];
        Assert.False(LaunchOptions.TryParse(args, out _, out string error));
        Assert.Contains("--bench-window", error);
    }
}
