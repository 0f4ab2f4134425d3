using EndgameChess.Data;

namespace EndgameChess.Game.Outcomes;

/// <summary>
/// What a solved puzzle paid and changed: the gold and experience credited (0 on a replay), whether it was a
/// replay, whether the experience reached the next rank (<c>ExpUpStete</c>) and whether the selection moved
/// into a difficulty above the player's rank (<c>UpRankState</c>), and the puzzle that was solved.
/// </summary>
public sealed record PuzzleWin(int Gold, int Exp, bool Replay, bool ExpUpStete, bool UpRankState, Difficulty Difficulty, int Level);
