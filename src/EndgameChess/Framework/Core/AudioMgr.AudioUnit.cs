/*
 * Runs one sound from request to release. SetAudio gives the unit an id and a loader, the load
 * callback starts the clip, and a timer on the game's scaled clock, not the audio source, decides
 * when it has ended. Finish, Stop and a failed load all meet in Release, which cleans the unit and
 * offers it to the pool unless it is kept out of it. The static map lets AudioMgr reach a live
 * unit by id, so an id held after release finds nothing. The source outlives a single sound and is
 * reused by the next one.
 */
using EndgameChess.Framework.Events;
using EndgameChess.Framework.Res;
using EndgameChess.Platform;
using EndgameChess.Platform.Assets;
using EndgameChess.Platform.Audio;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Framework.Core;

public sealed partial class AudioMgr
{
    /// <summary>
    /// One playing sound: registered under an id while it is set up, its clip held by its own loader, its end
    /// told by a game-time timer. Pooled: pooled → set up → playing → finished → released. Main thread only.
    /// </summary>
    public sealed class AudioUnit : ICacheAble
    {
        private static readonly Dictionary<int, AudioUnit> s_AudioUnitMap = [];
        /// <summary>
        /// Starts at 1 and only grows until the engine reset, so a stale id does not reach a later
        /// sound, and callers can test for id &gt; 0.
        /// </summary>
        private static int s_NextID = 1;

        private int m_ID = -1;
        private ResLoader? m_Loader;
        private AudioSource? m_Source;
        private string m_Name = string.Empty;
        private bool m_IsLoop;
        private AudioClip? m_AudioClip;
        private int m_TimeItemID = -1;
        private bool m_UsedCache = true;
        private bool m_IsCache;
        private Action<int>? m_OnFinishListener;
        private Action<int>? m_OnStopListener;
        private bool m_IsPause;
        /// <summary>
        /// Seconds left on the finish timer when paused; -1 means no timer was running, so Resume
        /// starts none.
        /// </summary>
        private float m_LeftDelayTime = -1f;
        private float m_FinishTime;
        private int m_PlayCount;
        private int m_CustomEventID = -1;

        static AudioUnit() => Engine.AddResetHook(static () =>
        {
            s_AudioUnitMap.Clear();
            s_NextID = 1;
        });

        /// <summary>The id while registered; -1 when not.</summary>
        public int id => m_ID;

        public string clipName => m_Name;

        public bool isLoop => m_IsLoop;

        public AudioClip? clip => m_AudioClip;

        /// <summary>Completed plays of the clip.</summary>
        public int playCount => m_PlayCount;

        public bool isPause => m_IsPause;

        /// <summary>The finish timer's id; -1 when none.</summary>
        public int timeItemID => m_TimeItemID;

        public AudioSource? source => m_Source;

        /// <summary>Whether release returns the unit to the pool (false for the music units).</summary>
        public bool usedCache
        {
            get => m_UsedCache;
            set => m_UsedCache = value;
        }

        /// <summary>Engine event sent on each finish when 1 or more.</summary>
        public int customEventID
        {
            get => m_CustomEventID;
            set => m_CustomEventID = value;
        }

        public bool cacheFlag
        {
            get => m_IsCache;
            set => m_IsCache = value;
        }

        /// <summary>Units registered now, by id.</summary>
        public static int registeredCount => s_AudioUnitMap.Count;

        public static AudioUnit? GetAudioUnitByID(int id) => s_AudioUnitMap.GetValueOrDefault(id);

