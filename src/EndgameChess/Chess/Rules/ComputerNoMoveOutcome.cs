namespace EndgameChess.Chess.Rules;

/// <summary>How a game ends when the computer has no move.</summary>
public enum ComputerNoMoveOutcome
{
    /// <summary>The computer's king is missing or in check: a puzzle is solved, the computer is beaten.</summary>
    PlayerWins,

    /// <summary>The computer's king is not in check: a puzzle fails, a game against the computer is drawn.</summary>
    Stalemate,
}
