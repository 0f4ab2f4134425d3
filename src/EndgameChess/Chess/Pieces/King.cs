/*
 * Yields the king's legal single steps by putting each neighbour square through the inherited
 * StepTo, which filters and marks the grid.
 */
namespace EndgameChess.Chess.Pieces;

/// <summary>The king: the eight neighbour squares. Castling is a special move, never a target here.</summary>
public sealed class King : Chessman
{
    public King()
        : base(PieceValues.King)
    {
    }

    public override ChessType Kind => ChessType.King;

    public override bool[,] PossibleMoves()
    {
        var moves = NewBoardGrid();
        int x = currentX, y = currentY;
        // The legality test puts the king on the target and empties its old square, so it cannot
        // shelter behind itself.
        KingMove(x - 1, y - 1, moves);
        KingMove(x - 1, y, moves);
        KingMove(x - 1, y + 1, moves);
        KingMove(x, y - 1, moves);
        KingMove(x, y + 1, moves);
        KingMove(x + 1, y - 1, moves);
        KingMove(x + 1, y, moves);
        KingMove(x + 1, y + 1, moves);
        return moves;
    }

    public void KingMove(int x, int y, bool[,] moves) => StepTo(x, y, moves);
}
