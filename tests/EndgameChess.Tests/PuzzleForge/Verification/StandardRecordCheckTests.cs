/*
 * Checks StandardRecordCheck against the shipped opening record: untouched it must pass, and after
 * one change it must be refused with a matching reason. Each case edits a freshly read copy in
 * memory, so neither the file nor another case is affected.
 */
using EndgameChess.Chess;
using EndgameChess.Chess.Records;
using EndgameChess.Tests.Content;
using PuzzleForge.Core.Verification;

namespace EndgameChess.Tests.PuzzleForge.Verification;

/// <summary>The opening record's check: what castling, double steps and promotion rely on.</summary>
public sealed class StandardRecordCheckTests
{
    /// <summary>
    /// The change runs on a full record; taking (3, 3) away from the 64 squares, for instance,
    /// leaves the 63 the message counts.
    /// </summary>
    public static TheoryData<string, Action<ChessGameData>, string> Broken => new()
    {
        { "rooks listed h1 first", r => Swap(r, At(r, 0, 0), At(r, 7, 0)), "is listed before the rook on (0, 0)" },
        { "a missing square", r => r.Board.RemoveAll(s => s.x == 3 && s.y == 3), "63 distinct squares" },
        { "the player as Black", r => r.IsPlayerWhite = false, "IsPlayerWhite" },
        { "king and queen swapped", r => (r.Pieces[At(r, 3, 0)].Type, r.Pieces[At(r, 4, 0)].Type) = (ChessType.King, ChessType.Queen), "not in the opening position" },
        { "a pawn missing", r => r.Pieces.RemoveAt(At(r, 2, 6)), "nothing on (2, 6)" },
        { "hints owed that are not there", r => r.MoveCount = 1, "MoveCount" },
    };

    /// <summary>
    /// The refusals below mean something only while this record passes unchanged.
    /// </summary>
    [Fact]
    public void The_shipped_opening_record_passes() =>
        Assert.Empty(StandardRecordCheck.VerifyFile(Path.Combine(ContentFolder.Root, "UserData", "MachineBattle.json")));

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_changed_opening_record_is_refused(string because, Action<ChessGameData> change, string reason)
    {
        var record = ChessRecordJson.ReadGameData(File.ReadAllText(Path.Combine(ContentFolder.Root, "UserData", "MachineBattle.json")));
        change(record);
        var problems = StandardRecordCheck.Verify(record);
        Assert.True(problems.Exists(p => p.Contains(reason, StringComparison.Ordinal)), $"{because}: {string.Join(" | ", problems)}");
    }

    /// <summary>
    /// FindIndex gives -1 when the square is empty; using that as an index throws, so a case cannot
    /// quietly change nothing.
    /// </summary>
    private static int At(ChessGameData record, int x, int y) => record.Pieces.FindIndex(p => p.Pos!.x == x && p.Pos.y == y);

    /// <summary>
    /// Exchanges the places in the list, not the positions on the board, since the order of the
    /// rooks is what the case breaks.
    /// </summary>
    private static void Swap(ChessGameData record, int a, int b) => (record.Pieces[a], record.Pieces[b]) = (record.Pieces[b], record.Pieces[a]);
}
