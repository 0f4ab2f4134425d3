using EndgameChess.Platform.Assets;

namespace EndgameChess.Platform.Audio;

/// <summary>The output of a host without a sound card: voices that play nothing and sound for no time.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static SilentAudioOutput Instance { get; } = new();

    public IAudioVoice CreateVoice() => new SilentVoice();

    /// <summary>A voice that plays nothing; a base for voices that only watch what they are asked to play.</summary>
    public class SilentVoice : IAudioVoice
    {
        public virtual bool IsPlaying => false;

        public virtual void Play(AudioClip clip, bool loop, float volume, float pitch)
        {
        }

        public virtual void PlayOneShot(AudioClip clip, float volume, float pitch)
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
            Dispose(true);
            GC.SuppressFinalize(this);
        }

        protected virtual void Dispose(bool disposing)
        {
        }
    }
}
