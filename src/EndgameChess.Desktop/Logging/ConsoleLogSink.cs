using System.Globalization;
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Desktop.Logging;

/// <summary>Log lines on the console: information on standard output, warnings and worse on standard error.</summary>
internal sealed class ConsoleLogSink : ILogSink
{
    private readonly object m_Lock = new();

    public void Write(LogSeverity severity, string message)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} {Label(severity)} {message}");
        lock (m_Lock)
        {
            (severity >= LogSeverity.Warning ? Console.Error : Console.Out).WriteLine(line);
        }
    }

    internal static string Label(LogSeverity severity) => severity switch
    {
        LogSeverity.Warning => "WARN ",
        LogSeverity.Error => "ERROR",
        LogSeverity.Exception => "FAULT",
        _ => "INFO ",
    };
}
