/*
 * Checks the target squares that pieces report on small hand-drawn boards. Each test loads a
 * diagram through Boards.Load, which fills the board held in the static UserData, and then asks
 * for the targets of one square, so the load has to come first. Diagrams list the highest row
 * first, with (0, 0) at the bottom left; capitals are the player's pieces and small letters the
 * computer's.
 */
using EndgameChess.Chess;
using EndgameChess.Data;

namespace EndgameChess.Tests.Chess.Pieces;

/// <summary>The pieces' own targets: pins, king safety, captures of the checker, holes, pawns and missing kings.</summary>
public sealed class PieceMoveTests
{
    /// <summary>
    /// The rook on (3, 2) stands between its king on (3, 1) and the rook on (3, 4): a sideways step
    /// would open the file, so (3, 3) and the capture remain.
    /// </summary>
    [Fact]
    public void A_pinned_piece_moves_only_along_the_pin_including_capturing_the_pinner()
    {
        Boards.Load("""
            ...r.
            .....
            ...R.
            ...K.
            k....
            """);
        Assert.Equal(Boards.Squares((3, 3), (3, 4)), Boards.TargetsOf(3, 2));
    }

    [Fact]
    public void A_king_keeps_away_from_the_enemy_king_and_from_lines_through_its_own_square()
    {
        Boards.Load("""
            r....
            ..k..
            K....
            .....
            .....
            """);
        // (1, 2) and (1, 3) touch the enemy king; the rook's rank 4 is attacked; (0, 1) is on the rook's file
        // behind the king's own square, which does not shield it once the king has moved.
        Assert.Equal(Boards.Squares((1, 1)), Boards.TargetsOf(0, 2));
    }

    /// <summary>
    /// The rook on (2, 2) checks along row 2. Neither the knight nor the bishop reaches the
    /// blocking square (3, 2), which leaves the capture as their one answer.
    /// </summary>
    [Fact]
    public void Any_piece_that_reaches_the_checking_piece_may_capture_it()
    {
        Boards.Load("""
            ....k
            .....
            ..r.K
            .....
            .N..B
            """);
        Assert.Contains(new Square(2, 2), Boards.TargetsOf(1, 0));
        Assert.Equal(Boards.Squares((2, 2)), Boards.TargetsOf(1, 0));
        Assert.Equal(Boards.Squares((2, 2)), Boards.TargetsOf(4, 0));
    }

    [Fact]
    public void A_hole_stops_a_slider_but_not_an_attack_line()
    {
        Boards.Load("""
            ..k..
            .....
            R.#.r
            .....
            K....
            """);
        Assert.Equal(Boards.Squares((0, 1), (0, 3), (0, 4), (1, 2)), Boards.TargetsOf(0, 2));
        // The rook on (4, 2) attacks across the hole on (2, 2) that stopped the player's rook at
        // (1, 2), so moves and attacks must treat holes differently.
        Assert.True(Boards.At(0, 2).InDanger());
    }

    [Theory]
    [InlineData(GameType.残局, new[] { 2 })]
    [InlineData(GameType.对弈, new[] { 2, 3 })]
    public void Pawns_step_twice_from_their_first_row_only_against_the_computer(GameType gameType, int[] rows)
    {
        Boards.Load("""
            ...k
            p...
            ....
            ....
            ....
            ....
            .P..
            K...
            """, gameType);
        Assert.Equal(rows.Select(y => new Square(1, y)), Boards.TargetsOf(1, 1));
        // Both sides are sorted by row because the computer's pawn moves down, from 6 to 5 and 4.
        Assert.Equal(gameType == GameType.对弈 ? Boards.Squares((0, 5), (0, 4)).OrderBy(s => s.Y) : Boards.Squares((0, 5)), Boards.TargetsOf(0, 6).OrderBy(s => s.Y));
    }

    [Fact]
    public void Pawns_on_the_last_row_of_their_direction_have_no_target()
    {
        Boards.Load("""
            P..k
            ....
            ....
            K..p
            """);
        Assert.Empty(Boards.TargetsOf(0, 3));
        Assert.Empty(Boards.TargetsOf(3, 0));
    }

    [Fact]
    public void Without_a_king_the_player_may_move_into_attacked_squares_and_a_kingless_computer_does_not_crash()
    {
        Boards.Load("""
            r...
            ....
            ....
            .Q..
            """);
        Assert.Contains(new Square(0, 0), Boards.TargetsOf(1, 0));
        Assert.Contains(new Square(0, 0), Boards.TargetsOf(0, 3));
    }

    [Fact]
    public void The_legality_filter_puts_the_board_back()
    {
        var pieces = Boards.Load("""
            ..k.
            .r..
            ....
            .K.Q
            """);
        // ToList copies the coordinates now; a lazy query would read the pieces after the loop and
        // compare them with themselves.
        var before = pieces.Select(p => (p.currentX, p.currentY)).ToList();
        foreach (var piece in pieces)
        {
            _ = piece.PossibleMoves();
        }

        Assert.Equal(before, pieces.Select(p => (p.currentX, p.currentY)));
        Assert.All(pieces, p => Assert.Same(p, UserData.Chessmans[p.currentX, p.currentY]));
    }
}
