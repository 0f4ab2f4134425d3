/*
 * Checks the JSON form of puzzle records and saved games, and what the board model and the capture
 * lists make of such data. The JSON tests fix member names, their order and the numbers of enum
 * values, because stored files depend on them. The remaining tests fill the static UserData,
 * through PositionLoader or directly, or build a move history by hand, and then read back sides,
 * roles, sizes and captures.
 */
using System.Text.Json.Nodes;
using EndgameChess.Chess;
using EndgameChess.Chess.Pieces;
using EndgameChess.Chess.Records;
using EndgameChess.Data;

namespace EndgameChess.Tests.Chess.Records;

/// <summary>Records by member name, enums as numbers, null for missing objects, unknown members ignored; sides and orientation.</summary>
public sealed class RecordJsonTests
{
    [Fact]
    public void A_position_record_reads_by_member_name_and_ignores_unknown_members()
    {
        var record = ChessRecordJson.ReadGameData("""
            {"IsPlayerWhite":false,"MoveCount":2,"Unknown":{"a":1},
             "Pieces":[{"Pos":{"x":1,"y":0,"magnitude":3.5,"sqrMagnitude":9},"Type":5,"IsWhite":false}],
             "Board":[{"x":1,"y":0}],"HintMoves":[{"Start":{"x":1,"y":0},"End":{"x":1,"y":3}}],"Size":{"x":3,"y":3}}
            """);
        Assert.Equal((false, 2, ChessType.Queen, 1), (record.IsPlayerWhite, record.MoveCount, record.Pieces[0].Type, record.HintMoves.Count));
        Assert.Equal((3, 3), (record.Size!.x, record.Size.y));
        // The stored magnitude is kept as read: it is 3.5 here, although x = 1 and y = 0 would
        // give a length of 1.
        Assert.Equal(3.5f, record.Pieces[0].Pos!.magnitude);
    }

    [Fact]
    public void A_saved_game_writes_exactly_its_member_names_with_enums_as_numbers_and_null_for_no_last_move()
    {
        var save = new SaveChessData
        {
            IsPlayerWhite = true,
            ChessPiecesData = [new ChessPiecesData { ChessPiecesState = new ChessPieces { UserPiecesState = PiecesState.白车1, bingMoveTawo = true }, PiecesPos = new BoardItem(0, 0), ChessType = ChessType.Rook, IsWhite = true, IsMove = true }],
            ChessBoardDatas = [new ChessBoardData { BoardPos = new BoardItem(4, 0), m_BoardItemType = BoardItemType.将军, IsTips = true }],
            CapturePieceData = new CapturePiece_Data { white = [ChessType.Pawn], black = [ChessType.Queen] },
        };
        var json = JsonNode.Parse(ChessRecordJson.Write(save))!.AsObject();
        // Comparing the whole key list catches a renamed, added, missing or reordered member.
        Assert.Equal(["ChessPiecesData", "ChessBoardDatas", "CapturePieceData", "IsPlayerWhite"], json.Select(m => m.Key));
        var piece = json["ChessPiecesData"]![0]!.AsObject();
        Assert.Equal(["ChessPiecesState", "PiecesPos", "ChessType", "IsWhite", "IsMove"], piece.Select(m => m.Key));
        // The numbers 4 here and 7 below are part of the saved format, so reordering the enum
        // members would change the meaning of existing saves.
        Assert.Equal(4, (int)piece["ChessPiecesState"]!["UserPiecesState"]!);
        Assert.Equal(["x", "y", "magnitude", "sqrMagnitude"], piece["PiecesPos"]!.AsObject().Select(m => m.Key));
        Assert.Equal(7, (int)json["ChessBoardDatas"]![0]!["m_BoardItemType"]!);
        Assert.Null(json["CapturePieceData"]!["m_MovePos"]);
        // The indexer gives null for a missing member as well as for a JSON null, so only this
        // line proves that the member is written.
        Assert.True(json["CapturePieceData"]!.AsObject().ContainsKey("m_MovePos"));

        var back = ChessRecordJson.ReadSaveData(json.ToJsonString());
        Assert.Equal(PiecesState.白车1, back.ChessPiecesData[0].ChessPiecesState!.UserPiecesState);
        Assert.Equal([ChessType.Queen], back.CapturePieceData!.black);
    }

