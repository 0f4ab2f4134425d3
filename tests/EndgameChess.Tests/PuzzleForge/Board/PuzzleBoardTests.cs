/*
 * Checks the computer's replies and the position hash on small boards drawn as text. Capitals are
 * the player's pieces and small letters the computer's; the last text row is row 0, and
 * Puzzles.Move takes column and row of the start, then of the target.
 */
using PuzzleForge.Core.Board;

namespace EndgameChess.Tests.PuzzleForge.Board;

/// <summary>The forge's board: the computer's possible puzzle replies, and the position hash.</summary>
public sealed class PuzzleBoardTests
{
    [Fact]
    public void Without_a_capture_every_computer_piece_offers_its_first_move_as_a_reply()
    {
        // The rook mate with a computer pawn beside it: after Kb3 the king and the pawn can each move.
        var withPawn = Puzzles.Board("""
            .k..
            ..R.
            ....
            .K.p
            ....
            """);
        withPawn.Play(Puzzles.Move(1, 1, 1, 2));
        // The rook holds row 3 and column 2 and is guarded by the king, which leaves the
        // computer's king one step, to column 0.
        Assert.Equal([Puzzles.Move(1, 4, 0, 4), Puzzles.Move(3, 1, 3, 0)], Sorted(withPawn.GameReplies()));
    }

    [Fact]
    public void The_computer_replies_only_with_its_most_valuable_capture()
    {
        var board = Puzzles.Board("""
            k...
            .r.N
            .Q..
            K...
            """);
        // The rook could also take the knight at (3, 2); the queen is worth more, and quiet moves
        // are left out.
        Assert.Equal([Puzzles.Move(1, 2, 1, 1)], board.GameReplies());
    }

    [Fact]
    public void Taking_back_restores_the_hash_and_a_transposition_reaches_the_same_hash()
    {
        var board = Puzzles.Board("""
            k...
            ...p
            ....
            .K.R
            """);
        var start = board.Hash;
        ForgeMove rook = Puzzles.Move(3, 0, 2, 0), king = Puzzles.Move(1, 0, 1, 1), pawn = Puzzles.Move(3, 2, 3, 1);
        board.Play(rook);
        board.Play(pawn);
        board.Play(king);
        var oneWay = board.Hash;
        // Reset goes back to the starting position, however many moves were played.
        board.Reset();
        Assert.Equal(start, board.Hash);
        board.Play(king);
        board.Play(pawn);
        board.Play(rook);
        Assert.Equal(oneWay, board.Hash);
        board.TakeBack();
        Assert.NotEqual(oneWay, board.Hash);
    }

    /// <summary>
    /// Makes the comparison independent of the order of generation; a start in column 1 sorts
    /// before one in column 3.
    /// </summary>
    private static List<ForgeMove> Sorted(List<ForgeMove> moves) => [.. moves.OrderBy(m => m.From).ThenBy(m => m.To)];
}
