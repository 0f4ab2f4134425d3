namespace EndgameChess.Platform.Diagnostics;

/// <summary>Receives every line written through <see cref="PlatformLog"/>. Called on the writing thread.</summary>
public interface ILogSink
{
    void Write(LogSeverity severity, string message);
}
