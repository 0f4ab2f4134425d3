/*
 * Checks how a running game is saved to disk, resumed and deleted, with one JSON file for each
 * difficulty. Tests build piece views, marked squares and move records, pass them to
 * Game_Event.SaveChessGameData, then call CheckGameLevelData and read the outcome from
 * Game_Event.SaveChessData, the log, the notices or the files themselves. UserData.gameType and
 * UserData.m_UserSelectDifficulty are static and decide which slot those calls touch, so a test
 * sets them before a step that needs another slot. The files live in the data folder of a
 * PlayerDataHost made for each test and disposed after it.
 */
using System.Text;
using System.Text.Json;
using EndgameChess.Chess;
using EndgameChess.Chess.Records;
using EndgameChess.Data;
using EndgameChess.Game.Saves;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Storage;
using EndgameChess.Tests.Data.Support;
using static EndgameChess.Tests.Game.Saves.SavedPieces;

namespace EndgameChess.Tests.Game.Saves;

public sealed class GameEventTests : IDisposable
{
    private readonly PlayerDataHost m_Data = new();

    public GameEventTests()
    {
        // Static values outlive a test, so they are set again here; difficulty 2 is the slot
        // behind SaveFile(2) below.
        UserData.gameType = GameType.对弈;
        UserData.m_UserSelectDifficulty = 2;
    }

