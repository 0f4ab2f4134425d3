using EndgameChess.Chess;
using EndgameChess.Chess.Pieces;
using EndgameChess.Chess.Records;
using EndgameChess.Data;

namespace ChessTool;

/// <summary>
/// A position named on the command line: a position record file or a FEN. A FEN's side to move
/// becomes the side given (the player at the bottom, or the computer at the top).
/// </summary>
internal sealed class PositionInput
{
    private PositionInput(string source, ChessGameData record, Square enPassant, GameType gameType)
    {
        Source = source;
        Record = record;
        EnPassant = enPassant;
        GameType = gameType;
    }

    public string Source { get; }

    public ChessGameData Record { get; }

    public Square EnPassant { get; }

    public GameType GameType { get; }

    /// <summary>Reads FILE or FEN; a FEN is played by the game-against-the-computer rules unless --game says otherwise.</summary>
    public static PositionInput Read(string text, bool sideToMoveIsPlayer, string? game)
    {
        if (File.Exists(text))
        {
            var record = ReadRecordFile(text);
            var problems = ChessRecordValidator.Validate(record).Where(p => p.IsError).ToList();
            if (problems.Count > 0)
            {
                throw new ToolError($"{text}: {problems[0].Member}: {problems[0].Message}");
            }

            return new PositionInput(text, record, Square.None, game == "versus" ? GameType.对弈 : GameType.残局);
        }

        if (!FenPosition.LooksLikeFen(text))
        {
            throw new ToolError($"{text}: no such file, and not a FEN");
        }

        try
        {
            var fen = FenPosition.Parse(text, sideToMoveIsPlayer);
            return new PositionInput("FEN", fen.Record, fen.EnPassant, game == "puzzle" ? GameType.残局 : GameType.对弈);
        }
        catch (FormatException e)
        {
            throw new ToolError($"FEN '{text}': {e.Message}");
        }
    }

    public static ChessGameData ReadRecordFile(string path) => ReadFile(path, ChessRecordJson.ReadGameData);

    public static T ReadFile<T>(string path, Func<string, T> parse)
    {
        try
        {
            return parse(RecordFile.ReadText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ToolError($"{path}: cannot be read: {e.Message}");
        }
        catch (ChessRecordException e)
        {
            throw new ToolError($"{path}: {e.Message}");
        }
    }

    /// <summary>Puts the position into the board model; returns its pieces in record order.</summary>
    public IReadOnlyList<Chessman> Load()
    {
        UserData.gameType = GameType;
        var pieces = PositionLoader.Load(Record);
        UserData.EnPassant = EnPassant;
        return pieces;
    }
}
