using EndgameChess.Framework.Core;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Data;

/// <summary>
/// The selection and context of the current game: set by the screens, advanced by
/// <see cref="SuccessHandle"/>, lost when the app ends.
/// </summary>
public partial class UserData
{
    /// <summary>The puzzle difficulty selected.</summary>
    public static Difficulty _UserSelectDifficulty { get; set; } = Difficulty.Novice;

    /// <summary>The puzzle level selected, counted from 1 within its difficulty (0 until one is chosen).</summary>
    public static int _UserSelectLevelID { get; set; }

    /// <summary>The computer difficulty index selected.</summary>
    public static int m_UserSelectDifficulty { get; set; }

    public static GameState gameState { get; set; } = GameState.游戏中;

    /// <summary>The player plays White in a game against the computer.</summary>
    public static bool UserSelectPrcesWhite { get; set; } = true;

    /// <summary>Moves made on the board in the current game by either side (a castling counts once).</summary>
    public static int UserMoveItemNumber { get; set; }

    /// <summary>Moves counted for first-run players in games against the computer.</summary>
    public static int UserMoveNumber { get; set; }

    /// <summary>Which prop the prop dialog offers: hints when true, take-backs when false.</summary>
    public static bool ShowTipsView { get; set; }

    /// <summary>On-screen size of one board square.</summary>
    public static float _ItemSizeX { get; set; }

    public static float _ItemSizeY { get; set; }

    /// <summary>
    /// Raised by <see cref="UserMove"/> with the new <see cref="UserMoveNumber"/>, for the analytics
    /// report of a first-run player's moves.
    /// </summary>
    public static event Action<int>? UserMoveCounted;

    public static void SetGameType(GameType _gameType) => gameType = _gameType;

    public static GameType GetGameType() => gameType;

    public static void SetGameState(GameState _gameState) => gameState = _gameState;

    public static GameState GetGameState() => gameState;

    public static bool CheckGameState(GameState _gameState) => gameState == _gameState;

    /// <summary>Counts a move of either side; called after every move.</summary>
    public static void UserMovePiece() => UserMoveItemNumber++;

    /// <summary>Sets the move count of the game back to 0; called when a game is set up.</summary>
    public static void ResertLevel() => UserMoveItemNumber = 0;

    /// <summary>In a game against the computer on the first run after installing, counts the player's move and reports it.</summary>
    public static void UserMove()
    {
        if (gameType != GameType.对弈 || AppVersionMgr.S.State != UserState.New)
        {
            return;
        }

        UserMoveNumber++;
        UserMoveCounted?.Invoke(UserMoveNumber);
    }

    /// <summary>At start-up: new players in the classical-look group start with the 2D style.</summary>
    public static void UserFirstSetting()
    {
        if (AppVersionMgr.S.State == UserState.New && ABTestHandle.GetABTestBool(ABTestDataEvent.TEST_classical))
        {
            CPlayerPrefs.SetBool(UserHandle.SelectTwoKay, true, true);
            CPlayerPrefs.Save();
        }
    }

    private static void ResetSelection()
    {
        _UserSelectDifficulty = Difficulty.Novice;
        _UserSelectLevelID = 0;
        m_UserSelectDifficulty = 0;
        gameType = GameType.残局;
        gameState = GameState.游戏中;
        UserSelectPrcesWhite = true;
        UserMoveItemNumber = 0;
        UserMoveNumber = 0;
        ShowTipsView = false;
        _ItemSizeX = 0;
        _ItemSizeY = 0;
    }
}
