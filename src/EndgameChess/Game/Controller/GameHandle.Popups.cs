using EndgameChess.Data;
using EndgameChess.I18n;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Game.Controller;

/// <summary>
/// The failure and draw pop-ups of a game against the computer, which taps on an ended game re-open.
/// The pop-ups, their buttons and take-back counters belong to the outcome views; until a look ships
/// them, an ended game says how it ended in a short message instead.
/// </summary>
public sealed partial class GameHandle
{
    /// <summary>Text shown when the failure pop-up is not part of the look.</summary>
    public const string LostKey = "game_lose_title";

    /// <summary>Text shown when the draw pop-up is not part of the look.</summary>
    public const string DrawKey = "game_draw_title";

    /// <summary>Opens the failure pop-up (the player was mated).</summary>
    public void failViewShow() => ShowPopup(m_GameView?.New_fail_View, "failure_pop_show", LostKey);

    /// <summary>Opens the draw pop-up (stalemate).</summary>
    public void DrawViewShow() => ShowPopup(m_GameView?.New_draw_View, "draw_pop_show", DrawKey);

    private static void ShowPopup(SceneObject? popup, string eventName, string fallbackKey)
    {
        if (popup is null)
        {
            Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr(fallbackKey), false);
            return;
        }

        popup.SetActive(true);
        Report(eventName);
    }
}
