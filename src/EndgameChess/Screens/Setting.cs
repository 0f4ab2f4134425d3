/*
 * Drives the settings panel from OnUIInit, which fixes the look, fills the language list, paints
 * the stored state and then binds the buttons. After that a click runs a handler such as
 * ToggleSound or TogglePush, which flips a stored value, repaints its switch and reports the new
 * state. The language list and the feedback form are views inside the panel: they start hidden,
 * and closing one returns to the settings. Closing the panel itself goes through UIManager, which
 * picks the panel of the player's look.
 */
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.UI;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Controls;

namespace EndgameChess.Screens;

/// <summary>
/// The settings, in both looks, on top of the screen that opened them: sound, notifications, the 2D or 3D
/// style, the language list (applied by Confirm) and the feedback form. Every choice is stored at once.
/// </summary>
public sealed partial class Setting : AbstractPanel, IMsgSender
{
#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    private SceneObject? background;
    [UIWidget]
    private SceneObject? close;
    [UIWidget]
    private SceneObject? back;
    [UIWidget]
    private SceneObject? sound;
    [UIWidget]
    private SceneObject? Soundbtn;
    [UIWidget]
    private SceneObject? push;
    [UIWidget]
    private SceneObject? pushbtn;
    [UIWidget]
    private SceneObject? Language_btn;
    [UIWidget]
    private Text? Language_btn_Text;
    [UIWidget]
    private SceneObject? Language_View;
    [UIWidget]
    private SceneObject? Language_close;
    [UIWidget]
    private SceneObject? Confirm;
    [UIWidget]
    private Toggle? mToggle;
    [UIWidget]
    private ToggleGroup? Language_sum;
    [UIWidget]
    private SceneObject? Feedback_btn;
    [UIWidget]
    private SceneObject? FeedbackView;
    [UIWidget]
    private SceneObject? fb_close;
    [UIWidget]
    private Image? fb_btn;
    [UIWidget]
    private InputField? fb_input2;
    [UIWidget]
    private SceneObject? fb_unavailable;
    /// <summary>
    /// Optional because the style widgets depend on the look: InitData shows playwith in the
    /// standard look and NewPlayWith in the classical one. One that is absent stays null, so uses
    /// need a null check.
    /// </summary>
    [UIWidget(Optional = true)]
    private SceneObject? playwith;
    [UIWidget(Optional = true)]
    private Image? two_btn;
    [UIWidget(Optional = true)]
    private Text? two_text;
    [UIWidget(Optional = true)]
    private Image? threed_btn;
    [UIWidget(Optional = true)]
    private Text? threed_text;
    [UIWidget(Optional = true)]
    private SceneObject? NewPlayWith;
    [UIWidget(Optional = true)]
    private SceneObject? NewPlaybtn;
    [UIWidget(Optional = true)]
    private Text? TwoText;
    [UIWidget(Optional = true)]
    private Text? ThreeText;
#pragma warning restore CS0649, IDE0044

    /// <summary>Switch knobs and tracks.</summary>
    public Sprite? on_btn;
    public Sprite? off_btn;
    public Sprite? on_btnback;
    public Sprite? off_btnback;

    /// <summary>The classical send button: greyed and normal.</summary>
    public Sprite? zhihui;
    public Sprite? zhengchang;

    /// <summary>
    /// Channels run from 0 to 1, so 0.27058825 is 69 of 255.
    /// </summary>
    private static readonly Color s_Dark = new(0.27058825f, 0.20784314f, 0.25882354f, 1f);
    private static readonly Color s_ClassicalDark = new(0.36862746f, 0.10980392f, 0f, 1f);
    private static readonly Color s_Chosen = new(1f, 0.68235296f, 0.30980393f, 1f);
    // Lighter than the original grey so that the label of the style not chosen stays readable on the dark button.
    private static readonly Color s_OtherLabel = new(0.80f, 0.75f, 0.78f, 1f);

    /// <summary>
    /// Set once in OnUIInit, before InitData and InitUI, which must agree on it: the first shows
    /// one look's style control and the second binds that same control.
    /// </summary>
    private bool m_Classical;

    /// <summary>The panel's close, as the close button does it.</summary>
    public void CloseSetting()
    {
        UIManager.CloseSettingView();
        Reports.Event("setting_click_close");
    }

    protected override void OnUIInit()
    {
        base.OnUIInit();
        m_Classical = UIManager.IsClassical;
        // Emptied first so that a repeated initialisation doesn't list the languages twice.
        ShowAllLanguages.Clear();
        ShowAllLanguages.AddRange(I18n.I18NMgr.ColumnLanguages);
        InitData();
        InitUI();
        InitLanguaView();
        InitKeyboard();
    }

