using EndgameChess.Game.Outcomes;

namespace EndgameChess.Game;

/// <summary>The game screen as the stage of its outcome views: what they move and fade, and what they ask of it.</summary>
public sealed partial class GamePanel : IGameOutcomeScreen
{
    private GameOutcomeViews? m_Outcomes;
    private OutcomeStage? m_Stage;

    /// <summary>The outcome views over this screen (none when the look's template could not be loaded).</summary>
    public GameOutcomeViews? Outcomes => m_Outcomes;

    /// <summary>The gold of the last win (a puzzle's first solve or a win against the computer); 0 before one.</summary>
    public int _GetGold => m_Outcomes is { } views ? (views.LastVersusWin?.Gold ?? views.LastPuzzleWin?.Gold ?? 0) : 0;

    /// <summary>The experience of the last solved puzzle (0 on a replay).</summary>
    public int _GetExp => m_Outcomes?.LastPuzzleWin?.Exp ?? 0;

    /// <summary>A rank-up view is due: the selection moved into a difficulty above the player's rank.</summary>
    public bool UpRankState => m_Outcomes?.UpRankState ?? false;

    /// <summary>A rank-up view is due: the experience reached the next rank.</summary>
    public bool ExpUpStete => m_Outcomes?.ExpUpStete ?? false;

    OutcomeStage IGameOutcomeScreen.Stage => m_Stage ??= new OutcomeStage
    {
        Panel = Panel,
        ChessPanel = ChessPanel,
        BoardFrames = [backFrame1, backFrame2],
        Top = Top,
        Down = Down,
        PorcesColorTips = PorcesColorTips,
        diff_TitleView = diff_TitleView,
        RestartButton = m_GameView?.Resert,
        white_View = white_View,
        black_View = black_View,
        background = background,
        Failbackground = Failbackground,
    };

    void IGameOutcomeScreen.ClearDeveloperLevel() => InputField?.SetTextWithoutNotify(string.Empty);

    void IGameOutcomeScreen.ShowLevelTitle() => WriteLevelTitle();

    void IGameOutcomeScreen.HideUserPlay() => m_GameHandle?.HideUserPlay_Animation();

    void IGameOutcomeScreen.CancelBoardHandle(Action completion) => m_GameHandle?.CancelBoardHandle(completion);

    void IGameOutcomeScreen.CheckCancelNumber() => CheckCancelNumber();

    /// <summary>Puts the outcome views of the player's look over the screen; once, when the screen is assembled.</summary>
    private void AttachOutcomeViews() => m_Outcomes ??= GameOutcomeViews.Attach(SceneObject, this);
}
