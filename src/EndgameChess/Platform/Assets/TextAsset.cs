using System.Text;

namespace EndgameChess.Platform.Assets;

/// <summary>A file kept as its bytes, readable as UTF-8 text (a byte-order mark is dropped).</summary>
public sealed class TextAsset : Asset
{
    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly byte[] m_Bytes;
    private string? m_Text;

    public TextAsset(string name, byte[] bytes)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        m_Bytes = bytes;
    }

    public ReadOnlyMemory<byte> Bytes => m_Bytes;

    /// <summary>The bytes decoded as UTF-8, once, on first read.</summary>
    public string Text => m_Text ??= Decode(m_Bytes);

    private static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
        if (span.StartsWith(byteOrderMark))
        {
            span = span[byteOrderMark.Length..];
        }

        return s_Utf8.GetString(span);
    }
}
