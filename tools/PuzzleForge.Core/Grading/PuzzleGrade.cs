namespace PuzzleForge.Core.Grading;

/// <summary>
/// What the grader measures of one puzzle. <see cref="MateLength"/> is the shortest forced mate
/// (against any defence) up to MoveCount, 0 when there is none in time; <see cref="WinningFirstMoves"/>
/// counts the player's first moves that keep a forced mate within MoveCount; <see cref="Nodes"/> is
/// the solver's effort for both, a measure of how much there is to see.
/// </summary>
public sealed record PuzzleGrade(
    string Name,
    int MoveCount,
    int MateLength,
    int WinningFirstMoves,
    bool HintFirstMoveWins,
    string PlayerMaterial,
    string ComputerMaterial,
    int Width,
    int Height,
    int Holes,
    bool PlayerWhite,
    bool PlayerKing,
    long Nodes)
{
    /// <summary>The solution's first move is the only one that forces mate within MoveCount.</summary>
    public bool UniqueFirstMove => WinningFirstMoves == 1 && HintFirstMoveWins;

    public string Board => $"{Width}x{Height}";

    public string Material => $"{PlayerMaterial}-{ComputerMaterial}";
}
