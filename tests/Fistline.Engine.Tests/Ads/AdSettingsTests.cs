/*
 * Checks how AdSettings.Load finds the advert key in a JSON file or an environment override, and
 * how a bad key reaches AdNetwork. Each test writes its own file through Path and passes a fake
 * environment through Env, so the real environment plays no part. Warnings are collected in one
 * sink, which lets the tests count them and check that key text does not leak into them.
 */
using Fistline.Engine;

namespace Fistline.Engine.Tests.Ads;

public sealed class AdSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own
    /// directory and sink, and Dispose removes the directory.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("adsettings-").FullName;
    private readonly ListLogSink _sink = new();
    private readonly Log _log = new();

    public AdSettingsTests() => _log.AddSink(_sink);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// With null contents no file is written but the path is still returned, which is how a missing
    /// file is tested. The method's name hides System.IO.Path in this class, so that type is
    /// written out in full.
    /// </summary>
    private string Path(string? contents)
    {
        var path = System.IO.Path.Combine(_dir, AdSettings.FileName);
        if (contents is not null) File.WriteAllText(path, contents);
        return path;
    }

    /// <summary>
    /// Answers only to the variable name that AdSettings declares; asking for another name yields
    /// null, as if it were unset.
    /// </summary>
    private static Func<string, string?> Env(string? value) =>
        name => name == AdSettings.EnvironmentVariable ? value : null;

    private void AssertOffWithOneWarningNotShowing(AdSettings settings, string? secret)
    {
        Assert.False(settings.Enabled);
        Assert.Null(settings.AppKey);
        var warning = Assert.Single(_sink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // Skipped for an empty secret because every string contains the empty string and the check
        // would fail.
        if (!string.IsNullOrEmpty(secret)) Assert.DoesNotContain(secret, warning.Message);
    }

    [Fact]
    public void The_key_comes_from_the_settings_file()
    {
        var key = AdTestKeys.NewKey();
        var settings = AdSettings.Load(Path($"{{ \"appKey\": \"{key}\" }}"), _log, Env(null));
        Assert.True(settings.Enabled);
        Assert.Equal(key, settings.AppKey);
        Assert.Empty(_sink.Entries);
        Assert.DoesNotContain(key, settings.ToString());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void The_environment_overrides_the_file_unless_it_is_blank(string? blank)
    {
        var fileKey = AdTestKeys.NewKey();
        var envKey = AdTestKeys.NewKey();
        var path = Path($"{{ \"appKey\": \"{fileKey}\" }}");
        // Both loads read the same file, so only the override decides which of the two keys comes
        // back.
        Assert.Equal(envKey, AdSettings.Load(path, _log, Env(envKey)).AppKey);
        Assert.Equal(fileKey, AdSettings.Load(path, _log, Env(blank)).AppKey);
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void A_malformed_override_turns_adverts_off_rather_than_falling_back()
    {
        var fileKey = AdTestKeys.NewKey();
        // Same digits in upper case. The file holds a good key, so a null AppKey shows that the
        // bad override was not passed over in favour of the file.
        var bad = fileKey.ToUpperInvariant();
        var settings = AdSettings.Load(Path($"{{ \"appKey\": \"{fileKey}\" }}"), _log, Env(bad));
        AssertOffWithOneWarningNotShowing(settings, bad);
    }

    /// <summary>
    /// Each row pairs the file's contents with the text that the warning must not repeat, or null
    /// where there is nothing to look for. A good key has 48 lower-case hex digits: the sliced rows
    /// give 47 and 49 digits, and the "zz" row keeps the length but breaks the alphabet.
    /// </summary>
    public static TheoryData<string?, string?> BrokenFiles()
    {
        var key = AdTestKeys.NewKey();
        return new TheoryData<string?, string?>
        {
            { null, null },                                          // no file
            { "", null },
            { "{ not json", null },
            { "[1, 2]", null },
            { "{ \"appKey\": 42 }", null },
            { "{ \"otherKey\": \"" + key + "\" }", null },
            { "{ \"appKey\": \"" + key[..47] + "\" }", key[..47] },   // one digit short
            { "{ \"appKey\": \"" + key + "0\" }", key + "0" },        // one too many
            { "{ \"appKey\": \"" + key.ToUpperInvariant() + "\" }", key.ToUpperInvariant() },
            { "{ \"appKey\": \"" + key[..46] + "zz\" }", key[..46] + "zz" },
            { "{ \"appKey\": \" " + key + "\" }", key },             // spaces are not digits
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_missing_or_malformed_key_turns_adverts_off_with_one_warning(string? contents, string? secret)
    {
        var settings = AdSettings.Load(Path(contents), _log, Env(null));
        AssertOffWithOneWarningNotShowing(settings, secret);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ \"appKey\": \"not-a-key\" }")]
    public void A_bad_key_disables_the_network_with_one_warning_in_all_even_when_initialised_again(string? contents)
    {
        // The world logs to the same sink as the checks below, so a warning from Load and one from
        // Initialize would be counted together.
        var world = new World(new WorldOptions { LogSinks = new ILogSink[] { _sink } });
        var ads = world.GetSystem<AdNetwork>();
        ads.Settings = AdSettings.Load(Path(contents), world.Log, Env(null));
        ads.LoadDelaySeconds = 0.1f;
        // Calls Initialize three times, as three scenes would, without adding to the one warning.
        for (int scene = 0; scene < 3; scene++) ads.Initialize(ads.Settings.AppKey, AdType.Interstitial | AdType.RewardedVideo);
        world.RunFrames(30);

        Assert.False(ads.IsInitialized);
        Assert.False(ads.IsLoaded(AdType.Interstitial));
        Assert.Single(_sink.Entries, e => e.Level == LogLevel.Warning);
        Assert.Empty(world.ScriptErrors);
    }

    [Fact]
    public void A_good_key_from_the_file_starts_the_network()
    {
        var world = new World(new WorldOptions { LogSinks = new ILogSink[] { _sink } });
        var ads = world.GetSystem<AdNetwork>();
        ads.Settings = AdSettings.Load(Path($"{{ \"appKey\": \"{AdTestKeys.NewKey()}\" }}"), world.Log, Env(null));
        ads.LoadDelaySeconds = 0.1f;
        ads.Initialize(ads.Settings.AppKey, AdType.Interstitial);
        world.RunFrames(30);
        Assert.True(ads.IsLoaded(AdType.Interstitial));
        Assert.DoesNotContain(_sink.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_shipped_development_key_is_well_formed()
    {
        var shipped = System.IO.Path.Combine(FindRepoRoot(), "src", "Fistline", AdSettings.FileName);
        var settings = AdSettings.Load(shipped, _log, Env(null));
        Assert.True(settings.Enabled);
        Assert.Empty(_sink.Entries);
    }

    /// <summary>
    /// Walks up from the test binaries to the directory holding Fistline.slnx. Parent is null above
    /// the drive's root, which ends the loop and leads to the exception.
    /// </summary>
    private static string FindRepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(System.IO.Path.Combine(dir.FullName, "Fistline.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