    [Fact]
    public void A_black_player_owns_the_records_black_pieces_on_a_board_of_the_records_size()
    {
        UserData.gameType = GameType.残局;
        var pieces = PositionLoader.Load(Boards.Diagram("""
            k...
            ....
            ..#.
            P...
            """, isPlayerWhite: false));
        Assert.Equal((4, 4, false), (Tools.BoardSizeX, Tools.BoardSizeY, Tools.IsPlayerWhite));
        var pawn = pieces.Single(p => p.Kind == ChessType.Pawn);
        // On the board model isWhite means the player's side, not the colour: it is true here
        // though the player is Black. In the same way BlackKing is the computer's king.
        Assert.True(pawn.isWhite);
        Assert.Equal(Boards.Squares((0, 1)), Boards.TargetsOf(0, 0));
        Assert.False(UserData.CheckBordState(2, 1));
        Assert.Same(pieces.Single(p => p.Kind == ChessType.King), UserData.BlackKing);
    }

    [Fact]
    public void Registration_gives_kings_and_the_first_two_rooks_their_roles()
    {
        UserData.gameType = GameType.对弈;
        var record = FenPosition.Parse("r3k2r/8/8/8/8/8/8/R3K2R w - -").Record;
        UserData.InitData(record);
        // The pieces are registered one by one in record order after InitData has set up the
        // board. The first rook of a side gets role 1 and the next one role 2, so the order of the
        // record decides the roles.
        var roles = record.Pieces.Select(item => UserData.RegisterChessman(Chessman.Create(item.Type, item.IsWhite, item.Pos!.x, item.Pos.y))).ToList();
        Assert.Equal([PiecesState.黑车1, PiecesState.黑皇, PiecesState.黑车2, PiecesState.白车1, PiecesState.白皇, PiecesState.白车2], roles);
    }

    [Fact]
    public void The_board_model_refuses_a_record_larger_than_eight_by_eight()
    {
        UserData.gameType = GameType.残局;
        // Size holds the highest indexes, so an x of 8 asks for nine columns, one more than the
        // board model takes. InitData answers with false, while the loader turns the refusal into
        // an exception.
        var record = new ChessGameData { Size = new BoardItem(8, 3) };
        Assert.False(UserData.InitData(record));
        Assert.Throws<ChessRecordException>(() => PositionLoader.Load(record));
    }

    [Fact]
    public void Captured_lists_and_the_last_move_come_from_the_history()
    {
        static View Piece(ChessType type, bool isWhite) => new(Chessman.Create(type, isWhite, 0, 0));
        // The first and third entries are captures, and NewItem holds the piece taken. The
        // castling entry between them also carries a piece, a rook, which must not appear in
        // either list.
        var history = new List<ChessHistoricalRecord>
        {
            new() { ChessState = new ChessStateMode { MoveBoard = false }, NewItem = Piece(ChessType.Knight, false), StartPos = new BoardItem(1, 1), EndPos = new BoardItem(2, 2) },
            new() { ChessState = new ChessStateMode { KingAndRook = true }, NewItem = Piece(ChessType.Rook, true), StartPos = new BoardItem(4, 0), EndPos = new BoardItem(6, 0) },
            new() { ChessState = new ChessStateMode { MoveBoard = false, IsAiMove = true }, NewItem = Piece(ChessType.Pawn, true), StartPos = new BoardItem(3, 3), EndPos = new BoardItem(4, 2) },
        };
        var data = CapturePiece_Data.FromHistory(history);
        Assert.Equal([ChessType.Pawn], data.white);
        Assert.Equal([ChessType.Knight], data.black);
        // The last move is taken from the final entry alone, here (3, 3) to (4, 2); an empty
        // history has none and gives null.
        Assert.Equal((3, 3, 4, 2), (data.m_MovePos!.Old_x, data.m_MovePos.Old_y, data.m_MovePos.Pos_x, data.m_MovePos.Pos_y));
        Assert.Null(CapturePiece_Data.FromHistory([]).m_MovePos);
    }

    private sealed class View(Chessman piece) : IChessmanView
    {
        public Chessman? m_Chessman { get; } = piece;

        public PiecesState _PiecesState { get; set; } = PiecesState.NULL;
    }
}
