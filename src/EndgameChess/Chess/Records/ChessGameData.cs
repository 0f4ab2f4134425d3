namespace EndgameChess.Chess.Records;

/// <summary>
/// A position record: a puzzle file or the opening record of the game against the computer.
/// Coordinates are stored as the player sees the board (the player's pieces at the bottom).
/// </summary>
public sealed class ChessGameData
{
    /// <summary>The colour the player plays; a piece is the player's when its IsWhite equals this.</summary>
    public bool IsPlayerWhite { get; set; }

    /// <summary>In a puzzle, the moves the player has to give mate.</summary>
    public int MoveCount { get; set; }

    /// <summary>The pieces, in the order they are registered.</summary>
    public List<PiecesItem> Pieces { get; set; } = [];

    /// <summary>The squares that exist; a square not listed is a hole.</summary>
    public List<BoardItem> Board { get; set; } = [];

    /// <summary>The solution line: the player's moves only, first move first.</summary>
    public List<HintMovesItem> HintMoves { get; set; } = [];

    /// <summary>The largest column and row index: the board has Size.x + 1 columns and Size.y + 1 rows.</summary>
    public BoardItem? Size { get; set; }
}
