using System.Globalization;
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Game.Saves;
using EndgameChess.I18n;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Screens;

/// <summary>
/// One computer difficulty on the challenge screen: its badge and name, the gold its next win pays, and a lock
/// while it is closed. An open card resumes its saved game or asks for a colour; a closed one whose
/// predecessor is open offers to unlock it.
/// </summary>
public sealed class Cha_item : Component
{
    /// <summary>Toast of a closed card whose predecessor is closed too.</summary>
    public const string TounlockTipsKey = "TounlockTips";

    /// <summary>Text of the unlock pop-up: {0} is the difficulty below.</summary>
    public const string UnlockPatternKey = "challenge_page_pop1";

#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    private SceneObject? item;
    [UIWidget]
    private SceneObject? mask;
    [UIWidget]
    private Text? NumnberTitle;
    [UIWidget]
    private Image? itemicon;
    [UIWidget]
    private SceneObject? gold;
    [UIWidget]
    private Text? GoldNumber;
    [UIWidget]
    private SceneObject? resume;
#pragma warning restore CS0649, IDE0044

    /// <summary>Badges of the six-level ladder, standard look.</summary>
    public List<Sprite> AITextures = [];

    /// <summary>Badges of the ten-level ladder, standard look.</summary>
    public List<Sprite> AIBlackTextures = [];

    /// <summary>Badges of the classical look.</summary>
    public List<Sprite> NewAITextures = [];

    /// <summary>The screen's unlock pop-up and colour view (set by the screen).</summary>
    public SceneObject? Unlock;

    public PorcesColorView? PorcesColorView;

    /// <summary>The computer difficulty index of this card.</summary>
    public int m_ID;

    private bool m_Listening;

    /// <summary>Whether the card is open.</summary>
    public bool isOpen => mask is not { ActiveSelf: true };

    /// <summary>Shows difficulty <paramref name="value"/>: badge, name, reward, lock; binds the card, its lock and the pop-up's close.</summary>
    public void Init(int value)
    {
        m_ID = value;
        if (itemicon is not null && Badge(value) is { } badge)
        {
            itemicon.Sprite = badge;
            itemicon.SetNativeSize();
        }

        ShowTitle();
        if (UserData.GetAIDifficultyNumber(m_ID) == 0 && GoldNumber is not null)
        {
            GoldNumber.Value = UserData.GetAIDifficultyGold(m_ID).ToString(CultureInfo.InvariantCulture);
        }

        if (UserData.UnlockAIDifficulty(m_ID))
        {
            gold?.SetActive(true);
            if (UserData.GetAIDifficultyNumber(m_ID) != 0 && GoldNumber is not null)
            {
                GoldNumber.Value = UserData.ZhengChang_GetAIDifficultyGold(m_ID).ToString(CultureInfo.InvariantCulture);
            }

            mask?.SetActive(false);
        }
        else
        {
            mask?.SetActive(true);
        }

        // Says before the tap that this card goes on with a saved game rather than asking for a colour.
        resume?.SetActive(isOpen && SavedGameFile.IsResumable(Game_Event.SavePath(m_ID)));

        if (item is not null)
        {
            EventTriggerListener.Get(item, true, false).onClick = _ => OnCardClick();
        }

        if (mask is not null)
        {
            EventTriggerListener.Get(mask, false, false).onClick = _ => OnLockClick();
        }

        if (PopupCard()?.FindChild("close") is { } close)
        {
            EventTriggerListener.Get(close, false, true).onClick = _ => ClosePopup();
        }

        if (!m_Listening)
        {
            m_Listening = true;
            EnumEventSystem.S.Register(EngineEventID.OnLanguageChange, OnLanguageChange);
        }
    }

    protected override void OnDestroy()
    {
        if (m_Listening)
        {
            m_Listening = false;
            EnumEventSystem.S.UnRegister(EngineEventID.OnLanguageChange, OnLanguageChange);
        }
    }

    /// <summary>The localized name of difficulty <paramref name="index"/> in the player's ladder.</summary>
    public static string DifficultyName(int index) => I18NMgr.S.GetCurrentLanguageStr(UserData.GetDiffString(index));

    private Sprite? Badge(int index)
    {
        var list = UIManager.IsClassical ? NewAITextures
            : ABTestHandle.GetABTestBool(ABTestDataEvent.TEST_computer) ? AIBlackTextures
            : AITextures;
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    private void ShowTitle()
    {
        if (NumnberTitle is not null)
        {
            NumnberTitle.Value = DifficultyName(m_ID);
        }
    }

    private void OnLanguageChange(int key, params object?[] param) => ShowTitle();

    private SceneObject? PopupCard() => Unlock is { ChildCount: > 1 } popup ? popup.GetChild(1) : null;

    private void OnCardClick()
    {
        UserData.m_UserSelectDifficulty = m_ID;
        UserData.gameType = GameType.对弈;
        Reports.Event("challenge_choose_level", "difficulty", m_ID);
        Sounds.Service.PlaySound(UserHandle.onclick);
        if (Game_Event.CheckGameLevelData(true) && Game_Event.SaveChessData is { } saved)
        {
            UserData.UserSelectPrcesWhite = saved.IsPlayerWhite;
            Challenge.OpenGame("resume");
        }
        else
        {
            PorcesColorView?.Show();
        }

        Reports.Event("Play_as_pop_show");
    }

    private void OnLockClick()
    {
        Sounds.Service.PlaySound(UserHandle.onclick);
        if (m_ID > 0 && UserData.UnlockAIDifficulty(m_ID - 1) && PopupCard() is { } card)
        {
            if (card.FindChild("UnlockTips")?.GetComponent<Text>() is { } tips)
            {
                tips.Value = string.Format(CultureInfo.InvariantCulture, I18NMgr.S.GetCurrentLanguageStr(UnlockPatternKey), DifficultyName(m_ID - 1));
            }

            if (card.FindChild("NumnberTitle")?.GetComponent<Text>() is { } title)
            {
                title.Value = NumnberTitle?.Value ?? DifficultyName(m_ID);
            }

            Unlock!.SetActive(true);
            UserData.m_UserSelectDifficulty = m_ID;
            Reports.Event("challenge_secondpop_show", "difficulty", m_ID);
            return;
        }

        Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr(TounlockTipsKey), true);
    }

    private void ClosePopup()
    {
        Unlock?.SetActive(false);

        // Every card binds the one close button; the pop-up belongs to the difficulty it was opened for.
        Reports.Event("challenge_second_close", "difficulty", UserData.m_UserSelectDifficulty);
    }
}
