using EndgameChess.Chess;

namespace EndgameChess.Game.Saves;

/// <summary>What a save needs of one square widget: its square, its current mark and its sticky flag.</summary>
public readonly record struct MarkedSquare(int X, int Y, BoardItemType Mark, bool IsTips);
