using System.Globalization;
using System.Text;
using EndgameChess.Chess;
using EndgameChess.Chess.Records;
using EndgameChess.Platform.Storage;

namespace EndgameChess.Game.Saves;

/// <summary>
/// The file of one saved game against the computer: written whole or not at all (temporary file, flush,
/// rename), read back with every check a resume relies on, and moved aside when it cannot be used, so a
/// damaged file is kept for inspection and never stands in the way of a new game. No logging and no host:
/// callers say what happened.
/// </summary>
public static class SavedGameFile
{
    /// <summary>The folder under the persistent data folder that holds the saved games.</summary>
    public const string FolderName = "LevelDataSave";

    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>"/LevelDataSave/Chess_Data_{difficulty}.json" under <paramref name="persistentDataDirectory"/>.</summary>
    public static string PathOf(string persistentDataDirectory, int difficulty) =>
        persistentDataDirectory + "/" + FolderName + "/Chess_Data_" + difficulty.ToString(CultureInfo.InvariantCulture) + ".json";

    /// <summary>The JSON text of a saved game, as it is written.</summary>
    public static string ToJson(SaveChessData record) => ChessRecordJson.Write(record);

    /// <summary>
    /// Replaces the file at <paramref name="path"/> by <paramref name="record"/> (UTF-8 without a byte-order
    /// mark), creating the folder when it is missing. A crash at any moment leaves the old file or the new one.
    /// Throws the file system's exceptions; the old file is then unchanged.
    /// </summary>
    public static void Write(string path, SaveChessData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        AtomicFile.WriteAllBytes(path, s_Utf8.GetBytes(ToJson(record)));
    }

    /// <summary>Whether a saved game file exists at <paramref name="path"/> (damaged or not).</summary>
    public static bool Exists(string path) => File.Exists(path);

    /// <summary>
    /// Whether the file at <paramref name="path"/> holds a saved game that can be resumed. Touches nothing: a
    /// damaged file is left where it is for <see cref="Read"/> to keep aside when the player asks for it.
    /// </summary>
    public static bool IsResumable(string path) => Parse(path, out _, out _) == ParseResult.Loaded;

    /// <summary>
    /// Reads the saved game at <paramref name="path"/>. A missing file is no saved game. A file that cannot be
    /// read, parsed or used is kept aside ("Chess_Data_2.json.damaged-1") and reported as damaged. Temporary
    /// files of an interrupted save are removed first. Never throws.
    /// </summary>
    public static SavedGameRead Read(string path)
    {
        AtomicFile.DeleteLeftovers(path);
        return Parse(path, out var record, out var problem) switch
        {
            ParseResult.Missing => SavedGameRead.Missing,
            ParseResult.Loaded => SavedGameRead.Loaded(record!),
            _ => Damaged(path, problem!),
        };
    }

    /// <summary>Deletes the file at <paramref name="path"/> if it exists; false (with the reason) when it could not be deleted.</summary>
    public static bool Delete(string path, out string? failure)
    {
        failure = null;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (DirectoryNotFoundException)
        {
            // Nothing was ever saved: there is no file to delete.
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }
    }

    /// <summary>
    /// What makes a parsed record unusable for a resume, or none: a fault the record checks call an error,
    /// or a side without exactly one king (the end-of-game test needs both).
    /// </summary>
    public static string? Problem(SaveChessData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        foreach (var problem in ChessRecordValidator.Validate(record))
        {
            if (problem.IsError)
            {
                return problem.Member + ": " + problem.Message;
            }
        }

        int playerKings = 0, computerKings = 0;
        foreach (var piece in record.ChessPiecesData)
        {
            if (piece.ChessType != ChessType.King)
            {
                continue;
            }

            if (piece.IsWhite)
            {
                playerKings++;
            }
            else
            {
                computerKings++;
            }
        }

        return playerKings == 1 && computerKings == 1
            ? null
            : $"ChessPiecesData: {playerKings} king(s) of the player and {computerKings} of the computer; a game needs one each";
    }

    private enum ParseResult
    {
        Missing,
        Loaded,
        Damaged,
    }

    private static ParseResult Parse(string path, out SaveChessData? record, out string? problem)
    {
        record = null;
        problem = null;
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return ParseResult.Missing;
            }

            text = s_Utf8.GetString(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            problem = "it could not be read: " + e.Message;
            return ParseResult.Damaged;
        }

        try
        {
            record = ChessRecordJson.ReadSaveData(text);
        }
        catch (ChessRecordException e)
        {
            problem = e.Message;
            return ParseResult.Damaged;
        }

        problem = Problem(record);
        if (problem is not null)
        {
            record = null;
            return ParseResult.Damaged;
        }

        return ParseResult.Loaded;
    }

    private static SavedGameRead Damaged(string path, string reason)
    {
        try
        {
            return SavedGameRead.Damaged(reason, DamagedFile.MoveAside(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept in place: the next read finds it damaged again, which still never blocks a new game.
            return SavedGameRead.Damaged(reason + "; it could not be moved aside: " + e.Message, null);
        }
    }
}
