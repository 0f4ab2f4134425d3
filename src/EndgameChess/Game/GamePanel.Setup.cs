using System.Globalization;
using System.Numerics;
using EndgameChess.Chess.Records;
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Game.Controller;
using EndgameChess.Game.Saves;
using EndgameChess.Game.Views;
using EndgameChess.I18n;
using EndgameChess.Platform;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Tweens;
using EndgameChess.Platform.UI;
using EndgameChess.Screens;
using EndgameChess.Sdk.Ads;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Game;

/// <summary>
/// Building a game on the screen: the record, the squares (only where the record lists them, centred as
/// one block), the pieces (from the record or a saved game), the captured-piece strips, the header texts
/// and who moves first.
/// </summary>
public sealed partial class GamePanel
{
    /// <summary>Width of the background not used by the eight squares of a game against the computer.</summary>
    public const float VersusBoardMargin = 56f;

    /// <summary>Size of a captured-piece icon.</summary>
    public const float CapturedIconSize = 47f;

    /// <summary>Height of the board's lower edge and its shadow below the lowest squares.</summary>
    public const float BoardEdgeHeight = 70f;

    /// <summary>Room kept free beside the widest boards.</summary>
    public const float BoardSideMargin = 24f;

    /// <summary>The record every game against the computer starts from.</summary>
    public const string VersusRecordPath = "UserData/MachineBattle";

    // Centre of the squares' bounding box, in square units: squares and pieces are placed relative to it.
    private Vector2 m_BoardCentre;
    private bool m_SetupFailed;

    /// <summary>The set-up of the last game could not load its record (the screen then leaves).</summary>
    public bool SetupFailed => m_SetupFailed;

    /// <summary>The classical look against the computer puts the board in the middle of its container for good.</summary>
    public void InitABTestData()
    {
        if (GameLook.IsClassical && GameLook.IsVersus)
        {
            BoardHight = 0f;
        }
    }

    /// <summary>
    /// Loads the record of the selected puzzle or of the game against the computer and resets the state of
    /// a game. A record that is missing or unusable is logged, the set-up is abandoned and the screen
    /// leaves for the previous screen.
    /// </summary>
    public void InitData()
    {
        UserData.gameState = GameState.游戏中;
        var versus = GameLook.IsVersus;
        NumnberTitle?.SceneObject.SetActive(!versus);
        LevelTitle?.SceneObject.SetActive(!versus);
        diff_TitleView?.SetActive(versus);

        // Stop everything the previous game still had running before its pieces go.
        ResertData();
        var path = RecordPath();
        jsonData = Tools.OpenGm && Tools.SetTestBoardDataState && Tools.TestBoardRecord is { } board ? board : LoadRecord(path);
        m_SetupFailed = jsonData is null || !UserData.InitData(jsonData);
        if (m_SetupFailed)
        {
            Log.e($"the game screen cannot set up \"{path}\"; leaving it");
            Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr(HomeScreen.ComingSoonKey, "Coming soon"), true);
            StartRoutine(LeaveNextFrame());
            return;
        }

        UserData._chessGameData = jsonData;
        _MoveCount = jsonData!.MoveCount;
        if (!versus)
        {
            _ItemSizeX = PuzzleSquareWidth;
            _ItemSizeY = PuzzleSquareHeight;
            UserData.UnlockLevel(UserData._UserSelectDifficulty, UserData._UserSelectLevelID);
        }
        else
        {
            var width = background is null ? 1080f : background.Rect.Size.X;
            _ItemSizeX = _ItemSizeY = (width - VersusBoardMargin) / 8f;
            if (diff_icon is not null)
            {
                diff_icon.Sprite = DataHandle.S.GetAISelectTextureMini(UserData.m_UserSelectDifficulty);
            }

            WriteDifficultyTitle();
        }

