/*
 * Turns requests to play a clip into raylib calls and owns the native memory behind them. A
 * request on a voice asks the output for the clip's sound, which is decoded on first use and then
 * served from a cache shared by the voices; the voice loads its own alias of it, sets volume and
 * pitch and starts it. The output owns the cached sounds, a voice only its aliases. As aliases use
 * the samples of their source sound, they have to be unloaded first, and shutdown keeps to that
 * order.
 */
using EndgameChess.Platform.Assets;
using EndgameChess.Platform.Audio;
using EndgameChess.Platform.Diagnostics;
using Raylib_cs;

namespace EndgameChess.Desktop.Audio;

/// <summary>
/// The sound card's output: each clip is decoded once into a raylib sound, and every voice plays aliases of
/// it (so voices and one-shots overlap without copying the samples). Looping voices are restarted by
/// <see cref="Update"/>, once a frame. Made only when the sound output is open; disposed before it closes.
/// Main thread only.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>One-shots one voice may have sounding at once; the oldest is cut for a new one past that.</summary>
    private const int MaxOneShots = 4;

    private readonly Dictionary<AudioClip, Sound> m_Sounds = [];
    /// <summary>
    /// Clips that failed to decode or load, remembered so that a later request returns at once
    /// instead of decoding and logging again.
    /// </summary>
    private readonly HashSet<AudioClip> m_Broken = [];
    private readonly List<RaylibVoice> m_Voices = [];
    private bool m_Disposed;

    public IAudioVoice CreateVoice()
    {
        ObjectDisposedException.ThrowIf(m_Disposed, this);
        var voice = new RaylibVoice(this);
        m_Voices.Add(voice);
        return voice;
    }

    /// <summary>Restarts the looping voices whose clip has ended.</summary>
    public void Update()
    {
        foreach (var voice in m_Voices)
        {
            voice.Update();
        }
    }

    public void Dispose()
    {
        if (m_Disposed)
        {
            return;
        }

        m_Disposed = true;
        // Loops over a copy because each voice removes itself from the list as it is disposed, and
        // changing a list while enumerating it throws.
        foreach (var voice in m_Voices.ToArray())
        {
            voice.Dispose();
        }

        foreach (var sound in m_Sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        m_Sounds.Clear();
    }

    /// <summary>The decoded sound of <paramref name="clip"/>; none (logged once) when raylib cannot read it.</summary>
    private Sound? SoundOf(AudioClip clip)
    {
        if (m_Sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        if (m_Broken.Contains(clip))
        {
            return null;
        }

        var wave = Raylib.LoadWaveFromMemory(".wav", clip.Data.ToArray());
        if (!Raylib.IsWaveValid(wave))
        {
            m_Broken.Add(clip);
            PlatformLog.Error($"audio: the sound \"{clip.Name}\" could not be decoded; it stays silent");
            return null;
        }

        sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples by now, so the decoded wave can go whether
        // or not the sound proves valid.
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            m_Broken.Add(clip);
            PlatformLog.Error($"audio: the sound \"{clip.Name}\" could not be loaded; it stays silent");
            return null;
        }

        m_Sounds[clip] = sound;
        return sound;
    }

    private sealed class RaylibVoice(RaylibAudioOutput output) : IAudioVoice
    {
        /// <summary>
        /// Aliases of one-shots, oldest first: new ones go to the end, so index 0 is the one to
        /// cut.
        /// </summary>
        private readonly List<Sound> m_Shots = [];
        private Sound? m_Main;
        private AudioClip? m_MainClip;
        private bool m_Loop;
        private bool m_Paused;
        private float m_Volume = 1f;
        private float m_Pitch = 1f;

        public bool IsPlaying => (m_Main is { } main && Raylib.IsSoundPlaying(main)) || m_Shots.Exists(s => Raylib.IsSoundPlaying(s));

        public void Play(AudioClip clip, bool loop, float volume, float pitch)
        {
            // Silences this voice's one-shots as well as its main sound, and clears the loop flag,
            // so a clip that fails to load below leaves nothing for Update to restart.
            Stop();
            // The same clip again reuses its alias. The clip and alias fields are set and cleared
            // together, so the alias is present whenever this test finds a match.
            if (!ReferenceEquals(clip, m_MainClip))
            {
                ReleaseMain();
                if (output.SoundOf(clip) is not { } sound)
                {
                    return;
                }

                m_Main = Raylib.LoadSoundAlias(sound);
                m_MainClip = clip;
            }

            m_Loop = loop;
            m_Volume = volume;
            m_Pitch = pitch;
            Start(m_Main!.Value);
        }

        public void PlayOneShot(AudioClip clip, float volume, float pitch)
        {
            if (output.SoundOf(clip) is not { } sound)
            {
                return;
            }

            m_Volume = volume;
            m_Pitch = pitch;
            // Each call frees at most one slot: the first finished shot, or the oldest when four
            // are still sounding. With four sounding, the search gives -1, index 0 is unloaded,
            // the others move down and the new shot lands at index 3; with three sounding, nothing
            // is freed and the list grows to four.
            var free = m_Shots.FindIndex(s => !Raylib.IsSoundPlaying(s));
            if (free < 0 && m_Shots.Count >= MaxOneShots)
            {
                free = 0;
            }

            if (free >= 0)
            {
                Raylib.UnloadSoundAlias(m_Shots[free]);
                m_Shots.RemoveAt(free);
            }

            var alias = Raylib.LoadSoundAlias(sound);
            m_Shots.Add(alias);
            Start(alias);
        }

        public void Pause()
        {
            m_Paused = true;
            ForEach(Raylib.PauseSound);
        }

        public void Resume()
        {
            m_Paused = false;
            ForEach(Raylib.ResumeSound);
        }

        public void Stop()
        {
            m_Loop = false;
            m_Paused = false;
            ForEach(Raylib.StopSound);
        }

        public void SetVolume(float volume)
        {
            m_Volume = volume;
            ForEach(s => Raylib.SetSoundVolume(s, volume));
        }

        public void SetPitch(float pitch)
        {
            m_Pitch = pitch;
            ForEach(s => Raylib.SetSoundPitch(s, pitch));
        }

        public void Update()
        {
            // A paused sound also reports that it is not playing, so without the pause flag a
            // paused loop would start again on the next frame. The restart keeps the volume and
            // pitch already set on the alias.
            if (m_Loop && !m_Paused && m_Main is { } main && !Raylib.IsSoundPlaying(main))
            {
                Raylib.PlaySound(main);
            }
        }

        public void Dispose()
        {
            Stop();
            ReleaseMain();
            foreach (var shot in m_Shots)
            {
                Raylib.UnloadSoundAlias(shot);
            }

            m_Shots.Clear();
            output.m_Voices.Remove(this);
        }

        private void Start(Sound sound)
        {
            Raylib.SetSoundVolume(sound, m_Volume);
            Raylib.SetSoundPitch(sound, m_Pitch);
            Raylib.PlaySound(sound);
        }

        private void ReleaseMain()
        {
            if (m_Main is { } main)
            {
                Raylib.UnloadSoundAlias(main);
            }

            m_Main = null;
            m_MainClip = null;
        }

        private void ForEach(Action<Sound> action)
        {
            if (m_Main is { } main)
            {
                action(main);
            }

            foreach (var shot in m_Shots)
            {
                action(shot);
            }
        }
    }
}
