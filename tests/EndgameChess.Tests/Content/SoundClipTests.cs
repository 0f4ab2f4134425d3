/*
 * Reads each sound file as raw bytes and checks its header and samples without any audio library.
 * Parse walks the chunks and returns the format fields with the sample data, and the theory then
 * derives the duration and peak from them.
 */
using System.Buffers.Binary;

namespace EndgameChess.Tests.Content;

/// <summary>The generated sounds: every clip the game plays is 16-bit PCM, short, audible and not clipped.</summary>
public class SoundClipTests
{
    /// <summary>
    /// The two numbers are the shortest and longest duration allowed, in seconds.
    /// </summary>
    [Theory]
    [InlineData("m_Click", 0.03, 0.3)]
    [InlineData("m_my_Move", 0.05, 0.6)]
    [InlineData("m_AI_Move", 0.05, 0.6)]
    [InlineData("M_AddGold", 0.2, 1.5)]
    [InlineData("m_GameSuccess", 0.5, 3.0)]
    public void Clip_is_valid_pcm_of_a_sensible_length(string name, double minSeconds, double maxSeconds)
    {
        var bytes = File.ReadAllBytes(Path.Combine(ContentFolder.Root, "Audio", name + ".wav"));
        var wav = Parse(bytes);

        Assert.Equal(1, wav.Format);
        Assert.Equal(16, wav.Bits);
        Assert.InRange(wav.Channels, 1, 2);
        Assert.InRange(wav.Rate, 22050, 48000);
        // A block is one 16-bit sample for each channel: 2 bytes for mono, 4 for stereo. The data
        // must consist of whole blocks.
        Assert.Equal(wav.Channels * 2, wav.BlockAlign);
        Assert.Equal(0, wav.Data.Length % wav.BlockAlign);

        var seconds = wav.Data.Length / (double)(wav.BlockAlign * wav.Rate);
        Assert.InRange(seconds, minSeconds, maxSeconds);

        var peak = 0;
        for (var i = 0; i + 1 < wav.Data.Length; i += 2)
        {
            // Widening to int comes before Abs because Math.Abs throws for the short -32768.
            // Stereo samples are interleaved, so the peak covers both channels.
            peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(wav.Data.AsSpan(i))));
        }

        Assert.InRange(peak, 3000, 32000);
    }

    private sealed record Wav(int Format, int Channels, int Rate, int BlockAlign, int Bits, byte[] Data);

    // Walks the RIFF chunks, so that extra chunks before "data" are tolerated as players tolerate them.
    private static Wav Parse(byte[] bytes)
    {
        var span = bytes.AsSpan();
        Assert.True(span[..4].SequenceEqual("RIFF"u8) && span[8..12].SequenceEqual("WAVE"u8), "not a RIFF/WAVE file");
        // The RIFF size leaves out the 8 bytes of its own tag and size field.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        int? format = null, channels = null, rate = null, align = null, bits = null;
        byte[]? data = null;
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = span.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]);
            // Checked before slicing, so a negative or overlong size fails as an assertion.
            Assert.InRange(size, 0, bytes.Length - at - 8);
            var body = span.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                align = BinaryPrimitives.ReadInt16LittleEndian(body[12..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = body.ToArray();
            }

            // Chunks are padded to an even length and the size leaves the pad byte out: a size of
            // 5 moves on by 8 + 5 + 1 = 14.
            at += 8 + size + (size % 2);
        }

        // The five format fields are set together, so testing one covers them all.
        Assert.NotNull(format);
        Assert.NotNull(data);
        return new Wav(format!.Value, channels!.Value, rate!.Value, align!.Value, bits!.Value, data!);
    }
}
