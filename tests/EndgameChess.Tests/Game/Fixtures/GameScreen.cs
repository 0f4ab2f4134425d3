using System.Numerics;
using EndgameChess.Data;
using EndgameChess.Framework.UI;
using EndgameChess.Game;
using EndgameChess.Game.Controller;
using EndgameChess.Game.Views;
using EndgameChess.Platform.Hosting;
using EndgameChess.Screens;
using EndgameChess.Tests.Screens.Fixtures;

namespace EndgameChess.Tests.Game.Fixtures;

/// <summary>
/// The shipped game on the headless host, opened on the game screen with a puzzle or a game against the
/// computer, and the player's ways to act on it: taps on squares and pieces at their screen positions and
/// drags, through the real hit test. The computer's searches go to a stepped worker that the test runs.
/// </summary>
internal sealed class GameScreen : IDisposable
{
    private GameScreen(HeadlessHost host)
    {
        Host = host;
        Worker = new SearchJobs(host);
    }

    public HeadlessHost Host { get; }

    /// <summary>Where the computer's asynchronous searches wait to be run.</summary>
    public SearchJobs Worker { get; }

    public GamePanel Panel => (GamePanel)(UIMgr.S.FindPanel(UIManager.IsClassical ? UIID.NewGamePanel : UIID.GamePanel)
        ?? throw new InvalidOperationException("the game screen is not open"));

    public GameHandle Handle => Panel.m_GameHandle!;

    /// <summary>The puzzle screen with the tests' mate in 1 on a board with a hole (<see cref="TestRecords.MateInOneWithHole"/>).</summary>
    public static GameScreen MateInOne(bool classical = false, bool thinking = true, bool flat = false, bool colourBlock = false)
    {
        var screen = Puzzle(Difficulty.Novice, 1, classical, thinking, flat, colourBlock);
        screen.LoadRecord(TestRecords.MateInOneWithHole);
        return screen;
    }

    /// <summary>
    /// Starts the game with a fresh profile whose A/B groups are set as given, then opens a puzzle.
    /// <paramref name="thinking"/> is the stored thinking-time group (the asynchronous computer turn).
    /// </summary>
    public static GameScreen Puzzle(Difficulty difficulty, int level, bool classical = false, bool thinking = true, bool flat = false, bool colourBlock = false) =>
        Open(classical, thinking, flat, colourBlock, false, false, () => GameScreenRoutes.PlayPuzzle(difficulty, level, UIID.MainPanel));

    /// <summary>Opens a game against the computer at difficulty <paramref name="difficulty"/> of the six-level ladder.</summary>
    /// <remarks>With <paramref name="dataRoot"/> the profile lives there and outlives the screen, for a second run on it.</remarks>
    public static GameScreen Versus(int difficulty, bool playWhite = true, bool classical = false, bool thinking = true, bool flat = false, bool tenLevels = false, bool developer = false, string? dataRoot = null) =>
        Open(classical, thinking, flat, false, tenLevels, developer, () => GameScreenRoutes.PlayVersus(difficulty, playWhite, UIID.MainPanel), dataRoot);

    private static GameScreen Open(bool classical, bool thinking, bool flat, bool colourBlock, bool tenLevels, bool developer, Action open, string? dataRoot = null)
    {
        var host = ShippedGame.StartHost(classical, dataRoot);
        try
        {
            host.Services.Register(new LaunchSettings(null, developer));
            host.Preferences.SetInt("TEST_step_delay", thinking ? 1 : 0);
            host.Preferences.SetInt("TEST_color_block", colourBlock ? 1 : 0);
            host.Preferences.SetInt("TEST_computer", tenLevels ? 1 : 0);
            ShippedGame.RunToHome(host);
            ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(classical ? UIID.NewMain : UIID.MainPanel) is { hasOpen: true });
            ShippedGame.RunUntil(host, () => host.World.FindComponent<BackPanel>(includeInactive: true) is { isDone: true });
            CPlayerPrefs.SetBool(UserHandle.SelectTwoKay, flat, true);
            open();
            var screen = new GameScreen(host);
            ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(classical ? UIID.NewGamePanel : UIID.GamePanel) is GamePanel { hasOpen: true } panel
                && (UserData.BoardViewItemList.Count > 0 || panel.SetupFailed));
            host.Frames(2);
            return screen;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    public void Dispose() => Host.Dispose();

    public BoardViewItem Square(int x, int y) => Panel.GetSquare(x, y) ?? throw new InvalidOperationException($"no square ({x}, {y})");

    public PiecesViewItem? PieceAt(int x, int y) => Panel.PosisItem(x, y, out var piece) ? piece : null;

    /// <summary>The screen point at the middle of a square.</summary>
    public Vector2 Point(int x, int y) => Square(x, y).Rect.ScreenCenter;

    /// <summary>A tap on the square (x, y), wherever a piece's picture reaches: the player's tap lands on what is drawn there.</summary>
    public void Tap(int x, int y) => Host.TapAt(Point(x, y));

    /// <summary>Two taps: the piece on (fx, fy), then the square (tx, ty); then the frame the move routine waits.</summary>
    public void Move(int fx, int fy, int tx, int ty)
    {
        Tap(fx, fy);
        Tap(tx, ty);
        Host.Frame();
    }

    /// <summary>Runs frames of game time (the move slide, the computer's half-second pause, the thinking time).</summary>
    public void Wait(double seconds) => Host.AdvanceGameTime(seconds);

    /// <summary>
    /// Lets the computer answer: runs its searches as they are asked for, until the player may move again
    /// or the game has ended (at most <paramref name="timeout"/> seconds of game time).
    /// </summary>
    public void ComputerAnswers(double timeout = 10)
    {
        var end = Host.World.Clock.GameTime + timeout;
        do
        {
            Worker.RunAll();
            Host.Frame();
        }
        while ((UserData.gameState == GameState.游戏棋子移动中 || Worker.Pending > 0) && Host.World.Clock.GameTime < end);

        Assert.True(Host.World.Clock.GameTime < end, $"the computer did not answer within {timeout} s; state {UserData.gameState}");
    }

    /// <summary>Frames until <paramref name="condition"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, double seconds = 5)
    {
        var end = Host.World.Clock.GameTime + seconds;
        while (!condition())
        {
            Assert.True(Host.World.Clock.GameTime < end, $"the condition did not hold within {seconds} s of game time");
            Host.Frame();
        }
    }

    /// <summary>
    /// Sets up a game against the computer from a FEN (the side to move plays from the bottom) through the
    /// developer test board, as a restart of the open screen; developer mode is off again afterwards.
    /// </summary>
    public void LoadFen(string fen) => LoadRecord(EndgameChess.Chess.Records.FenPosition.Parse(fen).Record);

    /// <summary>Sets up a puzzle (or game) of the test's own from a record's JSON, as <see cref="LoadFen"/> does.</summary>
    public void LoadRecord(string json) => LoadRecord(EndgameChess.Chess.Records.ChessRecordJson.ReadGameData(json));

    private void LoadRecord(EndgameChess.Chess.Records.ChessGameData record)
    {
        Tools.OpenGm = true;
        Tools.SetTestBoardDataState = true;
        Tools.TestBoardRecord = record;
        try
        {
            Panel.RestData();
        }
        finally
        {
            Tools.OpenGm = false;
        }

        Host.Frames(2);
    }

    /// <summary>Moves made so far in this game.</summary>
    public int History => GameHandle._HistoricalRecords.Count;
}
