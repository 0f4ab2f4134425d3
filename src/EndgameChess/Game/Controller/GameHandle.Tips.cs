using EndgameChess.Chess;
using EndgameChess.Chess.Pieces;
using EndgameChess.Data;
using EndgameChess.Framework.Events;
using EndgameChess.I18n;

namespace EndgameChess.Game.Controller;

/// <summary>The computer's hint for the player as it arrives from the search: two squares marked, or the prop given back.</summary>
public sealed partial class GameHandle
{
    /// <summary>The hint search has ended: its piece's square and target are marked as a hint, or there is none.</summary>
    public void UserTips_Handle()
    {
        if (!AITipsState || Selectobj is not { } piece)
        {
            NoTips_Handle();
            return;
        }

        gamePanel?.MarkSquare(piece.currentX, piece.currentY, BoardItemType.提示);
        gamePanel?.MarkSquare(moveX, moveY, BoardItemType.提示);
    }

    /// <summary>No hint exists: a new hint may be asked for, a short message says so, and the spent hint prop comes back.</summary>
    public void NoTips_Handle()
    {
        if (gamePanel is { } panel)
        {
            panel.AiTips = false;
        }

        Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr("No Tips"), true);
        UserData.AddUserTipsNumber(1);
    }

    /// <summary>The one-frame path's hint goes to the screen as message <see cref="ECustomMessageType.AITipsState"/>.</summary>
    public void OneFrameTips(Chessman? piece, int moveX, int moveY)
    {
        if (piece is null)
        {
            Dispatch(ECustomMessageType.AITipsState);
        }
        else
        {
            Dispatch(ECustomMessageType.AITipsState, piece, moveX, moveY);
        }
    }
}