    protected override void OnOpen() => RegisterEvent(EngineEventID.OnLanguageChange, (_, _) => ShowLanguageName());

    /// <summary>
    /// Closes the innermost view first: with the language list open, one press closes the list and
    /// the next closes the panel.
    /// </summary>
    public override BackKeyCodeResult OnBackKeyDown()
    {
        if (Language_View is { ActiveSelf: true })
        {
            CloseLanguageView();
        }
        else if (FeedbackView is { ActiveSelf: true })
        {
            CloseFeedback();
        }
        else
        {
            CloseSetting();
        }

        return BackKeyCodeResult.PROCESS_AND_BLOCK;
    }

    private void InitData()
    {
        SetBtnStyle(Soundbtn, AudioMgr.S.isSoundEnable, false);
        // Uses the same key and default as TogglePush, so with nothing stored the switch shows the
        // very value that the first click flips.
        SetBtnStyle(pushbtn, CPlayerPrefs.GetBool(UserHandle.OpenNotificationKay, UserHandle.OpenNotificationDefault, true), false);
        var twoD = SelectTwo;
        if (m_Classical)
        {
            Set2DStateEvewnt(twoD, false);
            playwith?.SetActive(false);
            NewPlayWith?.SetActive(true);
        }
        else
        {
            playwith?.SetActive(true);
            NewPlayWith?.SetActive(false);
            ColourStyleButtons(twoD);
        }

        Reports.Event("setting_show");
    }

    private void InitUI()
    {
        Bind(sound, false, ToggleSound);
        Bind(push, false, TogglePush);
        Bind(close, true, CloseSetting);
        Bind(background, false, CloseSetting);
        Bind(Language_btn, true, () =>
        {
            Language_View?.SetActive(true);
            back?.SetActive(false);
            Reports.Event("setting_click_language");
        });
        // The view's first child also closes it; if the view is missing, the null reaches Bind,
        // which skips it.
        Bind(Language_View?.GetChild(0), false, CloseLanguageView);
        Bind(Language_close, true, CloseLanguageView);
        Bind(Feedback_btn, true, OpenFeedback);
        Bind(FeedbackView?.GetChild(0), false, CloseFeedback);
        Bind(fb_close, true, CloseFeedback);
        Bind(fb_btn?.SceneObject, true, SendFeedback);
        fb_input2?.OnValueChanged.AddListener(text => ShowSendButton(text.Length > 0));
        // The listener runs only when the text changes, so the empty form's state is set here by
        // hand. One character, even a space, then enables the look for sending.
        ShowSendButton(false);
        // The classical look has one button that flips the style, while the standard look has one
        // button per style, with true meaning 2D.
        if (m_Classical)
        {
            Bind(NewPlayWith, true, FlipStyle);
        }
        else
        {
            Bind(two_btn?.SceneObject, true, () => ChooseStyle(true));
            Bind(threed_btn?.SceneObject, true, () => ChooseStyle(false));
        }

        Language_View?.SetActive(false);
        FeedbackView?.SetActive(false);
    }

    /// <summary>
    /// Assigns onClick instead of adding to it, so binding a button again replaces its action. A
    /// null button is ignored, which lets callers pass optional widgets unchecked.
    /// </summary>
    private static void Bind(SceneObject? button, bool animation, Action action)
    {
        if (button is not null)
        {
            EventTriggerListener.Get(button, animation, true).onClick = _ => action();
        }
    }

    private void ToggleSound()
    {
        var audio = AudioMgr.S;
        // The new state is read back from the audio manager for both the switch and the report, so
        // they show what it really holds.
        audio.isSoundEnable = !audio.isSoundEnable;
        SetBtnStyle(Soundbtn, audio.isSoundEnable, true);
        Reports.Event("setting_click_sound", "state", audio.isSoundEnable ? 1 : 0);
    }

    private void TogglePush()
    {
        // Flips the stored value: true becomes false, the switch is painted off, and 0 is
        // reported.
        var on = !CPlayerPrefs.GetBool(UserHandle.OpenNotificationKay, UserHandle.OpenNotificationDefault, true);
        SetBtnStyle(pushbtn, on, true);
        CPlayerPrefs.SetBool(UserHandle.OpenNotificationKay, on, true);
        CPlayerPrefs.Save();
        Reports.Event("setting_click_push", "state", on ? 1 : 0);
    }
}
