using EndgameChess.Data;

namespace EndgameChess.Chess.Rules;

/// <summary>
/// The rules that differ between a puzzle and a game against the computer, as one value: a puzzle has no
/// double steps, no castling, no en passant and no promotion, and its evaluation starts from the references
/// the puzzle registered; a game against the computer has all the special moves.
/// </summary>
public readonly record struct RulesVariant(bool DoubleSteps, bool Castling, bool EnPassant, bool Promotion, bool PuzzleEvaluation)
{
    /// <summary>A mate-in-N puzzle (<see cref="GameType.残局"/>).</summary>
    public static RulesVariant Puzzle { get; } = new(DoubleSteps: false, Castling: false, EnPassant: false, Promotion: false, PuzzleEvaluation: true);

    /// <summary>A whole game against the computer (<see cref="GameType.对弈"/>).</summary>
    public static RulesVariant Versus { get; } = new(DoubleSteps: true, Castling: true, EnPassant: true, Promotion: true, PuzzleEvaluation: false);

    /// <summary>The rules of a kind of play.</summary>
    public static RulesVariant For(GameType gameType) => gameType == GameType.对弈 ? Versus : Puzzle;
}
