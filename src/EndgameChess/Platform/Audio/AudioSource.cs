using EndgameChess.Platform.Assets;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.Audio;

/// <summary>
/// Plays sounds from its object through the host's sound output (<see cref="IAudioOutput"/> among the host's
/// services; silence when there is none). A switched-off source plays nothing, and switching it off stops
/// it. Main thread only.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? m_Voice;
    private float m_Volume = 1f;
    private float m_Pitch = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => m_Volume;
        set
        {
            m_Volume = Math.Clamp(value, 0f, 1f);
            m_Voice?.SetVolume(m_Volume);
        }
    }

    public float Pitch
    {
        get => m_Pitch;
        set
        {
            m_Pitch = value;
            m_Voice?.SetPitch(value);
        }
    }

    /// <summary>True while the clip (or a one-shot) is sounding.</summary>
    public bool IsPlaying => m_Voice?.IsPlaying ?? false;

    /// <summary>Plays <see cref="Clip"/> from its start; nothing when switched off or without a clip.</summary>
    public void Play()
    {
        if (Clip is { } clip && IsActiveAndEnabled)
        {
            Voice().Play(clip, Loop, m_Volume, m_Pitch);
        }
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever plays; nothing when switched off.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (IsActiveAndEnabled)
        {
            Voice().PlayOneShot(clip, m_Volume, m_Pitch);
        }
    }

    public void Pause() => m_Voice?.Pause();

    public void Resume() => m_Voice?.Resume();

    public void Stop() => m_Voice?.Stop();

    protected override void OnDisable() => m_Voice?.Stop();

    protected override void OnDestroy()
    {
        m_Voice?.Dispose();
        m_Voice = null;
    }

    private IAudioVoice Voice()
    {
        if (m_Voice is null)
        {
            var output = Engine.IsRunning && Engine.Services.TryGet<IAudioOutput>(out var registered) ? registered : SilentAudioOutput.Instance;
            m_Voice = output.CreateVoice();
        }

        return m_Voice;
    }
}
