using EndgameChess.Chess.Pieces;
using EndgameChess.Chess.Records;
using EndgameChess.Chess.Rules;

namespace EndgameChess.Chess.Search;

/// <summary>
/// The search's own copy of a position, taken from the board model on the calling thread, so that a
/// running search never shares the game's board. Pieces are listed column by column (x from 0, then
/// y from 0), the order the search's piece list starts from before it is shuffled.
/// </summary>
public sealed class SearchPosition
{
    public SearchPosition(
        BoardGeometry geometry,
        IReadOnlyList<SearchPiece> pieces,
        int playerKing,
        int computerKing,
        Square enPassant,
        bool doubleSteps,
        int puzzleTerm)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        ArgumentNullException.ThrowIfNull(pieces);
        var taken = 0UL;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (!geometry.IsInside(piece.X, piece.Y))
            {
                throw new ArgumentException($"piece {i} ({piece.Kind} on ({piece.X}, {piece.Y})) is outside the board", nameof(pieces));
            }

            var bit = BoardGeometry.Bit(BoardGeometry.Index(piece.X, piece.Y));
            if ((taken & bit) != 0)
            {
                throw new ArgumentException($"two pieces stand on ({piece.X}, {piece.Y})", nameof(pieces));
            }

            taken |= bit;
        }

        if (playerKing >= pieces.Count || computerKing >= pieces.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(playerKing), "a king reference names no piece");
        }

        Geometry = geometry;
        Pieces = pieces;
        PlayerKing = playerKing;
        ComputerKing = computerKing;
        EnPassant = enPassant;
        DoubleSteps = doubleSteps;
        PuzzleTerm = puzzleTerm;
    }

    public BoardGeometry Geometry { get; }

    public IReadOnlyList<SearchPiece> Pieces { get; }

    /// <summary>The index of the piece the player's king reference points at in the copy, or -1.</summary>
    public int PlayerKing { get; }

    /// <summary>The index of the piece the computer's king reference points at in the copy, or -1.</summary>
    public int ComputerKing { get; }

    /// <summary>The en-passant square at the start of the search.</summary>
    public Square EnPassant { get; }

    /// <summary>Pawns may advance two squares from their first row (<see cref="RulesVariant.DoubleSteps"/>).</summary>
    public bool DoubleSteps { get; }

    /// <summary>
    /// With <see cref="RulesVariant.PuzzleEvaluation"/>, the puzzle's fixed evaluation term from the game's references: −900 without the player's king,
    /// +900 without the computer's, −50 per missing player's rook and +50 per missing computer's rook.
    /// </summary>
    public int PuzzleTerm { get; }

    /// <summary>
    /// Copies the current board model. King references are re-pointed at the piece the copy holds on
    /// the referenced piece's square (none when that square is empty now).
    /// </summary>
    public static SearchPosition FromBoardModel()
    {
        int width = BoardModel.BoardSizeX, height = BoardModel.BoardSizeY;
        var grid = BoardModel.Chessmans;
        var geometry = BoardGeometry.Create(width, height, ExistsOf(BoardModel.BoardData, width, height));
        var pieces = new List<SearchPiece>();
        var indexAt = new int[64];
        Array.Fill(indexAt, -1);
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                if (grid[x, y] is { } piece)
                {
                    indexAt[BoardGeometry.Index(x, y)] = pieces.Count;
                    pieces.Add(new SearchPiece(piece.Kind, piece.isWhite, x, y, piece));
                }
            }
        }

        var variant = BoardModel.Variant;
        var puzzleTerm = variant.PuzzleEvaluation
            ? PuzzleTermOf(BoardModel.WhiteKing is not null, BoardModel.BlackKing is not null, Count(BoardModel.WhiteRook1, BoardModel.WhiteRook2), Count(BoardModel.BlackRook1, BoardModel.BlackRook2))
            : 0;
        return new SearchPosition(
            geometry,
            pieces,
            Resolve(BoardModel.WhiteKing, indexAt, geometry),
            Resolve(BoardModel.BlackKing, indexAt, geometry),
            BoardModel.EnPassant,
            variant.DoubleSteps,
            puzzleTerm);
    }

    /// <summary>
    /// The position a record describes, without touching the board model: its pieces read as loading it reads
    /// them (<see cref="PositionLoader.TryRead(ChessGameData, out IReadOnlyList{PiecePlacement})"/>) and given the
    /// roles registering them gives (<see cref="PieceRole"/>). Any thread.
    /// </summary>
    /// <exception cref="ArgumentException">The record cannot be loaded (its first structural error).</exception>
    public static SearchPosition FromRecord(ChessGameData record, RulesVariant variant, Square enPassant = default)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (PositionLoader.TryRead(record, out var placements) is { } error)
        {
            throw new ArgumentException($"the record cannot be loaded: {error.Member}: {error.Message}", nameof(record));
        }

        var size = record.Size!;
        var geometry = BoardGeometry.Create(size.x + 1, size.y + 1, ExistsOf(record.Board, size.x + 1, size.y + 1));
        var atSquare = new PiecePlacement?[64];
        foreach (var placement in placements)
        {
            atSquare[BoardGeometry.Index(placement.X, placement.Y)] = placement;
        }

        var pieces = new List<SearchPiece>();
        var indexAt = new int[64];
        Array.Fill(indexAt, -1);
        for (var square = 0; square < 64; square++)
        {
            if (atSquare[square] is { } placement)
            {
                indexAt[square] = pieces.Count;
                pieces.Add(new SearchPiece(placement.Type, placement.IsPlayer, placement.X, placement.Y));
            }
        }

        // The references as registering the pieces in record order sets them.
        int playerKing = -1, computerKing = -1, playerRooks = 0, computerRooks = 0;
        bool playerRookToCome = true, computerRookToCome = true;
        foreach (var placement in placements)
        {
            var index = indexAt[BoardGeometry.Index(placement.X, placement.Y)];
            switch (PieceRole.Of(placement.Type, placement.IsPlayer, placement.IsPlayer ? playerRookToCome : computerRookToCome))
            {
                case PiecesState.白皇:
                    playerKing = index;
                    break;
                case PiecesState.黑皇:
                    computerKing = index;
                    break;
                case PiecesState.白车1:
                    playerRookToCome = false;
                    playerRooks = 1;
                    break;
                case PiecesState.白车2:
                    playerRooks = 2;
                    break;
                case PiecesState.黑车1:
                    computerRookToCome = false;
                    computerRooks = 1;
                    break;
                case PiecesState.黑车2:
                    computerRooks = 2;
                    break;
                default:
                    break;
            }
        }

        var puzzleTerm = variant.PuzzleEvaluation ? PuzzleTermOf(playerKing >= 0, computerKing >= 0, playerRooks, computerRooks) : 0;
        return new SearchPosition(geometry, pieces, playerKing, computerKing, enPassant == default ? Square.None : enPassant, variant.DoubleSteps, puzzleTerm);
    }

    private static int PuzzleTermOf(bool playerKing, bool computerKing, int playerRooks, int computerRooks) =>
        (playerKing ? 0 : -PieceValues.King) + (computerKing ? 0 : PieceValues.King)
        - ((2 - playerRooks) * PieceValues.Rook) + ((2 - computerRooks) * PieceValues.Rook);

    private static int Count(Chessman? first, Chessman? second) => (first is null ? 0 : 1) + (second is null ? 0 : 1);

    private static ulong ExistsOf(List<BoardItem> squares, int width, int height)
    {
        var exists = 0UL;
        foreach (var square in squares)
        {
            if (square is not null && square.x >= 0 && square.y >= 0 && square.x < width && square.y < height)
            {
                exists |= BoardGeometry.Bit(BoardGeometry.Index(square.x, square.y));
            }
        }

        return exists;
    }

    private static int Resolve(Chessman? reference, int[] indexAt, BoardGeometry geometry) =>
        reference is not null && geometry.IsInside(reference.currentX, reference.currentY)
            ? indexAt[BoardGeometry.Index(reference.currentX, reference.currentY)]
            : -1;
}
