/*
 * Records one move: the init-only members are fixed when it is made, while the capture pair can be
 * filled in later.
 */
using EndgameChess.Chess;
using EndgameChess.Chess.Pieces;

namespace ReferenceSearch;

/// <summary>One move made in the literal search's copy.</summary>
public sealed class State
{
    public required Chessman MovedPiece { get; init; }

    public required Square From { get; init; }

    public required Square To { get; init; }

    public required bool WasMoved { get; init; }

    public Chessman? CapturedPiece { get; set; }

    /// <summary>
    /// Kept apart from To because an en passant capture removes a pawn standing on another square.
    /// </summary>
    public Square CapturedAt { get; set; } = Square.None;

    public required Square EnPassantStatus { get; init; }

    public required int depth { get; init; }
}
