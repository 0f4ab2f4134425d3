/*
 * Runs the search on small boards whose right answer can be worked out by hand, then checks the
 * classes that wrap it. Most tests load a board into the static UserData, copy it with
 * SearchPosition.FromBoardModel and search the copy, so the load has to come before the copy.
 * Results name a piece by its index in position.Pieces, and its Origin leads back to the piece on
 * the live board. ChessAI adds a prepare, run and apply sequence around the same search, and its
 * outcome lands in its own fields.
 */
using EndgameChess.Chess;
using EndgameChess.Chess.Pieces;
using EndgameChess.Chess.Rules;
using EndgameChess.Chess.Search;
using EndgameChess.Data;

namespace EndgameChess.Tests.Chess.Search;

/// <summary>What the computer's search chooses, and the job, random mover and depth table around it.</summary>
public sealed class SearchBehaviourTests
{
    // Black (the computer) to move; after any move White mates with Rh1.
    private const string MatedWhateverItDoes = "7k/p4K2/8/8/8/8/8/R7 b - -";

    /// <summary>
    /// The rook on c8 can take the pawn on a8 or the queen on c4. The pawn on b3 guards the queen,
    /// yet (2, 3), which is c4, must be the only choice: the recapture does not count against it.
    /// </summary>
    [Fact]
    public void At_depth_two_the_computer_takes_the_most_valuable_piece_whatever_the_reply()
    {
        Boards.LoadFen("P1r5/7k/8/8/2Q5/1P6/8/4K3 b - -", sideToMoveIsPlayer: false);
        var choices = DepthTwoChoices.Compute(SearchPosition.FromBoardModel(), maximisePlayer: false);
        var choice = Assert.Single(choices);
        Assert.Equal((2, 3), (choice.MoveX, choice.MoveY));
    }

    [Fact]
    public void The_depth_two_answers_over_all_shuffles_are_every_pieces_first_best_move()
    {
        Boards.Load("""
            k.nK
            .#..
            P..P
            r...
            """);
        // Six pieces give 720 orders, and each is searched. The moves go into sets because many
        // orders lead to the same answer.
        var position = SearchPosition.FromBoardModel();
        var expected = DepthTwoChoices.Compute(position, maximisePlayer: false).Select(r => (r.PieceIndex, r.MoveX, r.MoveY)).ToHashSet();
        var found = new HashSet<(int, int, int)>();
        foreach (var order in Permutations(Enumerable.Range(0, position.Pieces.Count).ToArray()))
        {
            var result = new ChessSearch(1).Search(position, order, 2, maximisePlayer: false);
            found.Add((result.PieceIndex, result.MoveX, result.MoveY));
        }

        // Two different answers show that the order really decides here; with a single one, the
        // comparison below would say little about shuffling.
        Assert.Equal(2, expected.Count);
        Assert.Equal(expected, found);
    }

    [Fact]
    public void The_depth_two_answers_of_a_played_position_are_those_of_the_same_position_loaded_afresh()
    {
#pragma warning disable CA5394 // reproducible test data
        // The 64-entry pair receives the depth-two choices and the 256-entry pair the legal moves;
        // only the first count entries of each are valid after a call.
        int[] from = new int[64], to = new int[64], moveFrom = new int[256], moveTo = new int[256];
        var compared = 0;
        for (var n = 0; n < 120; n++)
        {
            var puzzle = n % 2 == 0;
            var record = puzzle ? PositionGenerator.Puzzle(n) : PositionGenerator.Playout(n, 10 + (n % 30));
            var engine = new SearchEngine();
            var position = SearchPosition.FromRecord(record, puzzle ? RulesVariant.Puzzle : RulesVariant.Versus);
            engine.Load(position, PieceOrder.Identity(position.Pieces.Count));
            var random = new Random(n);
            for (var ply = 0; ply < 6; ply++)
            {
                foreach (var side in new[] { false, true })
                {
                    // This overload works on the engine as the played moves left it and writes
                    // board indices, while the one below loads a snapshot and returns piece
                    // indices. Both are turned into sorted pairs of from and to squares, so that
                    // neither piece numbering nor order affects the comparison.
                    var count = DepthTwoChoices.Compute(engine, side, from, to, out var score);
                    var snapshot = engine.Snapshot();
                    var fresh = DepthTwoChoices.Compute(snapshot, side);
                    var expected = fresh.Select(c => (BoardIndex(snapshot.Pieces[c.PieceIndex].X, snapshot.Pieces[c.PieceIndex].Y), BoardIndex(c.MoveX, c.MoveY))).Order();
                    var live = Enumerable.Range(0, count).Select(i => (from[i], to[i])).ToArray().Order();
                    Assert.True(expected.SequenceEqual(live), $"position {n} after {ply} moves, {(side ? "player" : "computer")}: {string.Join(" ", expected)} | {string.Join(" ", live)}");
                    // With no choice there is no fresh[0] to compare with, so the score is checked
                    // only when count is above zero.
                    Assert.True(count == 0 || score == fresh[0].WinningValue);
                    compared++;
                }

                // The player moves on even plies and the computer on odd ones, whereas the
                // comparison above covers both sides at every ply.
                var moves = engine.LegalMoves(ply % 2 == 0, moveFrom, moveTo);
                if (moves == 0)
                {
                    break;
                }

                // Random puzzle boards may start with a king in check; play stops before a king is taken.
                var pick = random.Next(moves);
                if (engine.PieceOn(moveTo[pick]) is >= 0 and var taken && engine.KindOf(taken) == ChessType.King)
                {
                    break;
                }

                engine.Play(moveFrom[pick], moveTo[pick]);
            }
        }
#pragma warning restore CA5394

        // At most 120 * 6 * 2 = 1440 comparisons can happen. The lower limit makes the test fail
        // if too many games break off early.
        Assert.True(compared > 1000, $"{compared} positions compared");
    }

