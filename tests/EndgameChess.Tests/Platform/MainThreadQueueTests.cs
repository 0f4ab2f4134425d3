/*
 * Checks the queue that carries work from other threads to the main one. Post may be called from
 * any thread and only stores the action; Drain runs the stored actions on the caller's thread. The
 * tests call Drain directly, with no host or frame loop, and look at what ran and in which order.
 */
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Threading;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Platform;

public class MainThreadQueueTests
{
    [Fact]
    public void Actions_posted_from_another_thread_run_in_posting_order_at_the_next_drain()
    {
        var queue = new MainThreadQueue();
        var ran = new List<int>();
        var worker = new Thread(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                // Copied so that each action keeps its own number and not the loop's last one.
                var n = i;
                queue.Post(() => ran.Add(n));
            }
        });
        worker.Start();
        // After the join every post is done, so the empty list below shows that posting alone runs
        // nothing.
        worker.Join();

        Assert.Empty(ran);
        Assert.Equal(3, queue.Drain());
        Assert.Equal([0, 1, 2], ran);
    }

    [Fact]
    public void An_action_posted_during_a_drain_waits_for_the_next_one()
    {
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        queue.Post(() =>
        {
            ran.Add("first");
            // Posted in the middle of a drain; if it joined the running batch, an action that
            // posts itself again could keep the drain from ending.
            queue.Post(() => ran.Add("second"));
        });

        queue.Drain();
        Assert.Equal(["first"], ran);
        queue.Drain();
        Assert.Equal(["first", "second"], ran);
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_rest_of_its_batch_still_runs()
    {
        using var log = new LogCapture();
        var queue = new MainThreadQueue();
        var ran = new List<int>();
        queue.Post(() => ran.Add(1));
        queue.Post(() => throw new InvalidOperationException("boom"));
        queue.Post(() => ran.Add(3));

        // The count includes the action that threw.
        Assert.Equal(3, queue.Drain());

        Assert.Equal([1, 3], ran);
        Assert.Contains(log.Of(LogSeverity.Exception), m => m.Contains("boom", StringComparison.Ordinal));
    }
}
