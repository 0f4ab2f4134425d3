namespace EndgameChess.Game.Outcomes;

/// <summary>What the outcome views need of the game screen and its controller.</summary>
public interface IGameOutcomeScreen
{
    /// <summary>The screen's widgets the outcomes move and fade.</summary>
    OutcomeStage Stage { get; }

    /// <summary>Sets the game up again: the same puzzle or game, or the puzzle now selected.</summary>
    void RestData();

    /// <summary>Empties the developer mode's level field (the next puzzle must not be the typed one).</summary>
    void ClearDeveloperLevel();

    /// <summary>Writes the puzzle's title for the puzzle now selected.</summary>
    void ShowLevelTitle();

    /// <summary>Hides the player-to-move indicator.</summary>
    void HideUserPlay();

    /// <summary>Takes back the last move pair and then runs <paramref name="completion"/>; nothing (and no completion) when there is nothing to take back.</summary>
    void CancelBoardHandle(Action completion);

    /// <summary>Shows the take-back stock on the screen's take-back button.</summary>
    void CheckCancelNumber();
}
