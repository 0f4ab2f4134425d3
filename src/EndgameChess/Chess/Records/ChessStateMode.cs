namespace EndgameChess.Chess.Records;

/// <summary>The flags of one move of the take-back history.</summary>
public sealed class ChessStateMode
{
    /// <summary>The move captured nothing.</summary>
    public bool MoveBoard { get; set; } = true;

    /// <summary>The computer made the move.</summary>
    public bool IsAiMove { get; set; }

    /// <summary>The move was the player's castling.</summary>
    public bool KingAndRook { get; set; }

    /// <summary>The moving pawn was promoted (set when the promotion is carried out).</summary>
    public bool Promotion { get; set; }

    /// <summary>The moving piece's isMoved before the move.</summary>
    public bool MoveState { get; set; }

    /// <summary>The move was an en-passant capture.</summary>
    public bool IsMoveTwo { get; set; }
}
