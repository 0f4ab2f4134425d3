namespace EndgameChess.Platform.Diagnostics;

/// <summary>
/// The one place log lines leave the process. Hosts attach sinks (console, file, a test's capture);
/// the game's own level-filtered log writes through here. Safe to call from any thread.
/// </summary>
public static class PlatformLog
{
    private static readonly object s_Lock = new();
    private static ILogSink[] s_Sinks = [];

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (s_Lock)
        {
            s_Sinks = [.. s_Sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_Lock)
        {
            s_Sinks = Array.FindAll(s_Sinks, s => !ReferenceEquals(s, sink));
        }
    }

    public static void Write(LogSeverity severity, string message)
    {
        // Copy-on-write array: writers never take the lock.
        var sinks = Volatile.Read(ref s_Sinks);
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(severity, message);
            }
#pragma warning disable CA1031 // a broken sink must never take the game down with it
            catch (Exception)
#pragma warning restore CA1031
            {
            }
        }
    }

    public static void Info(string message) => Write(LogSeverity.Info, message);

    public static void Warning(string message) => Write(LogSeverity.Warning, message);

    public static void Error(string message) => Write(LogSeverity.Error, message);

    public static void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogSeverity.Exception, exception.ToString());
    }
}
