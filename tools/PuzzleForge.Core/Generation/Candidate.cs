using EndgameChess.Chess.Records;

namespace PuzzleForge.Core.Generation;

/// <summary>
/// A generated puzzle that passed every check, with the player as White (the colour is chosen when
/// the collection is put together), its canonical key and the grader's solver effort against the
/// game's computer and against any defence (how much there is to see, for the order of levels).
/// </summary>
public sealed record Candidate(ChessGameData Record, string Key, long GameNodes, long AnyNodes);