        /// <summary>
        /// Sets the unit up for <paramref name="name"/> on <paramref name="root"/>: a source when it has none,
        /// a new id and a new loader that loads the clip at once; the clip plays when it has loaded. A clip
        /// that fails releases the unit before this returns.
        /// </summary>
        public void SetAudio(SceneObject root, string name, bool loop, bool isEnable)
        {
            ArgumentNullException.ThrowIfNull(root);
            // A unit already set up for this name is left alone; as a cleared unit's name is
            // empty, an empty request also ends here.
            if (string.Equals(name, m_Name, StringComparison.Ordinal))
            {
                return;
            }

            // A reused unit keeps its source, so isEnable counts only when the source is first
            // made; later switches reach it through the manager's source list.
            m_Source ??= AudioMgr.S.AddSource(isEnable);
            // Ends any earlier sound first, so that its stop listener hears the old id before the
            // new one is given.
            CleanResource();
            m_ID = s_NextID++;
            s_AudioUnitMap[m_ID] = this;
            var loader = ResLoader.Allocate("AudioUnit");
            m_IsLoop = loop;
            m_Name = name;
            var previous = m_Loader;
            m_Loader = loader;
            previous?.Recycle2Cache();
            if (!loader.Add2Load(name, OnResLoadFinish))
            {
                Log.e("Asset Is Invalid AudioClip:" + name);
                Release();
                return;
            }

            // The load callback can release the unit during this call, which sets the id back to
            // -1; AudioMgr.PlaySound reads the id afterwards to detect that.
            loader.LoadSync();
        }

        public void SetOnFinishListener(Action<int>? l) => m_OnFinishListener = l;

        public void SetOnStopListener(Action<int>? l) => m_OnStopListener = l;

        internal void SetSourceEnabled(bool enabled)
        {
            if (m_Source is not null)
            {
                m_Source.Enabled = enabled;
            }
        }

        /// <summary>Plays the clip once more on top of itself and moves its end to this play.</summary>
        internal void Replay()
        {
            if (m_AudioClip is null)
            {
                return;
            }

            // With a 1 s clip started at 0, the end is due at 1.2; a replay at 0.5 cancels that
            // timer and moves the end to 1.7.
            ScheduleFinish();
            if (m_Source is { IsActiveAndEnabled: true } source)
            {
                source.PlayOneShot(m_AudioClip);
            }
        }

        /// <summary>
        /// Goes straight to Release, so the stop listener is told but the finish listener is not.
        /// </summary>
        public bool Stop()
        {
            Release();
            return true;
        }

        public bool Pause()
        {
            if (m_IsPause)
            {
                return true;
            }

            m_IsPause = true;
            if (m_TimeItemID >= 0)
            {
                // A finish due at 11.2 and paused at 10.5 leaves 0.7 s. The clamp to 0 keeps an
                // overdue finish from looking like the -1 that means no timer.
                m_LeftDelayTime = Math.Max(0f, m_FinishTime - Timer.S.currentScaleTime);
                Timer.S.Cancel(m_TimeItemID);
                m_TimeItemID = -1;
            }

            m_Source?.Pause();
            return true;
        }

        public bool Resume()
        {
            if (!m_IsPause)
            {
                return true;
            }

            m_IsPause = false;
            m_Source?.Resume();
            if (m_LeftDelayTime >= 0f)
            {
                Schedule(m_LeftDelayTime);
                m_LeftDelayTime = -1f;
            }

            return true;
        }

        public bool SetVolume(float volume)
        {
            if (m_Source is not null)
            {
                m_Source.Volume = volume;
            }

            return true;
        }

        public bool SetPitch(float pitch)
        {
            if (m_Source is not null)
            {
                m_Source.Pitch = pitch;
            }

            return true;
        }

        public void OnCacheReset()
        {
            // Runs before the fields below are cleared, because the stop listener may still need
            // to be called and reads the clip name.
            CleanResource();
            // Without this, a pooled unit asked for the same clip again would return early from
            // SetAudio and stay silent.
            m_Name = string.Empty;
            m_IsLoop = false;
            m_OnFinishListener = null;
            m_OnStopListener = null;
            m_UsedCache = true;
        }

