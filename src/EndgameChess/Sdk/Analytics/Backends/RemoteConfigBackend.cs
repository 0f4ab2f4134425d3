using System.Globalization;
using System.Text.Json;
using EndgameChess.Framework.Core;
using EndgameChess.Platform;
using EndgameChess.Platform.Storage;
using EndgameChess.Platform.Web;

namespace EndgameChess.Sdk.Analytics.Backends;

/// <summary>
/// The desktop stand-in of the remote-configuration service. A fetch reads the values of the endpoint
/// "remote-config" (when configured: one JSON object of keys and texts or numbers) and of the local file
/// "remote_config.json" in the config folder, whose values win; activating makes the fetched values the ones
/// answered. Activated values are kept in the data folder ("remote_config_cache.json") and answered from the
/// next start on until a fetch replaces them; a fetch within the cache expiry of the last successful one
/// reads nothing again. Keys without a value answer the defaults, then the empty text. A local file that is
/// not a JSON object is ignored with a warning; a damaged cache is kept aside. Main thread.
/// </summary>
public sealed class RemoteConfigBackend
{
    public const string LocalFileName = "remote_config.json";
    public const string CacheFileName = "remote_config_cache.json";
    public const string TimeoutSetting = "Remote:TimeoutSeconds";

    private readonly Dictionary<string, string> m_Defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> m_Active;
    private Dictionary<string, string>? m_Fetched;
    private DateTime? m_LastFetch;

    private RemoteConfigBackend()
    {
        (m_Active, m_LastFetch) = ReadCache();
    }

    /// <summary>Fetches that reached a source (the endpoint or the local file).</summary>
    public int SourceReads { get; private set; }

    /// <summary>The running host's service.</summary>
    public static RemoteConfigBackend ForHost()
    {
        var services = Engine.Services;
        if (!services.TryGet<RemoteConfigBackend>(out var backend))
        {
            backend = new RemoteConfigBackend();
            services.Register(backend);
        }

        return backend;
    }

