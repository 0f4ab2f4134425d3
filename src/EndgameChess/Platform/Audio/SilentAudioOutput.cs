using EndgameChess.Platform.Assets;

namespace EndgameChess.Platform.Audio;

/// <summary>The output of a host without a sound card: voices that play nothing and sound for no time.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static SilentAudioOutput Instance { get; } = new();

    public IAudioVoice CreateVoice() => new SilentVoice();

    private sealed class SilentVoice : IAudioVoice
    {
        public bool IsPlaying => false;

        public void Play(AudioClip clip, bool loop, float volume, float pitch)
        {
        }

        public void PlayOneShot(AudioClip clip, float volume, float pitch)
        {
        }

        public void Pause()
        {
        }

        public void Resume()
        {
        }

        public void Stop()
        {
        }

        public void SetVolume(float volume)
        {
        }

        public void SetPitch(float pitch)
        {
        }

        public void Dispose()
        {
        }
    }
}