        private void OnResLoadFinish(bool result, IRes res)
        {
            if (!result)
            {
                Release();
                return;
            }

            if (res.asset is not AudioClip loaded)
            {
                Log.e("Asset Is Invalid AudioClip:" + m_Name);
                Release();
                return;
            }

            m_AudioClip = loaded;
            PlayAudioClip();
        }

        private void PlayAudioClip()
        {
            if (m_Source is null || m_AudioClip is null)
            {
                Release();
                return;
            }

            m_Source.Clip = m_AudioClip;
            m_Source.Loop = m_IsLoop;
            // Scheduled even when the source is disabled, so a muted sound still finishes, calls
            // its listeners and releases itself.
            ScheduleFinish();
            if (m_Source.IsActiveAndEnabled)
            {
                m_Source.Play();
            }
        }

        private void ScheduleFinish() => Schedule(m_AudioClip!.Length + FinishMargin);

        private void Schedule(float delay)
        {
            // Keeps one finish timer per unit; a leftover one would end the sound too early.
            if (m_TimeItemID >= 0)
            {
                Timer.S.Cancel(m_TimeItemID);
            }

            m_FinishTime = Timer.S.currentScaleTime + delay;
            m_TimeItemID = Timer.S.Post2Scale(OnTimeFinish, delay, m_IsLoop ? -1 : 1);
        }

        private void OnTimeFinish(int timerId)
        {
            _ = timerId;
            ++m_PlayCount;
            var id = m_ID;
            m_OnFinishListener?.Invoke(id);
            // A finish listener that stops the unit resets this to -1, so no event follows.
            if (m_CustomEventID >= 1)
            {
                EnumEventSystem.S.Send(m_CustomEventID, id);
            }

            if (m_IsLoop)
            {
                // The repeating timer carries on by itself; only the expected end is moved, for
                // Pause to measure against. A loop stays registered until it is stopped.
                m_FinishTime = Timer.S.currentScaleTime + m_AudioClip!.Length + FinishMargin;
                return;
            }

            // The timer has fired its only time; its id is spent.
            m_TimeItemID = -1;
            Release();
        }

        private void Release()
        {
            CleanResource();
            if (!m_UsedCache)
            {
                return;
            }

            // When the pool refuses the unit, its source is taken off the manager's object, since
            // nothing would reuse it. Units kept out of the pool have returned above and keep
            // theirs.
            if (!ObjectPool<AudioUnit>.S.Recycle(this) && m_Source is { } source)
            {
                m_Source = null;
                if (AudioMgr.SOrNull is { } mgr)
                {
                    mgr.RemoveSource(source);
                }
            }
        }

        private void CleanResource()
        {
            // The id check lets cleaning run twice, from Release and OnCacheReset, while telling
            // the listener once.
            if (m_ID >= 0)
            {
                // Called while the unit is still in the map: AudioMgr.OnSingleAudioFinish looks it
                // up by id to drop its one-shot entry. The listener must not stop this same unit,
                // as the id is still set and the call would come back here.
                m_OnStopListener?.Invoke(m_ID);
                s_AudioUnitMap.Remove(m_ID);
                m_ID = -1;
            }

            m_PlayCount = 0;
            m_IsPause = false;
            m_LeftDelayTime = -1f;
            m_CustomEventID = -1;
            if (m_TimeItemID >= 0)
            {
                Timer.S.Cancel(m_TimeItemID);
                m_TimeItemID = -1;
            }

            if (m_Source is { } source && source.Clip is not null)
            {
                if (source.IsActiveAndEnabled)
                {
                    source.Stop();
                }

                source.Clip = null;
                // Volume and pitch set for one sound must not carry over to the next on this
                // source.
                source.Volume = 1f;
                source.Pitch = 1f;
            }

            m_AudioClip = null;
            // The loader goes last, after source and unit have let go of the clip it holds; the
            // field is emptied first so that it is recycled once.
            var loader = m_Loader;
            m_Loader = null;
            loader?.Recycle2Cache();
        }
    }
}
