namespace EndgameChess.Framework.UI;

/// <summary>How a transition covers the screen and uncovers it again; it reports each stage to its handler.</summary>
public interface ITransitionAction
{
    ITransitionHandler? transitionHandler { get; set; }

    /// <summary>True when the next panel loads while the screen is being covered, rather than after.</summary>
    bool transitionSameTime { get; }

    /// <summary>Gets ready; ends with <see cref="ITransitionHandler.OnTransitionPrepareFinish"/>.</summary>
    void PrepareTransition();

    /// <summary>Covers the screen over the panel being left; ends with <see cref="ITransitionHandler.OnTransitionInFinish"/>.</summary>
    void TransitionIn(AbstractPanel? panel);

    /// <summary>Uncovers the new panel; ends with <see cref="ITransitionHandler.OnTransitionOutFinish"/>.</summary>
    void TransitionOut(AbstractPanel? panel);

    void OnTransitionDestroy();

    void OnNextPanelReady();
}
