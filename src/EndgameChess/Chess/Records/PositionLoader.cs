using EndgameChess.Chess.Pieces;

namespace EndgameChess.Chess.Records;

/// <summary>
/// The one way a position record becomes a board model, for the game screen, the tools and the tests:
/// <see cref="BoardModel.InitData"/>, then one rules object per record piece in list order, each on its
/// side (the player's when its colour equals the record's player colour) and registered; with a
/// <see cref="PieceViewFactory"/>, each also gets its widget, made before it is registered. The search's
/// own copy of a record (<see cref="Search.SearchPosition.FromRecord"/>) reads the pieces through
/// <see cref="TryRead(ChessGameData, out IReadOnlyList{PiecePlacement})"/> too. Main thread (the board model is the game's).
/// </summary>
public static class PositionLoader
{
    /// <summary>
    /// Loads the record; throws <see cref="ChessRecordException"/> naming the first error. <paramref name="views"/>
    /// makes the widget of each piece; none for the tools and the rules tests.
    /// </summary>
    public static IReadOnlyList<Chessman> Load(ChessGameData record, PieceViewFactory? views = null) =>
        Load(record, record?.Pieces!, views);

    /// <summary>
    /// Loads <paramref name="pieces"/> on the board of <paramref name="record"/> instead of its own pieces (a saved
    /// game's pieces on the board of the record of the game against the computer); throws as <see cref="Load(ChessGameData, PieceViewFactory?)"/>.
    /// </summary>
    public static IReadOnlyList<Chessman> Load(ChessGameData record, IReadOnlyList<PiecesItem> pieces, PieceViewFactory? views = null)
    {
        var error = TryLoad(record, pieces, out var loaded, views);
        return error is null ? loaded : throw new ChessRecordException($"{error.Value.Member}: {error.Value.Message}");
    }

    /// <summary>Loads the record and returns null, or returns the first structural error and leaves the board model as it was.</summary>
    public static RecordProblem? TryLoad(ChessGameData record, out IReadOnlyList<Chessman> pieces, PieceViewFactory? views = null) =>
        TryLoad(record, record?.Pieces!, out pieces, views);

    /// <summary>As <see cref="TryLoad(ChessGameData, out IReadOnlyList{Chessman}, PieceViewFactory?)"/> with <paramref name="pieces"/> on the record's board.</summary>
    public static RecordProblem? TryLoad(ChessGameData record, IReadOnlyList<PiecesItem> pieces, out IReadOnlyList<Chessman> loaded, PieceViewFactory? views = null)
    {
        loaded = [];
        var error = TryRead(record, pieces, out var placements);
        if (error is not null)
        {
            return error;
        }

        BoardModel.InitData(record);
        var list = new List<Chessman>(placements.Count);
        foreach (var placement in placements)
        {
            var piece = Chessman.Create(placement.Type, placement.IsPlayer, placement.X, placement.Y);
            if (views is null)
            {
                BoardModel.RegisterChessman(piece);
            }
            else
            {
                var view = views(piece, pieces[placement.Index]);
                if (view is null || !ReferenceEquals(view.m_Chessman, piece))
                {
                    BoardModel.InitData(record);
                    return new RecordProblem($"Pieces[{placement.Index}]", "the piece widget does not hold the piece it was made for", true);
                }

                piece.m_Chessman = view;
                BoardModel.SetChessmanType(view);
            }

            list.Add(piece);
        }

        loaded = list;
        return null;
    }

    /// <summary>
    /// Reads the record's pieces as the board model gets them, without touching it: null and the pieces in
    /// record order, or the first structural error (size outside the model, a piece without a square, off the
    /// board, with an unknown code or on a square already taken). Any thread.
    /// </summary>
    public static RecordProblem? TryRead(ChessGameData record, out IReadOnlyList<PiecePlacement> placements) =>
        TryRead(record, record?.Pieces!, out placements);

    /// <summary>As <see cref="TryRead(ChessGameData, out IReadOnlyList{PiecePlacement})"/> with <paramref name="pieces"/> on the record's board.</summary>
    public static RecordProblem? TryRead(ChessGameData record, IReadOnlyList<PiecesItem> pieces, out IReadOnlyList<PiecePlacement> placements)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(pieces);
        placements = [];
        if (record.Size is not { } size || size.x < 0 || size.y < 0 || size.x >= BoardModel.MaxSize || size.y >= BoardModel.MaxSize)
        {
            return new RecordProblem("Size", $"{record.Size?.ToString() ?? "missing"} is outside the 8 by 8 board model", true);
        }

        var list = new List<PiecePlacement>(pieces.Count);
        var taken = 0UL;
        for (var i = 0; i < pieces.Count; i++)
        {
            var item = pieces[i];
            if (item?.Pos is not { } pos || pos.x < 0 || pos.y < 0 || pos.x > size.x || pos.y > size.y)
            {
                return new RecordProblem($"Pieces[{i}].Pos", "missing or outside the board", true);
            }

            if (!Enum.IsDefined(item.Type))
            {
                return new RecordProblem($"Pieces[{i}].Type", $"{(int)item.Type} is not a piece code", true);
            }

            var bit = 1UL << ((pos.x * BoardModel.MaxSize) + pos.y);
            if ((taken & bit) != 0)
            {
                return new RecordProblem($"Pieces[{i}].Pos", $"{pos} already holds a piece", true);
            }

            taken |= bit;
            list.Add(new PiecePlacement(i, item.Type, item.IsWhite == record.IsPlayerWhite, pos.x, pos.y));
        }

        placements = list;
        return null;
    }
}
