/*
 * Tests AudioMgr inside a started headless game, with game time moved by hand and a recording
 * output in place of a sound device. A playing sound is a unit with an ID; it is looked up through
 * AudioUnit and disappears once its clip and a margin have passed. Start prepares the host for
 * each test, and the voices write their calls into one shared list that the tests compare.
 */
using EndgameChess.Framework.Core;
using EndgameChess.Platform.Assets;
using EndgameChess.Platform.Audio;
using EndgameChess.Platform.Hosting;
using EndgameChess.Tests.Screens.Fixtures;

namespace EndgameChess.Tests.Framework.Core;

public sealed class AudioMgrTests : IDisposable
{
    /// <summary>
    /// The directory serves as data root for each host of a test, so preferences survive from one
    /// host to the next. Dispose deletes it after the test's hosts are gone.
    /// </summary>
    private readonly string m_Data = Directory.CreateTempSubdirectory("endgame-audio-").FullName;
    private readonly RecordingOutput m_Output = new();

    public void Dispose() => Directory.Delete(m_Data, recursive: true);

    [Fact]
    public void Quick_repeats_of_a_one_shot_share_its_unit_until_its_clip_and_a_fifth_of_a_second_after_the_last()
    {
        using var host = Start();
        var audio = AudioMgr.S;
        var first = audio.PlaySoundShoot("m_Click");
        // The length is read while the unit still exists, because the lookup gives null after it
        // ends.
        var length = AudioMgr.AudioUnit.GetAudioUnitByID(first)!.clip!.Length;
        host.AdvanceGameTime(length / 3);
        Assert.Equal(first, audio.PlaySoundShoot("m_Click"));
        host.AdvanceGameTime(length / 3);
        Assert.Equal(first, audio.PlaySoundShoot("m_Click"));
        Assert.Equal(["play m_Click", "shot m_Click", "shot m_Click"], m_Output.Calls);

        // The end counts from the last repeat. This stops 0.05 s short of it, and the next 0.1 s
        // passes it.
        host.AdvanceGameTime(length + AudioMgr.FinishMargin - 0.05);
        Assert.NotNull(AudioMgr.AudioUnit.GetAudioUnitByID(first));
        host.AdvanceGameTime(0.1);
        Assert.Null(AudioMgr.AudioUnit.GetAudioUnitByID(first));
        Assert.Empty(audio.singletonSounds);

        var next = audio.PlaySoundShoot("m_Click");
        // A new unit gets a higher ID, so an old ID cannot point to it.
        Assert.True(next > first);
    }

    [Fact]
    public void A_sound_switched_off_stays_off_after_a_restart_and_still_runs_its_units_to_their_end()
    {
        // The first host must be disposed before the second opens the same data root.
        using (Start())
        {
            AudioMgr.S.isSoundEnable = false;
        }

        using var host = Start();
        // The default of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, host.Preferences.GetInt(AudioMgr.SOUND_STATE_RECORD_KEY, -1));
        Assert.False(AudioMgr.S.isSoundEnable);
        var finished = new List<int>();
        var id = AudioMgr.S.PlaySound("m_GameSuccess", false, finished.Add);

        // Switching off silences the output only: the unit gets an ID, runs its time and calls
        // back, so code waiting for the end of a sound still goes on.
        Assert.True(id > 0);
        Assert.Empty(m_Output.Calls);
        host.AdvanceGameTime(AudioMgr.AudioUnit.GetAudioUnitByID(id)!.clip!.Length + AudioMgr.FinishMargin + 0.05);
        Assert.Equal([id], finished);
        Assert.Null(AudioMgr.AudioUnit.GetAudioUnitByID(id));
    }

    [Fact]
    public void A_clip_that_does_not_load_gives_no_unit_and_leaves_nothing_behind()
    {
        using var host = Start();
        // Taken as a baseline, since units may already be registered after start-up.
        var registered = AudioMgr.AudioUnit.registeredCount;

        Assert.Equal(-1, AudioMgr.S.PlaySound("no_such_clip", false, null));
        Assert.Equal(-1, AudioMgr.S.PlaySoundShoot("no_such_clip"));
        Assert.Equal(-1, AudioMgr.S.PlaySoundShoot(""));
        Assert.Empty(AudioMgr.S.singletonSounds);
        Assert.Equal(registered, AudioMgr.AudioUnit.registeredCount);
        Assert.Empty(m_Output.Calls);
        Assert.False(AudioMgr.S.Stop(12345));
    }

    [Fact]
    public void Every_shipped_sound_plays_for_its_length()
    {
        using var host = Start();
        // The names differ, so no sound shares another's unit and five calls are expected at the
        // end.
        foreach (var name in new[] { "m_Click", "M_AddGold", "m_my_Move", "m_AI_Move", "m_GameSuccess" })
        {
            var id = AudioMgr.S.PlaySoundShoot(name);
            Assert.True(id > 0, name);
            var clip = AudioMgr.AudioUnit.GetAudioUnitByID(id)!.clip!;
            Assert.InRange(clip.Length, 0.03f, 3f);
        }

        Assert.Equal(5, m_Output.Calls.Count);
    }

    private HeadlessHost Start()
    {
        var host = ShippedGame.StartHost(dataRoot: m_Data);
        // The output is registered before the panels start, so that voices made from then on come
        // from it. Calls made during the start are cleared, and the caller must dispose the
        // returned host.
        host.Services.Register<IAudioOutput>(m_Output);
        ShippedGame.StartPanels();
        m_Output.Calls.Clear();
        return host;
    }

    private sealed class RecordingOutput : IAudioOutput
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// All voices share one list, so it keeps the order of calls across voices.
        /// </summary>
        public IAudioVoice CreateVoice() => new Voice(Calls);

        private sealed class Voice(List<string> calls) : SilentAudioOutput.SilentVoice
        {
            public override void Play(AudioClip clip, bool loop, float volume, float pitch) => calls.Add("play " + clip.Name);

            public override void PlayOneShot(AudioClip clip, float volume, float pitch) => calls.Add("shot " + clip.Name);
        }
    }
}
