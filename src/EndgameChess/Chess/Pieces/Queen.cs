/*
 * Yields the queen's legal targets by walking outwards in eight directions, each walk lasting as
 * long as the inherited SlideTo lets it continue.
 */
namespace EndgameChess.Chess.Pieces;

/// <summary>The queen: the four straight directions and the four diagonals.</summary>
public sealed class Queen : Chessman
{
    public Queen()
        : base(PieceValues.Queen)
    {
    }

    public override ChessType Kind => ChessType.Queen;

    public override bool[,] PossibleMoves()
    {
        var moves = NewBoardGrid();
        int x = currentX, y = currentY;
        // The bodies are empty because the loop condition marks the square. An empty square that
        // would expose the king stays unmarked yet the walk goes on, since a farther square may
        // block the check.
        for (var i = y - 1; QueenMove(x, i, moves); i--)
        {
        }

        for (var i = x + 1; QueenMove(i, y, moves); i++)
        {
        }

        for (var i = x - 1; QueenMove(i, y, moves); i--)
        {
        }

        for (var i = y + 1; QueenMove(x, i, moves); i++)
        {
        }

        for (var i = 1; QueenMove(x + i, y + i, moves); i++)
        {
        }

        for (var i = 1; QueenMove(x + i, y - i, moves); i++)
        {
        }

        for (var i = 1; QueenMove(x - i, y + i, moves); i++)
        {
        }

        for (var i = 1; QueenMove(x - i, y - i, moves); i++)
        {
        }

        return moves;
    }

    public bool QueenMove(int x, int y, bool[,] moves) => SlideTo(x, y, moves);
}