    /// <summary>
    /// The same lost position gets a move at depth 3 and none at depths 4 and 5, where the score
    /// stays at int.MinValue. Callers therefore have to check Found before they use the move.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void From_depth_four_a_computer_mated_after_every_move_gives_up(int depth, bool found)
    {
        Boards.LoadFen(MatedWhateverItDoes, sideToMoveIsPlayer: false);
        var position = SearchPosition.FromBoardModel();
        var result = new ChessSearch(1).Search(position, PieceOrder.Identity(position.Pieces.Count), depth, maximisePlayer: false);
        Assert.Equal(found, result.Found);
        Assert.Equal(found ? -50 : int.MinValue, result.WinningValue);
    }

    [Fact]
    public void From_depth_three_stalemating_the_player_scores_like_mate()
    {
        Boards.LoadFen("7k/1q6/8/8/8/8/8/K7 b - -", sideToMoveIsPlayer: false);
        var position = SearchPosition.FromBoardModel();
        var result = new ChessSearch(1).Search(position, PieceOrder.Identity(position.Pieces.Count), 3, maximisePlayer: false);
        Assert.Equal(int.MaxValue, result.WinningValue);

        // The search worked on a copy, so the chosen move is played on the live piece through
        // Origin. Asking the game's own rules then proves that the top score came from a stalemate
        // and not from a mate.
        var queen = position.Pieces[result.PieceIndex].Origin!;
        UserData.MoveChessman(queen, result.MoveX, result.MoveY);
        Assert.Equal(PlayerTurnState.Stalemate, ChessRules.PlayerEndOfGame([UserData.WhiteKing], UserData.WhiteKing));
    }

    [Fact]
    public void The_search_job_copies_the_board_and_reports_what_it_found()
    {
        var pieces = Boards.LoadFen("7k/8/8/8/2Q5/8/r7/4K3 b - -", sideToMoveIsPlayer: false);
        var depth = new DifficultyDepthTable { GameType = GameType.对弈, Difficulty = 1 };
        var ai = new ChessAI(depth, new SeededChessRandom(3));

        var job = ai.PrepareSearch(Tips: true);
        Assert.True(Tools.IsAIPlayerWhite);
        Assert.Equal(3, job.Depth);
        // The queen must still be found as the moving piece after she is gone from the live board;
        // a job that read the board when run would miss her.
        UserData.Chessmans[2, 3] = null; // the game moves on; the job keeps its own copy
        var outcome = ai.ApplyResult(job, ai.Run(job));
        Assert.Equal(SearchOutcome.HintFound, outcome);
        Assert.Equal(ChessType.Queen, ai.NPCSelectedChessman!.Kind);
        Assert.Equal((0, 1), (ai.moveX, ai.moveY));
        Assert.Same(pieces.Single(p => p.Kind == ChessType.Queen).m_Chessman, ai.NPCSelectedChessman.m_Chessman);

        // When the search gives up, winningValue is overwritten but moveX and moveY keep the (0,
        // 1) of the earlier hint, so only the outcome tells whether the coordinates are current.
        Boards.LoadFen(MatedWhateverItDoes, sideToMoveIsPlayer: false);
        depth.Difficulty = 2;
        Assert.Equal(SearchOutcome.NoMove, ai.SearchNow(Tips: false));
        Assert.Equal(int.MinValue, ai.winningValue);
        Assert.Equal((0, 1), (ai.moveX, ai.moveY));
        Assert.False(Tools.IsAIPlayerWhite);
    }

