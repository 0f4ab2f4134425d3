using System.Collections;
using System.Globalization;
using EndgameChess.Chess;
using EndgameChess.Chess.Records;
using EndgameChess.Chess.Rules;
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Game.Controller;
using EndgameChess.Game.Views;
using EndgameChess.I18n;
using EndgameChess.Platform.Routines;
using EndgameChess.Platform.Tweens;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Game;

/// <summary>
/// Carrying a move out, the player's or the computer's: a frame after it was asked for, the piece slides
/// to its square while the board model, the live pieces and the history change together in one step, so
/// no frame sees half a move. A player's move hands the turn to the computer; a computer's move settles
/// half a second later. Castling is the player's own move of king and rook.
/// </summary>
public sealed partial class GamePanel
{
    private readonly List<Routine> m_MoveRoutines = [];

    // Set from the accepted tap until its move routine runs, so that a second tap in that frame cannot
    // swap the piece the routine is about to move.
    private bool m_MovePending;

    /// <summary>Starts the move routine of the selected piece to (X, Y); <paramref name="SelectChess"/> is the piece captured there, or none.</summary>
    public void MoveItem(int X, int Y, bool IsAI, PiecesViewItem? SelectChess)
    {
        m_MovePending = true;
        m_MoveRoutines.RemoveAll(static r => !r.IsRunning);
        m_MoveRoutines.Add(StartRoutine(MovItemEnumerator(X, Y, IsAI, SelectChess)));
    }

    /// <summary>The move routine: waits one frame, then carries the move out in one step.</summary>
    public IEnumerator MovItemEnumerator(int X, int Y, bool IsAI, PiecesViewItem? SelectChess)
    {
        yield return null;
        m_MovePending = false;
        if (m_SelectItem is not { m_Chessman: { } piece } mover)
        {
            yield break;
        }

        UserData.gameState = GameState.游戏棋子移动中;
        var log = Tools.OpenTestServer;
        if (log)
        {
            Log.e(IsAI ? "AI移动" : "玩家移动");
        }

        var from = mover.Square;
        var to = new Square(X, Y);
        EndDrag();
        Slide(mover, to);
        UserData.SetChessman(null, from.X, from.Y);
        UserData.SetChessman(piece, X, Y);
        piece.SetPosition(X, Y);
        Dispatch(ECustomMessageType.ResertBoardState);

        var wasMoved = piece.isMoved;
        var handle = m_GameHandle;
        var enPassant = handle?.UserCheckCapturePawn_State(mover, SelectChess, from, to, IsAI) ?? false;
        piece.isMoved = true;
        foreach (var other in UserData.View_Items)
        {
            if (other.ISAIPieces != IsAI)
            {
                other.SetTwoMoveState();
            }
        }

        if (piece.Kind == ChessType.Pawn && Math.Abs(to.Y - from.Y) == 2)
        {
            piece.isMovedTwoSteps = true;
        }

        if (enPassant && handle?.GetCapturePawnItem(from, to) is { } taken)
        {
            SelectChess = taken;
            Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr("passent"), true);
            Analytics.Service.ReportEvent("user_passant", EventPlatform.Firebase);
            UserData.SetChessman(null, taken.currentX, taken.currentY);
        }

        if (log)
        {
            Log.e(SelectChess is not null
                ? string.Create(CultureInfo.InvariantCulture, $"{(IsAI ? "AI 吃棋子" : "玩家 吃棋子")}{X}/{Y}/{SelectChess._ChessType}")
                : string.Create(CultureInfo.InvariantCulture, $"{(IsAI ? "AI 移动到棋盘的位置" : "玩家 移动到棋盘的位置")}{X}/{Y}"));
        }

        if (IsAI)
        {
            if (PosisItem(X, Y, out var standing) && !ReferenceEquals(standing, mover))
            {
                standing!.SceneObject.SetActive(false);
                UserData.View_Items.Remove(standing);
                SelectChess = standing;
            }

            if (!GameLook.IsVersus && _MoveCount == 0)
            {
                Fail(true);
            }
            else
            {
                MoveTips();
            }

            if (!isCheckmate())
            {
                AIAscending(to, mover);
            }
        }

        GameHandle.AddHistoricalRecord(new ChessHistoricalRecord
        {
            ChessState = new ChessStateMode
            {
                MoveBoard = SelectChess is null,
                IsAiMove = IsAI,
                KingAndRook = false,
                Promotion = false,
                MoveState = wasMoved,
                IsMoveTwo = enPassant,
            },
            OldiItem = mover,
            StartPos = new BoardItem(from.X, from.Y),
            EndPos = new BoardItem(to.X, to.Y),
            NewItem = SelectChess,
        });
        handle?.PositionChanged();
        ShowPiecesView();
        mover.Move(X, Y);

        if (!IsAI)
        {
            if (SelectChess is not null)
            {
                SelectChess.SceneObject.SetActive(false);
                UserData.View_Items.Remove(SelectChess);
            }

            HaveMoveCount();
            if (!Ascending(to))
            {
                PlayChessAI();
            }

            CheckAIInDanger();
        }

