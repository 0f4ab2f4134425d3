namespace EndgameChess.Framework.Core;

/// <summary>
/// A task computed on one thread whose <see cref="IThreadTask.ProcessResult"/> runs on another: its
/// <see cref="IThreadTask.Execute"/> does the work and then calls <see cref="SendResult"/>.
/// </summary>
public abstract class CalculateResultTask : AbstractTask
{
    /// <summary>The handler whose thread receives the result.</summary>
    protected readonly IThreadHandler m_SourceThread;

    protected CalculateResultTask(IThreadHandler sourceThread)
    {
        ArgumentNullException.ThrowIfNull(sourceThread);
        m_SourceThread = sourceThread;
    }

    /// <summary>Queues this task's <see cref="IThreadTask.ProcessResult"/> on the source handler.</summary>
    public void SendResult() => m_SourceThread.PostTask(new ResultTask(this));
}