    [Fact]
    public void A_cancelled_job_never_starts()
    {
        Boards.LoadFen(PerftTests.Start);
        var ai = new ChessAI(new DifficultyDepthTable(), new SeededChessRandom(1));
        var job = ai.PrepareSearch(false);
        Assert.Throws<OperationCanceledException>(() => ai.Run(job, new CancellationToken(canceled: true)));
    }

    /// <summary>
    /// The king on e8 has five free squares and the pawn on b3 one step, which makes the six
    /// targets counted below. The fixed seed makes the 40 draws repeatable. In the second board the
    /// rook on e1 gives check, and the answer is null although the king could step off the file.
    /// </summary>
    [Fact]
    public void The_random_mover_picks_a_movable_computer_piece_unless_its_king_is_in_check()
    {
        var pieces = Boards.LoadFen("4k3/8/8/8/8/1p6/8/R3K3 b - -", sideToMoveIsPlayer: false);
        var ai = new ChessAI(new DifficultyDepthTable(), new SeededChessRandom(11));
        var seen = new HashSet<(int, int)>();
        for (var i = 0; i < 40; i++)
        {
            var choice = ai.ChooseRandomMove(pieces)!.Value;
            Assert.False(choice.Piece.isWhite);
            Assert.True(choice.Piece.PossibleMoves()[choice.MoveX, choice.MoveY]);
            seen.Add((choice.MoveX, choice.MoveY));
        }

        Assert.Equal(6, seen.Count);
        Boards.LoadFen("4k3/8/8/8/8/8/p7/4R1K1 b - -", sideToMoveIsPlayer: false);
        Assert.Null(ai.ChooseRandomMove(pieces));
    }

    /// <summary>
    /// Difficulties 0 and 5 without the test flag give difficulty plus two. With it, difficulty 9
    /// goes from depth 5 to 6 between 14 and 15 moves, so those two rows hold the boundary.
    /// </summary>
    [Theory]
    [InlineData(GameType.残局, 5, 30, false, false, 2)]
    [InlineData(GameType.对弈, 0, 0, false, false, 2)]
    [InlineData(GameType.对弈, 5, 0, false, false, 7)]
    [InlineData(GameType.对弈, 9, 14, true, false, 5)]
    [InlineData(GameType.对弈, 9, 15, true, false, 6)]
    [InlineData(GameType.对弈, 9, 30, true, true, 4)]
    [InlineData(GameType.对弈, 4, 0, true, true, 3)]
    [InlineData(GameType.对弈, 2, 0, true, true, 2)]
    [InlineData(GameType.对弈, 3, 15, true, false, 3)]
    [InlineData(GameType.对弈, 12, 0, true, false, 14)]
    public void The_depth_table(GameType gameType, int difficulty, int moves, bool testComputer, bool tips, int depth) =>
        Assert.Equal(depth, DifficultyDepthTable.Depth(gameType, difficulty, moves, testComputer, tips));

    [Fact]
    public void A_found_move_is_logged_for_developers_in_one_line()
    {
        var rook = Chessman.Create(ChessType.Rook, false, 0, 0);
        Assert.Equal("移动的棋子颜色是FalseRook to (3, 4) -20\n", ChessAI.FoundMoveLogLine(rook, 3, 4, -20));
    }

    /// <summary>
    /// Packs a square as x * 8 + y, the form the engine uses for from and to: (2, 3) becomes 19.
    /// Both coordinates must lie in 0 to 7.
    /// </summary>
    private static int BoardIndex(int x, int y) => (x << 3) | y;

    /// <summary>
    /// Puts each item in front in turn and permutes the rest recursively, giving n! arrays: [0, 1,
    /// 2] starts with 012, 021, 102. They are produced lazily, one per loop step of the caller.
    /// </summary>
    private static IEnumerable<int[]> Permutations(int[] items)
    {
        if (items.Length <= 1)
        {
            // Without the break after this, a single item would go on into the loop and be
            // returned twice.
            yield return items;
            yield break;
        }

        for (var i = 0; i < items.Length; i++)
        {
            // Filters by position and not by value, so equal items would each be kept.
            var rest = items.Where((_, j) => j != i).ToArray();
            foreach (var tail in Permutations(rest))
            {
                yield return [items[i], .. tail];
            }
        }
    }
}
