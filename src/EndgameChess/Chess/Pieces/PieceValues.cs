/*
 * Holds the material values that the piece constructors store in each piece, and maps a kind to
 * the same number.
 */
namespace EndgameChess.Chess.Pieces;

/// <summary>Material value of each piece kind, as the evaluation counts it.</summary>
public static class PieceValues
{
    public const int King = 900;
    public const int Queen = 90;
    public const int Rook = 50;
    public const int Bishop = 30;
    public const int Knight = 30;
    public const int Pawn = 10;

    /// <summary>
    /// Bishop and Knight both give 30; an undefined code throws instead of counting as zero.
    /// </summary>
    public static int Of(ChessType type) => type switch
    {
        ChessType.King => King,
        ChessType.Pawn => Pawn,
        ChessType.Knight => Knight,
        ChessType.Bishop => Bishop,
        ChessType.Rook => Rook,
        ChessType.Queen => Queen,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a piece kind"),
    };
}
