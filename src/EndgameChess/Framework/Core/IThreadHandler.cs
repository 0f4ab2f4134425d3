namespace EndgameChess.Framework.Core;

/// <summary>A thread that accepts tasks and actions from any thread and runs them on itself.</summary>
public interface IThreadHandler
{
    void PostTask(IThreadTask task);

    void PostAction(Action action);
}
