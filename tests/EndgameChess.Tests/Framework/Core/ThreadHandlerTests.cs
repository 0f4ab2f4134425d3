/*
 * Checks that ThreadHandler runs posted work in passes on a work scheduler and sends task results
 * back to the handler they came from. In all but one test the passes wait in the host's manual
 * scheduler, so a test decides when each runs and can look at the state in between; the remaining
 * test uses the real thread pool. SquareTask shows the round trip: Execute runs in a worker pass,
 * SendResult hands the task to its source handler, and ProcessResult runs when that handler's loop
 * is pumped.
 */
using EndgameChess.Framework.Core;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Threading;
using EndgameChess.Tests.Platform.Support;

namespace EndgameChess.Tests.Framework.Core;

public class ThreadHandlerTests : HostTest
{
    private ManualWorkScheduler Work => Host.Work;

    [Fact]
    public void A_result_task_computes_on_the_worker_and_processes_its_result_on_the_source_thread()
    {
        var worker = new ThreadHandler("calc-worker");
        var source = new PumpedHandler();
        var task = new SquareTask(source, 12);

        worker.PostTask(task);
        // Posting only queues a pass named after the worker; the task itself has not run yet, as
        // the null ComputedOn shows.
        Assert.Equal("calc-worker pass", Assert.Single(Work.Queued).Name);
        Assert.Null(task.ComputedOn);

        Assert.Equal(1, Work.RunAll());
        // The worker is finished, but the result waits in the source's task loop until this thread
        // pumps it.
        Assert.Null(task.Result);
        Assert.True(source.Loop.OnceTaskLoop());

        Assert.NotEqual(Environment.CurrentManagedThreadId, task.ComputedOn);
        Assert.Equal(144, task.Result);
        Assert.Equal(Environment.CurrentManagedThreadId, task.ProcessedOn);
    }

    [Fact]
    public void Posts_between_passes_share_one_pass_and_an_unfinished_task_gets_one_turn_per_pass()
    {
        var worker = new ThreadHandler("worker");
        var ran = new List<string>();
        var turns = 0;
        worker.PostAction(() => ran.Add("a"));
        worker.PostTask(new CountdownTask(3, () => turns++));
        worker.PostAction(() => ran.Add("b"));
        // Three posts, two actions and a task, have produced a single queued pass.
        Assert.Single(Work.Queued);

        // The first pass runs both actions and gives the task turn 1 of 3. As the task is
        // unfinished, another pass is queued without a new post, and the next RunNext depends on
        // that.
        Work.RunNext();
        Assert.Equal(["a", "b"], ran);
        Assert.Equal(1, turns);
        Work.RunNext();
        Assert.Equal(2, turns);
        worker.PostAction(() => ran.Add("c")); // joins the pass already queued
        Assert.Single(Work.Queued);
        Work.RunNext();

        Assert.Equal(["a", "b", "c"], ran);
        Assert.Equal(3, turns);
        Assert.Empty(Work.Queued); // nothing left: the worker holds no job
    }

    [Fact]
    public void An_exception_is_logged_with_the_worker_prefix_and_the_worker_goes_on()
    {
        using var capture = new LogCapture();
        var worker = new ThreadHandler("failing-worker");
        var ran = new List<string>();

        worker.PostAction(() => throw new InvalidOperationException("boom"));
        worker.PostAction(() => ran.Add("after the failure"));
        // RunAll also runs what was posted behind the throwing action, so one failure costs only
        // that action.
        Work.RunAll();
        worker.PostAction(() => ran.Add("later"));
        Work.RunAll();

        Assert.Equal(["after the failure", "later"], ran);
        Assert.Equal(["work_thread:boom"], capture.Messages(LogSeverity.Error));
        Assert.True(worker.isRunning);
    }

