using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Platform.Hosting;

/// <summary>Keeps every log line written while it is attached, for tests to search. Safe on any thread.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly object m_Lock = new();
    private readonly List<LogEntry> m_Entries = [];

    /// <summary>A copy of the lines so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (m_Lock)
            {
                return [.. m_Entries];
            }
        }
    }

    /// <summary>True when some line contains <paramref name="text"/> (ordinal), at <paramref name="severity"/> if given.</summary>
    public bool Contains(string text, LogSeverity? severity = null) => Count(text, severity) > 0;

    /// <summary>How many lines contain <paramref name="text"/> (ordinal), at <paramref name="severity"/> if given.</summary>
    public int Count(string text, LogSeverity? severity = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        lock (m_Lock)
        {
            var count = 0;
            foreach (var entry in m_Entries)
            {
                if ((severity is null || entry.Severity == severity) && entry.Message.Contains(text, StringComparison.Ordinal))
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>The lines at <paramref name="severity"/> or worse (Error: errors and exceptions).</summary>
    public IReadOnlyList<LogEntry> AtLeast(LogSeverity severity)
    {
        lock (m_Lock)
        {
            return m_Entries.FindAll(e => e.Severity >= severity);
        }
    }

    public void Clear()
    {
        lock (m_Lock)
        {
            m_Entries.Clear();
        }
    }

    public void Write(LogSeverity severity, string message)
    {
        lock (m_Lock)
        {
            m_Entries.Add(new LogEntry(severity, message));
        }
    }
}
