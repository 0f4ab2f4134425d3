using System.Globalization;
using System.Text;
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Desktop.Logging;

/// <summary>
/// Log lines in a file of the user's state folder ("endgame.log"); the previous run's file is kept as
/// "endgame.previous.log". Every line is flushed at once so a crash loses nothing. A file that cannot be
/// opened leaves the console as the only log.
/// </summary>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "endgame.log";
    public const string PreviousFileName = "endgame.previous.log";

    private readonly object m_Lock = new();
    private StreamWriter? m_Writer;

    private FileLogSink(StreamWriter writer, string path)
    {
        m_Writer = writer;
        Path = path;
    }

    public string Path { get; }

    public static FileLogSink? Open(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = System.IO.Path.Combine(folder, FileName);
            if (File.Exists(path))
            {
                File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            }

            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
            return new FileLogSink(writer, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file in {folder} could not be opened ({e.Message}); logging to the console only.");
            return null;
        }
    }

    public void Write(LogSeverity severity, string message)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {ConsoleLogSink.Label(severity)} {message}");
        lock (m_Lock)
        {
            try
            {
                m_Writer?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the console still has the line.
            }
        }
    }

    public void Dispose()
    {
        lock (m_Lock)
        {
            m_Writer?.Dispose();
            m_Writer = null;
        }
    }
}
