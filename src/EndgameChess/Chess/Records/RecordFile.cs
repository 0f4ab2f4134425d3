using System.Globalization;
using System.Text;

namespace EndgameChess.Chess.Records;

/// <summary>
/// Reads a record file for the tools and the game: text (UTF-8, or as its byte-order mark says) of at
/// most <see cref="MaxBytes"/>. A record is a few kilobytes; anything far larger (a wrong file, or a
/// device that never ends, such as /dev/zero) is refused after reading just past the limit.
/// </summary>
public static class RecordFile
{
    /// <summary>The largest record file read: 4 MiB.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>
    /// The text of <paramref name="path"/>. Throws <see cref="ChessRecordException"/> for a file above
    /// <see cref="MaxBytes"/>, and the file system's exceptions for one that cannot be read.
    /// </summary>
    public static string ReadText(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.SequentialScan);
        using var content = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, MaxBytes + 1L - content.Length))) > 0)
        {
            content.Write(buffer, 0, read);
            if (content.Length > MaxBytes)
            {
                throw new ChessRecordException(string.Create(CultureInfo.InvariantCulture, $"the file is larger than {MaxBytes / (1024 * 1024)} MB; no record is that large"));
            }
        }

        content.Position = 0;
        using var reader = new StreamReader(content, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
