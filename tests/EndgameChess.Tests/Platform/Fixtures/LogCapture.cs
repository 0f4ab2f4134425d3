/*
 * Registers itself as a log sink when constructed and leaves on Dispose, so a test holds it in a
 * using declaration around the calls whose logging it checks. Lines may arrive from other threads,
 * so access to the list is locked.
 */
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Tests.Platform.Fixtures;

/// <summary>Collects every line written through <see cref="PlatformLog"/> while it lives.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly object m_Lock = new();
    private readonly List<(LogSeverity Severity, string Message)> m_Lines = [];

    public LogCapture()
    {
        PlatformLog.AddSink(this);
    }

    public IReadOnlyList<(LogSeverity Severity, string Message)> Lines
    {
        get
        {
            lock (m_Lock)
            {
                // Returns a copy, so callers can enumerate it outside the lock while more lines
                // are written.
                return [.. m_Lines];
            }
        }
    }

    public string AllText => string.Join('\n', Lines.Select(l => l.Message));

    public IEnumerable<string> Of(LogSeverity severity) => Lines.Where(l => l.Severity == severity).Select(l => l.Message);

    public void Write(LogSeverity severity, string message)
    {
        lock (m_Lock)
        {
            m_Lines.Add((severity, message));
        }
    }

    public void Dispose() => PlatformLog.RemoveSink(this);
}
