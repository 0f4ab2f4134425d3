using EndgameChess.Framework.Events;
using EndgameChess.Platform.Audio;

namespace EndgameChess.Framework.Core;

/// <summary>
/// Plays the game's sounds by clip name. Each sound is a pooled <see cref="AudioUnit"/> with its own source on
/// this object and its own loader holding the clip; a game-time timer of the clip's length plus
/// <see cref="FinishMargin"/> tells it that the clip has ended, and it releases itself. One-shot effects
/// (<see cref="PlaySoundShoot"/>) keep one unit per clip while it sounds, so quick repeats overlap on it. The
/// sound switch is a preference; a switched-off sound still runs its units' timers and callbacks. There is no
/// music in this game, but its switch and units are kept. Main thread only.
/// </summary>
public sealed partial class AudioMgr : TSceneSingleton<AudioMgr>, ISoundService
{
    public const string SOUND_STATE_RECORD_KEY = "sound_state_key_1087";
    public const string MUSIC_STATE_RECORD_KEY = "music_state_key_1088";

    /// <summary>Seconds after a clip's end at which its unit counts it finished.</summary>
    public const float FinishMargin = 0.2f;

    private readonly Dictionary<string, AudioUnit> m_SingletonSoundMap = new(StringComparer.Ordinal);
    private readonly List<AudioSource> m_Sources = [];
    private readonly int m_MaxCacheSoundCount = 5;
    private int m_MaxPlaySoundCount = -1;
    private AudioUnit? m_MainUnit;
    private AudioUnit? m_SecondUnit;
    private bool m_IsSoundEnable = true;
    private bool m_IsMusicEnable = true;

    /// <summary>Sound effects on; a change is written to "sound_state_key_1087" (saved with the next flush) and switches every effect source.</summary>
    public bool isSoundEnable
    {
        get => m_IsSoundEnable;
        set
        {
            if (m_IsSoundEnable == value)
            {
                return;
            }

            m_IsSoundEnable = value;
            Prefs.SetInt(SOUND_STATE_RECORD_KEY, value ? 1 : 0);
            var main = m_MainUnit?.source;
            foreach (var source in m_Sources)
            {
                if (!ReferenceEquals(source, main))
                {
                    source.Enabled = value;
                }
            }
        }
    }

    /// <summary>Music on; a change is written to "music_state_key_1088" and switches the two music units.</summary>
    public bool isMusicEnable
    {
        get => m_IsMusicEnable;
        set
        {
            if (m_IsMusicEnable == value)
            {
                return;
            }

            m_IsMusicEnable = value;
            Prefs.SetInt(MUSIC_STATE_RECORD_KEY, value ? 1 : 0);
            m_MainUnit?.SetSourceEnabled(value);
            m_SecondUnit?.SetSourceEnabled(value);
        }
    }

    /// <summary>A limit of simultaneous sounds (-1: none); kept, not enforced.</summary>
    public int maxPlaySoundCount
    {
        get => m_MaxPlaySoundCount;
        set => m_MaxPlaySoundCount = value;
    }

    /// <summary>Spare units the pool keeps.</summary>
    public int maxCacheSoundCount => m_MaxCacheSoundCount;

    /// <summary>Clips of one-shot sounds still sounding, by name.</summary>
    public IReadOnlyDictionary<string, AudioUnit> singletonSounds => m_SingletonSoundMap;

    private static Platform.Preferences.IPreferences Prefs => Platform.Engine.Preferences;

    public override void OnSingletonInit()
    {
        var prefs = Prefs;
        m_IsSoundEnable = prefs.GetInt(SOUND_STATE_RECORD_KEY, 1) > 0;
        m_IsMusicEnable = prefs.GetInt(MUSIC_STATE_RECORD_KEY, 1) > 0;
        ObjectPool<AudioUnit>.S.Init(m_MaxCacheSoundCount, 1);
        m_MainUnit = TakeMusicUnit();
        m_SecondUnit = TakeMusicUnit();
    }

    /// <summary>Makes this manager the game's sound service.</summary>
    public void Install()
    {
        Sounds.Service = this;
        Data.UserHandle.SoundPlayer = name => PlaySoundShoot(name);
    }

    void ISoundService.PlaySound(string clipName) => PlaySoundShoot(clipName);

    /// <summary>
    /// Plays a short effect: a clip still sounding replays on its unit, on top of itself, and its end moves to
    /// this replay; otherwise a new unit plays it. The unit id, or -1 when the clip cannot be played.
    /// </summary>
    public int PlaySoundShoot(string clipName)
    {
        if (!string.IsNullOrEmpty(clipName) && m_SingletonSoundMap.TryGetValue(clipName, out var playing))
        {
            playing.Replay();
            return playing.id;
        }

        var id = PlaySound(clipName, false, null);
        if (id > 0 && AudioUnit.GetAudioUnitByID(id) is { } unit)
        {
            unit.SetOnStopListener(OnSingleAudioFinish);
            m_SingletonSoundMap[clipName] = unit;
        }

        return id;
    }

    /// <summary>
    /// Plays <paramref name="clipName"/> on a new unit; <paramref name="callBack"/> gets the unit id at each end
    /// of the clip. The unit id, or -1 for an empty name, no free unit, or a clip that failed to load.
    /// </summary>
    public int PlaySound(string clipName, bool loop, Action<int>? callBack, int customEventID = -1)
    {
        _ = customEventID;
        if (string.IsNullOrEmpty(clipName))
        {
            return -1;
        }

        if (ObjectPool<AudioUnit>.S.Allocate() is not { } unit)
        {
            return -1;
        }

        unit.SetAudio(SceneObject, clipName, loop, m_IsSoundEnable);
        if (unit.id < 0)
        {
            return -1;
        }

        unit.SetOnFinishListener(callBack);
        unit.customEventID = -1;
        return unit.id;
    }

    public bool Stop(int id) => Find(id)?.Stop() ?? false;

    public bool Pause(int id) => Find(id)?.Pause() ?? false;

    public bool Resume(int id) => Find(id)?.Resume() ?? false;

    public bool SetVolume(int id, float volume) => Find(id)?.SetVolume(volume) ?? false;

    public bool SetPitch(int id, float pitch) => Find(id)?.SetPitch(pitch) ?? false;

    public bool SetOnFinishListener(int id, Action<int>? l)
    {
        if (Find(id) is not { } unit)
        {
            return false;
        }

        unit.SetOnFinishListener(l);
        return true;
    }

    /// <summary>A unit of this manager needs a source on the manager's object.</summary>
    internal AudioSource AddSource(bool enabled)
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.Enabled = enabled;
        m_Sources.Add(source);
        return source;
    }

    /// <summary>A unit the pool refused gives its source up.</summary>
    internal void RemoveSource(AudioSource source)
    {
        m_Sources.Remove(source);
        source.Destroy();
    }

    private static AudioUnit? Find(int id) => AudioUnit.GetAudioUnitByID(id);

    private AudioUnit? TakeMusicUnit()
    {
        var unit = ObjectPool<AudioUnit>.S.Allocate();
        if (unit is not null)
        {
            unit.usedCache = false;
        }

        return unit;
    }

    private void OnSingleAudioFinish(int id)
    {
        if (AudioUnit.GetAudioUnitByID(id) is { } unit && unit.clipName is { Length: > 0 } name && m_SingletonSoundMap.Remove(name))
        {
            return;
        }

        Log.e("WTF! Not Impossible.");
    }
}
