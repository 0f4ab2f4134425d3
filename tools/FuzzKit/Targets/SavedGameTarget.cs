/*
 * Puts the fuzzed bytes where the game looks for the saved game of one difficulty, then lets
 * Game_Event decide whether it can be resumed. The outcome is read from three places: the returned
 * bool, the static SaveChessData and the files left in the folder. Game mode and difficulty are
 * static state in UserData, so Check sets them before it asks.
 */
using System.Text;
using EndgameChess.Data;
using EndgameChess.Game.Saves;
using EndgameChess.Platform.Storage;
using FuzzKit.Harness;

namespace FuzzKit.Targets;

/// <summary>
/// The saved game of a computer difficulty as the challenge screen reads it: a file that cannot be resumed
/// is kept aside whole, the player is told, and the difficulty starts a new game (a save works again); a file
/// that is resumed stays where it is and gives a record that a resume can use.
/// </summary>
public sealed class SavedGameTarget : FuzzTarget
{
    /// <summary>
    /// Used both for the selected difficulty and for the save path; the two must agree, or the
    /// check would look at a different file from the one written.
    /// </summary>
    private const int Difficulty = 2;

    public override string Name => "saved game";

    public override IReadOnlyList<byte[]> Seeds { get; } =
    [
        Encoding.UTF8.GetBytes("""{"ChessPiecesData":[{"ChessPiecesState":{"UserPiecesState":1,"bingMoveTawo":false},"PiecesPos":{"x":4,"y":0,"magnitude":0,"sqrMagnitude":0},"ChessType":0,"IsWhite":true,"IsMove":false},{"ChessPiecesState":{"UserPiecesState":6,"bingMoveTawo":true},"PiecesPos":{"x":3,"y":3},"ChessType":1,"IsWhite":true,"IsMove":true},{"ChessPiecesState":{"UserPiecesState":0,"bingMoveTawo":false},"PiecesPos":{"x":4,"y":7},"ChessType":0,"IsWhite":false,"IsMove":false}],"ChessBoardDatas":[{"BoardPos":{"x":4,"y":7},"m_BoardItemType":7,"IsTips":false}],"CapturePieceData":{"white":[1,2],"black":[5],"m_MovePos":{"Old_x":3,"Old_y":1,"Pos_x":3,"Pos_y":3}},"IsPlayerWhite":true}"""),
        Encoding.UTF8.GetBytes("""{"ChessPiecesData":[{"ChessPiecesState":{"UserPiecesState":1,"bingMoveTawo":false},"PiecesPos":{"x":6,"y":0},"ChessType":0,"IsWhite":true,"IsMove":true},{"ChessPiecesState":{"UserPiecesState":4,"bingMoveTawo":false},"PiecesPos":{"x":5,"y":0},"ChessType":4,"IsWhite":true,"IsMove":true},{"ChessPiecesState":{"UserPiecesState":0,"bingMoveTawo":false},"PiecesPos":{"x":2,"y":7},"ChessType":0,"IsWhite":false,"IsMove":true},{"ChessPiecesState":{"UserPiecesState":6,"bingMoveTawo":false},"PiecesPos":{"x":3,"y":6},"ChessType":5,"IsWhite":false,"IsMove":true}],"ChessBoardDatas":[],"CapturePieceData":null,"IsPlayerWhite":false}"""),
    ];

    public override FuzzVerdict Check(byte[] input, string scratch)
    {
        // Started before the path is asked for, and kept until Check returns because the notices
        // are read from it at the end.
        using var host = FuzzHosts.Start(scratch);
        UserData.gameType = GameType.对弈;
        UserData.m_UserSelectDifficulty = Difficulty;
        var path = Game_Event.SavePath(Difficulty);
        var folder = Path.GetDirectoryName(path)!;
        // WriteAllBytes does not create missing folders.
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, input);

        if (Game_Event.CheckGameLevelData(true))
        {
            var record = Game_Event.SaveChessData;
            // The null test comes first, so Problem only ever sees a record; a null result from it
            // means nothing stands in the way of a resume.
            Expect(record is not null && SavedGameFile.Problem(record) is null, "a resumed file gave a record a resume cannot use");
            Expect(File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(input), "a resumed file was changed or moved");
            return FuzzVerdict.Accepted;
        }

        Expect(!File.Exists(path) && KeptAside(folder, Path.GetFileName(path) + DamagedFile.Suffix, input), "a file that cannot be resumed was not kept aside whole");
        Expect(host.Notices.WasReported(StorageProblem.SavedGameUnreadable), "the player was not told of the unreadable saved game");
        // Asks a second time, now that the file has been moved: neither the record in memory nor
        // the disk may still offer a game.
        Expect(Game_Event.SaveChessData is null && !Game_Event.CheckGameLevelData(false), "a refused file still counts as a saved game");
        return FuzzVerdict.Refused;
    }
}
