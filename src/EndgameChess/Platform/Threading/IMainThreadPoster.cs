namespace EndgameChess.Platform.Threading;

/// <summary>Hands an action from any thread to the frame loop, which runs it at its next tick.</summary>
public interface IMainThreadPoster
{
    void Post(Action action);
}
