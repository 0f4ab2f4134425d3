using EndgameChess.Platform.Assets;

namespace EndgameChess.Platform.Audio;

/// <summary>One playing channel of an <see cref="IAudioOutput"/>. Main thread only.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>True while something it started is still sounding.</summary>
    bool IsPlaying { get; }

    /// <summary>Plays <paramref name="clip"/> from its start, stopping what this voice played; over and over with <paramref name="loop"/>.</summary>
    void Play(AudioClip clip, bool loop, float volume, float pitch);

    /// <summary>Plays <paramref name="clip"/> once on top of whatever the voice is playing.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    void Pause();

    void Resume();

    /// <summary>Silences everything the voice plays.</summary>
    void Stop();

    void SetVolume(float volume);

    void SetPitch(float pitch);
}
