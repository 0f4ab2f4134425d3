/*
 * Walks every line of legal moves to a fixed depth and compares the number of paths with a known
 * total, so one wrong rule for a move, pin or check shows up as a different count. ProductionPerft
 * loads a FEN into the shared board model, copies that into a SearchPosition and lets a
 * SearchEngine count. The last theory lets ReferenceChessAI count on the loaded board itself,
 * which ties both rule sets to the same numbers.
 */
using EndgameChess.Chess.Search;
using ReferenceSearch;

namespace EndgameChess.Tests.Chess.Search;

/// <summary>Move-path counts through the game's rules against published counts (no castling or promotion at these depths).</summary>
public sealed class PerftTests
{
    public const string Start = "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1";
    public const string Endgame = "8/2p5/3p4/KP5r/1R3p1k/8/4P1P1/8 w - -";
    public const string Middlegame = "r4rk1/1pp1qppp/p1np1n2/2b1p1B1/2B1P1b1/P1NP1N2/1PP1QPPP/R4RK1 w - - 0 10";

    public static TheoryData<string, int, long, string> Counts => new()
    {
        { Start, 1, 20, "pawn single and double steps, knight jumps" },
        { Start, 3, 8_902, "first checks and captures" },
        { Start, 4, 197_281, "pins and discovered checks" },
        { Endgame, 3, 2_812, "en passant appears (a double step answered at once)" },
        { Endgame, 4, 43_238, "rook checks along ranks; en passant only on the very next move" },
        { Middlegame, 3, 89_890, "dense middlegame, pins on both bishops" },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Production_perft_equals_the_published_count(string fen, int depth, long expected, string catches)
    {
        // The side to move is given first to the player and then to the computer; the total must
        // not depend on who owns it.
        Assert.Equal(expected, ProductionPerft(fen, depth, sideToMoveIsPlayer: true));
        Assert.Equal(expected, ProductionPerft(fen, depth, sideToMoveIsPlayer: false));
        // The text only labels the data row, so it is discarded here.
        _ = catches;
    }

    /// <summary>The deepest published counts (a few seconds in all).</summary>
    public static TheoryData<string, int, long, string> DeepCounts => new()
    {
        { Start, 5, 4_865_609, "first en passant from the opening" },
        { Start, 6, 119_060_324, "every rule of the opening at depth, en passant 5,248 times" },
        { Endgame, 5, 674_624, "en passant with a rank pin: the taken pawn must leave the line" },
        { Middlegame, 4, 3_894_594, "dense middlegame" },
        { Middlegame, 5, 164_075_551, "dense middlegame at depth" },
    };

    [Theory]
    [MemberData(nameof(DeepCounts))]
    public void Deep_perft_equals_the_published_count(string fen, int depth, long expected, string catches)
    {
        Assert.Equal(expected, ProductionPerft(fen, depth, sideToMoveIsPlayer: true));
        _ = catches;
    }

    [Theory]
    [InlineData(Start, 3, 8_902L)]
    [InlineData(Endgame, 3, 2_812L)]
    [InlineData(Middlegame, 2, 2_079L)]
    public void The_pieces_own_rules_give_the_same_counts(string fen, int depth, long expected)
    {
        Boards.LoadFen(fen);
        Assert.Equal(expected, new ReferenceChessAI(new SeededChessRandom(0)).Perft(depth, playerMoves: true));
    }

    internal static long ProductionPerft(string fen, int depth, bool sideToMoveIsPlayer)
    {
        // The load must come first, because FromBoardModel reads whatever the shared board holds
        // at that moment. The identity order is enough, since a sum over all moves does not depend
        // on the order of the pieces.
        Boards.LoadFen(fen, sideToMoveIsPlayer);
        var position = SearchPosition.FromBoardModel();
        var engine = new SearchEngine();
        engine.Load(position, PieceOrder.Identity(position.Pieces.Count));
        return engine.Perft(depth, playerMoves: sideToMoveIsPlayer);
    }
}
