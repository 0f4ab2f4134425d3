namespace EndgameChess.Tools.ArtGen.Pieces;

/// <summary>The six piece kinds, numbered as the game numbers its chess types.</summary>
public enum PieceKind
{
    King = 0,
    Pawn = 1,
    Knight = 2,
    Bishop = 3,
    Rook = 4,
    Queen = 5,
}
