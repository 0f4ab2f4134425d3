namespace EndgameChess.Platform.Threading;

/// <summary>Where a <see cref="WorkJob"/> stands. The last three are final; delivery is told apart by <see cref="WorkJob.IsDelivered"/>.</summary>
public enum WorkStatus
{
    /// <summary>Waiting for a worker; cancelling it now means its work never runs.</summary>
    Queued,

    /// <summary>Taken by a worker: its work runs (or, on a headless host, is held at a gate).</summary>
    Running,

    /// <summary>The work returned.</summary>
    Succeeded,

    /// <summary>The work threw (or a test failed the job); the exception is in <see cref="WorkJob.Error"/>.</summary>
    Failed,

    /// <summary>Cancelled before it ran, or its work gave up on its cancellation token.</summary>
    Cancelled,
}
