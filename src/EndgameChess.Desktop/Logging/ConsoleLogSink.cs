using System.Globalization;
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Desktop.Logging;

/// <summary>
/// Log lines on the console: information on standard output, warnings and worse on standard error. By
/// default only faults (the program stopped on an error it did not expect) reach the console, beside what
/// the program tells the player through <see cref="PlayerConsole"/>; the game's diagnostics, whatever their
/// level, stay in the log file. <c>--verbose</c> puts every line on the console as well.
/// </summary>
internal sealed class ConsoleLogSink : ILogSink
{
    private readonly object m_Lock = new();

    public ConsoleLogSink(bool verbose)
    {
        Verbose = verbose;
    }

    /// <summary>Every line goes to the console.</summary>
    public bool Verbose { get; }

    public void Write(LogSeverity severity, string message)
    {
        if (Verbose || severity == LogSeverity.Exception)
        {
            WriteLine(severity, string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} {Label(severity)} {message}"));
        }
    }

    /// <summary>A line as it stands, without time or level.</summary>
    public void WriteLine(LogSeverity severity, string line)
    {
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
