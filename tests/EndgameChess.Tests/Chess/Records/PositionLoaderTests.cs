/*
 * Checks that records reach the static board model in UserData and the search's own position with
 * the same content. PositionLoader is exercised with and without a factory for piece widgets, with
 * a separate list of saved pieces, and with records it must refuse. Every load replaces the shared
 * board, so a result needed later is turned into text by Snapshot before the next load. The game
 * type is set before loading where the rules depend on it.
 */
using EndgameChess.Chess;
using EndgameChess.Chess.Pieces;
using EndgameChess.Chess.Records;
using EndgameChess.Chess.Rules;
using EndgameChess.Chess.Search;
using EndgameChess.Data;

namespace EndgameChess.Tests.Chess.Records;

/// <summary>The one set-up path: with and without piece widgets, and the search's copy read the same way.</summary>
public sealed class PositionLoaderTests
{
    // Three rooks and two kings of one side: registration order decides the references.
    private const string Crowded = """
        k..r
        ..#.
        R.RK
        K..R
        """;

    [Fact]
    public void With_a_widget_factory_each_piece_gets_its_widget_in_record_order_and_the_board_model_is_the_same_as_without()
    {
        var record = Boards.Diagram(Crowded);
        UserData.gameType = GameType.残局;
        // The text has to be taken here, because the second load overwrites the cells and
        // references it describes.
        var bare = Snapshot(PositionLoader.Load(record));
        var made = new List<(PiecesItem Item, Chessman Piece)>();

        var pieces = PositionLoader.Load(record, (piece, item) =>
        {
            made.Add((item, piece));
            return new View(piece);
        });

        Assert.Equal(record.Pieces, made.Select(m => m.Item));
        Assert.Equal(pieces, made.Select(m => m.Piece));
        // The link must hold in both directions: from the piece to its widget and from the widget
        // back to the same piece.
        Assert.All(pieces, p => Assert.Same(p, p.m_Chessman!.m_Chessman));
        Assert.Equal(bare, Snapshot(pieces));
        // Roles as registration gives them: the last king listed is its side's king, later rooks replace rook 2.
        Assert.Equal(
            [PiecesState.黑皇, PiecesState.黑车1, PiecesState.白车1, PiecesState.白车2, PiecesState.白皇, PiecesState.白皇, PiecesState.白车2],
            pieces.Select(p => p.m_Chessman!._PiecesState));
        // Pieces are listed from the top row down, so index 5 is the king on (0, 0), listed after
        // the one on (3, 1), and index 6 is the third rook, on (3, 0).
        Assert.Same(pieces[5], UserData.WhiteKing);
        Assert.Same(pieces[6], UserData.WhiteRook2);
    }

    [Fact]
    public void A_widget_that_does_not_hold_its_piece_is_refused_and_the_board_model_is_left_empty()
    {
        var record = Boards.Diagram("""
            k.
            .K
            """);

        // The factory returns a widget around a newly created piece instead of the one it was
        // given. The very first piece fails, so the error names Pieces[0], and nothing placed by
        // then may remain on the board.
        var error = PositionLoader.TryLoad(record, out var pieces, (piece, item) => new View(Chessman.Create(item.Type, true, 0, 0)));

        Assert.Equal("Pieces[0]", error?.Member);
        Assert.Empty(pieces);
        Assert.All(Cells(), cell => Assert.Null(cell));
        Assert.Null(UserData.BlackKing);
    }

    [Fact]
    public void Pieces_of_a_saved_game_go_on_the_board_of_the_record_given()
    {
        var board = Boards.Diagram("""
            ....
            #...
            ....
            K..k
            """);
        PiecesItem[] saved = [new() { Pos = new BoardItem(2, 2), Type = ChessType.Queen, IsWhite = true }, new() { Pos = new BoardItem(3, 3), Type = ChessType.King, IsWhite = false }];

        // The board's squares come from the record and the pieces only from the saved list: the
        // record's king on (0, 0) is not placed, while its hole on (0, 2) is kept.
        var pieces = PositionLoader.Load(board, saved);

        Assert.Equal([ChessType.Queen, ChessType.King], pieces.Select(p => p.Kind));
        Assert.Same(pieces[1], UserData.BlackKing);
        Assert.Null(UserData.WhiteKing);
        Assert.Null(UserData.Chessmans[0, 0]);
        Assert.False(UserData.CheckBordState(0, 2));
    }

