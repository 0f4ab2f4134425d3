using EndgameChess.Chess.Pieces;
using EndgameChess.Chess.Search;
using EndgameChess.Data;
using EndgameChess.Framework.Events;
using EndgameChess.Game.Views;
using EndgameChess.Platform;
using EndgameChess.Platform.Routines;
using EndgameChess.Platform.Scene;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Game.Controller;

/// <summary>
/// The controller beside the game screen: it keeps the history of the current game's moves and takes move
/// pairs back from it, paces the computer's turn (thinking time and turn indicators) and hands the
/// computer's move, hint or lack of a move to the screen, owns the header buttons with the save and restart
/// dialogs, and answers the special-move questions of the rules. Lives exactly as long as its screen;
/// main thread only.
/// </summary>
/// <remarks>
/// Split by feature: <c>GameHandle.History.cs</c>, <c>.Thinking.cs</c>, <c>.TakeBack.cs</c>,
/// <c>.Buttons.cs</c>, <c>.Popups.cs</c>, <c>.SpecialMoves.cs</c>, <c>.Tips.cs</c>.
/// </remarks>
public sealed partial class GameHandle : Component, IChessAIController, IMsgSender
{
    /// <summary>The game screen; wired when the screen is assembled.</summary>
    public GamePanel? gamePanel;

    /// <summary>The screen's view with the header buttons, turn indicators and dialogs; wired with the screen.</summary>
    public GameView? m_GameView;

    /// <summary>False from the first step of a take-back to its completion.</summary>
    public bool _CancelIng = true;

    /// <summary>Seconds per take-back step, and the length of the take-back slide.</summary>
    public float _CancelTime = 0.25f;

    /// <summary>The computer's move, waiting for the thinking time to end.</summary>
    public Action? AiState_End;

    /// <summary>The thinking time of the current computer turn is over.</summary>
    public bool AiState_Ending;

    /// <summary>The running thinking-time routine, so that a new turn or a restart can stop it.</summary>
    public Routine? _AiState_Time;

    private long m_PositionVersion;

    /// <summary>The computer's search found no move (asynchronous path).</summary>
    public bool AIFailState { get; set; }

    /// <summary>The hint search found a move (asynchronous path).</summary>
    public bool AITipsState { get; set; }

    /// <summary>The piece of the computer's chosen move or of the hint.</summary>
    public Chessman? Selectobj { get; set; }

    public int moveX { get; set; }

    public int moveY { get; set; }

    /// <summary>The controller of the open game screen, or none.</summary>
    public static GameHandle? Current { get; private set; }

    /// <summary>The computer's turn is under way: its search runs, or its thinking time has not ended, or its move waits for it.</summary>
    public bool ComputerThinking => ChessAI.Instance is { IsThinking: true } || _AiState_Time is not null || AiState_End is not null;

    /// <inheritdoc/>
    public long PositionVersion => m_PositionVersion;

    /// <inheritdoc/>
    public bool AsyncSearch => ABTestHandle.GetABTestBool(ABTestDataEvent.TEST_step_delay);

    /// <inheritdoc/>
    public bool BothSidesByPeople => Tools.UserGanePlay && Tools.OpenGm;

    /// <inheritdoc/>
    public IEnumerable<Chessman?> LivePieces
    {
        get
        {
            var items = UserData.View_Items;
            var pieces = new Chessman?[items.Count];
            for (var i = 0; i < items.Count; i++)
            {
                pieces[i] = items[i].m_Chessman;
            }

            return pieces;
        }
    }

    /// <summary>
    /// The position changed (a set-up, a move or a take-back): a computer's result asked for before
    /// belongs to a position that no longer exists.
    /// </summary>
    public void PositionChanged() => m_PositionVersion++;

    /// <summary>Sends a custom message as this controller.</summary>
    internal void Dispatch(ECustomMessageType type, params object?[] parameters) =>
        TolmMsgDispatcher.DispatchMessage(this, type, parameters);

    /// <summary>The piece widget of a rules object, or none when it has none (or not one of this screen).</summary>
    internal static PiecesViewItem? WidgetOf(Chessman? piece) => piece?.m_Chessman as PiecesViewItem;

    /// <summary>Becomes <see cref="Current"/>; the screen calls it when it is assembled.</summary>
    public void MakeCurrent() => Current = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }

        _AiState_Time?.Stop();
        _AiState_Time = null;
        AiState_End = null;
        m_PositionVersion++;
    }

    static GameHandle() => Engine.AddResetHook(static () =>
    {
        _HistoricalRecords.Clear();
        Current = null;
    });
}
