using System.Text.Json;

namespace Fistline.Engine;

/// <summary>
/// The advert network's application key, read from the settings file shipped beside the program
/// and overridable by an environment variable. A missing or malformed key turns adverts off with
/// one warning; the key itself is never written to the log.
/// </summary>
public sealed class AdSettings
{
    public const string FileName = "adsettings.json";
    public const string EnvironmentVariable = "FISTLINE_AD_APP_KEY";
    public const int KeyLength = 48;

    /// <summary>Adverts off: no key (nothing has been reported about it yet).</summary>
    public static readonly AdSettings Disabled = new(null, "none", false);

    // Adverts off after the loader has given its one warning.
    private static readonly AdSettings DisabledAndReported = new(null, "none", true);

    private AdSettings(string? appKey, string origin, bool warningGiven = false)
    {
        AppKey = appKey;
        Origin = origin;
        WarningGiven = warningGiven;
    }

    /// <summary>Adverts are off and the reason has already been logged, so the network need not repeat it.</summary>
    public bool WarningGiven { get; }

    /// <summary>The key to initialise the network with; null when adverts are off.</summary>
    public string? AppKey { get; }

    /// <summary>Where the key came from ("settings file", "environment" or "none"), for the log.</summary>
    public string Origin { get; }

    public bool Enabled => AppKey is not null;

    /// <summary>Exactly 48 lowercase hexadecimal digits.</summary>
    public static bool IsValidKey(string? key)
    {
        if (key is null || key.Length != KeyLength) return false;
        foreach (char c in key)
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f'))) return false;
        return true;
    }

    /// <summary>Settings holding a key given in code (tests); a malformed key gives <see cref="Disabled"/>.</summary>
    public static AdSettings FromKey(string? key) => IsValidKey(key) ? new AdSettings(key, "given") : Disabled;

    /// <summary>The settings file beside the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>
    /// Reads the key: the environment variable when it is set (and not blank), otherwise the
    /// "appKey" of the settings file. An override that is malformed turns adverts off rather
    /// than falling back to the development key.
    /// </summary>
    public static AdSettings Load(string settingsPath, Log log, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            var key = fromEnvironment.Trim();
            if (IsValidKey(key)) return new AdSettings(key, "environment");
            log.Warning($"Adverts are off: {EnvironmentVariable} is not a key of {KeyLength} lowercase hexadecimal digits");
            return DisabledAndReported;
        }

        string text;
        try
        {
            if (!File.Exists(settingsPath))
            {
                log.Warning($"Adverts are off: no advert settings file at {settingsPath}");
                return DisabledAndReported;
            }
            text = File.ReadAllText(settingsPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Adverts are off: the advert settings file could not be read ({e.GetType().Name})");
            return DisabledAndReported;
        }

        string? fileKey = null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("appKey", out var value)
                && value.ValueKind == JsonValueKind.String)
                fileKey = value.GetString();
        }
        catch (JsonException)
        {
            log.Warning("Adverts are off: the advert settings file is not valid JSON");
            return DisabledAndReported;
        }

        if (IsValidKey(fileKey)) return new AdSettings(fileKey, "settings file");
        log.Warning(fileKey is null
            ? "Adverts are off: the advert settings file has no \"appKey\""
            : $"Adverts are off: the \"appKey\" in the advert settings file is not {KeyLength} lowercase hexadecimal digits");
        return DisabledAndReported;
    }

    public override string ToString() => Enabled ? $"Adverts on (key from {Origin})" : "Adverts off";
}
