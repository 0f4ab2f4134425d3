using EndgameChess.Chess.Records;

namespace PuzzleForge.Core.Generation;

/// <summary>
/// A generated puzzle that passed every check, with the player as White (the colour is chosen when
/// the collection is put together), its canonical key, the grader's solver effort and how many first
/// moves force the mate in time.
/// </summary>
public sealed record Candidate(ChessGameData Record, string Key, long Nodes, int WinningFirstMoves);
