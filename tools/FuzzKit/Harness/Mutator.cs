using System.Text;

namespace FuzzKit.Harness;

/// <summary>
/// Seeded mutations of a valid input, one to four at a time: bit flips, odd bytes, inserted
/// tokens of the input's kind, deleted, doubled or swapped ranges, cuts, numbers changed to boundary
/// values, and splices with another seed. The same seed gives the same inputs on every machine.
/// </summary>
public sealed class Mutator(int seed)
{
    /// <summary>Text that breaks JSON readers in ways the parser's own tests rarely try.</summary>
    public static readonly IReadOnlyList<byte[]> JsonTokens = Tokens(
        "\"\\ud800\"", "\\ud800", "\"\\udfff\\ud800\"", "1e309", "-1e309", "2147483648", "-2147483649", "9223372036854775808",
        "0.1e-400", "NaN", "\"NaN\"", "\"Infinity\"", "null", "true", "false", "\"\"", "{}", "[]", "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[",
        "\"\\u0000\"", "\\", "\"", ",", ":", "{", "}", "[", "]", "-0", "01", "1.", ".5", "\"\uFEFF\"", "\"é\"", "\"\u20AC\"");

    /// <summary>Pieces of FEN text.</summary>
    public static readonly IReadOnlyList<byte[]> FenTokens = Tokens(
        "k", "K", "p", "P", "q", "Q", "r", "n", "b", "1", "7", "8", "9", "0", "/", " ", "w", "b", "-", "KQkq", "e3", "e6", "a1", "h8", "d6", "i9", "--", "\t", "//");

    /// <summary>Binary values at the edges of the readers' counts, lengths and offsets (little-endian).</summary>
    public static readonly IReadOnlyList<byte[]> BinaryTokens =
    [
        [0, 0, 0, 0], [0xFF, 0xFF, 0xFF, 0xFF], [0xFF, 0xFF, 0xFF, 0x7F], [0, 0, 0, 0x80], [1, 0, 0, 0],
        [0xFF, 0xFF, 0xFF, 0xFF, 0x0F], [0x80, 0x80, 0x80, 0x80, 0x80], [0xC3], [0xED, 0xA0, 0x80], [0xFF], [0],
        [0x7F], [0x80], [2, 0], [0xFF, 0xFF],
    ];

    private static readonly byte[] s_Interesting = [0, 1, 0x7F, 0x80, 0xFF, 0xC0, 0xED, (byte)'"', (byte)'\\', (byte)'{', (byte)'}', (byte)'[', (byte)']', (byte)',', (byte)':', (byte)'0', (byte)'9', (byte)'-', (byte)' ', (byte)'e'];

    private readonly Random m_Random = new(seed);

    public int Next(int maxExclusive) => m_Random.Next(maxExclusive);

    public bool Chance(int percent) => m_Random.Next(100) < percent;

    /// <summary>A mutated copy of <paramref name="input"/>; <paramref name="others"/> are spliced in now and then.</summary>
    public byte[] Mutate(byte[] input, IReadOnlyList<byte[]> tokens, IReadOnlyList<byte[]> others)
    {
        var data = new List<byte>(input);
        // Mostly one change: a file broken in one place reaches deeper into the reader than one broken everywhere.
        var roll = m_Random.Next(100);
        var count = roll < 60 ? 1 : roll < 85 ? 2 : 3 + m_Random.Next(2);
        for (var i = 0; i < count; i++)
        {
            Apply(data, tokens, others);
        }

        return [.. data];
    }

    private static byte[][] Tokens(params string[] texts) => [.. texts.Select(Encoding.UTF8.GetBytes)];

    private void Apply(List<byte> data, IReadOnlyList<byte[]> tokens, IReadOnlyList<byte[]> others)
    {
        var at = data.Count == 0 ? 0 : m_Random.Next(data.Count);
        switch (m_Random.Next(10))
        {
            case 0 when data.Count > 0:
                data[at] ^= (byte)(1 << m_Random.Next(8));
                break;
            case 1 when data.Count > 0:
                data[at] = m_Random.Next(2) == 0 ? s_Interesting[m_Random.Next(s_Interesting.Length)] : (byte)m_Random.Next(256);
                break;
            case 2 or 3:
                data.InsertRange(Math.Min(at + m_Random.Next(2), data.Count), tokens[m_Random.Next(tokens.Count)]);
                break;
            case 4 when data.Count > 0:
                data.RemoveRange(at, Math.Min(data.Count - at, 1 + m_Random.Next(16)));
                break;
            case 5 when data.Count > 0:
                var length = Math.Min(data.Count - at, 1 + m_Random.Next(32));
                data.InsertRange(at, data.GetRange(at, length));
                break;
            case 6 when data.Count > 1:
                data.RemoveRange(at, data.Count - at);
                break;
            case 7:
                ReplaceNumber(data, tokens);
                break;
            case 8 when others.Count > 0:
                var other = others[m_Random.Next(others.Count)];
                var from = m_Random.Next(other.Length + 1);
                data.InsertRange(at, other.Skip(from).Take(1 + m_Random.Next(64)));
                break;
            default:
                if (data.Count > 2)
                {
                    var a = m_Random.Next(data.Count);
                    var b = m_Random.Next(data.Count);
                    (data[a], data[b]) = (data[b], data[a]);
                }

                break;
        }
    }

    /// <summary>Replaces a run of digits (a count, a coordinate, a code) with a token: a boundary number, most often.</summary>
    private void ReplaceNumber(List<byte> data, IReadOnlyList<byte[]> tokens)
    {
        var start = data.Count == 0 ? -1 : data.FindIndex(m_Random.Next(data.Count), b => b is >= (byte)'0' and <= (byte)'9');
        if (start < 0)
        {
            return;
        }

        var end = start;
        while (end < data.Count && data[end] is >= (byte)'0' and <= (byte)'9')
        {
            end++;
        }

        data.RemoveRange(start, end - start);
        data.InsertRange(start, tokens[m_Random.Next(tokens.Count)]);
    }
}
