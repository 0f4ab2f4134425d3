using EndgameChess.Chess.Pieces;

namespace EndgameChess.Chess.Search;

/// <summary>
/// What the computer opponent needs from the game controller it plays for: the switches that choose how it
/// runs, the result fields a search writes, and the calls that carry a result out. The game controller
/// implements it; every member is used on the main thread only.
/// </summary>
public interface IChessAIController
{
    /// <summary>The stored thinking-time flag: search off the frame loop with a thinking pause, else within one frame.</summary>
    bool AsyncSearch { get; }

    /// <summary>Both sides are played by people (a developer mode): the computer does nothing.</summary>
    bool BothSidesByPeople { get; }

    /// <summary>
    /// Changes whenever the game is set up again or its position changes (a move, a take-back); a result
    /// asked for under another value belongs to a position that no longer exists and is dropped.
    /// </summary>
    long PositionVersion { get; }

    /// <summary>The rules objects of the live pieces of the game screen, for the random mover.</summary>
    IEnumerable<Chessman?> LivePieces { get; }

    /// <summary>The piece of the computer's chosen move or of the hint.</summary>
    Chessman? Selectobj { get; set; }

    int moveX { get; set; }

    int moveY { get; set; }

    /// <summary>The search found no move for the computer (asynchronous path).</summary>
    bool AIFailState { get; set; }

    /// <summary>The hint search found a move (asynchronous path).</summary>
    bool AITipsState { get; set; }

    /// <summary>A computer's search or random move begins: the thinking time and indicators (not for a hint).</summary>
    void Aistate_Start(bool Tips);

    /// <summary>The computer's decision has arrived in the result fields.</summary>
    void AiState_Handle();

    /// <summary>The one-frame path's move: carried out at once.</summary>
    void AiState_Handle(Chessman Selectobj, int moveX, int moveY);

    /// <summary>The computer has no move: the end-of-game test decides.</summary>
    void FailState();

    /// <summary>The hint search has ended (asynchronous path); the result fields say what it found.</summary>
    void UserTips_Handle();

    /// <summary>The one-frame path's hint: the piece and target, or none when there is no hint.</summary>
    void OneFrameTips(Chessman? piece, int moveX, int moveY);
}
