using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using EndgameChess.Framework.Core;
using EndgameChess.Platform;
using EndgameChess.Platform.Storage;

namespace EndgameChess.Sdk.Analytics.Backends;

/// <summary>
/// What one analytics back end received, written as JSON lines: one file per back end per local day,
/// "analytics/{backend}-{yyyy-MM-dd}.jsonl" in the state folder, each line
/// <c>{"time":"…","kind":"event","name":"…","parameters":{"Level":{"type":"int","value":3}}}</c>. When the back
/// end's endpoint is configured, every line is also handed to its <see cref="AnalyticsUploader"/>. A file that
/// cannot be written costs one warning; the game goes on. Main thread.
/// </summary>
public sealed class AnalyticsJournal
{
    public const string FolderName = "analytics";

    /// <summary>How many of the latest records <see cref="Records"/> keeps in memory.</summary>
    public const int KeptRecords = 1000;

    // Lines of a file, never HTML: only what JSON itself requires is escaped.
    private static readonly JsonWriterOptions s_Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string m_Directory;
    private readonly AnalyticsUploader? m_Uploader;
    private readonly List<AnalyticsRecord> m_Records = [];
    private bool m_WarnedOnce;

    public AnalyticsJournal(string backend, string stateDirectory, AnalyticsUploader? uploader)
    {
        ArgumentException.ThrowIfNullOrEmpty(backend);
        ArgumentException.ThrowIfNullOrEmpty(stateDirectory);
        Backend = backend;
        m_Directory = Path.Combine(stateDirectory, FolderName);
        m_Uploader = uploader;
    }

    /// <summary>The back end's name, which starts its files' names.</summary>
    public string Backend { get; }

    /// <summary>The latest records of this run (at most <see cref="KeptRecords"/>), oldest first.</summary>
    public IReadOnlyList<AnalyticsRecord> Records => m_Records;

    /// <summary>The uploader, when the back end's endpoint is configured.</summary>
    public AnalyticsUploader? Uploader => m_Uploader;

    /// <summary>The journal file of the day of <paramref name="time"/>.</summary>
    public string PathFor(DateTime time) =>
        Path.Combine(m_Directory, Backend.ToLowerInvariant() + "-" + time.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ".jsonl");

    /// <summary>Records one thing received, at the frame's local time.</summary>
    public void Write(string kind, string name, IReadOnlyList<AnalyticsParameter>? parameters = null, double? valueToSum = null)
    {
        var record = new AnalyticsRecord(Engine.Time.LocalNow, kind, name, parameters ?? [], valueToSum);
        if (m_Records.Count == KeptRecords)
        {
            m_Records.RemoveAt(0);
        }

        m_Records.Add(record);
        var line = ToJson(record);
        Append(record.Time, line);
        m_Uploader?.Enqueue(line);
    }

    /// <summary>One record as a JSON object on one line.</summary>
    public static string ToJson(AnalyticsRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, s_Options))
        {
            json.WriteStartObject();
            json.WriteString("time", new DateTimeOffset(record.Time).ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            json.WriteString("kind", record.Kind);
            json.WriteString("name", record.Name);
            if (record.ValueToSum is { } sum)
            {
                json.WriteNumber("valueToSum", sum);
            }

            json.WriteStartObject("parameters");
            foreach (var parameter in record.Parameters)
            {
                json.WriteStartObject(parameter.Name);
                json.WriteString("type", parameter.Type);
                switch (parameter.Value)
                {
                    case int i:
                        json.WriteNumber("value", i);
                        break;
                    case long l:
                        json.WriteNumber("value", l);
                        break;
                    case double d when double.IsFinite(d):
                        json.WriteNumber("value", d);
                        break;
                    case null:
                        json.WriteNull("value");
                        break;
                    default:
                        json.WriteString("value", Convert.ToString(parameter.Value, CultureInfo.InvariantCulture));
                        break;
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private void Append(DateTime time, string line)
    {
        var path = PathFor(time);
        try
        {
            // The journal tells what the player did: owner-only, like the state folder it lives in.
            PrivateDirectory.Ensure(m_Directory);
            File.AppendAllText(path, line + "\n", new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!m_WarnedOnce)
            {
                m_WarnedOnce = true;
                Log.w($"analytics: the {Backend} journal {path} cannot be written ({e.Message}); its events are kept in memory only");
            }
        }
    }
}
