namespace EndgameChess.Chess.Pieces;

/// <summary>The rook: down, right, left and up until a hole, a piece or the edge.</summary>
public sealed class Rook : Chessman
{
    public Rook()
        : base(PieceValues.Rook)
    {
    }

    public override ChessType Kind => ChessType.Rook;

    /// <summary>Always an 8 by 8 grid; only the board's rectangle can hold targets.</summary>
    public override bool[,] PossibleMoves()
    {
        var moves = new bool[8, 8];
        int x = currentX, y = currentY;
        for (var i = y - 1; RookMove(x, i, moves); i--)
        {
        }

        for (var i = x + 1; RookMove(i, y, moves); i++)
        {
        }

        for (var i = x - 1; RookMove(i, y, moves); i--)
        {
        }

        for (var i = y + 1; RookMove(x, i, moves); i++)
        {
        }

        return moves;
    }

    public bool RookMove(int x, int y, bool[,] moves) => SlideTo(x, y, moves);
}
