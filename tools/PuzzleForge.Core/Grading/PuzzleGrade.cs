namespace PuzzleForge.Core.Grading;

/// <summary>
/// What the grader measures of one puzzle: its mate against any defence (<see cref="AnyDefence"/>,
/// is the puzzle sound?) and against the game's computer, every reply its puzzle search can choose
/// (<see cref="GameDefence"/>, the opponent the player meets: is the title honest and the first move
/// the only way?), with the material, board and side.
/// </summary>
public sealed record PuzzleGrade(
    string Name,
    int MoveCount,
    MateGrade AnyDefence,
    MateGrade GameDefence,
    string PlayerMaterial,
    string ComputerMaterial,
    int Width,
    int Height,
    int Holes,
    bool PlayerWhite,
    bool PlayerKing)
{
    public string Board => $"{Width}x{Height}";

    public string Material => $"{PlayerMaterial}-{ComputerMaterial}";
}
