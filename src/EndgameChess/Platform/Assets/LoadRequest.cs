using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Threading;

namespace EndgameChess.Platform.Assets;

/// <summary>
/// An asynchronous load. It completes on the frame loop's thread, never inside the call that started
/// it: a routine can wait for <see cref="IsDone"/>, or <see cref="Completed"/> runs right after.
/// <see cref="IsSuccess"/> tells a result from a failure, whose reason is in <see cref="Error"/>.
/// </summary>
public sealed class LoadRequest<T>
    where T : class
{
    private Action<LoadRequest<T>>? m_Completed;

    internal LoadRequest(string what)
    {
        What = what;
    }

    /// <summary>What is loading, for diagnostics.</summary>
    public string What { get; }

    public bool IsDone { get; private set; }

    /// <summary>0 while loading, 1 when done.</summary>
    public float Progress => IsDone ? 1f : 0f;

    public T? Result { get; private set; }

    public bool IsSuccess => IsDone && Result is not null;

    /// <summary>Why the load failed; null while loading and on success.</summary>
    public string? Error { get; private set; }

    /// <summary>Runs once when the request completes (at once when added to a completed one).</summary>
    public event Action<LoadRequest<T>>? Completed
    {
        add
        {
            if (value is null)
            {
                return;
            }

            if (IsDone)
            {
                value(this);
            }
            else
            {
                m_Completed += value;
            }
        }
        remove => m_Completed -= value;
    }

    /// <summary>
    /// Runs <paramref name="work"/> as a job of <paramref name="scheduler"/> and <paramref name="finish"/> with its
    /// output on the frame loop's thread, which completes the request with what <paramref name="finish"/> returns.
    /// </summary>
    internal static LoadRequest<T> RunOnWorker<TWork>(string what, WorkScheduler scheduler, Func<TWork> work, Func<TWork, (T? Result, string? Error)> finish)
    {
        var request = new LoadRequest<T>(what);
        scheduler.Run("load " + what, _ => work(), job =>
        {
            if (job.Status == WorkStatus.Succeeded)
            {
                request.Finish(finish, job.Result!);
            }
            else
            {
                request.Complete(null, job.Error?.Message ?? "the load was cancelled");
            }
        });
        return request;
    }

    /// <summary>Completes the request with the outcome of <paramref name="finish"/> at the frame loop's next drain.</summary>
    internal static LoadRequest<T> RunOnNextFrame(string what, IMainThreadPoster poster, Func<(T? Result, string? Error)> finish)
    {
        var request = new LoadRequest<T>(what);
        poster.Post(() => request.Finish(static f => f(), finish));
        return request;
    }

    internal void Complete(T? result, string? error)
    {
        if (IsDone)
        {
            return;
        }

        Result = result;
        Error = result is null ? error ?? "nothing was loaded" : null;
        IsDone = true;
        var completed = m_Completed;
        m_Completed = null;
        try
        {
            completed?.Invoke(this);
        }
#pragma warning disable CA1031 // one failing listener must not drop the other loads of the same frame
        catch (Exception e)
#pragma warning restore CA1031
        {
            PlatformLog.Write(LogSeverity.Exception, $"A listener of {this} threw: {e}");
        }
    }

    private void Finish<TWork>(Func<TWork, (T? Result, string? Error)> finish, TWork output)
    {
        (T? Result, string? Error) outcome;
        try
        {
            outcome = finish(output);
        }
#pragma warning disable CA1031 // a failed decode completes the request as failed
        catch (Exception e)
#pragma warning restore CA1031
        {
            outcome = (null, e.Message);
        }

        Complete(outcome.Result, outcome.Error);
    }

    public override string ToString() => $"load {What}" + (IsDone ? IsSuccess ? " (done)" : $" (failed: {Error})" : " (loading)");
}
