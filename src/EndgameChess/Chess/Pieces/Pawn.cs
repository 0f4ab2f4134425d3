namespace EndgameChess.Chess.Pieces;

/// <summary>
/// The pawn. The player's pawns move towards larger y, the computer's towards smaller y. Double steps
/// exist only where the rules variant allows them (against the computer); a pawn on the last row of its direction has no target.
/// </summary>
public sealed class Pawn : Chessman
{
    public Pawn()
        : base(PieceValues.Pawn)
    {
    }

    public override ChessType Kind => ChessType.Pawn;

    public override bool[,] PossibleMoves()
    {
        var moves = NewBoardGrid();
        int x = currentX, y = currentY;
        var forward = isWhite ? 1 : -1;
        var lastRow = isWhite ? BoardModel.BoardSizeY - 1 : 0;
        if (y == lastRow)
        {
            return moves;
        }

        var grid = BoardModel.Chessmans;
        var ahead = y + forward;
        if (grid[x, ahead] is null && BoardModel.CheckBordState(x, ahead) && !KingInDanger(x, ahead))
        {
            moves[x, ahead] = true;
        }

        if (x >= 1)
        {
            Diagonal(x - 1, ahead, moves);
        }

        if (x < BoardModel.BoardSizeX - 1)
        {
            Diagonal(x + 1, ahead, moves);
        }

        var startRow = isWhite ? 1 : BoardModel.BoardSizeY - 2;
        var twoAhead = y + (2 * forward);
        if (BoardModel.Variant.DoubleSteps && y == startRow && grid[x, ahead] is null
            && IsInside(x, twoAhead) && grid[x, twoAhead] is null
            && BoardModel.CheckBordState(x, twoAhead) && !KingInDanger(x, twoAhead))
        {
            moves[x, twoAhead] = true;
        }

        return moves;
    }

    /// <summary>
    /// A diagonal is a target when it holds an enemy, or is empty and is the en-passant square; the
    /// pawn taken en passant (behind the target) is off the board for the legality test.
    /// </summary>
    private void Diagonal(int x, int y, bool[,] moves)
    {
        var occupant = BoardModel.Chessmans[x, y];
        if (occupant is not null)
        {
            if (occupant.isWhite != isWhite && !KingInDanger(x, y))
            {
                moves[x, y] = true;
            }
        }
        else if (BoardModel.EnPassant == new Square(x, y) && !KingInDanger(x, y, new Square(x, isWhite ? y - 1 : y + 1)))
        {
            moves[x, y] = true;
        }
    }
}
