/*
 * Yields the knight's legal jumps by handing each candidate to the inherited StepTo, which
 * consults only the target square, so pieces in between never block.
 */
namespace EndgameChess.Chess.Pieces;

/// <summary>The knight: the eight (±1, ±2) and (±2, ±1) jumps.</summary>
public sealed class Knight : Chessman
{
    public Knight()
        : base(PieceValues.Knight)
    {
    }

    public override ChessType Kind => ChessType.Knight;

    public override bool[,] PossibleMoves()
    {
        var moves = NewBoardGrid();
        int x = currentX, y = currentY;
        // Candidates may be negative; StepTo rejects them before indexing. From (0, 0) only (1, 2)
        // and (2, 1) survive.
        KnightMove(x - 1, y + 2, moves);
        KnightMove(x + 1, y + 2, moves);
        KnightMove(x + 2, y + 1, moves);
        KnightMove(x + 2, y - 1, moves);
        KnightMove(x + 1, y - 2, moves);
        KnightMove(x - 1, y - 2, moves);
        KnightMove(x - 2, y - 1, moves);
        KnightMove(x - 2, y + 1, moves);
        return moves;
    }

    public void KnightMove(int x, int y, bool[,] moves) => StepTo(x, y, moves);
}
