/*
 * Opens one end-of-game view, or the prop panel, in the running game so that it can be looked at
 * without playing to it. The ENDGAME_PREVIEW environment variable picks the case. Tick is meant to
 * be called repeatedly: it returns early until a main panel exists, then attaches the views with
 * an instance of this class as their screen, sets up the user data and shows the chosen case. The
 * screen's callbacks are empty, apart from the one that runs its completion.
 */
using EndgameChess.Data;
using EndgameChess.Framework.UI;
using EndgameChess.Game.Outcomes;
using EndgameChess.Screens;

namespace EndgameChess.Desktop.Automation;

internal sealed class OutcomePreview : IGameOutcomeScreen
{
    /// <summary>
    /// Doubles as the one-shot flag: once it is set, Tick does nothing more.
    /// </summary>
    private static GameOutcomeViews? s_Views;
    public OutcomeStage Stage { get; } = new();
    public void RestData() { }
    public void ClearDeveloperLevel() { }
    public void ShowLevelTitle() { }
    public void HideUserPlay() { }
    /// <summary>
    /// Completes at once, inside the call, so whatever waits on the completion goes on without a
    /// board.
    /// </summary>
    public void CancelBoardHandle(Action completion) => completion();
    public void CheckCancelNumber() { }

    public static void Tick()
    {
        var what = Environment.GetEnvironmentVariable("ENDGAME_PREVIEW");
        if (what is null || s_Views is not null)
            return;
        var panel = UIMgr.S.FindPanel(UIID.MainPanel) ?? UIMgr.S.FindPanel(UIID.NewMain);
        if (panel is null)
            return;
        s_Views = GameOutcomeViews.Attach(panel.SceneObject, new OutcomePreview());
        // A failed attach leaves the field null, so the next Tick tries again.
        if (s_Views is null)
            return;
        UserData._UserSelectDifficulty = Difficulty.Novice;
        UserData._UserSelectLevelID = 10;
        // An unknown value matches no case and shows nothing, and it is not tried again because
        // the views are already attached.
        switch (what)
        {
            case "success":
                s_Views.Success();
                break;
            case "replay":
                UserData.SuccessLevel();
                s_Views.Success();
                break;
            case "levelup":
                UserData.UserExp = 95;
                s_Views.Success();
                s_Views.NextLevel();
                s_Views.ExpHandle();
                break;
            case "fail":
                s_Views.StartFail(true);
                break;
            case "stalemate":
                s_Views.StartFail(false);
                break;
            case "win":
                UserData.gameType = GameType.对弈;
                UserData.m_UserSelectDifficulty = 2;
                s_Views.AI_Success();
                break;
            case "lose":
                UserData.gameType = GameType.对弈;
                UserData.m_UserSelectDifficulty = 2;
                s_Views.AI_Fail(true);
                break;
            case "prophint":
                UserData.AddGold(50);
                // This flag is all that differs between "prophint" and "propundo"; it has to be
                // set before the panel opens.
                UserData.ShowTipsView = true;
                UIManager.OpenGetPropPanel();
                break;
            case "propundo":
                UserData.AddGold(50);
                UserData.ShowTipsView = false;
                UIManager.OpenGetPropPanel();
                break;
            case "draw":
                UserData.gameType = GameType.对弈;
                UserData.m_UserSelectDifficulty = 0;
                s_Views.AI_Fail(false);
                break;
        }
    }
}
