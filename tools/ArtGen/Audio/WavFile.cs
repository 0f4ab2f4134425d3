/*
 * Packs float samples into a complete WAVE file in memory: a 44-byte header, then the samples as
 * little-endian 16-bit integers. Synth computes clip lengths and timing from the same SampleRate,
 * which keeps pitch and duration in step with the header.
 */
using System.Buffers.Binary;

namespace EndgameChess.Tools.ArtGen.Audio;

/// <summary>Encodes mono samples as a 16-bit PCM RIFF/WAVE file.</summary>
public static class WavFile
{
    public const int SampleRate = 44100;

    public static byte[] Encode(float[] samples)
    {
        const int channels = 1;
        const int bits = 16;
        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], bits);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping comes before the cast so that loud input flattens instead of wrapping: 1.5
            // becomes 32767, and -1 becomes -32767.
            var v = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32767f, 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (2 * i))..], v);
        }

        return bytes;
    }
}
