using System.Globalization;
using EndgameChess.Chess;
using EndgameChess.Chess.Pieces;
using EndgameChess.Data;
using EndgameChess.Game.Controller;
using EndgameChess.Game.Views;
using EndgameChess.I18n;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;

namespace EndgameChess.Game;

/// <summary>
/// The hint and take-back buttons and what they show. Hints of a puzzle come from its solution line (the
/// ones bought before reappear by themselves while the player stays on the line); against the computer
/// the search is asked. Spending and buying the props (the counts, the puzzle rewind, the prop dialog)
/// belongs to the props work, which takes over the two button actions; until then the buttons hint and
/// take back without charging.
/// </summary>
public sealed partial class GamePanel
{
    /// <summary>The take-back button.</summary>
    public void CancelProp_Click()
    {
        if (!AcceptsTaps())
        {
            return;
        }

        if (!GameLook.IsVersus && UserData._UserSelectDifficulty == Difficulty.Novice)
        {
            Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr("UnlockatIntermediate1"), true);
            return;
        }

        if (GameHandle._HistoricalRecords.Count > 1)
        {
            m_GameHandle?.CancelBoardHandle(() => UserData.gameState = GameState.游戏中);
        }
    }

    /// <summary>The hint button: the next hint of the solution line in a puzzle, the search's move against the computer (once per move).</summary>
    public void TipProp_Click()
    {
        if (!AcceptsTaps())
        {
            return;
        }

        if (GameLook.IsVersus)
        {
            if (!AiTips)
            {
                AiTips = true;
                AITipsHandle();
            }

            return;
        }

        if (jsonData is not null && TipsNumber < jsonData.MoveCount && !TipsState && !(m_GameHandle?.CheckMove_Handle() ?? true))
        {
            TipsNumber++;
            TipsHnadle(TipsNumber);
        }
    }

    /// <summary>Marks hint number <paramref name="index"/> (from 1) of the solution line.</summary>
    public void TipsHnadle(int index)
    {
        TipsState = true;
        if (jsonData?.HintMoves is not { } hints || index < 1 || index > hints.Count)
        {
            return;
        }

        var hint = hints[index - 1];
        if (hint.Start is { } start)
        {
            MarkSquare(start.x, start.y, BoardItemType.提示);
        }

        if (hint.End is { } end)
        {
            MarkSquare(end.x, end.y, BoardItemType.提示);
        }
    }

    /// <summary>In a puzzle, shows the next hint the player has already bought, while the player is on the solution line.</summary>
    public void MoveTips()
    {
        if (GameLook.IsVersus || TipsNumber >= UserData.GetTipsNumber() || TipsNumber < 0 || (m_GameHandle?.CheckMove_Handle() ?? false))
        {
            return;
        }

        TipsNumber++;
        TipsHnadle(TipsNumber);
    }

    /// <summary>After a take-back in a puzzle: the bought hint that fits the remaining moves is marked again.</summary>
    public void BackTips()
    {
        if (GameLook.IsVersus || TipsNumber <= 0 || UserData.GetTipsNumber() < TipsNumber || (m_GameHandle?.CheckMove_Handle() ?? false))
        {
            return;
        }

        TipsNumber = (GameHandle._HistoricalRecords.Count / 2) + 1;
        TipsHnadle(TipsNumber);
    }

    /// <summary>Asks the computer's search for the player's best move.</summary>
    public void AITipsHandle() => m_ChessAI?.NPCMove(true);

    /// <summary>Message <see cref="Framework.Events.ECustomMessageType.AITipsState"/>: the computer's hint (piece, x, y), or none.</summary>
    public void AITipsState(object?[]? param)
    {
        if (param is [Chessman piece, int x, int y])
        {
            MarkSquare(piece.currentX, piece.currentY, BoardItemType.提示);
            MarkSquare(x, y, BoardItemType.提示);
            return;
        }

        m_GameHandle?.NoTips_Handle();
    }

    /// <summary>The hint button's counter: the stock, or the add sign when there is none.</summary>
    public void CheckTipsNumber(object?[]? param = null)
    {
        _ = param;
        ShowStock(TipProp, UserData.UserTipsNumber, unlimited: false);
    }

    /// <summary>The take-back button's counter: unlimited at the easiest computer level, grey in a Novice puzzle, else the stock.</summary>
    public void CheckCancelNumber(object?[]? param = null)
    {
        _ = param;
        if (GameLook.IsVersus && UserData.m_UserSelectDifficulty == 0)
        {
            ShowStock(CancelProp, 0, unlimited: true);
            return;
        }

        if (!GameLook.IsVersus && UserData._UserSelectDifficulty == Difficulty.Novice)
        {
            foreach (var name in new[] { "unlimitedicon", "addicon", "PropNumberView" })
            {
                Child(CancelProp, name)?.SetActive(false);
            }

            SetGrey(CancelProp, true);
            return;
        }

        ShowStock(CancelProp, UserData.UserRetreatProperty, unlimited: false);
    }

    private static void ShowStock(SceneObject? button, int stock, bool unlimited)
    {
        Child(button, "unlimitedicon")?.SetActive(unlimited);
        Child(button, "addicon")?.SetActive(!unlimited && stock <= 0);
        var number = Child(button, "PropNumberView");
        number?.SetActive(!unlimited && stock > 0);
        if (number is { ChildCount: > 0 } && number.GetChild(0).GetComponent<Text>() is { } text)
        {
            text.Value = stock.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static SceneObject? Child(SceneObject? parent, string name)
    {
        if (parent is null)
        {
            return null;
        }

        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).Name == name)
            {
                return parent.GetChild(i);
            }
        }

        return null;
    }
}
