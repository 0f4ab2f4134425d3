namespace EndgameChess.Chess.Rules;

/// <summary>What the player's end-of-game test found after the computer's move.</summary>
public enum PlayerTurnState
{
    /// <summary>The player has a move and is not in check.</summary>
    InPlay,

    /// <summary>The player has a move and the king is in check (its square gets the check mark).</summary>
    InPlayInCheck,

    /// <summary>No move and the king is in check.</summary>
    Checkmate,

    /// <summary>No move and the king is not in check.</summary>
    Stalemate,

    /// <summary>No move and no king: nothing is reported.</summary>
    NoMoveWithoutKing,
}
