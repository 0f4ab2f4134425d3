namespace PuzzleForge.Core.Grading;

/// <summary>
/// A puzzle's forced mate against one defence: the shortest mate up to MoveCount (0 when there is
/// none in time), how many of the player's first moves keep a mate within MoveCount, whether the
/// solution's first move is one of them, and the solver's effort for all of it (proving the mate and
/// refuting every other first move), a measure of how much there is to see.
/// </summary>
public sealed record MateGrade(int MateLength, int WinningFirstMoves, bool HintFirstMoveWins, long Nodes)
{
    /// <summary>The solution's first move is the only one that forces mate within MoveCount.</summary>
    public bool UniqueFirstMove => WinningFirstMoves == 1 && HintFirstMoveWins;
}
