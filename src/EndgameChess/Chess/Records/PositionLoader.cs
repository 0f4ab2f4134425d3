using EndgameChess.Chess.Pieces;
using EndgameChess.Data;

namespace EndgameChess.Chess.Records;

/// <summary>
/// Turns a position record into the board model without widgets, the way the game screen does with
/// them: <see cref="UserData.InitData"/>, then one piece per record piece in list order, each on its
/// side (the player's when its colour equals the record's player colour) and registered.
/// </summary>
public static class PositionLoader
{
    /// <summary>Loads the record; throws <see cref="ChessRecordException"/> naming the first error.</summary>
    public static IReadOnlyList<Chessman> Load(ChessGameData record)
    {
        var error = TryLoad(record, out var pieces);
        return error is null ? pieces : throw new ChessRecordException($"{error.Value.Member}: {error.Value.Message}");
    }

    /// <summary>Loads the record and returns null, or returns the first structural error and leaves the board model empty.</summary>
    public static RecordProblem? TryLoad(ChessGameData record, out IReadOnlyList<Chessman> pieces)
    {
        ArgumentNullException.ThrowIfNull(record);
        pieces = [];
        if (record.Size is not { } size || size.x < 0 || size.y < 0 || size.x >= UserData.MaxBoardSize || size.y >= UserData.MaxBoardSize)
        {
            return new RecordProblem("Size", $"{record.Size?.ToString() ?? "missing"} is outside the 8 by 8 board model", true);
        }

        for (var i = 0; i < record.Pieces.Count; i++)
        {
            var item = record.Pieces[i];
            if (item?.Pos is not { } pos || pos.x < 0 || pos.y < 0 || pos.x > size.x || pos.y > size.y)
            {
                return new RecordProblem($"Pieces[{i}].Pos", "missing or outside the board", true);
            }

            if (!Enum.IsDefined(item.Type))
            {
                return new RecordProblem($"Pieces[{i}].Type", $"{(int)item.Type} is not a piece code", true);
            }
        }

        UserData.InitData(record);
        var list = new List<Chessman>(record.Pieces.Count);
        for (var i = 0; i < record.Pieces.Count; i++)
        {
            var item = record.Pieces[i];
            var pos = item.Pos!;
            if (UserData.Chessmans[pos.x, pos.y] is not null)
            {
                UserData.InitData(record);
                return new RecordProblem($"Pieces[{i}].Pos", $"{pos} already holds a piece", true);
            }

            var piece = Chessman.Create(item.Type, item.IsWhite == record.IsPlayerWhite, pos.x, pos.y);
            UserData.RegisterChessman(piece);
            list.Add(piece);
        }

        pieces = list;
        return null;
    }
}
