/*
 * Plays the same six plies on a SearchEngine and on the live board model and compares the two
 * after each one. The engine starts from a copy of the board, so from then on every move has to be
 * made on both sides to keep them in step. Afterwards the engine alone is unwound with TakeBack
 * until MovesPlayed is zero, and its snapshot must equal the starting position.
 */
using EndgameChess.Chess.Search;
using EndgameChess.Data;

namespace EndgameChess.Tests.Chess.Search;

/// <summary>Moves played one at a time on the search engine, as the puzzle forge walks the game tree.</summary>
public sealed class SearchEnginePlayTests
{
    [Fact]
    public void Played_moves_match_the_board_model_and_taking_them_back_restores_the_start()
    {
        Boards.Load("""
            .k.#.
            ..p..
            .n...
            #..R.
            .K..B
            """);
        var start = SearchPosition.FromBoardModel();
        var engine = new SearchEngine();
        engine.Load(start, PieceOrder.Identity(start.Pieces.Count));
        Span<int> from = stackalloc int[256];
        Span<int> to = stackalloc int[256];
        for (var ply = 0; ply < 6; ply++)
        {
            var player = ply % 2 == 0;
            var count = engine.LegalMoves(player, from, to);
            // The lists are compared in order, so the engine must also produce its moves in the
            // sequence of BoardModelMoves.
            Assert.Equal(BoardModelMoves(player), Moves(from[..count], to[..count]));
            Assert.Equal(count > 0, engine.HasLegalMove(player));

            // Captures first, so that the walk takes pieces off the board.
            var pick = 0;
            // The last capture in the list wins; without one, pick stays at the first move.
            for (var i = 0; i < count; i++)
            {
                pick = engine.PieceOn(to[i]) >= 0 ? i : pick;
            }

            engine.Play(from[pick], to[pick]);
            // Unpacks the engine's squares for the board model: 19 gives x = 19 >> 3 = 2 and y =
            // 19 & 7 = 3.
            UserData.MoveChessman(UserData.Chessmans[from[pick] >> 3, from[pick] & 7]!, to[pick] >> 3, to[pick] & 7);
            Assert.Equal(Describe(SearchPosition.FromBoardModel()), Describe(engine.Snapshot()));
            Assert.Equal(UserData.BlackKing!.InDanger(), engine.InCheck(player: false));
        }

        while (engine.MovesPlayed > 0)
        {
            engine.TakeBack();
        }

        Assert.Equal(Describe(start), Describe(engine.Snapshot()));
        // With no move left to undo, TakeBack must throw and not pass silently.
        Assert.Throws<InvalidOperationException>(engine.TakeBack);
    }

    /// <summary>
    /// Scans x first and y within it, which fixes the order the engine's list is held to.
    /// </summary>
    private static List<(int, int)> BoardModelMoves(bool player)
    {
        var moves = new List<(int, int)>();
        for (var x = 0; x < Tools.BoardSizeX; x++)
        {
            for (var y = 0; y < Tools.BoardSizeY; y++)
            {
                if (UserData.Chessmans[x, y] is { } piece && piece.isWhite == player)
                {
                    moves.AddRange(Boards.Targets(piece.PossibleMoves()).Select(t => ((x << 3) | y, (t.X << 3) | t.Y)));
                }
            }
        }

        return moves;
    }

    private static List<(int, int)> Moves(ReadOnlySpan<int> from, ReadOnlySpan<int> to)
    {
        var moves = new List<(int, int)>(from.Length);
        for (var i = 0; i < from.Length; i++)
        {
            moves.Add((from[i], to[i]));
        }

        return moves;
    }

    /// <summary>
    /// Flattens a position to text so that two separate objects compare by content, including piece
    /// order, king indices and puzzle term, and a failure shows the difference.
    /// </summary>
    private static string Describe(SearchPosition position) =>
        string.Join(' ', position.Pieces.Select(p => $"{p.Kind}{(p.IsWhite ? '+' : '-')}{p.X}{p.Y}"))
        + $" kings {position.PlayerKing},{position.ComputerKing} term {position.PuzzleTerm}";
}