    /// <summary>Sets the values answered for keys without a remote value; <paramref name="completed"/> on the next frame.</summary>
    public void SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults, Action<bool>? completed = null)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        m_Defaults.Clear();
        foreach (var (key, value) in defaults)
        {
            m_Defaults[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        }

        Later(() => completed?.Invoke(true));
    }

    /// <summary>
    /// Fetches the values; <paramref name="completed"/> gets whether a source answered (on the main thread,
    /// never inside this call). Within <paramref name="cacheExpiration"/> of the last successful fetch it
    /// succeeds with the values fetched then.
    /// </summary>
    public void FetchAsync(TimeSpan cacheExpiration, Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var now = Engine.Time.LocalNow;
        if (m_LastFetch is { } last && now - last < cacheExpiration && now >= last)
        {
            m_Fetched = new Dictionary<string, string>(m_Active, StringComparer.Ordinal);
            Later(() => completed(true));
            return;
        }

        var local = ReadLocalFile();
        var web = Engine.Web;
        if (web.GetBaseAddress(WebEndpoints.RemoteConfig) is null)
        {
            Finish(null, local, completed);
            return;
        }

        var timeout = TimeSpan.FromSeconds(Math.Clamp(Engine.Settings.GetDouble(TimeoutSetting, 10), 0.1, 120));
        web.Get(WebEndpoints.RemoteConfig, "", timeout, request =>
        {
            Dictionary<string, string>? remote = null;
            if (request.IsSuccess)
            {
                remote = ParseValues(request.Text, "the remote configuration's answer");
            }
            else
            {
                Log.w($"remote config: fetch failed ({request.ErrorKind}); the values stay as they were");
            }

            Finish(remote, local, completed);
        });
    }

    /// <summary>Makes the fetched values the ones answered and keeps them for the next start.</summary>
    public void ActivateAsync(Action<bool>? completed = null)
    {
        var fetched = m_Fetched;
        m_Fetched = null;
        if (fetched is not null)
        {
            m_Active = fetched;
            WriteCache();
        }

        Later(() => completed?.Invoke(fetched is not null));
    }

    /// <summary>The active value of <paramref name="key"/>, else its default, else the empty text.</summary>
    public RemoteConfigValue GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return new RemoteConfigValue(m_Active.GetValueOrDefault(key) ?? m_Defaults.GetValueOrDefault(key) ?? "");
    }

    private static void Later(Action action) => Framework.Core.Timer.S.Post2Really(_ => action(), 0);

    private void Finish(Dictionary<string, string>? remote, Dictionary<string, string>? local, Action<bool> completed)
    {
        if (remote is null && local is null)
        {
            Later(() => completed(false));
            return;
        }

        var values = new Dictionary<string, string>(remote ?? [], StringComparer.Ordinal);
        foreach (var (key, value) in local ?? [])
        {
            values[key] = value;
        }

        SourceReads++;
        m_Fetched = values;
        m_LastFetch = Engine.Time.LocalNow;
        Later(() => completed(true));
    }

    private static Dictionary<string, string>? ReadLocalFile()
    {
        var path = Path.Combine(Engine.Directories.ConfigDirectory, LocalFileName);
        try
        {
            return File.Exists(path) ? ParseValues(File.ReadAllText(path), path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.w($"remote config: {path} cannot be read ({e.Message}); it is ignored");
            return null;
        }
    }

    /// <summary>The keys of a JSON object with their texts (numbers as written, true/false); none, with a warning, for anything else.</summary>
    public static Dictionary<string, string>? ParseValues(string? json, string source)
    {
        try
        {
            using var document = JsonDocument.Parse(json ?? "", new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("not an object");
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        values[property.Name] = property.Value.GetString()!;
                        break;
                    case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False:
                        values[property.Name] = property.Value.GetRawText();
                        break;
                    default:
                        Log.w($"remote config: \"{property.Name}\" in {source} is not a text or a number; it is ignored");
                        break;
                }
            }

            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // The parser's message may quote the text; only the source is named. (Invalid UTF-16 in a
            // string throws InvalidOperationException when it is read.)
            Log.w($"remote config: {source} is not a JSON object of values; it is ignored");
            return null;
        }
    }

    private static (Dictionary<string, string> Values, DateTime? FetchedAt) ReadCache()
    {
        var path = CachePath();
        AtomicFile.DeleteLeftovers(path);
        if (!File.Exists(path))
        {
            return (new Dictionary<string, string>(StringComparer.Ordinal), null);
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            var fetchedAt = DateTime.ParseExact(root.GetProperty("fetchedAt").GetString()!, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in root.GetProperty("values").EnumerateObject())
            {
                values[property.Name] = property.Value.GetString()!;
            }

            return (values, fetchedAt);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException or InvalidOperationException or KeyNotFoundException or ArgumentNullException)
        {
            KeepAside(path, e);
            return (new Dictionary<string, string>(StringComparer.Ordinal), null);
        }
    }

    private void WriteCache()
    {
        var path = CachePath();
        try
        {
            using var stream = new MemoryStream();
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteString("fetchedAt", (m_LastFetch ?? Engine.Time.LocalNow).ToString("o", CultureInfo.InvariantCulture));
                json.WriteStartObject("values");
                foreach (var (key, value) in m_Active)
                {
                    json.WriteString(key, value);
                }

                json.WriteEndObject();
                json.WriteEndObject();
            }

            AtomicFile.WriteAllBytes(path, stream.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.w($"remote config: the activated values could not be kept in {path} ({e.Message}); they last for this run");
        }
    }

    private static string CachePath() => Path.Combine(Engine.Directories.DataDirectory, CacheFileName);

    private static void KeepAside(string path, Exception e)
    {
        try
        {
            var aside = DamagedFile.MoveAside(path);
            Log.w($"remote config: {path} could not be read ({e.GetType().Name}); kept as {aside}, starting without stored values");
        }
        catch (Exception move) when (move is IOException or UnauthorizedAccessException)
        {
            Log.w($"remote config: {path} could not be read ({e.GetType().Name}) nor moved aside ({move.Message})");
        }
    }
}
