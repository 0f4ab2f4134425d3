namespace EndgameChess.Platform.Storage;

/// <summary>
/// Editors on Windows like to start a UTF-8 file with a byte-order mark, which the JSON parser
/// refuses; the preference store, which a person may edit, goes through <see cref="Strip"/> before parsing.
/// </summary>
public static class ByteOrderMark
{
    public static ReadOnlyMemory<byte> Strip(ReadOnlyMemory<byte> content) =>
        content.Span.StartsWith("\uFEFF"u8) ? content[3..] : content;
}
