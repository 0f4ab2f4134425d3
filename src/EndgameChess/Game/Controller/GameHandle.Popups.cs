using EndgameChess.Data;
using EndgameChess.I18n;

namespace EndgameChess.Game.Controller;

/// <summary>
/// The failure and draw pop-ups of a game against the computer, which taps on an ended game re-open. They
/// are the screen's outcome views (with their take-back counters); a screen without them says how the game
/// ended in a short message instead.
/// </summary>
public sealed partial class GameHandle
{
    /// <summary>Text shown when the failure pop-up is not part of the look.</summary>
    public const string LostKey = "game_lose_title";

    /// <summary>Text shown when the draw pop-up is not part of the look.</summary>
    public const string DrawKey = "game_draw_title";

    /// <summary>Opens the failure pop-up (the player was mated).</summary>
    public void failViewShow()
    {
        if (gamePanel?.Outcomes is { } views)
        {
            views.failViewShow();
            return;
        }

        Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr(LostKey), false);
    }

    /// <summary>Opens the draw pop-up (stalemate).</summary>
    public void DrawViewShow()
    {
        if (gamePanel?.Outcomes is { } views)
        {
            views.DrawViewShow();
            return;
        }

        Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr(DrawKey), false);
    }

    /// <summary>The take-back of the failure (<paramref name="_isFail"/>) or draw pop-up: free, by prop, or paid by an advert.</summary>
    public void Chexiao_btn_Event(bool _isFail) => gamePanel?.Outcomes?.Chexiao_btn_Event(_isFail);

    /// <summary>Takes back the last move pair from a lost or drawn game and puts it back in play.</summary>
    public void CancelHandle() => gamePanel?.Outcomes?.CancelHandle(false);

    /// <summary>A new game at the same difficulty from a pop-up: the saved game goes, the board is set up again.</summary>
    public void RestartGame()
    {
        if (gamePanel?.Outcomes is { } views)
        {
            views.RestartGame();
            return;
        }

        StopThinking();
        Saves.Game_Event.DeleteLevelData();
        gamePanel?.RestData();
    }

    /// <summary>Leaves a lost or drawn game for the challenge screen.</summary>
    public void Fail_Back_Btn_Event() => gamePanel?.Outcomes?.Fail_Back_Btn_Event();
}
