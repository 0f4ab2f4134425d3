using EndgameChess.Platform.Storage;

namespace EndgameChess.Platform.Preferences;

/// <summary>
/// The preference store: values live in memory and <see cref="Save"/> writes them to one file
/// (see <see cref="PreferenceFile"/>) with an atomic replace. Opening never throws: a store file
/// that cannot be read or parsed is moved aside under a timestamped name, a warning is logged and
/// the store starts empty, so the game runs on its defaults. All members take one lock, so a
/// stray call from another thread is safe.
/// </summary>
public sealed partial class PreferenceStore : IPreferences
{
    /// <summary>The name of the store file in the user's data directory.</summary>
    public const string FileName = "preferences.json";

    private readonly object m_Lock = new();
    private readonly object m_SaveLock = new();
    private readonly Dictionary<string, PreferenceValue> m_Values = new(StringComparer.Ordinal);
    private readonly string? m_Path;
    private readonly Func<DateTimeOffset> m_Clock;
    private readonly StorageNotices? m_Notices;
    private long m_Version;
    private long m_SavedVersion;

    private PreferenceStore(string? path, Func<DateTimeOffset> clock, StorageNotices? notices)
    {
        m_Path = path;
        m_Clock = clock;
        m_Notices = notices;
    }

    /// <summary>The store file, or null for a store that lives only in memory.</summary>
    public string? FilePath => m_Path;

    /// <summary>Whether there are changes that <see cref="Save"/> has not yet written.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (m_Lock)
            {
                return m_Version != m_SavedVersion;
            }
        }
    }

    /// <summary>
    /// Opens the store "preferences.json" in <paramref name="dataDirectory"/>. <paramref name="clock"/>
    /// gives the time used to name a damaged store when it is moved aside; <paramref name="notices"/>
    /// hears of a damaged store and of saves that fail, for the player.
    /// </summary>
    public static PreferenceStore Open(string dataDirectory, Func<DateTimeOffset> clock, StorageNotices? notices = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        return OpenFile(Path.Combine(dataDirectory, FileName), clock, notices);
    }

    /// <summary>Opens the store kept in the file <paramref name="path"/>.</summary>
    public static PreferenceStore OpenFile(string path, Func<DateTimeOffset> clock, StorageNotices? notices = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(clock);
        var store = new PreferenceStore(Path.GetFullPath(path), clock, notices);
        store.Load();
        return store;
    }

    /// <summary>A store with no file: <see cref="Save"/> succeeds and keeps nothing. For tests and tools.</summary>
    public static PreferenceStore InMemory() => new(null, static () => DateTimeOffset.UnixEpoch, null);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.Text ?? "" : defaultValue;

    public void SetString(string key, string? value) => Set(key, PreferenceValue.Of(value ?? ""));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_Lock)
        {
            return m_Values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_Lock)
        {
            if (m_Values.Remove(key))
            {
                m_Version++;
            }
        }
    }

    public void DeleteAll()
    {
        lock (m_Lock)
        {
            if (m_Values.Count > 0)
            {
                m_Values.Clear();
                m_Version++;
            }
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_Lock)
        {
            return m_Values.TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_Lock)
        {
            if (m_Values.TryGetValue(key, out var old) && old == value)
            {
                return;
            }

            m_Values[key] = value;
            m_Version++;
        }
    }
}