        UserData._ItemSizeX = _ItemSizeX;
        UserData._ItemSizeY = _ItemSizeY;
        TipsNumber = 0;
        AiTips = false;
        Stalemate = false;
        InitAds();
        UserData.ResertLevel();
        m_GameHandle?.PositionChanged();
    }

    /// <summary>Writes the header texts and gives the screen its in-play look (undoing an outcome's).</summary>
    public void InitUI()
    {
        WriteLevelTitle();
        WriteMoveCounter();
        if (background is not null)
        {
            background.SceneObject.SetActive(true);
            background.Color = Color.White;
        }

        Failbackground?.SceneObject.SetActive(false);
        SetGrey(CancelProp, false);
        Top?.SetActive(true);
        Down?.SetActive(true);
        foreach (var layer in new[] { Panel, ChessPanel })
        {
            if (layer is not null)
            {
                layer.KillTweens();
                layer.Rect.LocalScale = Vector2.One;
                layer.Rect.AnchoredPosition = Vector2.Zero;
            }
        }

        WriteGold();
        PorcesColorTips?.SceneObject.SetActive(!GameLook.IsVersus);
        WriteColourTips();
        m_GameView?.ShowRestartButton(GameLook.IsVersus);
        Promoteinfo?.SetActive(false);
        PromoteUIinit();
    }

    /// <summary>
    /// Builds the squares the record lists, from its last entry to its first, each at its place in square
    /// units; the lowest square of each column shows the board's lower edge. The block of squares is
    /// centred in <see cref="Panel"/> and raised by <see cref="BoardHight"/>.
    /// </summary>
    public void InitBoard()
    {
        if (m_SetupFailed || jsonData is null || Panel is null || Item is null || Sum is null)
        {
            return;
        }

        NewSum?.Destroy();
        NewSum = null;
        UserData.slectItemList.Clear();
        UserData.BoardViewItemList.Clear();
        var board = jsonData.Board;
        var lowest = LowestSquares(board);
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var square in board)
        {
            minX = Math.Min(minX, square.x);
            maxX = Math.Max(maxX, square.x);
            minY = Math.Min(minY, square.y);
            maxY = Math.Max(maxY, square.y);
        }

        if (board.Count == 0)
        {
            minX = minY = maxX = maxY = 0;
        }

        m_BoardCentre = new Vector2(minX + ((maxX - minX) / 2f), minY + ((maxY - minY) / 2f));
        NewSum = World.Instantiate(Sum, Panel);
        NewSum.Name = "NewSum";
        NewSum.SetActive(true);
        NewSum.Rect.SizeDelta = new Vector2((maxX - minX + 1) * _ItemSizeX, (maxY - minY + 1) * _ItemSizeY);
        NewSum.Rect.AnchoredPosition = Vector2.Zero;
        for (var i = board.Count - 1; i >= 0; i--)
        {
            var at = board[i];
            var obj = World.Instantiate(Item, NewSum);
            obj.Name = string.Create(CultureInfo.InvariantCulture, $"Square_{at.x}_{at.y}");
            obj.SetActive(true);
            obj.Rect.SizeDelta = new Vector2(_ItemSizeX, _ItemSizeY);
            obj.Rect.AnchoredPosition = SquarePosition(at.x, at.y);
            UserData.slectItemList.Add(obj.Rect);
            if (at.x is >= 0 and < UserData.MaxBoardSize && at.y is >= 0 and < UserData.MaxBoardSize)
            {
                _rects[at.x, at.y] = obj.Rect;
            }

            var square = obj.GetComponent<BoardViewItem>() ?? obj.AddComponent<BoardViewItem>();
            square.InitView(at.x, at.y, ReferenceEquals(lowest.GetValueOrDefault(at.x), at));
            UserData.BoardViewItemList.Add(square);
            EventTriggerListener.Get(obj, false, false).onClick = _ => SelectBoardItem(square);
        }

        CheckBoardView();
        FitBoard();
    }

    /// <summary>
    /// Scales the board area down, never up, so that the tallest boards (eight rows of puzzle squares with
    /// standing pieces) and a game's captured-piece strips stay between the header and the footer.
    /// </summary>
    public void FitBoard()
    {
        if (Board is null || NewSum is null)
        {
            return;
        }

        var size = NewSum.Rect.SizeDelta;
        var flat = GameLook.IsFlat;
        var versus = GameLook.IsVersus;
        var classical = GameLook.IsClassical;
        var pieceHeight = flat ? _ItemSizeY
            : (classical ? PiecesViewItem.ClassicalSize.Y : PiecesViewItem.StandardSize.Y) * (versus ? (classical ? 1f : 1.2f) : (classical ? 1.35f : 1.55f));
        var overhang = flat ? 0f : Math.Max(0f, (pieceHeight * (1f - PiecesViewItem.StandingPivot.Y)) - (_ItemSizeY / 2f));
        var edge = !flat && !(classical && versus) ? BoardEdgeHeight : 0f;
        var top = (size.Y / 2f) + BoardHight + overhang;
        var bottom = (size.Y / 2f) - BoardHight + edge;
        if (versus)
        {
            // The strips sit just outside the board, as RefViewPos places them.
            top = Math.Max(top, (size.Y / 2f) + BoardHight + 47f + (CapturedIconSize / 2f) + 8f);
            bottom = Math.Max(bottom, (size.Y / 2f) - BoardHight + 80f + (CapturedIconSize / 2f) + 8f);
        }

        var area = Board.Rect.Size;
        var scale = 1f;
        if (area.Y > 0f && area.X > 0f)
        {
            scale = Math.Min(scale, area.Y / 2f / Math.Max(top, bottom));
            scale = Math.Min(scale, (area.X - BoardSideMargin) / Math.Max(1f, size.X));
        }

        Board.Rect.LocalScale = new Vector2(Math.Max(0.1f, scale));
    }

    /// <summary>Calls <see cref="InitBoard"/>.</summary>
    public void InitBoard_Event() => InitBoard();

    /// <summary>Where a piece on (x, y) stands and where that square is drawn: the same place in the board and the piece layer.</summary>
    public Vector2 SquarePosition(int x, int y) =>
        new((x - m_BoardCentre.X) * _ItemSizeX, ((y - m_BoardCentre.Y) * _ItemSizeY) + BoardHight);

    /// <summary>The classical board frames, around the board of a game against the computer only.</summary>
    public void CheckBoardView()
    {
        var show = GameLook.IsClassical && GameLook.IsVersus && NewSum is not null;
        foreach (var (frame, extra) in new[] { (backFrame2, 10f), (backFrame1, 32f) })
        {
            if (frame is null)
            {
                continue;
            }

            frame.SetActive(show);
            if (show)
            {
                frame.Rect.AnchoredPosition = new Vector2(0f, BoardHight);
                frame.Rect.SizeDelta = NewSum!.Rect.SizeDelta + new Vector2(extra, extra);
            }
        }
    }

    /// <summary>The pieces: from the saved game of this difficulty when there is one, else from the record.</summary>
    public void InitChessPieces_Event()
    {
        if (m_SetupFailed)
        {
            return;
        }

        if (GameLook.IsVersus && Game_Event.CheckGameLevelData(false) && Game_Event.SaveChessData is { } saved)
        {
            InitChessPieces_SaveData(saved);
            InitBoard_SaveData(saved);
        }
        else
        {
            InitChessPieces();
        }
    }

    /// <summary>A new game: one piece widget per record piece, in the record's order.</summary>
    public void InitChessPieces()
    {
        if (jsonData is not null)
        {
            PlacePieces(jsonData);
        }
    }

    /// <summary>A resumed game: the saved pieces with their moved and two-step flags, and the player's saved colour.</summary>
    public void InitChessPieces_SaveData(SaveChessData saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        if (jsonData is null)
        {
            return;
        }

        UserData.UserSelectPrcesWhite = saved.IsPlayerWhite;
        var record = new ChessGameData
        {
            IsPlayerWhite = jsonData.IsPlayerWhite,
            MoveCount = jsonData.MoveCount,
            Board = jsonData.Board,
            Size = jsonData.Size,
        };
        foreach (var piece in saved.ChessPiecesData)
        {
            record.Pieces.Add(new PiecesItem { Pos = piece.PiecesPos, Type = piece.ChessType, IsWhite = piece.IsWhite });
        }

        PlacePieces(record);
        var live = UserData.View_Items;
        for (var i = 0; i < live.Count && i < saved.ChessPiecesData.Count; i++)
        {
            if (live[i].m_Chessman is { } rules)
            {
                rules.isMoved = saved.ChessPiecesData[i].IsMove;
                rules.isMovedTwoSteps = saved.ChessPiecesData[i].ChessPiecesState?.bingMoveTawo ?? false;
            }
        }
    }

    /// <summary>A resumed game's square marks and the last move's from and to marks.</summary>
    public void InitBoard_SaveData(SaveChessData saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        foreach (var mark in saved.ChessBoardDatas)
        {
            if (mark.BoardPos is { } at)
            {
                GetSquare(at.x, at.y)?.SetBoardData(mark.m_BoardItemType, mark.IsTips);
            }
        }

        if (saved.CapturePieceData?.m_MovePos is { } last)
        {
            GetSquare(last.Old_x, last.Old_y)?.SetMoveState(true);
            GetSquare(last.Pos_x, last.Pos_y)?.SetMoveState(false);
        }
    }

    /// <summary>Empties and places the captured-piece strips (a resumed game refills them from its file).</summary>
    public void InitPiecesView()
    {
        ClearChildren(white_View);
        ClearChildren(black_View);
        RefViewPos();
        var versus = GameLook.IsVersus;
        white_View?.SetActive(versus);
        black_View?.SetActive(versus);
        if (!versus || m_SetupFailed || !Game_Event.CheckGameLevelData(false) || Game_Event.SaveChessData?.CapturePieceData is not { } captured)
        {
            return;
        }

        foreach (var type in captured.white)
        {
            Install_CapturePiece(true, type);
        }

        foreach (var type in captured.black)
        {
            Install_CapturePiece(false, type);
        }
    }

    /// <summary>
    /// Puts the icon of a captured piece first into its strip: the player's pieces (<paramref name="white"/>)
    /// above the board, the computer's below, each drawn in the colour its side plays.
    /// </summary>
    public void Install_CapturePiece(bool white, Chess.ChessType type)
    {
        var strip = white ? white_View : black_View;
        if (strip is null)
        {
            return;
        }

        var icon = World.CreateObject("Captured", strip);
        icon.Rect.AnchoredPosition = Vector2.Zero;
        icon.Rect.SizeDelta = new Vector2(CapturedIconSize, CapturedIconSize);
        var image = icon.AddComponent<Image>();
        image.Sprite = DataHandle.S.GetChiQiziTexture(type, white == UserData.UserSelectPrcesWhite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        icon.SetAsFirstSibling();
    }

    /// <summary>Places the strips at the board's corners: the player's captured pieces above on the right, the computer's below on the left.</summary>
    public void RefViewPos()
    {
        if (!GameLook.IsVersus || NewSum is null)
        {
            return;
        }

        var canvas = SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas;
        var scale = canvas?.ScaleFactor is > 0f and var s ? s : 1f;
        var screen = World.UI.Screen;
        var inset = (screen.Height - screen.SafeArea.YMax) / scale;
        var size = NewSum.Rect.SizeDelta;
        float w = size.X, h = size.Y;
        if (GameLook.IsClassical)
        {
            SetStrip(black_View, new Vector2(-w / 2f, BoardHight - (h / 2f) - 30f - (inset / 2f)));
            SetStrip(white_View, new Vector2(w / 2f, (h / 2f) + BoardHight + 30f - (inset / 2f)));
            return;
        }

        var t = GameLook.IsFlat ? 0f : 33f;
        SetStrip(black_View, new Vector2(-w / 2f, BoardHight - (h / 2f) - 47f - t - (inset / 2f)));
        SetStrip(white_View, new Vector2(w / 2f, (h / 2f) + BoardHight + 47f - (inset / 2f)));
    }

    /// <summary>Who moves first against the computer: the player as White, the computer when the player is Black in a new game.</summary>
    public void CheckAIPlay()
    {
        if (!GameLook.IsVersus || m_SetupFailed)
        {
            return;
        }

        if (UserData.UserSelectPrcesWhite)
        {
            m_GameHandle?.ShowUserPlay_Animation();
            m_GameHandle?.HideAIPlay_Animation(false);
        }
        else if (!Game_Event.CheckGameLevelData(false))
        {
            UserData.gameState = GameState.游戏棋子移动中;
            PlayChessAI();
        }
    }

    /// <summary>Forgets the previous game's pieces, squares, selection and history, and stops what it still had running.</summary>
    public void ResertData()
    {
        MoveStateRoutine?.Stop();
        MoveStateRoutine = null;
        AIRoutine?.Stop();
        AIRoutine = null;
        StopMoveRoutines();
        m_GameHandle?.StopThinking();
        EndDrag();
        m_SelectItem = null;
        SelectItemData = null;
        UserData.View_Items.Clear();
        _rects = new RectTransform?[UserData.MaxBoardSize, UserData.MaxBoardSize];
        allowedMoves = new bool[UserData.MaxBoardSize, UserData.MaxBoardSize];
        GameHandle.ClearHistoricalRecord();
        TipsState = false;
    }

    /// <summary>The banner at the bottom; a puzzle also reports that it started.</summary>
    public void InitAds()
    {
        Adverts.Service.ShowBanner(HomeScreen.BannerPlacement);
        Adverts.Service.SetPosition(BannerPOSType.Bottom);
        if (!GameLook.IsVersus)
        {
            Analytics.Service.ReportEvent("endgame_level_start", EventPlatform.Firebase);
        }
    }

    /// <summary>Subscribes to the gold, prop and hint messages and to language changes.</summary>
    public void AddMessage()
    {
        TolmMsgDispatcher.AddMessageHandler(this, ECustomMessageType.RefreshGold, RefreshGold);
        TolmMsgDispatcher.AddMessageHandler(this, ECustomMessageType.AITipsState, AITipsState);
        TolmMsgDispatcher.AddMessageHandler(this, ECustomMessageType.RefreshCancelProperty, CheckCancelNumber);
        TolmMsgDispatcher.AddMessageHandler(this, ECustomMessageType.RefreshTipsProperty, CheckTipsNumber);
        EnumEventSystem.S.Register(EngineEventID.OnLanguageChange, HandleEvent);
    }

    /// <summary>The language changed: the header texts again, in the new language, with the current move counter.</summary>
    public void HandleEvent(int key, params object?[] param)
    {
        _ = key;
        _ = param;
        WriteLevelTitle();
        if (Stalemate && !GameLook.IsVersus)
        {
            SetText(NumnberTitle, I18NMgr.S.GetCurrentLanguageStr("game_page_statemate"));
        }
        else
        {
            WriteMoveCounter();
        }

        WriteDifficultyTitle();
        WriteColourTips();
    }

    /// <summary>Message <see cref="ECustomMessageType.RefreshGold"/>: the gold label shows the stored balance.</summary>
    public void RefreshGold(object?[]? param)
    {
        _ = param;
        WriteGold();
    }

    /// <summary>Binds the screen's own buttons once: the two props and the board background.</summary>
    public void InitBtn()
    {
        Bind(CancelProp, true, () => CancelProp_Click());
        Bind(TipProp, true, () => TipProp_Click());
        Bind(background?.SceneObject, false, () => BackgroundTap());
    }

    private static void Bind(SceneObject? button, bool feedback, Action action)
    {
        if (button is not null)
        {
            EventTriggerListener.Get(button, feedback, feedback).onClick = _ => action();
        }
    }

    private static string RecordPath()
    {
        if (GameLook.IsVersus)
        {
            return Tools.OpenGm && Tools.SetTestBoardDataState && Tools.SetTestBoardData.Length > 0
                ? "UserData/" + Tools.SetTestBoardData
                : VersusRecordPath;
        }

        // A quick start before any puzzle was chosen plays the first puzzle of the difficulty.
        if (UserData._UserSelectLevelID < 1)
        {
            UserData._UserSelectLevelID = 1;
        }

        return string.Create(CultureInfo.InvariantCulture, $"LevelData/{UserData._UserSelectDifficulty}_LevelData/Puzzle_{UserData._UserSelectLevelID}");
    }

    private static ChessGameData? LoadRecord(string path)
    {
        if (Engine.Content.LoadText(path) is not { } text)
        {
            Log.e($"no position record \"{path}\"");
            return null;
        }

        try
        {
            return ChessRecordJson.ReadGameData(text);
        }
        catch (ChessRecordException e)
        {
            Log.e($"the position record \"{path}\" cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>For each column, the listed square with the smallest row (the first listed on a tie).</summary>
    private static Dictionary<int, BoardItem> LowestSquares(List<BoardItem> board)
    {
        var lowest = new Dictionary<int, BoardItem>();
        foreach (var square in board)
        {
            if (!lowest.TryGetValue(square.x, out var known) || square.y < known.y)
            {
                lowest[square.x] = square;
            }
        }

        return lowest;
    }

    /// <summary>
    /// Puts a record's pieces on the board: the board model gets one rules object per piece, in the
    /// record's order, and each gets its widget under <see cref="ChessPanel"/>.
    /// </summary>
    private void PlacePieces(ChessGameData record)
    {
        ClearChildren(ChessPanel);
        if (ChessPanel is null || ChessPiece is null)
        {
            return;
        }

        if (PositionLoader.TryLoad(record, out var pieces) is { } problem)
        {
            Log.e("the pieces of the record cannot be placed: " + problem);
            return;
        }

        foreach (var piece in pieces)
        {
            var obj = World.Instantiate(ChessPiece, ChessPanel);
            obj.SetActive(true);
            var view = obj.GetComponent<PiecesViewItem>() ?? obj.AddComponent<PiecesViewItem>();
            view.Adopt(piece, SquarePosition(piece.currentX, piece.currentY));
            obj.Name = "Piece_" + view;
            WirePiece(view);
            UserData.View_Items.Add(view);
        }

        SortPieces();
    }

    /// <summary>Gives a new piece widget its tap and drag handling.</summary>
    private void WirePiece(PiecesViewItem view)
    {
        EventTriggerListener.Get(view.SceneObject, false, false).onClick = _ => SelectItem(view, false);
        var drag = view.SceneObject.GetComponent<PieceDrag>() ?? view.SceneObject.AddComponent<PieceDrag>();
        drag.panel = this;
        drag.piece = view;
    }

    /// <summary>Draws pieces further up the board first, so that standing pieces overlap the ones behind them.</summary>
    public void SortPieces()
    {
        var live = UserData.View_Items;
        var order = new List<PiecesViewItem>(live);
        order.Sort(static (a, b) => b.currentY.CompareTo(a.currentY));
        for (var i = 0; i < order.Count; i++)
        {
            order[i].SceneObject.SetAsLastSibling();
        }

        if (m_Dragging is { } dragged)
        {
            dragged.SceneObject.SetAsLastSibling();
        }
    }

    private IEnumerator<object?> LeaveNextFrame()
    {
        yield return null;
        GameScreenRoutes.Leave(GameLook.IsVersus ? UIID.Challenge : UIID.LevelPanel);
    }

    private void WriteLevelTitle()
    {
        var name = I18NMgr.S.GetCurrentLanguageStr(UserData._UserSelectDifficulty.ToString());
        SetText(LevelTitle, name + " " + UserData._UserSelectLevelID.ToString(CultureInfo.InvariantCulture));
    }

    private void WriteMoveCounter() =>
        SetText(NumnberTitle, string.Format(CultureInfo.InvariantCulture, I18NMgr.S.GetCurrentLanguageStr("game_page_mate"), _MoveCount));

    private void WriteDifficultyTitle()
    {
        if (diff_title is null)
        {
            return;
        }

        diff_title.Value = I18NMgr.S.GetCurrentLanguageStr(UserData.GetAIDifficultyString());
        diff_title.Color = DataHandle.S.GetAiSelectTextColor();
    }

    private void WriteColourTips() =>
        SetText(PorcesColorTips, I18NMgr.S.GetCurrentLanguageStr(jsonData?.IsPlayerWhite ?? true ? "PlayasWhite" : "PlayasBlackan"));

    private void WriteGold() => SetText(GoldNumber, UserData.Gold.ToString(CultureInfo.InvariantCulture));

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    /// <summary>The grey look of a disabled button on every image of <paramref name="button"/>, or its normal look.</summary>
    private static void SetGrey(SceneObject? button, bool grey)
    {
        if (button is null)
        {
            return;
        }

        var images = new List<Image>();
        button.GetComponentsInChildren(images, includeInactive: true);
        foreach (var image in images)
        {
            image.Material = grey ? HuiseMaterial : null;
        }
    }

    private static void ClearChildren(SceneObject? parent)
    {
        if (parent is null)
        {
            return;
        }

        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            child.SetActive(false);
            child.Destroy();
        }
    }

    private static void SetStrip(SceneObject? strip, Vector2 position)
    {
        if (strip is not null)
        {
            strip.Rect.AnchoredPosition = position;
        }
    }
}
