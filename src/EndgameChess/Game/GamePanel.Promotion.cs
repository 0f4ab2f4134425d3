using System.Collections;
using EndgameChess.Chess;
using EndgameChess.Chess.Records;
using EndgameChess.Data;
using EndgameChess.Framework.Events;
using EndgameChess.Game.Controller;
using EndgameChess.Game.Views;
using EndgameChess.Platform.Routines;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI.Controls;
using EndgameChess.Screens;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Game;

/// <summary>
/// Promotion against the computer: the player's pawn on the last row opens the chooser (rook, knight,
/// bishop, queen; the queen preselected) and the computer moves once the choice is confirmed; the
/// computer's pawn on row 0 becomes a queen half a second after its move.
/// </summary>
public sealed partial class GamePanel
{
    private bool m_PromoteWired;

    /// <summary>
    /// After the player's move: when the selected pawn reached the last row of a game against the computer,
    /// the chooser opens with the queen preselected (true: the computer waits for the choice).
    /// </summary>
    public bool Ascending(Square target)
    {
        if (!GameLook.IsVersus || m_SelectItem is not { _ChessType: ChessType.Pawn } pawn || target.Y != ChessRules_PromotionRow)
        {
            return false;
        }

        var drawnWhite = UserData.UserSelectPrcesWhite;
        var flat = GameLook.IsFlat;
        SetIcon(icon1, ChessType.Rook, drawnWhite, flat);
        SetIcon(icon2, ChessType.Knight, drawnWhite, flat);
        SetIcon(icon3, ChessType.Bishop, drawnWhite, flat);
        SetIcon(icon4, ChessType.Queen, drawnWhite, flat);
        if (Toggle4 is not null)
        {
            Toggle4.IsOn = true;
            selectedToggle = Toggle4;
            ToggleState(Toggle4, true);
        }

        Promoteinfo?.SetActive(true);
        SelectItemData = pawn;
        Analytics.Service.ReportEvent("user_promote", EventPlatform.Firebase);
        return true;
    }

    /// <summary>After the computer's move: its pawn on row 0 becomes a queen half a second later.</summary>
    public void AIAscending(Square target, PiecesViewItem pawn)
    {
        ArgumentNullException.ThrowIfNull(pawn);
        if (!GameLook.IsVersus || m_SelectItem is null || pawn._ChessType != ChessType.Pawn || target.Y != 0)
        {
            return;
        }

        SelectItemData = pawn;
        var item = new PiecesItem { Pos = new BoardItem(target.X, 0), Type = ChessType.Queen, IsWhite = !Tools.IsPlayerWhite };
        StartRoutine(Show_Center_PromoteItem(item));
        Analytics.Service.ReportEvent("computer_promote", EventPlatform.Firebase);
    }

    /// <summary>Waits half a second, then puts the promoted piece on the board.</summary>
    public IEnumerator Show_Center_PromoteItem(PiecesItem item)
    {
        yield return new WaitForSeconds(MoveSeconds);
        Center_PromoteItem(item);
    }

    /// <summary>
    /// Replaces the pawn waiting for its promotion by a new piece of the item's kind on its square: a new
    /// widget, a new rules object registered over the pawn, the pawn hidden, and the last record marked as a
    /// promotion. Then the player's end-of-game test.
    /// </summary>
    public void Center_PromoteItem(PiecesItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (SelectItemData is not { } pawn || ChessPiece is null || ChessPanel is null || item.Pos is not { } at)
        {
            return;
        }

        UserData.View_Items.Remove(pawn);
        var obj = World.Instantiate(ChessPiece, ChessPanel);
        obj.SetActive(true);
        var view = obj.GetComponent<PiecesViewItem>() ?? obj.AddComponent<PiecesViewItem>();
        var position = SquarePosition(at.x, at.y);
        view.Init(item, position.X, position.Y);
        if (view.m_Chessman is { } promoted)
        {
            promoted.isMoved = true;
        }

        obj.Name = "Piece_" + view;
        WirePiece(view);
        UserData.View_Items.Add(view);
        pawn.SceneObject.SetActive(false);
        Dispatch(ECustomMessageType.ResertBoardState);
        if (GameHandle._HistoricalRecords is [.., var last])
        {
            last.ChessState.Promotion = true;
            last.PromotionItem = view;
        }

        m_GameHandle?.PositionChanged();
        SelectItemData = null;
        SortPieces();
        isCheckmate();
    }

    /// <summary>Wires the chooser once: the toggles tell which piece is chosen, the button confirms it.</summary>
    public void PromoteUIinit()
    {
        if (!GameLook.IsVersus || m_PromoteWired)
        {
            return;
        }

        m_PromoteWired = true;
        foreach (var toggle in new[] { Toggle1, Toggle2, Toggle3, Toggle4 })
        {
            if (toggle is not null)
            {
                toggle.Group = Content;
                toggle.OnValueChanged.AddListener(PromoteToggleHandle);
                ToggleState(toggle, toggle.IsOn);
            }
        }

        selectedToggle = Toggle4;
        if (Promoteinfo_btn is not null)
        {
            EventTriggerListener.Get(Promoteinfo_btn, true, true).onClick = _ => ConfirmPromotion();
        }
    }

    /// <summary>A toggle of the chooser changed: the one switched on becomes the choice.</summary>
    public void PromoteToggleHandle(bool isOn)
    {
        if (isOn)
        {
            if (Content?.GetFirstActiveToggle() is { } on)
            {
                ToggleState(on, true);
                selectedToggle = on;
            }
        }
        else if (selectedToggle is not null)
        {
            ToggleState(selectedToggle, false);
        }
    }

    /// <summary>An unchosen toggle shows its plain back ("back" under its first child); the chosen one does not.</summary>
    public static void ToggleState(Toggle toggle, bool isOn)
    {
        ArgumentNullException.ThrowIfNull(toggle);
        if (toggle.SceneObject.ChildCount > 0 && FindChild(toggle.SceneObject.GetChild(0), "back") is { } back)
        {
            back.SetActive(!isOn);
        }
    }

    /// <summary>The piece kind a chooser toggle stands for, by its name; the queen for anything else.</summary>
    public static ChessType PromotionKind(string? toggleName) => toggleName switch
    {
        "Toggle1" => ChessType.Rook,
        "Toggle2" => ChessType.Knight,
        "Toggle3" => ChessType.Bishop,
        _ => ChessType.Queen,
    };

    private static int ChessRules_PromotionRow => Tools.BoardSizeY - 1;

    /// <summary>The choice is confirmed (the chooser's button): the pawn becomes the chosen piece and the computer moves at once.</summary>
    public void ConfirmPromotion()
    {
        if (SelectItemData is not { } pawn)
        {
            Promoteinfo?.SetActive(false);
            return;
        }

        Promoteinfo?.SetActive(false);
        var kind = PromotionKind(selectedToggle?.SceneObject.Name);
        Center_PromoteItem(new PiecesItem { Pos = new BoardItem(pawn.currentX, pawn.currentY), Type = kind, IsWhite = Tools.IsPlayerWhite });
        m_ChessAI?.NPCMove(false);
    }

    private static void SetIcon(Platform.UI.Image? icon, ChessType type, bool drawnWhite, bool flat)
    {
        if (icon is not null)
        {
            icon.Sprite = DataHandle.S.GetChessTexture(type, drawnWhite, flat);
        }
    }

    private static SceneObject? FindChild(SceneObject parent, string name)
    {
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
