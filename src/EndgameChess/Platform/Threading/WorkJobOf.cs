/*
 * Carries one delegate, synchronous or asynchronous, from a worker to a main-thread callback.
 * RunWork needs a job that TryBegin has started; it stores the value, then calls EndRun, which
 * sets the status and posts delivery. OnDelivered later hands the job to the callback.
 */
namespace EndgameChess.Platform.Threading;

/// <summary>A <see cref="WorkJob"/> whose work returns a value: <see cref="Result"/> once it has succeeded.</summary>
public sealed class WorkJob<T> : WorkJob
{
    private readonly Func<CancellationToken, T>? m_Work;
    private readonly Func<CancellationToken, Task<T>>? m_AsyncWork;
    private Action<WorkJob<T>>? m_Completed;
    private T? m_Result;

    internal WorkJob(string name, IMainThreadPoster mainThread, Func<CancellationToken, T> work, Action<WorkJob<T>>? completed, CancellationToken cancellationToken)
        : base(name, mainThread, cancellationToken)
    {
        m_Work = work;
        m_Completed = completed;
    }

    internal WorkJob(string name, IMainThreadPoster mainThread, Func<CancellationToken, Task<T>> work, Action<WorkJob<T>>? completed, CancellationToken cancellationToken)
        : base(name, mainThread, cancellationToken)
    {
        m_AsyncWork = work;
        m_Completed = completed;
    }

    /// <summary>What the work returned; the default value unless the job succeeded. Read it on the main thread once delivered.</summary>
    public T? Result => m_Result;

    internal override Task RunWork() => m_AsyncWork is null ? RunNow() : RunAsync();

    private protected override void OnDelivered()
    {
        var completed = m_Completed;
        // Cleared first, so a job that callers keep no longer holds the callback and its captures.
        m_Completed = null;
        completed?.Invoke(this);
    }

    private Task RunNow()
    {
        try
        {
            m_Result = m_Work!(CancellationToken);
        }
#pragma warning disable CA1031 // whatever the work throws is its outcome
        catch (Exception e)
#pragma warning restore CA1031
        {
            // An OperationCanceledException counts as cancelled only if this job's token is
            // signalled; otherwise the job fails.
            EndRun(e);
            return Task.CompletedTask;
        }

        EndRun(null);
        return Task.CompletedTask;
    }

    private async Task RunAsync()
    {
        try
        {
            // A throw before the delegate returns its task is caught here too.
            m_Result = await m_AsyncWork!(CancellationToken).ConfigureAwait(false);
        }
#pragma warning disable CA1031 // whatever the work throws is its outcome
        catch (Exception e)
#pragma warning restore CA1031
        {
            EndRun(e);
            return;
        }

        // Comes after the write to m_Result, so a thread that sees Succeeded also sees the value.
        EndRun(null);
    }
}
