using EndgameChess.Chess;
using EndgameChess.Chess.Pieces;
using EndgameChess.Chess.Records;
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Platform;
using EndgameChess.Platform.Storage;

namespace EndgameChess.Game.Saves;

/// <summary>
/// The saved games against the computer, one file per computer difficulty: writing the running game,
/// telling whether the selected difficulty has one, reading it back for a resume, and deleting it. Puzzles
/// are never saved. A process-wide singleton with static operations and static state, like
/// <see cref="UserData"/>. Main thread.
/// </summary>
public sealed partial class Game_Event : TSceneSingleton<Game_Event>
{
    // Reused by every save, as the saves of one run are many and small.
    private static readonly List<ChessPiecesData> s_PiecesData = [];
    private static readonly List<ChessBoardData> s_BoardDatas = [];

    // The computer difficulty SaveChessData was read for; -1 when it holds nothing usable.
    private static int s_LoadedDifficulty = -1;

    static Game_Event() => Engine.AddResetHook(static () =>
    {
        SaveChessData = null;
        s_LoadedDifficulty = -1;
        s_PiecesData.Clear();
        s_BoardDatas.Clear();
    });

    /// <summary>The record most recently read by <see cref="CheckGameLevelData"/>; the game screen puts it on the board.</summary>
    public static SaveChessData? SaveChessData { get; private set; }

    /// <summary>The saved-game file of computer difficulty <paramref name="difficulty"/>.</summary>
    public static string SavePath(int difficulty) => SavedGameFile.PathOf(GameServices.Directories.PersistentDataDirectory, difficulty);

    /// <summary>
    /// Writes the running game as the saved game of the selected computer difficulty: the live pieces in their
    /// widget order, the squares marked as a king in check (a hint is not a position and is left out), the
    /// captured pieces and the last move. A player's move that the computer has not answered yet is left out
    /// of the history part (its capture and its trace), so the file reads as the player to move. The game's
    /// own history is not changed. False (logged) when the file could not be written; an older file stays.
    /// </summary>
    public static bool SaveChessGameData(
        IReadOnlyList<IChessmanView> pieces,
        IReadOnlyList<MarkedSquare> squares,
        IReadOnlyList<ChessHistoricalRecord> history,
        bool isPlayerWhite)
    {
        var path = SavePath(UserData.m_UserSelectDifficulty);
        var record = BuildSaveData(pieces, squares, history, isPlayerWhite);
        try
        {
            SavedGameFile.Write(path, record);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.e("saved game: could not write " + path + ": " + e.Message);
            GameServices.Notices.Report(StorageProblem.NotWritable);
            return false;
        }
        finally
        {
            // The record holds the reused lists; whatever was read for this difficulty is older than the file now.
            if (s_LoadedDifficulty == UserData.m_UserSelectDifficulty)
            {
                Forget();
            }
        }

        return true;
    }

    /// <summary>
    /// True when the selected computer difficulty has a usable saved game. With <paramref name="loading"/> the
    /// file is read into <see cref="SaveChessData"/> first (the challenge screen asks so). Without it, the
    /// record already read for this difficulty is used, and read now when there is none, so the screen never
    /// puts another difficulty's game on the board. A file that cannot be read, parsed or used is moved aside
    /// (logged) and counts as none: the player starts a new game.
    /// </summary>
    public static bool CheckGameLevelData(bool loading)
    {
        var difficulty = UserData.m_UserSelectDifficulty;
        var path = SavePath(difficulty);
        if (!SavedGameFile.Exists(path))
        {
            if (s_LoadedDifficulty == difficulty)
            {
                Forget();
            }

            return false;
        }

        if (!loading && s_LoadedDifficulty == difficulty && SaveChessData is not null)
        {
            return true;
        }

        var read = SavedGameFile.Read(path);
        if (read.Record is { } record)
        {
            SaveChessData = record;
            s_LoadedDifficulty = difficulty;
            return true;
        }

        Forget();
        if (read.IsDamaged)
        {
            GameServices.Notices.Report(StorageProblem.SavedGameUnreadable);
            Log.e(read.Damage + " 异常信息打印 ");
            Log.w(read.KeptAs is { } aside
                ? "saved game: " + path + " cannot be resumed; kept as " + aside + "; a new game starts"
                : "saved game: " + path + " cannot be resumed; a new game starts");
        }

        return false;
    }

    /// <summary>In a game against the computer, deletes the saved game of the selected difficulty if there is one; in a puzzle nothing.</summary>
    public static void DeleteLevelData()
    {
        if (UserData.gameType != GameType.对弈)
        {
            return;
        }

        var difficulty = UserData.m_UserSelectDifficulty;
        if (s_LoadedDifficulty == difficulty)
        {
            Forget();
        }

        var path = SavePath(difficulty);
        if (!SavedGameFile.Delete(path, out var failure))
        {
            Log.e("saved game: could not delete " + path + ": " + failure);
        }
    }

    /// <summary>
    /// The record a save writes, built into the reused lists: pieces in order, squares marked 7, and the
    /// captured lists and last move of the history without a trailing move of the player.
    /// </summary>
    public static SaveChessData BuildSaveData(
        IReadOnlyList<IChessmanView> pieces,
        IReadOnlyList<MarkedSquare> squares,
        IReadOnlyList<ChessHistoricalRecord> history,
        bool isPlayerWhite)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        ArgumentNullException.ThrowIfNull(squares);
        ArgumentNullException.ThrowIfNull(history);
        s_PiecesData.Clear();
        s_BoardDatas.Clear();
        foreach (var view in pieces)
        {
            if (view.m_Chessman is not { } piece)
            {
                continue;
            }

            s_PiecesData.Add(new ChessPiecesData
            {
                ChessPiecesState = new ChessPieces { UserPiecesState = view._PiecesState, bingMoveTawo = piece.isMovedTwoSteps },
                PiecesPos = new BoardItem(piece.currentX, piece.currentY),
                ChessType = piece.Kind,
                IsWhite = piece.isWhite,
                IsMove = piece.isMoved,
            });
        }

        foreach (var square in squares)
        {
            if (square.Mark == BoardItemType.将军)
            {
                s_BoardDatas.Add(new ChessBoardData { BoardPos = new BoardItem(square.X, square.Y), m_BoardItemType = BoardItemType.将军, IsTips = square.IsTips });
            }
        }

        var answered = history.Count > 0 && !history[^1].ChessState.IsAiMove ? history.Take(history.Count - 1).ToList() : history;
        return new SaveChessData
        {
            ChessPiecesData = s_PiecesData,
            ChessBoardDatas = s_BoardDatas,
            CapturePieceData = CapturePiece_Data.FromHistory(answered),
            IsPlayerWhite = isPlayerWhite,
        };
    }

    private static void Forget()
    {
        SaveChessData = null;
        s_LoadedDifficulty = -1;
    }
}
