namespace EndgameChess.Framework.Core;

/// <summary>Carries a finished task to the thread that wants its result and processes it there.</summary>
public sealed class ResultTask : AbstractTask
{
    private readonly IThreadTask m_Task;

    public ResultTask(IThreadTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        m_Task = task;
    }

    public override bool Execute()
    {
        m_Task.ProcessResult();
        return true;
    }
}
