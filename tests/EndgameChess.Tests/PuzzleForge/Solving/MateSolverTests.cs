/*
 * Checks MateSolver in two ways: against positions with known answers, and against Exhaustive, a
 * slow search that follows the definition of a forced mate directly. Both are run for Defence.Any,
 * where the computer may choose any legal reply, and for Defence.Game, where only the replies of
 * the game's own computer count. Solver and reference play moves on the same PuzzleBoard, so each
 * must take back all it plays before the other looks.
 */
using PuzzleForge.Core.Board;
using PuzzleForge.Core.Generation;
using PuzzleForge.Core.Solving;

namespace EndgameChess.Tests.PuzzleForge.Solving;

/// <summary>The forced-mate solver: hand-checked positions, and the solver against a plain exhaustive search, for both defences.</summary>
public sealed class MateSolverTests
{
    /// <summary>
    /// A shortest mate of 0 means that none was found within the moves searched; the count of
    /// winning moves is then 0 as well.
    /// </summary>
    public static TheoryData<string, string, int, int, int> Positions => new()
    {
        // What the case catches; diagram; moves searched; shortest mate; first moves that mate that fast.
        { "a rook mate on the edge", Puzzles.RookOnTheEdge, 3, 1, 1 },
        { "a stalemating move is no mate", Puzzles.QueenCorner, 1, 1, 2 },
        { "a hole stops the rook reaching the mating square", "k..\n..#\n.KR", 1, 0, 0 },
        { "two rooks mate without the player's king", "k...\n...R\n..R.", 1, 1, 1 },
        { "a lone king cannot mate", "k...\n....\n....\n...K", 3, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void Finds_the_shortest_forced_mate(string because, string diagram, int moves, int length, int winning)
    {
        var solver = new MateSolver(Puzzles.Board(diagram));
        Assert.True(length == solver.MateLength(moves), because);
        // WinningMoves is asked only when a mate is expected, with that shortest length as its
        // limit.
        Assert.True(winning == (length == 0 ? 0 : solver.WinningMoves(length).Count), because);
    }

    [Fact]
    public void A_quiet_first_move_keeps_the_mate_and_a_check_that_lets_the_king_out_does_not()
    {
        var solver = new MateSolver(Puzzles.Board(Puzzles.RookMateInTwo));
        Assert.Equal(2, solver.MateLength(3));
        Assert.True(solver.MoveMates(Puzzles.Move(1, 1, 1, 2), 2));
        // The rook lands next to the computer's king with nothing guarding it, so the king can
        // simply take it.
        Assert.False(solver.MoveMates(Puzzles.Move(2, 3, 2, 4), 2));
        // The queries must leave the board at the position they were given.
        Assert.Equal(0, solver.Board.Ply);
    }

    [Fact]
    public void Against_the_game_s_computer_a_mate_can_come_sooner_and_other_first_moves_can_win()
    {
        var sooner = Puzzles.Board(Puzzles.QueenSooner);
        Assert.Equal((3, 2), (new MateSolver(sooner, Defence.Any).MateLength(3), new MateSolver(sooner, Defence.Game).MateLength(3)));

        var twoWays = Puzzles.Board(Puzzles.QueenBishopTwoWays);
        Assert.Equal([Puzzles.Move(2, 2, 1, 2)], new MateSolver(twoWays, Defence.Any).WinningMoves(2));
        // Qc3-c2 joins the list only for the game's computer. The comparison covers order too, so
        // WinningMoves must keep listing the moves this way round.
        Assert.Equal([Puzzles.Move(2, 2, 1, 2), Puzzles.Move(2, 2, 2, 1)], new MateSolver(twoWays, Defence.Game).WinningMoves(2));
    }

    [Theory]
    [InlineData(Defence.Any)]
    [InlineData(Defence.Game)]
    public void The_solver_agrees_with_an_exhaustive_search_on_random_positions(Defence defence)
    {
        var tier = new Tier(1, 2, 3, 4, 3, 5, 0.3, 2, 0.15, CollectionPlan.Materials("Q R RB RN-P QN-P BN-N RR-B"));
        // The fixed seed makes a failing layout come up again on the next run.
        var random = new ForgeRandom(20240607);
        var compared = 0;
        while (compared < 150)
        {
            // The sampler may return null; such tries are skipped uncounted, so 150 real
            // comparisons are still made.
            if (PositionSampler.Sample(tier, random) is not { } layout)
            {
                continue;
            }

            var board = new PuzzleBoard(layout.ToSearchPosition());
            // With the player to move, a computer king already in check is no position a game
            // could reach.
            if (board.InCheck(player: false))
            {
                continue;
            }

            compared++;
            var solver = new MateSolver(board, defence, tableBits: 12);
            // The exhaustive search grows steeply with each move, so three moves are tried only on
            // boards of up to 12 squares: 3 by 4 gets 3, 4 by 5 gets 2.
            var depth = layout.Width * layout.Height <= 12 ? 3 : 2;
            var expected = 0;
            // Counting down leaves the smallest length that mates: if 3 and 2 succeed and 1 fails,
            // the result is 2; if all fail it stays 0, as MateLength reports.
            for (var n = depth; n >= 1; n--)
            {
                expected = Exhaustive.Mates(board, defence, n) ? n : expected;
            }

            Assert.True(expected == solver.MateLength(depth), layout.Diagram());
            if (expected > 0)
            {
                var winning = board.MoveList(player: true).FindAll(m => Exhaustive.MoveMates(board, defence, m, expected));
                Assert.Equal(winning, solver.WinningMoves(expected));
            }
        }
    }

    /// <summary>The definition of a forced mate, searched without table, ordering or pruning.</summary>
    private static class Exhaustive
    {
        /// <summary>
        /// The player needs just one move that works; the limit counts the player's moves only.
        /// </summary>
        public static bool Mates(PuzzleBoard board, Defence defence, int moves)
        {
            foreach (var move in board.MoveList(player: true))
            {
                if (MoveMates(board, defence, move, moves))
                {
                    return true;
                }
            }

            return false;
        }

        public static bool MoveMates(PuzzleBoard board, Defence defence, ForgeMove move, int moves)
        {
            board.Play(move);
            var replies = defence == Defence.Game ? board.GameReplies() : board.MoveList(player: false);
            // With no reply left, check decides between mate and stalemate. Otherwise a move must
            // remain, and every reply must run into a mate within one move fewer; at a limit of 1
            // any reply refutes the move.
            var mates = replies.Count == 0
                ? board.InCheck(player: false)
                : moves > 1 && replies.TrueForAll(reply =>
                {
                    // Played and taken back inside the lambda, so the board is restored even when
                    // TrueForAll stops early.
                    board.Play(reply);
                    var answered = Mates(board, defence, moves - 1);
                    board.TakeBack();
                    return answered;
                });
            board.TakeBack();
            return mates;
        }
    }
}
