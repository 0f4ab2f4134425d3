/*
 * Drives the settings screen of a started game through taps and keys, then checks the widgets, the
 * stored preferences and the managers behind them. Each test starts its own host on the home
 * screen and opens the settings through Open, which picks the panel of the look under test. Panels
 * are opened and closed over several frames, so the tests run frames until the expected state
 * appears. Assertions on stored values come after the tap that should have written them.
 */
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.UI;
using EndgameChess.I18n;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Input;
using EndgameChess.Platform.UI.Controls;
using EndgameChess.Screens;
using EndgameChess.Tests.Screens.Fixtures;

namespace EndgameChess.Tests.Screens;

public sealed class SettingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fresh_install_shows_sound_and_push_on_the_looks_style_and_the_device_language_chosen(bool classical)
    {
        using var host = ShippedGame.StartAtHome(classical);
        var screen = Open(host, classical);

        // The knob's x position shows the switch's state: on is 29 in the standard look and 35.7
        // in the classical one, while off in the standard look is -29.
        Assert.Equal(classical ? 35.7f : 29f, host.FindWidget("Soundbtn").FindChild("btn")!.Rect.AnchoredPosition.X, 3);
        Assert.Equal(classical ? 35.7f : 29f, host.FindWidget("pushbtn").FindChild("btn")!.Rect.AnchoredPosition.X, 3);
        Assert.Equal(AllLanguage.English, screen.SelectedLanguage);
        Assert.True(screen.selectedToggle?.IsOn);
        Assert.Equal(9, screen.Toggles.Count);
        Assert.Contains("English", ShippedGame.Shown(host));
        if (classical)
        {
            // New players of the classical look start with the 2D style.
            Assert.Equal(54.8f, host.FindWidget("NewPlaybtn").Rect.AnchoredPosition.X, 3);
        }
        else
        {
            Assert.True(host.FindWidget("playwith").ActiveInHierarchy);
        }
    }

    [Fact]
    public void Each_language_is_listed_in_its_own_script()
    {
        using var host = ShippedGame.StartAtHome();
        var screen = Open(host, classical: false);
        host.Tap("Language_btn");
        // The label is the second child of each toggle. The expected order below is also the order
        // of screen.Toggles, which other tests index into.
        var labels = screen.Toggles.Select(t => t.SceneObject.GetChild(1).GetComponent<EndgameChess.Platform.UI.Text>()!.Value);
        Assert.Equal(["English", "Español", "Português", "Deutsch", "Français", "日本語", "한국어", "Tiếng Việt", "ไทย"], labels);
    }

    [Fact]
    public void A_language_picked_and_closed_without_Confirm_changes_nothing_and_Confirm_rewrites_the_open_screens()
    {
        using var host = ShippedGame.StartAtHome();
        // The challenge screen is opened first and stays under the settings, so that the test can
        // see an already open screen being rewritten.
        ShippedGame.OpenBy<Challenge>(host, "Challenge_btn", UIID.Challenge);
        var screen = ShippedGame.OpenBy<Setting>(host, "Setting", UIID.Setting);
        host.Tap("Language_btn");
        // Index 5 counts from zero in list order: English, Español, Português, Deutsch, Français,
        // then 日本語.
        var japanese = screen.Toggles[5];

        host.TapAt(japanese.Rect.ScreenCenter);
        // A tap on a toggle only moves the screen's own selection; the game's language stays
        // English until Confirm is tapped.
        Assert.Equal(AllLanguage.Japanese, screen.SelectedLanguage);
        host.Tap("Language_close");
        Assert.Equal(AllLanguage.English, I18NMgr.S.language);
        Assert.Contains("Choose your opponent", ShippedGame.Shown(host));

        host.Tap("Language_btn");
        host.TapAt(japanese.Rect.ScreenCenter);
        host.Tap("Confirm");
        Assert.Equal(AllLanguage.Japanese, I18NMgr.S.language);
        // The language is stored by its English name, not by a number or by the label shown in the
        // list.
        Assert.Equal("Japanese", host.Preferences.GetString(I18NMgr.m_LanSaveKey, ""));
        Assert.True(host.FindWidget("Language_View").ActiveSelf, "the list stays open");
        host.Tap("Language_close");
        var shown = ShippedGame.Shown(host);
        Assert.Contains("設定", shown);
        Assert.Contains("対戦相手を選ぶ", shown);
        Assert.Contains("初級", shown);

        // Back, twice: the settings close, then the challenge screen goes home, in Japanese.
        host.BackKey.Press();
        // The panel takes some frames to close. Pressing Back again before it is gone could reach
        // the settings instead of the challenge screen.
        ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(UIID.Setting) is null);
        host.BackKey.Press();
        ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(UIID.MainPanel) is { hasOpen: true });
        host.Frames(2);
        Assert.Contains("パズル", ShippedGame.Shown(host));
    }

    [Fact]
    public void The_sound_switch_writes_its_preference_and_silences_the_effects()
    {
        using var host = ShippedGame.StartAtHome();
        Open(host, classical: false);
        host.Tap("sound");
        Assert.False(AudioMgr.S.isSoundEnable);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, host.Preferences.GetInt(AudioMgr.SOUND_STATE_RECORD_KEY, -1));
        // The preference changes at once but the knob slides, so it needs these frames to arrive
        // at -29.
        host.Frames(20);
        Assert.Equal(-29f, host.FindWidget("Soundbtn").FindChild("btn")!.Rect.AnchoredPosition.X, 3);

        host.Tap("push");
        // True is passed as the default, so only a stored false can make this pass.
        Assert.False(CPlayerPrefs.GetBool(UserHandle.OpenNotificationKay, true, true));
    }

    [Fact]
    public void Choosing_the_style_already_chosen_stores_and_tells_nothing()
    {
        using var host = ShippedGame.StartAtHome();
        Open(host, classical: false);
        var refreshes = new Counter();
        TolmMsgDispatcher.AddMessageHandler(refreshes, ECustomMessageType.RefreshPiecesImage, _ => refreshes.Count++);

        // A fresh install of the standard look is not on the 2D style. The first tap changes it
        // and sends one message; the second finds it already chosen and sends none, so the count
        // stays at 1.
        host.Tap("two_btn");
        host.Tap("two_btn");
        Assert.Equal(1, refreshes.Count);
        // The default here is the opposite of the expected value, as it is in the check after
        // threed_btn, so a missing key would fail either one.
        Assert.True(CPlayerPrefs.GetBool(UserHandle.SelectTwoKay, false, true));
        host.Tap("threed_btn");
        Assert.Equal(2, refreshes.Count);
        Assert.False(CPlayerPrefs.GetBool(UserHandle.SelectTwoKay, true, true));
    }

    [Fact]
    public void The_classical_style_switch_flips_the_style()
    {
        using var host = ShippedGame.StartAtHome(classical: true);
        Open(host, classical: true);
        // The classical look has a single switch instead of two buttons, so the test compares with
        // the earlier value rather than a fixed one.
        var before = CPlayerPrefs.GetBool(UserHandle.SelectTwoKay, false, true);
        host.Tap("NewPlayWith");
        Assert.Equal(!before, CPlayerPrefs.GetBool(UserHandle.SelectTwoKay, false, true));
    }

    [Fact]
    public void Without_a_configured_service_the_feedback_form_says_so_and_sends_nothing()
    {
        using var host = ShippedGame.StartAtHome();
        Open(host, classical: false);
        host.Tap("Feedback_btn");
        Assert.Contains("Feedback can't be sent from this version of the game.", ShippedGame.Shown(host));
        Assert.True(host.FindWidget("fb_input2").GetComponent<InputField>()!.ReadOnly);

        // Tapping send must leave the form open and write no feedback line to the log; the two
        // frames give either one time to happen.
        host.Tap("fb_btn");
        host.Frames(2);
        Assert.True(host.FindWidget("FeedbackView").ActiveSelf);
        Assert.False(host.Log.Contains("feedback:"));
    }

    [Fact]
    public void The_keyboard_reaches_the_language_list_and_Escape_closes_one_layer_at_a_time()
    {
        using var host = ShippedGame.StartAtHome();
        var screen = Open(host, classical: false);
        var navigator = screen.SceneObject.GetComponent<KeyNavigator>()!;
        // Language_btn is the fifth stop in the Tab order. Adding or moving a focusable control
        // before it changes this count.
        for (var i = 0; i < 5; i++)
        {
            host.PressKey(Key.Tab);
        }

        Assert.Equal("Language_btn", navigator.Focused?.Name);
        host.PressKey(Key.Return);
        host.Frame();
        Assert.True(host.FindWidget("Language_View").ActiveSelf);

        // The first Back closes only the language list. The second closes the settings panel and
        // leaves the main panel in place.
        host.BackKey.Press();
        host.Frame();
        Assert.False(host.FindWidget("Setting").FindChild("Language_View")!.ActiveSelf);
        host.BackKey.Press();
        ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(UIID.Setting) is null);
        Assert.NotNull(UIMgr.S.FindPanel(UIID.MainPanel));
    }

    /// <summary>
    /// Taps the home screen's Setting button and waits for the panel. The look passed here must
    /// match the one given to StartAtHome, because each look has its own panel id.
    /// </summary>
    private static Setting Open(HeadlessHost host, bool classical) =>
        ShippedGame.OpenBy<Setting>(host, "Setting", classical ? UIID.NewSetting : UIID.Setting);

    /// <summary>
    /// Receiver for the message tests. It reports itself as not gone, so its handler stays valid
    /// while the test runs.
    /// </summary>
    private sealed class Counter : IMsgReceiver
    {
        public int Count { get; set; }

        public bool isMsgReceiverGone => false;
    }
}
