/*
 * Adds itself to PlatformLog as a sink and stores each line with its severity, in order of
 * arrival, for tests to query. The sink registration and Log.Level are static state, so hold it in
 * a using declaration: without Dispose it would go on collecting and keep the changed level for
 * later tests.
 */
using EndgameChess.Framework.Core;
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Tests.Framework;

/// <summary>Collects every log line while alive and puts the framework log level back when disposed.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly object m_Lock = new();
    private readonly List<(LogSeverity Severity, string Message)> m_Lines = [];
    private readonly Log.LogLevel m_PreviousLevel;

    public LogCapture(Log.LogLevel level = Log.LogLevel.Max)
    {
        // Read before it is overwritten. Nested captures must be disposed in reverse order, or the
        // wrong level is restored.
        m_PreviousLevel = Log.Level;
        Log.Level = level;
        PlatformLog.AddSink(this);
    }

    public IReadOnlyList<(LogSeverity Severity, string Message)> Lines
    {
        get
        {
            lock (m_Lock)
            {
                // Returns a copy made under the lock, so a caller can walk it while other threads
                // log.
                return [.. m_Lines];
            }
        }
    }

    public IReadOnlyList<string> Messages(LogSeverity severity)
    {
        lock (m_Lock)
        {
            return m_Lines.Where(l => l.Severity == severity).Select(l => l.Message).ToList();
        }
    }

    public void Write(LogSeverity severity, string message)
    {
        lock (m_Lock)
        {
            m_Lines.Add((severity, message));
        }
    }

    public void Dispose()
    {
        PlatformLog.RemoveSink(this);
        Log.Level = m_PreviousLevel;
    }
}
