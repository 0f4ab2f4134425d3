namespace EndgameChess.Sdk.Analytics;

public sealed partial class FirebaseEventAdapter
{
    private readonly List<string> m_LogEventCache = [];
    private readonly List<CacheToReportEvent<string>> m_LogEventStringCache = [];
    private readonly List<CacheToReportEvent<int>> m_LogEventIntCache = [];
    private readonly List<CacheToReportEvent<double>> m_LogEventDoubleCache = [];
    private readonly List<CacheToReportEvent<long>> m_LogEventLongCache = [];
    private readonly List<CacheToReportEvent<object>> m_LogEventDicCache = [];

    /// <summary>Events waiting for the back end to be ready, of every kind.</summary>
    public int cachedCount =>
        m_LogEventCache.Count + m_LogEventStringCache.Count + m_LogEventIntCache.Count
        + m_LogEventDoubleCache.Count + m_LogEventLongCache.Count + m_LogEventDicCache.Count;

    /// <summary>
    /// Sends the cached events and empties the caches, kind by kind: names, then text, integer, floating and
    /// 64-bit integer events (each entry as a one-parameter event), then parameter maps. The order is by kind,
    /// not by when each event was first reported.
    /// </summary>
    public void DoCacheEvent()
    {
        var names = m_LogEventCache.ToArray();
        m_LogEventCache.Clear();
        foreach (var name in names)
        {
            EventReportMgr.Log("do normal cache event:name = " + name);
            ReportEvent(name);
        }

        Replay(m_LogEventStringCache, "string", ReportEvent);
        Replay(m_LogEventIntCache, "int", ReportEvent);
        Replay(m_LogEventDoubleCache, "double", ReportEvent);
        Replay(m_LogEventLongCache, "long", ReportEvent);

        var maps = m_LogEventDicCache.ToArray();
        m_LogEventDicCache.Clear();
        foreach (var cached in maps)
        {
            EventReportMgr.Log($"do cache dic event:name = {cached.eventName},args = {cached.args?.Count ?? 0}");
            if (cached.args is not null)
            {
                ReportEvent(cached.eventName, cached.args);
            }
        }
    }

    private static void Replay<T>(List<CacheToReportEvent<T>> cache, string kind, Action<string, string, T> send)
    {
        var entries = cache.ToArray();
        cache.Clear();
        foreach (var cached in entries)
        {
            EventReportMgr.Log($"do cache {kind} event:name = {cached.eventName},args = {cached.args?.Count ?? 0}");
            if (cached.args is null)
            {
                continue;
            }

            foreach (var (name, value) in cached.args)
            {
                send(cached.eventName, name, value);
            }
        }
    }
}
