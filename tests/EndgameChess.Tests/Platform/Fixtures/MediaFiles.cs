/*
 * Builds media files byte by byte in memory, so tests need no binary assets. PNG numbers are
 * written big-endian and WAV numbers little-endian, each at its fixed offset. The arrays start
 * zero-filled, so whatever is not written stays zero.
 */
using System.Buffers.Binary;

namespace EndgameChess.Tests.Platform.Fixtures;

/// <summary>Tiny image and sound files for tests: a PNG start (signature and header; no pixels are decoded headless) and a 16-bit PCM WAV.</summary>
public static class MediaFiles
{
    public static byte[] Png(int width, int height)
    {
        // 8 signature bytes, 4 for the chunk length, 4 for its type, 13 of header data and 4 for
        // the checksum make 33.
        var file = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(file, 0);
        // Counts only the header data, not the chunk's type or checksum.
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), 13);
        "IHDR"u8.CopyTo(file.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(20), (uint)height);
        file[24] = 8; // bit depth
        file[25] = 6; // RGBA
        return file;
    }

    /// <summary>A silent WAV of <paramref name="frames"/> sample frames.</summary>
    public static byte[] Wav(int frames, int sampleRate = 8000, int channels = 1)
    {
        // Two bytes per sample: 100 stereo frames give 400 data bytes and a file of 444. The
        // samples stay zero, which is silence in signed 16-bit sound.
        var dataLength = frames * channels * 2;
        var file = new byte[44 + dataLength];
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out its own first 8 bytes, hence 36 and not 44.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), (uint)(36 + dataLength));
        "WAVEfmt "u8.CopyTo(file.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(22), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(24), (uint)sampleRate);
        // Bytes per second: 8000 mono samples of 2 bytes make 16000.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(28), (uint)(sampleRate * channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(32), (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(34), 16);
        "data"u8.CopyTo(file.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(40), (uint)dataLength);
        return file;
    }
}
