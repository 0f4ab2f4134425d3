using EndgameChess.Chess;

namespace PuzzleForge.Core.Records;

/// <summary>A piece of a puzzle by side (the player's or the computer's), not by drawn colour.</summary>
public readonly record struct PuzzlePiece(ChessType Kind, bool IsPlayers, int X, int Y);
