namespace EndgameChess.Framework.Events;

/// <summary>The kinds of message that travel through <see cref="TolmMsgDispatcher"/>. Values are fixed.</summary>
public enum ECustomMessageType
{
    /// <summary>Not a message: refused by every dispatcher operation.</summary>
    NULL = 0,

    /// <summary>A floating message for the open toast panel: text (string), small (bool).</summary>
    ShowTips = 1,

    /// <summary>Board squares go back to their plain marks; none, or one board mark value 5 (hint).</summary>
    ResertBoardState = 2,

    /// <summary>Experience bars read the stored experience again; no parameters.</summary>
    RefreshExp = 3,

    /// <summary>Gold labels show the stored balance; the new balance (int), or nothing.</summary>
    RefreshGold = 4,

    /// <summary>The computer's hint: the piece's rules object, target x, target y; or nothing when none was found.</summary>
    AITipsState = 5,

    /// <summary>The hint button shows the stored hint count.</summary>
    RefreshTipsProperty = 6,

    /// <summary>The take-back button shows the stored take-back count.</summary>
    RefreshCancelProperty = 7,

    /// <summary>Piece and square widgets reload their images for the current style.</summary>
    RefreshPiecesImage = 8,

    /// <summary>The last move's trace: old x, old y, new x, new y; or nothing to clear it.</summary>
    MoveTrace = 9,

    /// <summary>Kept for its value; nothing sends it.</summary>
    RefreshIsMovedTwoSteps = 10,
}
