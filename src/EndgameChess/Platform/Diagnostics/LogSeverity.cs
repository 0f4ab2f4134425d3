namespace EndgameChess.Platform.Diagnostics;

/// <summary>How serious a log line is; sinks may colour or filter by it.</summary>
public enum LogSeverity
{
    Info,
    Warning,
    Error,
    Exception,
}
