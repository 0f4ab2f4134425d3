using EndgameChess.Data;
using EndgameChess.I18n;
using EndgameChess.Screens;

namespace EndgameChess.Game;

/// <summary>
/// Where the game screen's buttons lead. A screen that this build does not ship never leaves the player
/// without a screen: leaving goes home instead, and a screen opened over the game says it is coming.
/// </summary>
public static class GameScreenRoutes
{
    /// <summary>Selects a puzzle and opens the game screen in place of <paramref name="from"/>.</summary>
    public static void PlayPuzzle(Difficulty difficulty, int level, UIID from)
    {
        UserData.gameType = GameType.残局;
        UserData._UserSelectDifficulty = difficulty;
        UserData._UserSelectLevelID = level;
        UIManager.OpenPanel(UIID.GamePanel, from);
    }

    /// <summary>Selects a game against the computer at <paramref name="difficulty"/> and opens the game screen in place of <paramref name="from"/>.</summary>
    public static void PlayVersus(int difficulty, bool playWhite, UIID from)
    {
        UserData.gameType = GameType.对弈;
        UserData.SetUserSelectDifficulty(difficulty);
        UserData.UserSelectPrcesWhite = playWhite;
        UIManager.OpenPanel(UIID.GamePanel, from);
    }

    /// <summary>Replaces the game screen by <paramref name="target"/>, or by the home screen when the build lacks it.</summary>
    internal static void Leave(UIID target)
    {
        var next = UIManager.HasScreen(target) ? target : UIID.MainPanel;
        UIManager.OpenPanel(next, UIID.GamePanel);
    }

    /// <summary>Opens <paramref name="target"/> over the game screen, or says it is coming when the build lacks it.</summary>
    internal static void Open(UIID target)
    {
        if (UIManager.HasScreen(target))
        {
            UIManager.OpenPanel(target, UIID.Null);
            return;
        }

        Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr(UIManager.ComingSoonKey, "Coming soon"), true);
    }
}
