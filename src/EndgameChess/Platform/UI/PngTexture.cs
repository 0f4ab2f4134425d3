using System.Buffers.Binary;

namespace EndgameChess.Platform.UI;

/// <summary>A texture held as its PNG file; the size is read from the file's header.</summary>
public sealed class PngTexture : ITexture
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly byte[] m_Data;

    private PngTexture(string name, int width, int height, byte[] data)
    {
        Name = name;
        Width = width;
        Height = height;
        m_Data = data;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public ReadOnlyMemory<byte> EncodedData => m_Data;

    /// <summary>Wraps a PNG file's bytes (not copied).</summary>
    /// <exception cref="FormatException">The bytes do not start like a PNG file.</exception>
    public static PngTexture FromFile(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(data);
        if (!TryReadSize(data, out var width, out var height))
        {
            throw new FormatException($"'{name}' is not a PNG file (bad signature or header).");
        }

        return new PngTexture(name, width, height, data);
    }

    /// <summary>Reads the width and height from a PNG header; false for anything else.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        // Signature, then the IHDR chunk: length (4), type (4), width (4), height (4).
        if (data.Length < 24 || !data[..8].SequenceEqual(Signature) || !data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return false;
        }

        width = BinaryPrimitives.ReadInt32BigEndian(data.Slice(16, 4));
        height = BinaryPrimitives.ReadInt32BigEndian(data.Slice(20, 4));
        return width > 0 && height > 0;
    }

    public override string ToString() => $"{Name} ({Width} × {Height})";
}
