using EndgameChess.Chess.Pieces;

namespace EndgameChess.Chess.Search;

/// <summary>The random mover's move: the piece and its target.</summary>
public readonly record struct RandomMoveChoice(Chessman Piece, int MoveX, int MoveY);
