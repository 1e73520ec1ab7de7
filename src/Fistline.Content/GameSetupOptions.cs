using Fistline.Engine;

namespace Fistline.Content;

/// <summary>What differs between the program, the tests and the benchmark when they make a game world.</summary>
public sealed class GameSetupOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Preference file; null keeps progress in memory only.</summary>
    public string? PreferencesPath { get; init; }

    public IReadOnlyList<ILogSink>? LogSinks { get; init; }
    public bool ThrowOnScriptError { get; init; }
    public bool MobilePlatform { get; init; }

    /// <summary>The advert network's key setting; the program loads its own from the settings file after the world is made.</summary>
    public AdSettings AdSettings { get; init; } = AdSettings.Disabled;
}