    [Fact]
    public void A_stopped_worker_runs_nothing_more_and_drops_later_work_with_a_warning()
    {
        using var capture = new LogCapture();
        var ran = false;
        var worker = new ThreadHandler("stopped-worker");
        worker.PostAction(() => ran = true);

        // Stopping does not take the pass out of the queue; the pass still comes up in RunAll but
        // must not run the action.
        worker.isRunning = false; // its pass is still queued
        Work.RunAll();
        worker.Dispose();
        worker.PostAction(() => ran = true);
        worker.PostTask(new SquareTask(new PumpedHandler(), 2));

        Assert.False(ran);
        Assert.Empty(Work.Queued);
        Assert.False(worker.isRunning);
        // One warning for each of the two posts made after the stop, the action and the task
        // alike.
        Assert.Equal(["Work Thread Not Start.", "Work Thread Not Start."], capture.Messages(LogSeverity.Warning));
        // Stopping is final: setting the flag back to true throws instead of restarting the
        // worker.
        Assert.Throws<InvalidOperationException>(() => worker.isRunning = true);
    }

    [Fact]
    public void On_the_thread_pool_posts_from_several_threads_all_run_once_in_each_thread_order()
    {
        const int Posters = 4;
        const int PerThread = 200;
        using var queue = new PoolQueue();
        var worker = new ThreadHandler("pool-worker", queue.Work);
        var seen = new List<(int Thread, int Index)>();
        // Each poster posts its Signal after its 200 adds. As a thread's posts run in order, four
        // signals mean that all 800 adds have run and the list can be read here.
        using var last = new CountdownEvent(Posters);
        var threads = Enumerable.Range(0, Posters).Select(t => new Thread(() =>
        {
            for (var k = 0; k < PerThread; k++)
            {
                // The closures share k, so each action needs its own copy of the value.
                var index = k;
                // Passes never overlap, so the list needs no lock.
                worker.PostAction(() => seen.Add((t, index)));
            }

            worker.PostAction(() => last.Signal());
        })).ToList();

        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        // The time limit turns a lost post into a failed assertion instead of a test that hangs.
        Assert.True(last.Wait(TimeSpan.FromMinutes(1)));
        Assert.Equal(Posters * PerThread, seen.Count);
        for (var t = 0; t < Posters; t++)
        {
            Assert.Equal(Enumerable.Range(0, PerThread), seen.Where(s => s.Thread == t).Select(s => s.Index));
        }
    }

    /// <summary>A handler whose loop the test thread pumps, as the frame loop pumps the main-thread handler.</summary>
    private sealed class PumpedHandler : IThreadHandler
    {
        public TaskLoop Loop { get; } = new();

        public void PostTask(IThreadTask task) => Loop.PostTask(task);

        public void PostAction(Action action) => Loop.PostAction(action);
    }

    /// <summary>The desktop's scheduler over a queue nobody drains: only the workers matter here.</summary>
    private sealed class PoolQueue : IDisposable
    {
        public PoolQueue() => Work = new ThreadPoolWorkScheduler(new MainThreadQueue());

        public ThreadPoolWorkScheduler Work { get; }

        public void Dispose() => Work.Dispose();
    }

    private sealed class CountdownTask(int passes, Action onPass) : AbstractTask
    {
        /// <summary>
        /// Turns still to go. The count must start at 1 or more, because 0 would step to -1 and
        /// miss the test for zero.
        /// </summary>
        private int m_Left = passes;

        public override bool Execute()
        {
            onPass();
            return --m_Left == 0;
        }
    }

    private sealed class SquareTask(IThreadHandler source, int input) : CalculateResultTask(source)
    {
        /// <summary>
        /// Holds the square between the two threads. Result is filled only in ProcessResult, so a
        /// null Result proves that the source has not yet processed the task.
        /// </summary>
        private int m_Square;

        public int? ComputedOn { get; private set; }

        public int? Result { get; private set; }

        public int? ProcessedOn { get; private set; }

        public override bool Execute()
        {
            ComputedOn = Environment.CurrentManagedThreadId;
            m_Square = input * input;
            // Must follow the assignment of m_Square, since the source may process the task as
            // soon as it is sent.
            SendResult();
            return true;
        }

        public override void ProcessResult()
        {
            Result = m_Square;
            ProcessedOn = Environment.CurrentManagedThreadId;
        }
    }
}
