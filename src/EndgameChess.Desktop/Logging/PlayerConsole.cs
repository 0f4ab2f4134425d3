using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Desktop.Logging;

/// <summary>
/// What the player is told in the terminal whatever the log level: where the log is, a font to install.
/// Each line also goes to the log (and, with <c>--verbose</c>, to the console only once, as a log line).
/// </summary>
internal static class PlayerConsole
{
    private static ConsoleLogSink? s_Console;

    /// <summary>The console that plain lines go to; none (log only) until the program sets it.</summary>
    public static void Attach(ConsoleLogSink? console) => s_Console = console;

    public static void Tell(string message, LogSeverity severity = LogSeverity.Info)
    {
        PlatformLog.Write(severity, message);
        if (s_Console is { Verbose: false } console)
        {
            console.WriteLine(severity, message);
        }
    }
}
