using System.Buffers.Binary;

namespace EndgameChess.Platform.Assets;

/// <summary>
/// The format of a PCM WAV file (RIFF "WAVE" with "fmt " and "data" chunks), read from its chunks.
/// <see cref="DataOffset"/> and <see cref="DataLength"/> locate the samples inside the file.
/// </summary>
public readonly record struct WavFormat(int Channels, int SampleRate, int BitsPerSample, int BlockAlign, int DataOffset, int DataLength)
{
    private const ushort PcmFormat = 1;
    private const ushort FloatFormat = 3;
    private const ushort ExtensibleFormat = 0xFFFE;

    /// <summary>Whole sample frames in the data chunk.</summary>
    public long FrameCount => BlockAlign == 0 ? 0 : DataLength / BlockAlign;

    /// <summary>Seconds of sound.</summary>
    public double Duration => SampleRate == 0 ? 0 : (double)FrameCount / SampleRate;

    /// <summary>
    /// Reads the format; false with a reason for a file that is not a playable PCM or float WAV. A data
    /// chunk that claims more bytes than the file holds is cut to what is there.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> file, out WavFormat format, out string error)
    {
        format = default;
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a WAV file";
            return false;
        }

        int channels = 0, rate = 0, bits = 0, align = 0;
        var haveFormat = false;
        var position = 12;
        while (position + 8 <= file.Length)
        {
            var id = file.Slice(position, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file[(position + 4)..]);
            var body = position + 8;
            var available = file.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || available < 16)
                {
                    error = "the WAV format chunk is too short";
                    return false;
                }

                var tag = BinaryPrimitives.ReadUInt16LittleEndian(file[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 2)..]);
                rate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(file[(body + 4)..]));
                align = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 12)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 14)..]);
                if (tag is not (PcmFormat or FloatFormat or ExtensibleFormat))
                {
                    error = $"the WAV file is compressed (format {tag}); only PCM and float samples play";
                    return false;
                }

                if (channels == 0 || rate == 0 || bits == 0 || align == 0)
                {
                    error = "the WAV format chunk gives no channels, rate or sample size";
                    return false;
                }

                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    error = "the WAV data chunk comes before its format chunk";
                    return false;
                }

                var length = (int)Math.Min(size, (uint)available);
                format = new WavFormat(channels, rate, bits, align, body, length);
                error = "";
                return true;
            }

            // Chunks are padded to an even size.
            var next = body + (long)size + (size & 1);
            if (next > file.Length)
            {
                break;
            }

            position = (int)next;
        }

        error = haveFormat ? "the WAV file has no data chunk" : "the WAV file has no format chunk";
        return false;
    }
}
