namespace EndgameChess.Chess;

/// <summary>The six piece kinds; the numbers are the codes stored in position records and saved games.</summary>
public enum ChessType
{
    King = 0,
    Pawn = 1,
    Knight = 2,
    Bishop = 3,
    Rook = 4,
    Queen = 5,
}
