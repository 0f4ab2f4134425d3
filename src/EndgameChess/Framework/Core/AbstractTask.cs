namespace EndgameChess.Framework.Core;

/// <summary>A task that finishes at once and has no result; override what a task needs.</summary>
public abstract class AbstractTask : IThreadTask
{
    public virtual bool Execute() => true;

    public virtual void ProcessResult()
    {
    }
}
