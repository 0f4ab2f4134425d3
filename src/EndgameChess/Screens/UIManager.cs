using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Res.Bundles;
using EndgameChess.Framework.UI;
using EndgameChess.I18n;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Screens;

/// <summary>
/// The game's way to open and close its screens. Callers name the standard-look screen; each call reads the
/// player's stored look (the classical A/B flag) at that moment and opens or closes the panel of that look.
/// No parameters are passed to the panels. Main thread.
/// </summary>
public sealed class UIManager : TSceneSingleton<UIManager>
{
    /// <summary>Whether the player sees the classical look now.</summary>
    public static bool IsClassical => ABTestHandle.GetABTestBool(ABTestDataEvent.TEST_classical);

    public static void ShowMainPanel() => Open(UIID.MainPanel);

    public static void ShowChallengeView() => Open(UIID.Challenge);

    public static void ShowSettingView() => Open(UIID.Setting);

    public static void ShowLevelView() => Open(UIID.LevelPanel);

    public static void ShowGamePanel() => Open(UIID.GamePanel);

    public static void OpenGetPropPanel() => Open(UIID.GetProp);

    public static void CloseMainPanel() => Close(UIID.MainPanel);

    public static void CloseChallengeView() => Close(UIID.Challenge);

    public static void CloseSettingView() => Close(UIID.Setting);

    public static void CloseLevelView() => Close(UIID.LevelPanel);

    public static void CloseGamePanel() => Close(UIID.GamePanel);

    public static void CloseGetPropPanel() => Close(UIID.GetProp);

    /// <summary>Opens the screen of <paramref name="uiid"/>, then closes the one of <paramref name="closUiid"/>; ids without a screen (Null) do nothing.</summary>
    public static void OpenPanel(UIID uiid, UIID closUiid)
    {
        Open(uiid);
        Close(closUiid);
    }

    /// <summary>The panel of the player's look for a standard-look screen id; none for ids that name no screen.</summary>
    public static UIID? PanelFor(UIID standard, bool classical) => standard switch
    {
        UIID.MainPanel => classical ? UIID.NewMain : UIID.MainPanel,
        UIID.Challenge => classical ? UIID.NewChallenge : UIID.Challenge,
        UIID.Setting => classical ? UIID.NewSetting : UIID.Setting,
        UIID.LevelPanel => classical ? UIID.NewLevelPanel : UIID.LevelPanel,
        UIID.GamePanel => classical ? UIID.NewGamePanel : UIID.GamePanel,
        UIID.GetProp => classical ? UIID.NewGetProp : UIID.GetProp,
        _ => null,
    };

    /// <summary>
    /// Whether the screen of <paramref name="standard"/> can be opened in the player's look: its panel's
    /// template is one of the shipped assets. Screens that replace themselves check it first, so that the
    /// player is never left without a screen.
    /// </summary>
    public static bool HasScreen(UIID standard) =>
        PanelFor(standard, IsClassical) is { } id && AssetDataTable.S.GetAssetData(id.ToString()) is not null;

    /// <summary>Text of the note shown when a screen is not in this build.</summary>
    public const string ComingSoonKey = "common_coming_soon";

    /// <summary>
    /// After a screen asked for <paramref name="next"/>: closes <paramref name="current"/> once the screen it
    /// opened exists. A screen this build does not ship (the panel manager has logged why) leaves the player
    /// where they are with a short note instead of nowhere. True when <paramref name="current"/> was closed.
    /// </summary>
    public static bool LeaveFor(UIID next, UIID current)
    {
        if (HasScreen(next))
        {
            Close(current);
            return true;
        }

        Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr(ComingSoonKey, "Coming soon"), true);
        return false;
    }

    private static void Open(UIID standard)
    {
        if (PanelFor(standard, IsClassical) is { } id)
        {
            UIMgr.S.OpenPanel((int)id);
        }
    }

    private static void Close(UIID standard)
    {
        if (PanelFor(standard, IsClassical) is { } id)
        {
            UIMgr.S.ClosePanelAsUIID((int)id);
        }
    }
}
