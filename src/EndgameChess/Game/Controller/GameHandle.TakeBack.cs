using System.Collections;
using EndgameChess.Chess;
using EndgameChess.Chess.Records;
using EndgameChess.Data;
using EndgameChess.Framework.Events;
using EndgameChess.Game.Views;
using EndgameChess.Platform.Routines;
using EndgameChess.Platform.Tweens;

namespace EndgameChess.Game.Controller;

/// <summary>
/// Taking a move pair back: the computer's reply and the player's move slide back one after the other,
/// captured pieces return, a castling puts king and rook back in their corners, an en-passant capture
/// returns its pawn (which can be taken again), a promotion brings the pawn back. While one take-back runs
/// another is ignored. The props that pay for take-backs hang on the completion action.
/// </summary>
public sealed partial class GameHandle
{
    /// <summary>
    /// Takes back the last move pair and then calls <paramref name="_action"/>; nothing (and no call) with
    /// an empty history or while another take-back runs.
    /// </summary>
    public void CancelBoardHandle(Action? _action)
    {
        if (_HistoricalRecords.Count == 0)
        {
            return;
        }

        ShowUserPlay_Animation();
        if (_CancelIng)
        {
            StartRoutine(CancelBoardStateIE(_action));
        }
    }

    /// <summary>
    /// The take-back routine: at once every mark is cleared, the puzzle's move counter rises by one and
    /// the last move goes back; after <see cref="_CancelTime"/> the move before it (unless the last outcome
    /// was a stalemate, which came from the player's move alone); after another step the completion, the
    /// hint that fits the position, and a frame later the check marks.
    /// </summary>
    public IEnumerator CancelBoardStateIE(Action? _action)
    {
        Dispatch(ECustomMessageType.ResertBoardState);
        if (gamePanel is { } panel)
        {
            panel._MoveCount += 1;
            panel.Resert_MoveCount();
        }

        _CancelIng = false;
        CancelBoardState();
        yield return new WaitForSeconds(_CancelTime);

        if (gamePanel is { Stalemate: true } stalemated)
        {
            stalemated.Stalemate = false;
        }
        else
        {
            CancelBoardState();
            yield return new WaitForSeconds(_CancelTime);
        }

        _CancelIng = true;
        _action?.Invoke();
        if (gamePanel is { } after && after.TipsNumber >= _HistoricalRecords.Count / 2)
        {
            after.BackTips();
        }

        yield return null;
        CheckBornAndPiecesState();
    }

    /// <summary>Takes back the last record of the history (nothing when it is empty).</summary>
    public void CancelBoardState()
    {
        if (_HistoricalRecords.Count == 0)
        {
            return;
        }

        var record = _HistoricalRecords[^1];
        CancelPircesView(record);
        _HistoricalRecords.RemoveAt(_HistoricalRecords.Count - 1);
        PositionChanged();
        var state = record.ChessState;
        var start = record.StartPos.ToSquare();
        var end = record.EndPos.ToSquare();
        var mover = record.OldiItem as PiecesViewItem;
        var live = UserData.View_Items;
        if (mover is not null)
        {
            SlideTo(mover, start);
            if (mover.m_Chessman is { } piece)
            {
                piece.isMoved = state.MoveState;
            }
        }

        if (state.Promotion && record.PromotionItem is PiecesViewItem promoted)
        {
            live.Remove(promoted);
            promoted.SceneObject.Destroy();
            if (mover is not null)
            {
                mover.SceneObject.SetActive(true);
                if (!live.Contains(mover))
                {
                    live.Add(mover);
                }
            }
        }

        if (state.KingAndRook && record.NewItem is PiecesViewItem rook)
        {
            var kingSide = end.X > 3;
            UserData.SetChessman(null, kingSide ? end.X - 1 : end.X + 1, 0);
            var corner = new Square(kingSide ? 7 : 0, 0);
            UserData.SetChessman(rook.m_Chessman, corner.X, corner.Y);
            rook.Move(corner.X, corner.Y);
            SlideTo(rook, corner);
            if (rook.m_Chessman is { } rookPiece)
            {
                rookPiece.isMoved = false;
            }

            if (mover?.m_Chessman is { } king)
            {
                king.isMoved = false;
            }

            UserData.SetChessman(null, end.X, end.Y);
        }

        if (state.MoveBoard)
        {
            UserData.SetChessman(null, end.X, end.Y);
        }
        else if (record.NewItem is PiecesViewItem captured)
        {
            captured.SceneObject.SetActive(true);
            UserData.SetChessman(captured.m_Chessman, captured.currentX, captured.currentY);
            if (!live.Contains(captured))
            {
                live.Add(captured);
            }

            if (captured.m_Chessman is { } back)
            {
                back.isMovedTwoSteps = false;
            }
        }

        if (state.IsMoveTwo)
        {
            if (record.NewItem is PiecesViewItem { m_Chessman: { } taken })
            {
                taken.isMovedTwoSteps = true;
            }

            UserData.SetChessman(null, end.X, end.Y);
        }

        if (mover is not null)
        {
            UserData.SetChessman(mover.m_Chessman, start.X, start.Y);
            mover.Move(start.X, start.Y);
        }

        if (_HistoricalRecords.Count == 0)
        {
            Moeve_Event();
        }
        else
        {
            var last = _HistoricalRecords[^1];
            Moeve_Event(last.StartPos.x, last.StartPos.y, last.EndPos.x, last.EndPos.y);
        }

        gamePanel?.SortPieces();
    }

    /// <summary>In a game against the computer, a taken-back capture removes the newest icon of the captured piece's strip.</summary>
    public void CancelPircesView(ChessHistoricalRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (UserData.gameType != GameType.对弈 || record.ChessState.MoveBoard || record.NewItem is not PiecesViewItem captured
            || gamePanel is not { } panel)
        {
            return;
        }

        var strip = captured._isWhite ? panel.white_View : panel.black_View;
        if (strip is { ChildCount: > 0 })
        {
            strip.GetChild(0).Destroy();
        }
    }

    /// <summary>The last-move marks on the from and to squares (message <see cref="ECustomMessageType.MoveTrace"/>).</summary>
    public void Moeve_Event(int oldX, int oldY, int newX, int newY) =>
        Dispatch(ECustomMessageType.MoveTrace, oldX, oldY, newX, newY);

    /// <summary>Clears the last-move marks.</summary>
    public void Moeve_Event() => Dispatch(ECustomMessageType.MoveTrace);

    private void SlideTo(PiecesViewItem piece, Square square)
    {
        if (gamePanel?.SquarePosition(square.X, square.Y) is { } target)
        {
            piece.SceneObject.KillTweens();
            piece.SceneObject.TweenMove(target, _CancelTime);
        }
    }
}
