using System.Globalization;
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.UI;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.I18n;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Controls;

namespace EndgameChess.Screens;

/// <summary>
/// Puzzle level selection in both looks: six difficulty tabs, open up to the player's rank, above a recycling
/// grid of numbered level cells that open the game screen when unlocked. The first visit asks for a starting
/// difficulty and starts its level 1 at once.
/// </summary>
public sealed partial class LevelPanel : AbstractPanel
{
    /// <summary>Present once the player has been past the first-visit pop-up.</summary>
    public const string FirstVisitKey = "OpenGame_LevelPanel";

    /// <summary>Toast of a tab above the player's rank.</summary>
    public const string PlaymoreKey = "Playmore";

    private const int TabCount = 6;

    // The canvas width when the panel has not been laid out yet.
    private const float ReferenceWidth = 1080f;

    // Darker than the original (131, 102, 115) so that the captions of the unselected tabs read on their cards.
    private static readonly Color s_StandardNoSelect = Color.FromBytes(80, 55, 68, 255);
    private static readonly Color s_ClassicalNoSelect = Color.FromBytes(60, 23, 13, 255);
    // A little darker than the original (114, 52, 22), to read on the selected tab's parchment.
    private static readonly Color s_ClassicalOnSelect = Color.FromBytes(90, 38, 14, 255);

#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    private SceneObject? SlectItem;
    [UIWidget]
    private SceneObject? Content;
    [UIWidget]
    private RecyclingList? VerticalScroll_1;
    [UIWidget]
    private SceneObject? home;
    [UIWidget]
    private SceneObject? Setting;
    [UIWidget]
    private SceneObject? SelectDicView;
    [UIWidget]
    private SceneObject? SelectDicViewClose;
    [UIWidget]
    private SceneObject? SelectDif_btn1;
    [UIWidget]
    private SceneObject? SelectDif_btn2;
    [UIWidget]
    private SceneObject? SelectDif_btn3;
#pragma warning restore CS0649, IDE0044

    /// <summary>Tab icons: 2d for difficulty d unselected, 2d + 1 selected.</summary>
    public List<Sprite> ItemTextures = [];

    public Color No_Select = s_StandardNoSelect;
    public Color On_Select = Color.White;

    private readonly List<SceneObject> m_Toggles = [];
    private SceneObject? m_SelectedToggle;

    /// <summary>The six tabs in order.</summary>
    public IReadOnlyList<SceneObject> Toggles => m_Toggles;

    /// <summary>The selected tab, or none.</summary>
    public SceneObject? selectedToggle => m_SelectedToggle;

    /// <summary>The level grid.</summary>
    public RecyclingList? grid => VerticalScroll_1;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        if (UIManager.IsClassical)
        {
            No_Select = s_ClassicalNoSelect;
            On_Select = s_ClassicalOnSelect;
        }

