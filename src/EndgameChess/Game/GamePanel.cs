using EndgameChess.Chess.Records;
using EndgameChess.Chess.Search;
using EndgameChess.Data;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.UI;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Game.Controller;
using EndgameChess.Game.Views;
using EndgameChess.Platform;
using EndgameChess.Platform.Routines;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Controls;

namespace EndgameChess.Game;

/// <summary>
/// The game screen, for a puzzle or a game against the computer, in both looks (panel ids GamePanel and
/// NewGamePanel share this class). It builds the board from a position record, places the pieces, takes
/// taps and drags, carries moves out and hands the turn to the computer; its controller keeps the history
/// and paces the computer. Screen-wide state (the board model, the game state, the selection) lives in
/// <see cref="UserData"/>. Main thread only.
/// </summary>
/// <remarks>
/// Split by feature: <c>.Setup.cs</c>, <c>.Board.cs</c> and <c>.Pieces.cs</c> (building a game), <c>.Selection.cs</c> (taps), <c>.Drag.cs</c>
/// (drag and drop), <c>.Moves.cs</c> (the move routine, castling), <c>.ComputerTurn.cs</c>,
/// <c>.Promotion.cs</c>, <c>.Developer.cs</c>, <c>.Props.cs</c> (hint and take-back buttons), <c>.Keys.cs</c>
/// (their keys) and
/// <c>Outcomes/GamePanel.Outcomes.cs</c> (how a game ends) and <c>Outcomes/GamePanel.OutcomeScreen.cs</c> (the
/// screen as the stage of its outcome views).
/// </remarks>
public sealed partial class GamePanel : AbstractPanel, IMsgReceiver, IMsgSender
{
    /// <summary>Square size of a puzzle, in layout units.</summary>
    public const float PuzzleSquareWidth = 178f;

    public const float PuzzleSquareHeight = 161f;

    /// <summary>How far a piece slides in one move, and how long the settle after a computer move waits.</summary>
    public const float MoveSeconds = 0.5f;

    /// <summary>The game controller; set when the screen is assembled.</summary>
    public GameHandle? m_GameHandle;

    /// <summary>The computer opponent of this screen.</summary>
    public ChessAI? m_ChessAI;

    /// <summary>The loaded position record.</summary>
    public ChessGameData? jsonData;

    /// <summary>Moves the player has left in a puzzle.</summary>
    public int _MoveCount;

    /// <summary>The highest record hint shown in this attempt; 0 for none.</summary>
    public int TipsNumber;

    /// <summary>A computer hint has been asked for the current move.</summary>
    public bool AiTips;

    /// <summary>A record hint is marked on the board.</summary>
    public bool TipsState;

    /// <summary>The last outcome was a stalemate (the take-back then undoes only the player's move).</summary>
    public bool Stalemate;

    public float _ItemSizeX = PuzzleSquareWidth;
    public float _ItemSizeY = PuzzleSquareHeight;

    /// <summary>Vertical offset of the board inside its container.</summary>
    public float BoardHight = 50f;

    /// <summary>The squares' rectangles by [x, y]; empty where the record has no square.</summary>
    public RectTransform?[,] _rects = new RectTransform?[UserData.MaxBoardSize, UserData.MaxBoardSize];

    /// <summary>The legal targets of the selected piece.</summary>
    public bool[,] allowedMoves = new bool[UserData.MaxBoardSize, UserData.MaxBoardSize];

    /// <summary>The selected piece, or none.</summary>
    public PiecesViewItem? m_SelectItem;

    /// <summary>The pawn waiting for its promotion.</summary>
    public PiecesViewItem? SelectItemData;

    /// <summary>The promotion choice.</summary>
    public Toggle? selectedToggle;

    /// <summary>The running settle routine.</summary>
    public Routine? MoveStateRoutine;

    /// <summary>The running computer-turn routine.</summary>
    public Routine? AIRoutine;

#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    public SceneObject? Item;
    [UIWidget]
    public SceneObject? Sum;
    /// <summary>The area between the header and the footer that holds the board, its frames and the captured-piece strips.</summary>
    [UIWidget(Optional = true)]
    public SceneObject? Board;
    [UIWidget]
    public SceneObject? Panel;
    [UIWidget]
    public SceneObject? ChessPanel;
    [UIWidget]
    public SceneObject? ChessPiece;
    [UIWidget]
    public Image? background;
    [UIWidget]
    public Image? Failbackground;
    [UIWidget(Optional = true)]
    public SceneObject? backFrame1;
    [UIWidget(Optional = true)]
    public SceneObject? backFrame2;
    [UIWidget]
    public SceneObject? Top;
    [UIWidget]
    public SceneObject? Down;
    [UIWidget]
    public Text? LevelTitle;
    [UIWidget]
    public Text? NumnberTitle;
    [UIWidget]
    public SceneObject? diff_TitleView;
    [UIWidget]
    public Image? diff_icon;
    [UIWidget]
    public Text? diff_title;
    /// <summary>Which colour the player plays (puzzles only): a pill with its text.</summary>
    [UIWidget]
    public SceneObject? PorcesColorTips;
    [UIWidget]
    public Text? GoldNumber;
    [UIWidget]
    public SceneObject? CancelProp;
    [UIWidget]
    public SceneObject? TipProp;
    [UIWidget]
    public Image? CancelPropicon;
    [UIWidget]
    public SceneObject? white_View;
    [UIWidget]
    public SceneObject? black_View;
    [UIWidget]
    public SceneObject? Promoteinfo;
    [UIWidget]
    public Toggle? Toggle1;
    [UIWidget]
    public Toggle? Toggle2;
    [UIWidget]
    public Toggle? Toggle3;
    [UIWidget]
    public Toggle? Toggle4;
    [UIWidget]
    public ToggleGroup? Content;
    [UIWidget]
    public Image? icon1;
    [UIWidget]
    public Image? icon2;
    [UIWidget]
    public Image? icon3;
    [UIWidget]
    public Image? icon4;
    [UIWidget]
    public SceneObject? Promoteinfo_btn;
    [UIWidget]
    public SceneObject? Tips;
    [UIWidget]
    public InputField? InputField;
    [UIWidget]
    public InputField? GM_GoldInput;
    [UIWidget]
    public InputField? ExpField;
    [UIWidget]
    public SceneObject? heqiView;
    [UIWidget("GameView")]
    public GameView? m_GameView;
#pragma warning restore CS0649, IDE0044

