/*
 * Builds the language list of the settings screen and applies the language picked there.
 * InitLanguaView clones one toggle per offered language and stores the language number in the
 * clone's object name, which LanguageOf later reads back. A click only moves selectedToggle and
 * SelectedLanguage; the language in use changes when ConfirmLanguage runs. Both the list and the
 * language button take their names from I18NMgr.
 */
using System.Globalization;
using EndgameChess.Framework.Events;
using EndgameChess.I18n;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Controls;

namespace EndgameChess.Screens;

public sealed partial class Setting
{
    /// <summary>Label of the language button when the table has no name for the language.</summary>
    public const string LanguageKey = "Language";

    private static readonly Color s_StandardSelected = Color.White;
    /// <summary>
    /// As bytes this is 69, 53, 66 (0.27058825 × 255 = 69).
    /// </summary>
    private static readonly Color s_StandardUnselected = new(0.27058825f, 0.20784314f, 0.25882354f, 1f);
    private static readonly Color s_ClassicalSelected = new(0.36862746f, 0.10980392f, 0f, 1f);
    private static readonly Color s_ClassicalUnselected = Color.White;

    /// <summary>The languages offered, in their order on the list.</summary>
    public List<AllLanguage> ShowAllLanguages { get; } = [];

    /// <summary>The language toggles made from the template.</summary>
    public List<Toggle> Toggles { get; } = [];

    public Toggle? selectedToggle { get; private set; }

    /// <summary>The toggle of the language in use when the list was built.</summary>
    public Toggle? User_selectedToggle { get; private set; }

    /// <summary>The language picked on the list; applied by Confirm only.</summary>
    public AllLanguage SelectedLanguage { get; private set; }

    /// <summary>Builds the language list, each language named in its own script, with the current one on.</summary>
    private void InitLanguaView()
    {
        Toggles.Clear();
        if (mToggle is null || Language_sum is null)
        {
            // Without the template or the group, the steps below are skipped too: Confirm is not
            // bound here and the button's label is not refreshed.
            return;
        }

        var current = I18NMgr.S.language;
        foreach (var lan in ShowAllLanguages)
        {
            var copy = World.Instantiate(mToggle.SceneObject, Language_sum.SceneObject);
            // The name carries data: LanguageOf parses it to find the language, so renaming a
            // clone changes what it selects.
            copy.Name = ((int)lan).ToString(CultureInfo.InvariantCulture);
            copy.SetActive(true);
            var toggle = copy.GetComponent<Toggle>()!;
            toggle.Group = Language_sum;
            if (Label(toggle) is { } label)
            {
                label.Value = I18NMgr.S.GetCurrentLanguageStr(lan.ToString(), lan.ToString());
            }

            // Set before the listener is added and without notifying, so building the list never
            // counts as a pick.
            toggle.SetIsOnWithoutNotify(false);
            toggle.OnValueChanged.AddListener(on => OnLanguageToggle(toggle, on));
            DrawToggle(toggle, false);
            Toggles.Add(toggle);
            if (lan == current)
            {
                User_selectedToggle = toggle;
            }
        }

        if (User_selectedToggle is { } mine)
        {
            // No event is raised here, so the selected toggle, its colour and SelectedLanguage are
            // set by hand, as OnLanguageToggle would do.
            mine.SetIsOnWithoutNotify(true);
            selectedToggle = mine;
            DrawToggle(mine, true);
            SelectedLanguage = LanguageOf(mine);
        }

        mToggle.SceneObject.SetActive(false);
        Bind(Confirm, true, ConfirmLanguage);
        ShowLanguageName();
    }

    private void OnLanguageToggle(Toggle toggle, bool on)
    {
        // The off event repaints selectedToggle, not its own toggle, so it must arrive before the
        // on event records the new choice; afterwards it would dim the new one.
        if (!on)
        {
            if (selectedToggle is { } previous)
            {
                DrawToggle(previous, false);
            }

            return;
        }

        var first = Language_sum?.GetFirstActiveToggle() ?? toggle;
        DrawToggle(first, true);
        selectedToggle = first;
        SelectedLanguage = LanguageOf(first);
    }

    /// <summary>Applies the language picked: every open screen is told and shows its texts again. The list stays open.</summary>
    private void ConfirmLanguage()
    {
        var mgr = I18NMgr.S;
        // The language is stored before the event goes out, because receivers that look up their
        // texts again read it from the manager.
        mgr.language = SelectedLanguage;
        World.UI.Language = I18NMgr.LanguageCodeOf(SelectedLanguage);
        EnumEventSystem.S.Send(EngineEventID.OnLanguageChange);
        ShowLanguageName();
    }

    /// <summary>
    /// An unconfirmed pick is not applied, since closing leaves the manager's language untouched.
    /// </summary>
    private void CloseLanguageView()
    {
        Language_View?.SetActive(false);
        back?.SetActive(true);
    }

    private void ShowLanguageName()
    {
        if (Language_btn_Text is not null)
        {
            var lan = I18NMgr.S.language;
            Language_btn_Text.Value = I18NMgr.S.GetCurrentLanguageStr(lan.ToString(), LanguageKey);
        }
    }

    private void DrawToggle(Toggle toggle, bool selected)
    {
        if (Label(toggle) is { } label)
        {
            label.Color = m_Classical
                ? (selected ? s_ClassicalSelected : s_ClassicalUnselected)
                : (selected ? s_StandardSelected : s_StandardUnselected);
        }
    }

    /// <summary>
    /// The label is the second child; with fewer children, or no Text on it, the result is null and
    /// callers skip the label.
    /// </summary>
    private static Text? Label(Toggle toggle) =>
        toggle.SceneObject.ChildCount > 1 ? toggle.SceneObject.GetChild(1).GetComponent<Text>() : null;

    /// <summary>
    /// NumberStyles.None accepts digits only, so a name such as "-1" or "12 " fails to parse and
    /// gives English, as does a number that AllLanguage does not define.
    /// </summary>
    private static AllLanguage LanguageOf(Toggle toggle) =>
        int.TryParse(toggle.SceneObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && Enum.IsDefined((AllLanguage)number)
            ? (AllLanguage)number
            : AllLanguage.English;
}
