using EndgameChess.Chess.Records;

namespace EndgameChess.Data;

/// <summary>Developer switches of the game screen, all off unless the developer panel turns them on.</summary>
public partial class Tools
{
    /// <summary>People play both sides (with <see cref="OpenGm"/>): the computer does not move.</summary>
    public static bool UserGanePlay { get; set; }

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
        UserGanePlay = false;
        SetTestBoardDataState = false;
        SetTestBoardData = string.Empty;
    }
}
