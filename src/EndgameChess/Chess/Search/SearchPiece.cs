using EndgameChess.Chess.Pieces;

namespace EndgameChess.Chess.Search;

/// <summary>One piece of the search's copy; <see cref="Origin"/> is the board-model piece it was copied from.</summary>
public readonly record struct SearchPiece(ChessType Kind, bool IsWhite, int X, int Y, Chessman? Origin = null);
