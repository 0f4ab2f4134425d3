using EndgameChess.Platform.Configuration;

namespace EndgameChess.Sdk;

/// <summary>
/// Application ids, unit ids and tokens of the advert and analytics services. The shipped configuration
/// resources hold safe placeholders (texts starting with "placeholder"); the real ones are deployment
/// settings (the settings file or ENDGAME_ variables) and replace them when the configuration is read.
/// None is ever written to a log: lines name only whether an id is configured.
/// </summary>
public static class DeploymentIds
{
    public const string PlaceholderPrefix = "placeholder";

    /// <summary>Whether <paramref name="id"/> is a shipped placeholder (or missing).</summary>
    public static bool IsPlaceholder(string? id) =>
        string.IsNullOrEmpty(id) || id.StartsWith(PlaceholderPrefix, StringComparison.OrdinalIgnoreCase);

    /// <summary>What a log line may say about <paramref name="id"/>: "(placeholder)" or "(configured)".</summary>
    public static string Describe(string? id) => IsPlaceholder(id) ? "(placeholder)" : "(configured)";

    /// <summary>The setting <paramref name="name"/> when it is set, else <paramref name="shipped"/>.</summary>
    public static string Resolve(LocalConfiguration settings, string name, string? shipped)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings.GetString(name) ?? shipped ?? "";
    }
}