    /// <summary>
    /// Each row is a label for the failure message and the text of the file. The Replace rows take
    /// the sound save and spoil one rule: the queen at x 3, y 3 moves to x 8, outside 0 to 7, or to
    /// x 4, y 0, where the player's king stands, and the computer's king turns into type 4, a rook.
    /// A fragment that no longer matched would leave the text sound, and the theory would then fail
    /// at its IsResumable check.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "empty", "" },
        { "truncated", """{"ChessPiecesData":[{"ChessPiecesState":{"UserPiecesState":1,"bingMoveTawo":false},"PiecesPos":{"x":4""" },
        { "not an object", "[1,2,3]" },
        { "null", "null" },
        { "a list written as null", """{"ChessPiecesData":null,"ChessBoardDatas":[],"CapturePieceData":null,"IsPlayerWhite":true}""" },
        { "a text where a number belongs", SaveText.Replace("\"ChessType\":0", "\"ChessType\":\"King\"", StringComparison.Ordinal) },
        { "a piece code out of range", SaveText.Replace("\"ChessType\":5", "\"ChessType\":9", StringComparison.Ordinal) },
        { "a square off the board", SaveText.Replace("\"x\":3,\"y\":3", "\"x\":8,\"y\":3", StringComparison.Ordinal) },
        { "two pieces on one square", SaveText.Replace("\"x\":3,\"y\":3", "\"x\":4,\"y\":0", StringComparison.Ordinal) },
        { "the computer's king missing", SaveText.Replace("\"ChessType\":0,\"IsWhite\":false", "\"ChessType\":4,\"IsWhite\":false", StringComparison.Ordinal) },
    };

    /// <summary>A sound save: both kings and a player's queen on d4.</summary>
    private static string SaveText
    {
        get
        {
            var pieces = Kings();
            pieces.Add(Piece(ChessType.Queen, true, 3, 3));
            return SavedGameFile.ToJson(Game_Event.BuildSaveData(pieces, [], [], true));
        }
    }

    /// <summary>
    /// Spells out folder and name instead of asking the game, so a change of either in the game
    /// fails these tests. Difficulty 2 gives LevelDataSave/Chess_Data_2.json.
    /// </summary>
    private string SaveFile(int difficulty) =>
        Path.Combine(m_Data.Directories.PersistentDataDirectory, "LevelDataSave", $"Chess_Data_{difficulty}.json");

    public void Dispose() => m_Data.Dispose();

    [Fact]
    public void A_save_is_one_file_per_difficulty_in_the_documented_form_and_reads_back_as_written()
    {
        var pieces = Kings();
        var rook = Piece(ChessType.Rook, true, 0, 0, PiecesState.白车1);
        // These flags sit on the chessman, not on the view; isMoved must come out as IsMove and
        // isMovedTwoSteps as bingMoveTawo.
        rook.m_Chessman!.isMoved = true;
        var pawn = Piece(ChessType.Pawn, false, 3, 4);
        pawn.m_Chessman!.isMovedTwoSteps = true;
        pieces.AddRange([rook, pawn]);
        // The computer's move comes last, so nothing is dropped and the pawn's move from x 3 is
        // the one found in m_MovePos.
        List<ChessHistoricalRecord> history = [Move(rook, 0, 1, 0, 0, computer: false), Move(pawn, 3, 6, 3, 4, computer: true)];

        Assert.True(Game_Event.SaveChessGameData(pieces, [], history, isPlayerWhite: false));

        // Raw bytes are needed here, since File.ReadAllText would silently strip a byte-order
        // mark.
        var bytes = File.ReadAllBytes(SaveFile(2));
        Assert.False(bytes.AsSpan().StartsWith("\uFEFF"u8), "no byte-order mark");
        using (var json = JsonDocument.Parse(bytes))
        {
            var root = json.RootElement;
            // EnumerateObject yields properties in document order, so this pins the order of the
            // keys as well as their names.
            Assert.Equal(["ChessPiecesData", "ChessBoardDatas", "CapturePieceData", "IsPlayerWhite"], root.EnumerateObject().Select(p => p.Name));
            // The two kings take indexes 0 and 1, so 2 is the rook and 3 the pawn. The two 4s
            // below come from different enums: PiecesState.白车1 and ChessType.Rook.
            var first = root.GetProperty("ChessPiecesData")[2];
            Assert.Equal(4, first.GetProperty("ChessPiecesState").GetProperty("UserPiecesState").GetInt32());
            Assert.Equal(4, first.GetProperty("ChessType").GetInt32());
            Assert.True(first.GetProperty("IsMove").GetBoolean());
            Assert.True(root.GetProperty("ChessPiecesData")[3].GetProperty("ChessPiecesState").GetProperty("bingMoveTawo").GetBoolean());
            Assert.Equal(3, root.GetProperty("CapturePieceData").GetProperty("m_MovePos").GetProperty("Old_x").GetInt32());
        }

        Assert.DoesNotContain('\n', Encoding.UTF8.GetString(bytes));

        // Each difficulty has its own slot: another difficulty starts a new game, the first one resumes.
        UserData.m_UserSelectDifficulty = 3;
        Assert.False(Game_Event.CheckGameLevelData(true));
        Assert.Null(Game_Event.SaveChessData);
        UserData.m_UserSelectDifficulty = 2;
        Assert.True(Game_Event.CheckGameLevelData(true));
        var read = Game_Event.SaveChessData!;
        Assert.False(read.IsPlayerWhite);
        // The pawn reads back with IsMove false although its two-step flag was set: the two flags
        // are stored separately.
        Assert.Equal(
            [(ChessType.King, true, 4, 0, false), (ChessType.King, false, 4, 7, false), (ChessType.Rook, true, 0, 0, true), (ChessType.Pawn, false, 3, 4, false)],
            read.ChessPiecesData.Select(p => (p.ChessType, p.IsWhite, p.PiecesPos!.x, p.PiecesPos.y, p.IsMove)));
    }

    /// <summary>
    /// The last record is the player's, so it is left out, and both capture lists and the move
    /// trace come from the three before it. That leaves the bishop's move from 5, 4 to 2, 1 with
    /// the white pawn it took.
    /// </summary>
    [Fact]
    public void A_save_right_after_the_players_move_drops_that_move_from_the_history_part_only()
    {
        var pieces = Kings();
        var queen = Piece(ChessType.Queen, true, 3, 0);
        var knight = Piece(ChessType.Knight, false, 1, 7);
        var bishop = Piece(ChessType.Bishop, false, 5, 4);
        var pawn = Piece(ChessType.Pawn, true, 2, 1);
        pieces.AddRange([queen, knight]);
        List<ChessHistoricalRecord> history =
        [
            Move(queen, 3, 0, 3, 3, computer: false),
            Move(knight, 1, 7, 2, 5, computer: true, captured: null),
            Move(bishop, 5, 4, 2, 1, computer: true, captured: pawn),
            Move(queen, 3, 3, 5, 4, computer: false, captured: bishop),
        ];

        Game_Event.SaveChessGameData(pieces, [], history, isPlayerWhite: true);

        // The queen already stands on the bishop's square, but the capture and its trace are gone: the
        // computer's capture of the pawn is the last move kept.
        Assert.True(Game_Event.CheckGameLevelData(true));
        var captured = Game_Event.SaveChessData!.CapturePieceData!;
        Assert.Equal([ChessType.Pawn], captured.white);
        Assert.Empty(captured.black);
        Assert.Equal((5, 4, 2, 1), (captured.m_MovePos!.Old_x, captured.m_MovePos.Old_y, captured.m_MovePos.Pos_x, captured.m_MovePos.Pos_y));
        // Dropping the move must not shorten the caller's own list.
        Assert.Equal(4, history.Count);
    }

    [Fact]
    public void A_hint_mark_is_not_saved_and_a_check_mark_is_with_its_sticky_flag()
    {
        MarkedSquare[] squares =
        [
            new(4, 7, BoardItemType.将军, true),
            new(2, 2, BoardItemType.提示, true),
            new(3, 3, BoardItemType.选中, false),
        ];

        Game_Event.SaveChessGameData(Kings(), squares, [], true);

        Game_Event.CheckGameLevelData(true);
        // Assert.Single shows that the selection mark (选中) is left out along with the hint,
        // leaving the check mark.
        var mark = Assert.Single(Game_Event.SaveChessData!.ChessBoardDatas);
        Assert.Equal((4, 7, BoardItemType.将军, true), (mark.BoardPos!.x, mark.BoardPos.y, mark.m_BoardItemType, mark.IsTips));
        Assert.Null(Game_Event.SaveChessData.CapturePieceData!.m_MovePos);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_that_cannot_be_resumed_is_kept_aside_logged_and_the_player_starts_a_new_game(string fault, string text)
    {
        var path = SaveFile(2);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);

        // Asking whether it can be resumed (the challenge card does) leaves the file where it is.
        Assert.False(SavedGameFile.IsResumable(path), fault);
        Assert.Equal(text, File.ReadAllText(path));

        Assert.False(Game_Event.CheckGameLevelData(true), fault);

        Assert.Null(Game_Event.SaveChessData);
        Assert.False(File.Exists(path));
        // The part after the dash is not fixed, hence the pattern; exactly one match means one
        // copy was kept.
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "Chess_Data_2.json.damaged-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.True(m_Data.Host.Log.Contains(" 异常信息打印 ", LogSeverity.Error));
        Assert.True(m_Data.Host.Log.Contains("kept as " + aside, LogSeverity.Warning));
        Assert.True(m_Data.Host.Notices.WasReported(StorageProblem.SavedGameUnreadable));
        Assert.False(Game_Event.CheckGameLevelData(false));

        Assert.True(Game_Event.SaveChessGameData(Kings(), [], [], true));
        Assert.True(SavedGameFile.IsResumable(path));
        Assert.True(Game_Event.CheckGameLevelData(true));
    }

    [Fact]
    public void Without_loading_the_screen_gets_the_record_of_the_selected_difficulty_never_an_older_one()
    {
        var queen = Piece(ChessType.Queen, true, 3, 3);
        // Slot 2 gets three pieces and slot 4 only two, so the piece count tells which file a
        // record came from.
        Game_Event.SaveChessGameData([.. Kings(), queen], [], [], true);
        UserData.m_UserSelectDifficulty = 4;
        Game_Event.SaveChessGameData(Kings(), [], [], false);
        UserData.m_UserSelectDifficulty = 2;
        Assert.True(Game_Event.CheckGameLevelData(true));

        // Opened straight at difficulty 4 (not through the challenge screen): its own file is read.
        UserData.m_UserSelectDifficulty = 4;
        // The record of slot 2 was loaded just above; a count of 2 proves that it is not handed
        // out for slot 4.
        Assert.True(Game_Event.CheckGameLevelData(false));
        Assert.Equal(2, Game_Event.SaveChessData!.ChessPiecesData.Count);

        // A new save of this difficulty makes the record read before it stale.
        queen.m_Chessman!.SetPosition(6, 6);
        Game_Event.SaveChessGameData([.. Kings(), queen], [], [], false);
        Assert.True(Game_Event.CheckGameLevelData(false));
        Assert.Equal(6, Game_Event.SaveChessData!.ChessPiecesData[2].PiecesPos!.x);
    }

    [Fact]
    public void Delete_removes_the_selected_difficultys_file_in_a_game_against_the_computer_only()
    {
        Game_Event.SaveChessGameData(Kings(), [], [], true);
        Assert.True(Game_Event.CheckGameLevelData(true));

        UserData.gameType = GameType.残局;
        Game_Event.DeleteLevelData();
        Assert.True(File.Exists(SaveFile(2)));

        UserData.gameType = GameType.对弈;
        Game_Event.DeleteLevelData();
        Assert.False(File.Exists(SaveFile(2)));
        // The record in memory has to go with the file, or the check with false could still offer
        // the deleted game.
        Assert.Null(Game_Event.SaveChessData);
        Assert.False(Game_Event.CheckGameLevelData(false));
        Game_Event.DeleteLevelData();
    }

    [Fact]
    public void Deleting_when_nothing_was_ever_saved_is_no_failure()
    {
        // A player's first win: no game was saved, so not even the save folder exists.
        Assert.False(Directory.Exists(Path.GetDirectoryName(SaveFile(2))));

        Game_Event.DeleteLevelData();

        Assert.False(m_Data.Host.Log.Contains("saved game: could not delete", LogSeverity.Error));
    }

    [Fact]
    public void A_save_that_cannot_be_written_says_so_and_keeps_the_older_file()
    {
        Game_Event.SaveChessGameData(Kings(), [], [], true);
        var before = File.ReadAllBytes(SaveFile(2));
        var folder = Path.GetDirectoryName(SaveFile(2))!;

        // The file's name taken by a folder: the rename of the new file cannot succeed.
        UserData.m_UserSelectDifficulty = 5;
        Directory.CreateDirectory(SaveFile(5));
        Assert.False(Game_Event.SaveChessGameData(Kings(), [], [], true));
        Assert.True(m_Data.Host.Log.Contains("saved game: could not write", LogSeverity.Error));
        Assert.True(m_Data.Host.Notices.WasReported(StorageProblem.NotWritable));
        // A failed save must clean up its temporary file too.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        // Slot 2 is compared byte for byte: the failure in slot 5 must leave it alone.
        Assert.Equal(before, File.ReadAllBytes(SaveFile(2)));
    }
}