        m_SelectItem = null;
        TipsState = false;
        AiTips = false;
        if (IsAI)
        {
            Sounds.Service.PlaySound(UserHandle.m_AI_Move);
            RestartSettle();
        }
        else
        {
            Sounds.Service.PlaySound(UserHandle.m_my_Move);
            UserData.UserMove();
        }

        UserData.UserMovePiece();
        handle?.Moeve_Event(from.X, from.Y, to.X, to.Y);
        SortPieces();
        if (handle is { BothSidesByPeople: true })
        {
            Tools.IsPlayerWhite = !Tools.IsPlayerWhite;
            RestartSettle();
        }

        if (log)
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "{0}从{1}/{2}移动到{3}/{4}", mover._ChessType, from.X, from.Y, to.X, to.Y));
            Log.e("一次移动结束=================================");
        }
    }

    /// <summary>
    /// The player castles: king and rook slide together (rook to column <paramref name="t"/>, king beside
    /// it), as one move with one history record; the computer is to move next.
    /// </summary>
    public void KingMoveItem(int t, PiecesViewItem Rook, PiecesViewItem King, bool selectRook)
    {
        ArgumentNullException.ThrowIfNull(Rook);
        ArgumentNullException.ThrowIfNull(King);
        UserData.gameState = GameState.游戏棋子移动中;
        var k = ChessRules.CastlingKingTarget(t);
        var kingFrom = King.Square;
        var rookFrom = Rook.Square;
        if (selectRook)
        {
            m_GameHandle?.Moeve_Event(rookFrom.X, rookFrom.Y, t, 0);
        }
        else
        {
            m_GameHandle?.Moeve_Event(kingFrom.X, kingFrom.Y, k, 0);
        }

        EndDrag();
        Slide(King, new Square(k, 0));
        Slide(Rook, new Square(t, 0));
        if (King.m_Chessman is { } king && Rook.m_Chessman is { } rook)
        {
            ChessRules.Castle(king, rook, t);
        }

        Dispatch(ECustomMessageType.ResertBoardState);
        GameHandle.AddHistoricalRecord(new ChessHistoricalRecord
        {
            ChessState = new ChessStateMode { MoveBoard = true, KingAndRook = true },
            OldiItem = King,
            StartPos = new BoardItem(kingFrom.X, kingFrom.Y),
            EndPos = new BoardItem(k, 0),
            NewItem = Rook,
        });
        m_GameHandle?.PositionChanged();
        ShowPiecesView();
        King.Move(k, 0);
        Rook.Move(t, 0);
        m_SelectItem = null;
        TipsState = false;
        PlayChessAI();
        UserData.UserMovePiece();
        foreach (var other in UserData.View_Items)
        {
            if (other.ISAIPieces)
            {
                other.SetTwoMoveState();
            }
        }

        Analytics.Service.ReportEvent("user_castling", EventPlatform.Firebase);
        UserData.UserMove();
        SortPieces();
    }

    /// <summary>The settle routine after a computer move: half a second later the player may move, unless the game has ended.</summary>
    public IEnumerator MoveState()
    {
        yield return new WaitForSeconds(MoveSeconds);
        if (UserData.gameState is not (GameState.游戏结束 or GameState.游戏失败 or GameState.游戏和棋))
        {
            UserData.gameState = GameState.游戏中;
        }

        MoveStateRoutine = null;
    }

    /// <summary>After a capture against the computer: the captured piece's icon joins its strip.</summary>
    public void ShowPiecesView()
    {
        var history = GameHandle._HistoricalRecords;
        if (!GameLook.IsVersus || history.Count == 0)
        {
            return;
        }

        RefViewPos();
        var last = history[^1];
        if (!last.ChessState.MoveBoard && last.NewItem is PiecesViewItem captured)
        {
            Install_CapturePiece(captured._isWhite, captured._ChessType);
        }
    }

    /// <summary>A player's move in a puzzle uses one of its moves.</summary>
    public void HaveMoveCount()
    {
        _MoveCount--;
        Resert_MoveCount();
    }

    /// <summary>The mate-in-N line with the moves left; the take-back button is grey until the player has moved.</summary>
    public void Resert_MoveCount()
    {
        WriteMoveCounter();
        if (jsonData is not null)
        {
            SetGrey(CancelProp, _MoveCount == jsonData.MoveCount);
        }
    }

    private void RestartSettle()
    {
        MoveStateRoutine?.Stop();
        MoveStateRoutine = StartRoutine(MoveState());
    }

    private void StopMoveRoutines()
    {
        foreach (var routine in m_MoveRoutines)
        {
            routine.Stop();
        }

        m_MoveRoutines.Clear();
        m_MovePending = false;
    }

    private void Slide(PiecesViewItem piece, Square to)
    {
        piece.SceneObject.KillTweens();
        piece.SceneObject.TweenMove(SquarePosition(to.X, to.Y), MoveSeconds);
    }
}
