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
/// Building a game on the screen: the record, the state of a new game, the header texts, the buttons
/// and messages, and who moves first. The squares are <c>.Board.cs</c>, the pieces <c>.Pieces.cs</c>.
/// </summary>
public sealed partial class GamePanel
{
    /// <summary>Width of the background not used by the eight squares of a game against the computer.</summary>
    public const float VersusBoardMargin = 56f;

    /// <summary>The record every game against the computer starts from.</summary>
    public const string VersusRecordPath = "UserData/MachineBattle";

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
            Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr(UIManager.ComingSoonKey, "Coming soon"), true);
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
        PorcesColorTips?.SetActive(!GameLook.IsVersus);
        WriteColourTips();
        m_GameView?.ShowRestartButton(GameLook.IsVersus);
        Promoteinfo?.SetActive(false);
        PromoteUIinit();
        m_Outcomes?.ResetViews();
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
            Analytics.Service.ReportEvent("endgame_level_start", "Level", UserData._UserSelectLevelID, EventPlatform.Firebase);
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
        HeaderTitleFit.Between(diff_TitleView, diff_title, m_GameView?.home, m_GameView?.Resert);
    }

    private void WriteColourTips() =>
        SetText(PorcesColorTips?.GetComponentInChildren<Text>(includeInactive: true), I18NMgr.S.GetCurrentLanguageStr(jsonData?.IsPlayerWhite ?? true ? "PlayasWhite" : "PlayasBlackan"));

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
}
