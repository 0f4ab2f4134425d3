using EndgameChess.Data;

namespace EndgameChess.Chess.Search;

/// <summary>
/// The depth table by difficulty: 2 in a puzzle; against the computer the difficulty index + 2, or,
/// in the ten-level ladder, a slower climb in which every second level deepens by one once more than
/// 14 moves of both sides have been made.
/// </summary>
public sealed class DifficultyDepthTable : ISearchDepthSource
{
    public GameType GameType { get; set; }

    /// <summary>The selected computer difficulty index.</summary>
    public int Difficulty { get; set; }

    /// <summary>Moves made on the board in the current game by either side.</summary>
    public int MoveCount { get; set; }

    /// <summary>The ten-level ladder of the computer-difficulty test group is active.</summary>
    public bool TestComputer { get; set; }

    public int UserSelectDifficulty(bool _tips) => Depth(GameType, Difficulty, MoveCount, TestComputer, _tips);

    public static int Depth(GameType gameType, int difficulty, int moveCount, bool testComputer, bool tips)
    {
        if (gameType == GameType.残局)
        {
            return 2;
        }

        if (!testComputer)
        {
            return difficulty + 2;
        }

        if (tips)
        {
            return difficulty < 3 ? 2 : difficulty < 5 ? 3 : 4;
        }

        var early = moveCount <= 14;
        return difficulty switch
        {
            0 or 1 or 2 => 2,
            3 => early ? 2 : 3,
            4 => 3,
            5 => early ? 3 : 4,
            6 => 4,
            7 => early ? 4 : 5,
            8 => 5,
            9 => early ? 5 : 6,
            _ => difficulty + 2,
        };
    }
}