    [Theory]
    [InlineData(Crowded, true, GameType.残局)]
    [InlineData(Crowded, false, GameType.残局)]
    [InlineData("""
        r..k
        pp..
        ..PP
        RK..
        """, true, GameType.对弈)]
    public void The_search_copy_of_a_record_equals_the_copy_of_the_loaded_board_model(string diagram, bool playerWhite, GameType gameType)
    {
        var record = Boards.Diagram(diagram, playerWhite);
        UserData.gameType = gameType;
        PositionLoader.Load(record);

        // FromBoardModel reads the static board, so it depends on the load just above; FromRecord
        // gets the record and the rules as arguments. The piece lists are compared in order, not
        // just by content.
        var fromBoard = SearchPosition.FromBoardModel();
        var fromRecord = SearchPosition.FromRecord(record, RulesVariant.For(gameType));

        Assert.Equal(fromBoard.Pieces.Select(p => (p.Kind, p.IsWhite, p.X, p.Y)), fromRecord.Pieces.Select(p => (p.Kind, p.IsWhite, p.X, p.Y)));
        Assert.Equal(
            (fromBoard.PlayerKing, fromBoard.ComputerKing, fromBoard.PuzzleTerm, fromBoard.DoubleSteps),
            (fromRecord.PlayerKing, fromRecord.ComputerKing, fromRecord.PuzzleTerm, fromRecord.DoubleSteps));
    }

    [Fact]
    public void A_record_with_two_pieces_on_one_square_is_refused_by_every_reader()
    {
        var record = Boards.Diagram("""
            k.
            .K
            """);
        // The queen is added on the square of the king on (1, 0). The error names the later piece,
        // index 2, as the one in the way.
        record.Pieces.Add(new PiecesItem { Pos = new BoardItem(1, 0), Type = ChessType.Queen, IsWhite = true });

        Assert.Equal("Pieces[2].Pos", PositionLoader.TryRead(record, out _)?.Member);
        Assert.Throws<ChessRecordException>(() => PositionLoader.Load(record));
        Assert.Throws<ArgumentException>(() => SearchPosition.FromRecord(record, RulesVariant.Puzzle));
    }

    /// <summary>
    /// Cast walks the two-dimensional array with the last index running fastest, so cells come
    /// column by column, each from row 0 upwards.
    /// </summary>
    private static IEnumerable<Chessman?> Cells() => UserData.Chessmans.Cast<Chessman?>();

    // What the rules see of the board model: every cell's piece and the references, by position in the piece list.
    private static string Snapshot(IReadOnlyList<Chessman> pieces)
    {
        // Indexes stand in for the references, so two loads with different piece objects can still
        // give equal text. A reference to a piece outside the list would show as -1.
        string Ref(Chessman? piece) => piece is null ? "-" : pieces.ToList().IndexOf(piece).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var cells = string.Join(",", Cells().Select(c => c is null ? "." : $"{c.Kind}{(c.isWhite ? "+" : "-")}"));
        return $"{Tools.BoardSizeX}x{Tools.BoardSizeY} {cells} kings {Ref(UserData.WhiteKing)} {Ref(UserData.BlackKing)} rooks {Ref(UserData.WhiteRook1)} {Ref(UserData.WhiteRook2)} {Ref(UserData.BlackRook1)} {Ref(UserData.BlackRook2)}";
    }

    /// <summary>
    /// The least a widget needs: it holds its piece, and its role starts as NULL until loading
    /// writes the registered one.
    /// </summary>
    private sealed class View(Chessman piece) : IChessmanView
    {
        public Chessman? m_Chessman { get; } = piece;

        public PiecesState _PiecesState { get; set; } = PiecesState.NULL;
    }
}
