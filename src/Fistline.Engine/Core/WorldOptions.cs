namespace Fistline.Engine;

public sealed class WorldOptions
{
    public BuildList BuildList { get; init; } = new(Array.Empty<SceneDefinition>());

    /// <summary>Seed of the run's one random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Preference file; null keeps preferences in memory only.</summary>
    public string? PreferencesPath { get; init; }

    /// <summary>Log sinks; none given means the console.</summary>
    public IReadOnlyList<ILogSink>? LogSinks { get; init; }

    /// <summary>Runs as on a touch-screen (mobile) platform; the desktop program sets it with --touch.</summary>
    public bool MobilePlatform { get; init; }

    /// <summary>Rethrow exceptions from game code instead of logging them and going on.</summary>
    public bool ThrowOnScriptError { get; init; }
}
