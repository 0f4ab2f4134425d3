/*
 * Checks that work posted to the main thread runs inside the host's frames.
 * ThreadMgr.RunOnMainThread and MainThreadHandler both only store what they are given; a later
 * Host.Frame on the test's thread runs it, so the tests look at the state before and after a
 * frame. The cases cover posting order, posts from other threads, posts made by a running action,
 * exceptions, and disposal. The last test joins a worker and a main-thread handler to follow a
 * result from one to the other.
 */
using EndgameChess.Framework.Core;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Tests.Platform.Support;

namespace EndgameChess.Tests.Framework.Core;

public class ThreadMgrTests : HostTest
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so this list starts
    /// empty every time.
    /// </summary>
    private readonly List<string> m_Ran = [];

    public ThreadMgrTests()
    {
        Threads = ThreadMgr.S;
        // One frame passes before the test body, so the frames counted in a test come after it.
        Host.Frame();
    }

    private ThreadMgr Threads { get; }

    [Fact]
    public void Init_writes_its_line()
    {
        Threads.Init();

        Assert.True(Host.Log.Contains("[ThreadMgr] init", LogSeverity.Info));
    }

    [Fact]
    public void Actions_posted_from_another_thread_run_at_the_next_frame_on_the_main_thread_in_posting_order()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        // The helper joins its thread, so all three posts are complete when the list is found
        // empty; only the frame can fill it.
        RunOnOtherThread(() =>
        {
            foreach (var name in new[] { "a", "b", "c" })
            {
                Threads.RunOnMainThread(() =>
                {
                    m_Ran.Add(name);
                    threads.Add(Environment.CurrentManagedThreadId);
                });
            }
        });
        Assert.Empty(m_Ran);

        Host.Frame();

        Assert.Equal(["a", "b", "c"], m_Ran);
        Assert.All(threads, id => Assert.Equal(mainThread, id));
    }

    [Fact]
    public void An_action_posted_by_an_action_runs_in_a_later_frame()
    {
        Threads.RunOnMainThread(() =>
        {
            m_Ran.Add("first");
            Threads.RunOnMainThread(() => m_Ran.Add("second"));
        });

        // The first frame runs only what was posted before its batch began, so an action that
        // keeps reposting itself cannot hold up a frame.
        Host.Frame();
        Assert.Equal(["first"], m_Ran);
        Host.Frame();
        Assert.Equal(["first", "second"], m_Ran);
    }

    [Fact]
    public void A_throwing_action_is_logged_and_drops_the_rest_of_its_batch_only()
    {
        var delivered = false;
        Threads.RunOnMainThread(() => m_Ran.Add("before"));
        Threads.RunOnMainThread(() => throw new InvalidOperationException("action broke"));
        // Shares a batch with the throwing action and is lost with it: it does not come back in
        // the later frames either.
        Threads.RunOnMainThread(() => m_Ran.Add("dropped"));
        Host.Work.Run("load", _ => 1, _ => delivered = true);
        Host.Work.RunAll();

        Host.Frame();
        Assert.True(delivered); // what else the frame loop had to deliver still arrives
        Threads.RunOnMainThread(() => m_Ran.Add("next batch"));
        Host.Frames(2);

        Assert.Equal(["before", "next batch"], m_Ran);
        // Single also proves that the failure is logged once and not again in the following
        // frames.
        Assert.Single(Host.Log.AtLeast(LogSeverity.Error), e => e.Message.Contains("action broke", StringComparison.Ordinal));
    }

    [Fact]
    public void Actions_posted_by_several_threads_while_frames_run_each_run_once_in_each_thread_order()
    {
        const int Posters = 4;
        const int PerThread = 250;
        var seen = new List<(int Thread, int Index)>();
        var workers = new Thread[Posters];
        for (var t = 0; t < Posters; t++)
        {
            // The thread may read its number after the loop has moved on, so it captures a copy
            // and not t itself.
            var thread = t;
            workers[t] = new Thread(() =>
            {
                for (var k = 0; k < PerThread; k++)
                {
                    var index = k;
                    Threads.RunOnMainThread(() => seen.Add((thread, index)));
                }
            });
            workers[t].Start();
        }

        // Frames run while the posters are still adding, so batches are taken in the middle of
        // posting. The list needs no lock, because the actions run only in frames on this thread.
        while (Array.Exists(workers, w => w.IsAlive))
        {
            Host.Frame();
        }

        // Picks up posts that arrived after the last frame in the loop had taken its batch.
        Host.Frame();
        Assert.Equal(Posters * PerThread, seen.Count);
        for (var t = 0; t < Posters; t++)
        {
            var thread = t;
            Assert.Equal(Enumerable.Range(0, PerThread), seen.Where(s => s.Thread == thread).Select(s => s.Index));
        }
    }

    [Fact]
    public void The_main_thread_handler_runs_posted_work_each_frame_until_disposed()
    {
        var handler = new MainThreadHandler();
        var passes = 0;
        handler.PostAction(() => m_Ran.Add("action"));
        handler.PostTask(new CountdownTask(3, () => passes++));
        handler.PostAction(() => throw new InvalidOperationException("handler broke"));

        // The task needs three turns and gets one per frame, so the fourth frame shows that a
        // finished task is not run again. The throwing action is logged and stops neither the task
        // nor the frames.
        Host.Frames(4);
        Assert.Equal(["action"], m_Ran);
        Assert.Equal(3, passes);
        Assert.True(Host.Log.Contains("main_thread:handler broke", LogSeverity.Error));

        handler.Dispose();
        handler.PostAction(() => m_Ran.Add("after dispose"));
        Host.Frames(2);
        Assert.Equal(["action"], m_Ran);
        Assert.True(Host.Log.Contains("MainThreadHandler disposed", LogSeverity.Error));
        Assert.True(Host.Log.Contains("MainThreadHandler is disposed; the work is dropped.", LogSeverity.Warning));
    }

    [Fact]
    public void A_result_computed_on_a_worker_is_processed_on_the_main_thread()
    {
        // Disposal runs in reverse order, so the worker goes first and the handler that its tasks
        // report to outlives it.
        using var handler = new MainThreadHandler();
        using var worker = new ThreadHandler("worker");
        var task = new SquareTask(handler, 12);

        worker.PostTask(task);
        Host.Work.RunAll();
        // The worker has already computed the square, but the hand-over waits for a frame.
        Assert.Null(task.ProcessedOn);
        Host.Frame();

        Assert.Equal(144, task.Result);
        Assert.Equal(Environment.CurrentManagedThreadId, task.ProcessedOn);
        Assert.NotEqual(task.ProcessedOn, task.ComputedOn);
    }

    private static void RunOnOtherThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }

    private sealed class CountdownTask(int passes, Action onPass) : AbstractTask
    {
        /// <summary>
        /// Must start at 1 or more; the task is done only when the count lands exactly on zero.
        /// </summary>
        private int m_Left = passes;

        public override bool Execute()
        {
            onPass();
            return --m_Left == 0;
        }
    }

    private sealed class SquareTask(IThreadHandler source, int value) : CalculateResultTask(source)
    {
        public int Result { get; private set; }

        public int? ComputedOn { get; private set; }

        public int? ProcessedOn { get; private set; }

        public override bool Execute()
        {
            // Set on the worker, so a filled Result does not show that the task came back;
            // ProcessedOn does.
            Result = value * value;
            ComputedOn = Environment.CurrentManagedThreadId;
            SendResult();
            return true;
        }

        public override void ProcessResult() => ProcessedOn = Environment.CurrentManagedThreadId;
    }
}
