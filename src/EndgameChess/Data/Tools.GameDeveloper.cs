using EndgameChess.Chess.Records;

namespace EndgameChess.Data;

/// <summary>Developer test boards of the game screen, off unless a developer sets one up.</summary>
public partial class Tools
{
    /// <summary>A test board replaces the opening position of the game against the computer (with <see cref="OpenGm"/>).</summary>
    public static bool SetTestBoardDataState { get; set; }

    /// <summary>The record under "UserData/" that the test board loads.</summary>
    public static string SetTestBoardData { get; set; } = string.Empty;

    /// <summary>
    /// A test board given as a record (a FEN on the command line, or a test's own puzzle); while set it is
    /// played instead of <see cref="SetTestBoardData"/> and, in a puzzle, instead of the selected puzzle.
    /// </summary>
    public static ChessGameData? TestBoardRecord { get; set; }

    private static void ResetGameDeveloperSwitches()
    {
        TestBoardRecord = null;
        SetTestBoardDataState = false;
        SetTestBoardData = string.Empty;
    }
}
