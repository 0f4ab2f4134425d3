/*
 * Pairs a captured message with its severity and formats both as one line.
 */
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Platform.Hosting;

/// <summary>One captured log line.</summary>
public readonly record struct LogEntry(LogSeverity Severity, string Message)
{
    public override string ToString() => $"[{Severity}] {Message}";
}
