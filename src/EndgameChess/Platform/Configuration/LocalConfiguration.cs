using System.Collections;
using System.Globalization;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Storage;
using Microsoft.Extensions.Configuration;

namespace EndgameChess.Platform.Configuration;

/// <summary>
/// Deployment settings and secrets (web addresses, keys, ids, developer switches), never part of
/// the source: the JSON file "settings.json" in the user's config directory, overridden by
/// environment variables. Names are case-insensitive; ":" separates sections, so the name
/// "Web:ServiceUrl" is <c>{ "Web": { "ServiceUrl": "https://..." } }</c> in the file and
/// ENDGAME_WEB__SERVICEURL in the environment ("__" for ":"), the variable winning. A missing file
/// is no error; a damaged one is ignored with a warning and left as it is (the game never writes
/// it, so nothing of it is lost). No value is ever logged, only names.
/// </summary>
public sealed class LocalConfiguration
{
    public const string FileName = "settings.json";
    public const string EnvironmentPrefix = "ENDGAME_";

    private readonly IConfiguration m_Values;
    private readonly LocalSecretFile? m_Secrets;

    private LocalConfiguration(IConfiguration values, string? configDirectory, StorageNotices? notices)
    {
        m_Values = values;
        m_Secrets = configDirectory is null ? null : new LocalSecretFile(Path.Combine(configDirectory, LocalSecretFile.FileName), notices);
    }

    /// <summary>Reads "settings.json" in <paramref name="configDirectory"/> and this process's environment.</summary>
    public static LocalConfiguration Load(string configDirectory, StorageNotices? notices = null) => Load(configDirectory, ProcessEnvironment(), notices);

    /// <summary>
    /// Reads "settings.json" in <paramref name="configDirectory"/> and the given environment variables;
    /// <paramref name="notices"/> hears of a damaged secrets file, for the player.
    /// </summary>
    public static LocalConfiguration Load(string configDirectory, IEnumerable<KeyValuePair<string, string?>> environment, StorageNotices? notices = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(configDirectory);
        ArgumentNullException.ThrowIfNull(environment);
        var builder = new ConfigurationBuilder();
        var path = Path.Combine(configDirectory, FileName);
        var file = ReadFile(path);
        if (file is not null)
        {
            try
            {
                // Parsed here, once, so that a damaged file costs a warning rather than every value.
                new ConfigurationBuilder().AddJsonStream(new MemoryStream(file)).Build();
                builder.AddJsonStream(new MemoryStream(file));
            }
            catch (Exception e) when (e is FormatException or InvalidDataException or System.Text.Json.JsonException)
            {
                PlatformLog.Warning($"configuration: {path} is not a valid JSON object; its settings are ignored");
            }
            catch (InvalidOperationException)
            {
                // The JSON reader's answer to a name or value that is not valid Unicode ("\ud800", a stray byte).
                PlatformLog.Warning($"configuration: {path} holds text that is not valid Unicode; its settings are ignored");
            }
        }

        builder.AddInMemoryCollection(FromEnvironment(environment));
        return new LocalConfiguration(builder.Build(), configDirectory, notices);
    }

    /// <summary>Settings from names and values only, with no file and no generated secrets. For tests and tools.</summary>
    public static LocalConfiguration FromValues(IEnumerable<KeyValuePair<string, string?>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        return new LocalConfiguration(new ConfigurationBuilder().AddInMemoryCollection(values).Build(), null, null);
    }

    /// <summary>The text of <paramref name="name"/>, or null when it is not set or empty.</summary>
    public string? GetString(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var value = m_Values[name];
        return string.IsNullOrEmpty(value) ? null : value;
    }

    public string GetString(string name, string defaultValue) => GetString(name) ?? defaultValue;

    public int GetInt(string name, int defaultValue) =>
        Parse(name, defaultValue, static (string text, out int value) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value));

    public double GetDouble(string name, double defaultValue) =>
        Parse(name, defaultValue, static (string text, out double value) => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value));

    /// <summary>true/false, 1/0, yes/no or on/off, any case.</summary>
    public bool GetBool(string name, bool defaultValue) => Parse(name, defaultValue, TryParseBool);

    /// <summary>An absolute address, or null when not set or not absolute (the latter with a warning).</summary>
    public Uri? GetUri(string name)
    {
        var text = GetString(name);
        if (text is null)
        {
            return null;
        }

        if (Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri))
        {
            return uri;
        }

        PlatformLog.Warning($"configuration: \"{name}\" is not an absolute address; ignored");
        return null;
    }

    /// <summary>A secret, or null when not set. See <see cref="Secret"/>.</summary>
    public Secret? GetSecret(string name) => GetString(name) is { } value ? new Secret(value) : null;

    /// <summary>
    /// The configured secret <paramref name="name"/>; when there is none, one made by
    /// <paramref name="create"/> on the first call and kept, owner-only, in the config directory
    /// for every later run. A kept value that <paramref name="isValid"/> refuses counts as damage:
    /// the file is kept aside and a new secret made. The only copy of a kept secret is never
    /// overwritten: when the file cannot be read or kept aside, the new secret lasts for this run.
    /// </summary>
    public Secret GetOrCreateSecret(string name, Func<string> create, Func<string, bool>? isValid = null)
    {
        ArgumentNullException.ThrowIfNull(create);
        if (GetSecret(name) is { } configured)
        {
            return configured;
        }

        if (m_Secrets is null)
        {
            throw new InvalidOperationException("settings made from values have no place to keep generated secrets");
        }

        return new Secret(m_Secrets.GetOrCreate(name, create, isValid));
    }

    private delegate bool TryParser<T>(string text, out T value);

    private T Parse<T>(string name, T defaultValue, TryParser<T> parser)
    {
        var text = GetString(name);
        if (text is null)
        {
            return defaultValue;
        }

        if (parser(text.Trim(), out var value))
        {
            return value;
        }

        PlatformLog.Warning($"configuration: \"{name}\" does not hold a valid {typeof(T).Name}; using the default");
        return defaultValue;
    }

    private static bool TryParseBool(string text, out bool value)
    {
        switch (text.ToUpperInvariant())
        {
            case "TRUE" or "1" or "YES" or "ON":
                value = true;
                return true;
            case "FALSE" or "0" or "NO" or "OFF":
                value = false;
                return true;
            default:
                value = false;
                return false;
        }
    }

    private static byte[]? ReadFile(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"configuration: could not read {path} ({e.Message}); its settings are ignored");
            return null;
        }
    }

    private static List<KeyValuePair<string, string?>> FromEnvironment(IEnumerable<KeyValuePair<string, string?>> environment)
    {
        var values = new List<KeyValuePair<string, string?>>();
        foreach (var (variable, value) in environment)
        {
            if (variable.Length > EnvironmentPrefix.Length && variable.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase))
            {
                values.Add(new(variable[EnvironmentPrefix.Length..].Replace("__", ConfigurationPath.KeyDelimiter, StringComparison.Ordinal), value));
            }
        }

        return values;
    }

    private static List<KeyValuePair<string, string?>> ProcessEnvironment()
    {
        var values = new List<KeyValuePair<string, string?>>();
        foreach (DictionaryEntry entry in Environment.GetEnvironmentVariables())
        {
            values.Add(new((string)entry.Key, entry.Value as string));
        }

        return values;
    }
}
