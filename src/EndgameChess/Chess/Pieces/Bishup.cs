/*
 * Marks a bishop's reachable squares in a fresh grid by walking each diagonal outward from its
 * current square.
 */
namespace EndgameChess.Chess.Pieces;

/// <summary>The bishop: the four diagonals until a hole, a piece or the edge.</summary>
public sealed class Bishup : Chessman
{
    public Bishup()
        : base(PieceValues.Bishop)
    {
    }

    public override ChessType Kind => ChessType.Bishop;

    public override bool[,] PossibleMoves()
    {
        var moves = NewBoardGrid();
        int x = currentX, y = currentY;
        // The condition does the work, so the body is empty: each call handles one square, and
        // false ends the diagonal. Starting at 1 skips the bishop's own square.
        for (var i = 1; BishupMove(x + i, y + i, moves); i++)
        {
        }

        for (var i = 1; BishupMove(x + i, y - i, moves); i++)
        {
        }

        for (var i = 1; BishupMove(x - i, y + i, moves); i++)
        {
        }

        for (var i = 1; BishupMove(x - i, y - i, moves); i++)
        {
        }

        return moves;
    }

    public bool BishupMove(int x, int y, bool[,] moves) => SlideTo(x, y, moves);
}
