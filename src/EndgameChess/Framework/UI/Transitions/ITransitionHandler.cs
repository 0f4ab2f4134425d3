namespace EndgameChess.Framework.UI;

/// <summary>The transition panel as its action sees it.</summary>
public interface ITransitionHandler
{
    AbstractPanel transitionPanel { get; }

    void OnTransitionPrepareFinish();

    void OnTransitionInFinish();

    void OnTransitionOutFinish();
}