    /// <summary>The live board container, made from <see cref="Sum"/> at every set-up.</summary>
    public SceneObject? NewSum;

    /// <summary>The grey look of a disabled button.</summary>
    public static Material HuiseMaterial => Material.Grey;

    bool IMsgReceiver.isMsgReceiverGone => IsDestroyed;

    /// <summary>The moves the player has left in a puzzle (the counter the take-back raises again).</summary>
    public int MoveCount
    {
        get => _MoveCount;
        set => _MoveCount = value;
    }

    /// <summary>The square widget on (x, y), or none where the board has a hole.</summary>
    public BoardViewItem? GetSquare(int x, int y) =>
        x >= 0 && y >= 0 && x < UserData.MaxBoardSize && y < UserData.MaxBoardSize ? _rects[x, y]?.SceneObject.GetComponent<BoardViewItem>() : null;

    /// <summary>Marks one square (a hole is left alone).</summary>
    public void MarkSquare(int x, int y, Chess.BoardItemType type) => GetSquare(x, y)?.SetBoardViewItemTexture(type);

    /// <summary>
    /// Called by the panel lifecycle when the screen opens: the whole set-up of the first game, the
    /// controller and the computer opponent, the buttons and the message handlers.
    /// </summary>
    protected override void OnUIInit()
    {
        base.OnUIInit();
        Assemble();
        InitABTestData();
        InitData();
        InitBtn();
        InitUI();
        InitBoard();
        InitChessPieces_Event();
        AddMessage();
        CheckTipsNumber();
        CheckCancelNumber();
        MoveTips();
        IniTGM();
        InitPiecesView();
        CheckAIPlay();
    }

    /// <summary>Restarts the game on the open screen: a new set-up, the saved game of this difficulty deleted.</summary>
    public void RestData()
    {
        InitData();
        InitBoard();
        InitChessPieces_Event();
        InitUI();
        InitPiecesView();
        CheckTipsNumber();
        CheckCancelNumber();
        MoveTips();
        CheckAIPlay();
        Saves.Game_Event.DeleteLevelData();
    }

    /// <summary>
    /// The back key (Escape on the desktop) does what the home button does; an open dialog or outcome pop-up
    /// closes first, and the promotion chooser waits for its choice.
    /// </summary>
    public override BackKeyCodeResult OnBackKeyDown()
    {
        if (Promoteinfo is { ActiveSelf: true } || m_Outcomes?.CloseTopPopup() == true)
        {
            return BackKeyCodeResult.PROCESS_AND_BLOCK;
        }

        foreach (var dialog in new[] { m_GameView?.Resert_Save_View, m_GameView?.Resert_View })
        {
            if (dialog is { ActiveSelf: true })
            {
                dialog.SetActive(false);
                return BackKeyCodeResult.PROCESS_AND_BLOCK;
            }
        }

        m_GameHandle?.Home_btn_Event(null);
        return BackKeyCodeResult.PROCESS_AND_BLOCK;
    }

    protected override void Update()
    {
        base.Update();
        DeveloperKeys();
        PlayerKeys();
    }

    protected override void BeforeDestroy()
    {
        EnumEventSystem.S.UnRegister(EngineEventID.OnLanguageChange, new OnEvent(HandleEvent));
        TolmMsgDispatcher.RemoveAllMessageHandler(this);
        m_ChessAI?.Stop();
        m_ChessAI = null;
        base.BeforeDestroy();
    }

    /// <summary>Wires the controller, its view and the computer opponent.</summary>
    private void Assemble()
    {
        m_GameHandle = SceneObject.GetComponent<GameHandle>() ?? SceneObject.AddComponent<GameHandle>();
        m_GameHandle.gamePanel = this;
        m_GameHandle.MakeCurrent();
        m_GameHandle.m_GameView = m_GameView;
        if (m_GameView is not null)
        {
            m_GameView.m_GameHandle = m_GameHandle;
        }

        // The search leaves one core to the frame loop, so that the window keeps its pace while the computer thinks.
        m_ChessAI = new ChessAI(UserData.S, new EngineChessRandom(), new ChessSearch(Math.Max(1, Environment.ProcessorCount - 1)))
        {
            _GameHandle = m_GameHandle,
            Worker = Engine.Host.Work,
            LogMoves = Tools.OpenTestServer,
        };
        m_ChessAI.Start();
        AttachOutcomeViews();
        AttachKeyHints();
    }

    private void Dispatch(ECustomMessageType type, params object?[] parameters) =>
        TolmMsgDispatcher.DispatchMessage(this, type, parameters);
}