        InitFrist();
        InitData();
        InitUI();
        InitBtn();
        InitKeyboard();
    }

    protected override void OnOpen() => RegisterEvent(EngineEventID.OnLanguageChange, (_, _) => Recaption());

    public override BackKeyCodeResult OnBackKeyDown()
    {
        if (SelectDicView is { ActiveSelf: true })
        {
            CloseFirstVisit();
        }
        else
        {
            GoHome();
        }

        return BackKeyCodeResult.PROCESS_AND_BLOCK;
    }

    /// <summary>Opens Novice level 1 always; on the first visit shows the difficulty pop-up.</summary>
    private void InitFrist()
    {
        UserData.UnlockLevel(Difficulty.Novice, 1);
        if (GameServices.Preferences.HasKey(FirstVisitKey))
        {
            SelectDicView?.SetActive(false);
            return;
        }

        SelectDicView?.SetActive(true);
        Reports.Event("difficulty_pop_show");
        BindFirstVisit(SelectDif_btn1, 1, "Novice");
        BindFirstVisit(SelectDif_btn2, 2, "Intermediate");
        BindFirstVisit(SelectDif_btn3, 3, "Advanced");
        if (SelectDicViewClose is not null)
        {
            EventTriggerListener.Get(SelectDicViewClose).onClick = _ => CloseFirstVisit();
        }
    }

    private void BindFirstVisit(SceneObject? button, int choice, string level)
    {
        if (button is null)
        {
            return;
        }

        EventTriggerListener.Get(button).onClick = _ =>
        {
            SelectDicView?.SetActive(false);
            Dif_Handle(choice);
            Reports.Event("difficulty_pop_choose", "level", level);
            var prefs = GameServices.Preferences;
            prefs.SetInt(FirstVisitKey, 0);
            prefs.Save();
        };
    }

    private void CloseFirstVisit()
    {
        var prefs = GameServices.Preferences;
        prefs.DeleteKey(FirstVisitKey);
        prefs.Save();
        UIManager.ShowMainPanel();
        UIManager.CloseLevelView();
        Reports.Event("difficulty_pop_close");
    }

    private void InitData()
    {
        m_Toggles.Clear();
        Reports.Event("endgame_choose_show");
    }

    private void InitUI()
    {
        if (VerticalScroll_1 is { } list)
        {
            var width = SceneObject.Rect.Size.X > 0f ? SceneObject.Rect.Size.X : ReferenceWidth;
            var size = (width - 160f) / 3f;
            list.CellSize = new System.Numerics.Vector2(size, size);
            list.Columns = 3;
        }

        if (SlectItem is null || Content is null)
        {
            return;
        }

        for (var i = 0; i < TabCount; i++)
        {
            var tab = World.Instantiate(SlectItem, Content);
            tab.Name = i.ToString(CultureInfo.InvariantCulture);
            tab.SetActive(true);
            Caption(tab, i);
            EventTriggerListener.Get(tab).onClick = Toggle_Event;
            ToggleState(tab, false);
            m_Toggles.Add(tab);
        }

        Toggle_Event(m_Toggles[Math.Min(UserData.UserLevelNumber, TabCount - 1)]);
        SlectItem.SetActive(false);
    }

    private void InitBtn()
    {
        if (home is not null)
        {
            EventTriggerListener.Get(home).onClick = _ => GoHome();
        }

        if (Setting is not null)
        {
            EventTriggerListener.Get(Setting).onClick = _ => UIManager.ShowSettingView();
        }
    }

    private static void GoHome()
    {
        UIManager.ShowMainPanel();
        UIManager.CloseLevelView();
    }

    /// <summary>Draws a tab selected or not: its frame, caption colour and icon.</summary>
    public void ToggleState(SceneObject tab, bool isOn)
    {
        ArgumentNullException.ThrowIfNull(tab);
        var d = DifficultyOf(tab);
        if (tab.ChildCount > 0)
        {
            tab.GetChild(0).SetActive(isOn);
        }

        if (CaptionOf(tab) is { } caption)
        {
            caption.Color = isOn ? On_Select : No_Select;
        }

        var index = (2 * d) + (isOn ? 1 : 0);
        if (tab.Find("itemicon")?.GetComponent<Image>() is { } icon && d is >= 0 and < TabCount && index < ItemTextures.Count)
        {
            icon.Sprite = ItemTextures[index];
        }
    }

    /// <summary>A tab's click (and the pre-selection of the rank's tab): a tab above the rank only says so.</summary>
    public void Toggle_Event(SceneObject tab)
    {
        ArgumentNullException.ThrowIfNull(tab);
        var i = DifficultyOf(tab);
        if (UserData.UserLevelNumber < i)
        {
            Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr(PlaymoreKey), true);
            return;
        }

        if (m_SelectedToggle is { } previous)
        {
            ToggleState(previous, false);
        }

        m_SelectedToggle = tab;
        ToggleState(tab, true);
        Toggle_Handle(i);
    }

    private void Toggle_Handle(int i)
    {
        var difficulty = (Difficulty)i;
        UserData._UserSelectDifficulty = difficulty;
        if (VerticalScroll_1 is { } list)
        {
            list.Init(static (cell, index) => cell.GetComponent<LevelPanel_Item>()?.Init(index));
            list.ShowList(UserData.GetDifficultyLevelNumber(difficulty));
        }

        Reports.Event("endgame_choose_difficulty", "difficulty", i);
    }

    /// <summary>The first-visit choice: 1 Novice, 2 Intermediate, 3 Advanced; raises the rank to it and starts its level 1.</summary>
    public void Dif_Handle(int c)
    {
        if (c >= 1 && UserData.UserLevelNumber <= 1)
        {
            UserData.UserLevelNumber = (int)Difficulty.Novice;
            UserData.UnlockLevel(Difficulty.Novice, 1);
        }

        if (c >= 2 && UserData.UserLevelNumber <= 2)
        {
            UserData.UserLevelNumber = (int)Difficulty.Intermediate;
            UserData._UserSelectDifficulty = Difficulty.Intermediate;
            UserData.UnlockLevel(Difficulty.Intermediate, 1);
        }

        if (c >= 3 && UserData.UserLevelNumber <= 3)
        {
            UserData.UserLevelNumber = (int)Difficulty.Advanced;
            UserData._UserSelectDifficulty = Difficulty.Advanced;
            UserData.UnlockLevel(Difficulty.Advanced, 1);
        }

        UserData._UserSelectLevelID = 1;
        OpenGame();
    }

    /// <summary>Opens the game screen on the selected puzzle in place of this screen.</summary>
    internal static void OpenGame()
    {
        Log.i(string.Create(CultureInfo.InvariantCulture, $"puzzle chosen: {UserData._UserSelectDifficulty} level {UserData._UserSelectLevelID}"));
        UIManager.ShowGamePanel();
        UIManager.LeaveFor(UIID.GamePanel, UIID.LevelPanel);
    }

    private static int DifficultyOf(SceneObject tab) =>
        int.TryParse(tab.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var d) ? d : -1;

    private static Text? CaptionOf(SceneObject tab) => tab.Find("Novice")?.GetComponent<Text>();

    private static void Caption(SceneObject tab, int d)
    {
        if (CaptionOf(tab) is { } caption)
        {
            caption.Value = I18NMgr.S.GetCurrentLanguageStr(((Difficulty)d).ToString());
        }
    }

    private void Recaption()
    {
        for (var i = 0; i < m_Toggles.Count; i++)
        {
            Caption(m_Toggles[i], i);
        }
    }
}
