using System.Buffers.Binary;

namespace EndgameChess.Platform.Assets;

/// <summary>The image size from a PNG file's signature and first (IHDR) chunk, without decoding pixels.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Reads width and height; false with a reason for anything that is not a well-formed PNG start.</summary>
    public static bool TryRead(ReadOnlySpan<byte> file, out int width, out int height, out string error)
    {
        width = 0;
        height = 0;

        // signature (8), chunk length (4), "IHDR" (4), width (4), height (4)
        if (file.Length < 24 || !file[..8].SequenceEqual(Signature))
        {
            error = "not a PNG file";
            return false;
        }

        if (BinaryPrimitives.ReadUInt32BigEndian(file[8..]) != 13 || !file.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            error = "the PNG file does not start with its IHDR header";
            return false;
        }

        var w = BinaryPrimitives.ReadUInt32BigEndian(file[16..]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(file[20..]);
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue)
        {
            error = $"the PNG header gives an impossible size {w} x {h}";
            return false;
        }

        width = (int)w;
        height = (int)h;
        error = "";
        return true;
    }
}
