using EndgameChess.Chess.Records;
using EndgameChess.Chess.Search;
using EndgameChess.Data;

namespace EndgameChess.Tests.Chess.Search;

/// <summary>
/// The fast search (root moves scored by the ordered alpha-beta, on one worker or several) against
/// the literal-order production search, which the oracle tests hold equal to the literal search.
/// The literal order is quick enough here to check many positions at the game's deep levels.
/// </summary>
public sealed class FastSearchTests
{
    /// <summary>Case n: a random game or a puzzle board (holes, missing kings), depth 4 to 7, either side.</summary>
    public static TheoryData<int> Cases()
    {
        var cases = new TheoryData<int>();
        for (var n = 0; n < 120; n++)
        {
            cases.Add(n);
        }

        return cases;
    }

    /// <summary>Positions for the root-move scores, at depths 4 to 6.</summary>
    public static TheoryData<int> RootCases()
    {
        var cases = new TheoryData<int>();
        for (var n = 0; n < 60; n++)
        {
            cases.Add(n);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Fast_search_chooses_the_literal_move_and_score(int n)
    {
        var depth = n % 10 == 9 ? 7 : 4 + (n % 3);
        var (position, tips) = Position(n);
        var order = PieceOrder.Shuffled(position.Pieces.Count, new SeededChessRandom(n * 31));

        var literal = new ChessSearch(1).Search(position, order, depth, tips);
        var oneWorker = new ChessSearch(1).SearchParallel(position, order, depth, tips);
        var workers = new ChessSearch(3).SearchParallel(position, order, depth, tips);

        var expected = (literal.PieceIndex, literal.MoveX, literal.MoveY, literal.WinningValue);
        Assert.Equal(expected, (oneWorker.PieceIndex, oneWorker.MoveX, oneWorker.MoveY, oneWorker.WinningValue));
        Assert.Equal(expected, (workers.PieceIndex, workers.MoveX, workers.MoveY, workers.WinningValue));
    }

    /// <summary>
    /// Every root move's ordered score with an open window is its exact literal score; with a bound,
    /// it is exact when the literal score beats the bound and at most the bound otherwise.
    /// </summary>
    [Theory]
    [MemberData(nameof(RootCases))]
    public void Ordered_root_move_scores_keep_the_literal_scores(int n)
    {
        var depth = n % 6 == 5 ? 6 : 4 + (n % 2);
        var (position, tips) = Position(n + 1000);
        var engine = new SearchEngine();
        engine.Load(position, PieceOrder.Shuffled(position.Pieces.Count, new SeededChessRandom(n)));
        var movers = new int[position.Pieces.Count * 28];
        var targets = new int[movers.Length];
        var count = engine.RootMoves(tips, movers, targets);
        var bounds = new[] { int.MinValue, 0, -10, 10, int.MaxValue - 1 };
        for (var i = 0; i < count; i++)
        {
            var literal = engine.SearchRootMove(depth, tips, movers[i], targets[i], int.MinValue);
            Assert.Equal(literal, engine.ScoreRootMove(depth, tips, movers[i], targets[i], int.MinValue));
            var bound = bounds[(n + i) % bounds.Length];
            var ordered = engine.ScoreRootMove(depth, tips, movers[i], targets[i], bound);
            if (literal > bound)
            {
                Assert.Equal(literal, ordered);
            }
            else
            {
                Assert.True(ordered <= bound, $"root move {i}: {ordered} above the bound {bound} (literal {literal})");
            }
        }
    }

    /// <summary>Hand-made positions where a double step inside the search can be taken en passant at once.</summary>
    [Theory]
    [InlineData("4k3/3p4/8/4P3/8/8/8/4K3 b - -", false, 3)]
    [InlineData("4k3/3p4/8/4P3/8/8/8/4K3 b - -", false, 5)]
    [InlineData("4k3/8/8/8/3p4/8/4P3/4K3 w - -", true, 3)]
    [InlineData("4k3/8/8/8/3p4/8/4P3/4K3 w - -", true, 4)]
    [InlineData("8/2p5/3p4/KP5r/1R3p1k/8/4P1P1/8 w - -", true, 5)]
    public void Ordered_root_move_scores_count_en_passant_captures(string fen, bool sideToMoveIsPlayer, int depth)
    {
        Boards.LoadFen(fen, sideToMoveIsPlayer);
        var position = SearchPosition.FromBoardModel();
        var engine = new SearchEngine();
        engine.Load(position, PieceOrder.Identity(position.Pieces.Count));
        var movers = new int[position.Pieces.Count * 28];
        var targets = new int[movers.Length];
        var count = engine.RootMoves(sideToMoveIsPlayer, movers, targets);
        for (var i = 0; i < count; i++)
        {
            var literal = engine.SearchRootMove(depth, sideToMoveIsPlayer, movers[i], targets[i], int.MinValue);
            Assert.Equal(literal, engine.ScoreRootMove(depth, sideToMoveIsPlayer, movers[i], targets[i], int.MinValue));
        }
    }

    private static (SearchPosition Position, bool Tips) Position(int n)
    {
        var puzzle = n % 3 == 2;
        var record = puzzle ? PositionGenerator.Puzzle(n) : PositionGenerator.Playout(n, 8 + (n % 50));
        PositionLoader.Load(record);
        UserData.gameType = puzzle ? GameType.残局 : GameType.对弈;
        return (SearchPosition.FromBoardModel(), !puzzle && n % 4 == 1);
    }
}
