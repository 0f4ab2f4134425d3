using EndgameChess.Data;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Game.Views;

/// <summary>
/// The three settings that change how the board and its pieces are drawn, read where they are stored
/// each time a widget draws itself: the flat (2D) piece style of the settings, the classical look and the
/// coloured-block marks of the player's A/B groups.
/// </summary>
public static class GameLook
{
    /// <summary>The flat board and piece style is chosen (setting "SelectTwoKay", stored encrypted).</summary>
    public static bool IsFlat => CPlayerPrefs.GetBool(UserHandle.SelectTwoKay, UserHandle.SelectTwoDefault, true);

    /// <summary>The player sees the classical look.</summary>
    public static bool IsClassical => ABTestHandle.GetABTestBool(ABTestDataEvent.TEST_classical);

    /// <summary>Movable squares and marks are shown as coloured blocks instead of a dot.</summary>
    public static bool IsColorBlock => ABTestHandle.GetABTestBool(ABTestDataEvent.TEST_color_block);

    /// <summary>The current game is a game against the computer.</summary>
    public static bool IsVersus => UserData.gameType == GameType.对弈;
}
