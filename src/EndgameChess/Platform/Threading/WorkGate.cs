namespace EndgameChess.Platform.Threading;

/// <summary>
/// A job a test holds on a headless host (<see cref="ManualWorkScheduler.Hold"/>): a worker has taken it, so
/// it is <see cref="WorkStatus.Running"/>, but its work waits here until <see cref="Release"/>.
/// </summary>
public sealed class WorkGate
{
    private readonly ManualWorkScheduler m_Scheduler;

    internal WorkGate(WorkJob job, ManualWorkScheduler scheduler)
    {
        Job = job;
        m_Scheduler = scheduler;
    }

    public WorkJob Job { get; }

    /// <summary>The work has been let through (or the job failed at the gate).</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Runs the held work to its end, on the scheduler's worker, while the caller waits. Once.</summary>
    /// <exception cref="InvalidOperationException">Already released, or the job was failed at the gate.</exception>
    public void Release()
    {
        if (IsReleased || Job.Status != WorkStatus.Running)
        {
            throw new InvalidOperationException($"{Job} is no longer held at its gate.");
        }

        IsReleased = true;
        m_Scheduler.Release(Job);
    }

    public override string ToString() => $"gate of {Job}";
}
