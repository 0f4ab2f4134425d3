namespace EndgameChess.Platform.Assets;

/// <summary>
/// A sound as its PCM WAV file with the format read from its header. <see cref="Length"/> is what
/// timers and finish callbacks rely on, so it is exact even where no audio device plays the clip.
/// </summary>
public sealed class AudioClip : Asset
{
    private readonly byte[] m_Data;

    public AudioClip(string name, WavFormat format, byte[] data)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(data);
        Format = format;
        m_Data = data;
    }

    public WavFormat Format { get; }

    /// <summary>Seconds of sound.</summary>
    public float Length => (float)Format.Duration;

    public int Channels => Format.Channels;

    /// <summary>Sample frames per second.</summary>
    public int Frequency => Format.SampleRate;

    /// <summary>Sample frames in the clip.</summary>
    public long Samples => Format.FrameCount;

    /// <summary>The WAV file.</summary>
    public ReadOnlyMemory<byte> Data => m_Data;
}
