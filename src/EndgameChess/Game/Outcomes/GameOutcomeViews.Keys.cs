using EndgameChess.Platform.Input;

namespace EndgameChess.Game.Outcomes;

/// <summary>
/// The keyboard on the outcome views: Enter (or N) goes on to the next puzzle from the success view; the back key
/// closes the rank-up view and the failure and draw pop-ups as their own buttons do.
/// </summary>
public sealed partial class GameOutcomeViews
{
    private void UpdateKeys()
    {
        if (SuccessView is not { ActiveInHierarchy: true } || World.UI.IsTextInputActive)
        {
            return;
        }

        var keyboard = World.UI.Keyboard;
        if (!keyboard.WentDown(Key.Return) && !keyboard.WentDown(Key.KeypadEnter) && !keyboard.WentDown(Key.N))
        {
            return;
        }

        // As the visible button: collect after a first solve, next after a replay.
        if (Next_Btn is { ActiveSelf: true })
        {
            if (m_PuzzleClaim.TryCollect())
            {
                NextLevel();
            }
        }
        else
        {
            Collect();
        }
    }

    /// <summary>
    /// Closes the top pop-up that can be closed (the rank-up view over the next puzzle, or the failure or draw
    /// pop-up of a game against the computer), as its continue or close button would. False when none is open.
    /// </summary>
    public bool CloseTopPopup()
    {
        if (UpgradesView is { ActiveInHierarchy: true })
        {
            UpgradesView.SetActive(false);
            GameReport.Event("levelup_page_click_continue");
            return true;
        }

        foreach (var (popup, report) in new[] { (New_fail_View, "failure_pop"), (New_draw_View, "draw_pop") })
        {
            if (popup is { ActiveInHierarchy: true })
            {
                popup.SetActive(false);
                GameReport.Event(report + "_close");
                return true;
            }
        }

        return false;
    }
}
