namespace EndgameChess.Platform.Audio;

/// <summary>
/// The sound output of a host: it makes voices, each of which plays one clip at a time (and one-shots on
/// top). The desktop program registers the sound card's; a host without one plays through
/// <see cref="SilentAudioOutput"/>. Main thread only.
/// </summary>
public interface IAudioOutput
{
    /// <summary>A new voice; dispose it when its source goes.</summary>
    IAudioVoice CreateVoice();
}
