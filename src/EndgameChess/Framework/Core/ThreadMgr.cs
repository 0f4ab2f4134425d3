using EndgameChess.Platform;

namespace EndgameChess.Framework.Core;

/// <summary>
/// The frame loop's action queue for work that finishes on other threads (advert and analytics callbacks):
/// any thread posts with <see cref="RunOnMainThread"/>; the main thread runs everything posted before the
/// frame began, in posting order, at the start of that frame. It is a thin alias of the host's main-thread
/// queue (<see cref="Engine.MainThread"/>), so that background jobs and these callbacks share one queue and
/// one order. Actions posted while a batch runs (by an action or another thread) form the next batch. An
/// action that throws ends its batch: the exception is logged by the frame loop and the actions after it
/// are dropped.
/// </summary>
public sealed class ThreadMgr : TSceneSingleton<ThreadMgr>
{
    /// <summary>Marks the start-up step that brings the queue up.</summary>
    public void Init() => Log.i("[ThreadMgr] init");

    /// <summary>Queues <paramref name="action"/> for the main thread's next frame. Any thread.</summary>
    public void RunOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Engine.MainThread.Post(action);
    }
}
