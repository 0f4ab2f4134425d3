using EndgameChess.Chess.Records;
using EndgameChess.Chess.Search;
using EndgameChess.Data;
using ReferenceSearch;

namespace EndgameChess.Tests.Chess.Search;

/// <summary>
/// The production search against the literal one on generated positions: the same piece, target and
/// score for the same shuffle, the same node count single-threaded, and the same answer in parallel.
/// </summary>
public sealed class SearchOracleTests
{
    /// <summary>Case n: a position (random game or puzzle board), a depth from 2 to 5, the side searched for and a shuffle seed.</summary>
    public static TheoryData<int> Cases()
    {
        var cases = new TheoryData<int>();
        for (var n = 0; n < 320; n++)
        {
            cases.Add(n);
        }

        return cases;
    }

    /// <summary>Deep searches that take about a second each.</summary>
    public static TheoryData<int, int> DeepCases() => new()
    {
        { 1001, 6 },
        { 1002, 6 },
        { 1003, 6 },
        { 1005, 7 },
        { 1008, 7 },
    };

    /// <summary>
    /// The deepest searches, where the literal search takes up to half a minute: left out of the default
    /// run (./test.sh --slow, or dotnet test --filter Category=Slow, runs them).
    /// </summary>
    public static TheoryData<int, int> DeepestCases() => new()
    {
        { 1004, 7 },
        { 1006, 7 },
        { 1007, 7 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Production_search_equals_the_literal_search(int n)
    {
        var depth = 2 + (n % 4);
        var record = n % 2 == 0 ? PositionGenerator.Playout(n, 6 + (n % 37)) : PositionGenerator.Puzzle(n);
        var gameType = n % 2 == 0 || n % 7 == 3 ? GameType.对弈 : GameType.残局;
        AssertSameAnswer(record, gameType, depth, tips: n % 3 == 1, seed: n * 7919);
    }

    [Theory]
    [MemberData(nameof(DeepCases))]
    public void Deep_production_search_equals_the_literal_search(int n, int depth) => AssertSameDeepAnswer(n, depth);

    [Theory]
    [Trait("Category", "Slow")]
    [MemberData(nameof(DeepestCases))]
    public void Deepest_production_search_equals_the_literal_search(int n, int depth) => AssertSameDeepAnswer(n, depth);

    private static void AssertSameDeepAnswer(int n, int depth)
    {
        var record = n % 3 == 0 ? FenPosition.Parse(PerftTests.Start, sideToMoveIsPlayer: false).Record : PositionGenerator.Playout(n, 10 + (n % 20));
        AssertSameAnswer(record, GameType.对弈, depth, tips: false, seed: n);
    }

    private static void AssertSameAnswer(ChessGameData record, GameType gameType, int depth, bool tips, int seed)
    {
        UserData.gameType = gameType;
        PositionLoader.Load(record);
        Tools.IsAIPlayerWhite = tips;

        var position = SearchPosition.FromBoardModel();
        var order = PieceOrder.Shuffled(position.Pieces.Count, new SeededChessRandom(seed));
        var search = new ChessSearch(4);
        var production = search.Search(position, order, depth, tips);
        var parallel = search.SearchParallel(position, order, depth, tips);

        var reference = new ReferenceChessAI(new SeededChessRandom(seed));
        reference.SearchJob(depth);

        Assert.Equal(reference.winningValue, production.WinningValue);
        Assert.Equal(reference.Nodes, production.Nodes);
        Assert.Equal(reference.NPCSelectedChessman is not null, production.PieceIndex >= 0);
        if (reference.NPCSelectedChessman is { } chosen)
        {
            var piece = position.Pieces[production.PieceIndex];
            Assert.Equal((chosen.currentX, chosen.currentY), (piece.X, piece.Y));
            Assert.Equal((reference.moveX, reference.moveY), (production.MoveX, production.MoveY));
        }

        Assert.Equal((production.PieceIndex, production.MoveX, production.MoveY, production.WinningValue), (parallel.PieceIndex, parallel.MoveX, parallel.MoveY, parallel.WinningValue));
    }
}
