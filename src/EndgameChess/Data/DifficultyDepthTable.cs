using EndgameChess.Chess.Search;

namespace EndgameChess.Data;

/// <summary>
/// The player data's depth table with its inputs given explicitly, for tools and tests that search
/// positions outside a running game (the game itself asks <see cref="UserData"/>).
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

    public static int Depth(GameType gameType, int difficulty, int moveCount, bool testComputer, bool tips) =>
        UserData.SearchDepth(gameType, difficulty, moveCount, testComputer, tips);
}
