using EndgameChess.Framework.Core;
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Tests.Framework.Core;

public class ThreadHandlerTests
{
    // Bounds the waits for the worker; a healthy run takes milliseconds.
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void A_result_task_computes_on_the_worker_and_processes_its_result_on_the_source_thread()
    {
        using var worker = new ThreadHandler("calc-worker");
        var source = new PumpedHandler();
        var task = new SquareTask(source, 12);

        worker.PostTask(task);
        Assert.True(task.Sent.Wait(s_Patience));
        Assert.Null(task.Result);

        Assert.True(source.Loop.OnceTaskLoop());

        Assert.Equal("calc-worker", task.ExecutedOn);
        Assert.Equal(144, task.Result);
        Assert.Equal(Environment.CurrentManagedThreadId, task.ProcessedOnThreadId);
    }

    [Fact]
    public void An_exception_is_logged_with_the_worker_prefix_and_the_idle_worker_wakes_for_later_work()
    {
        using var capture = new LogCapture();
        using var worker = new ThreadHandler("failing-worker");
        using var first = new ManualResetEventSlim();
        using var second = new ManualResetEventSlim();

        worker.PostAction(() => throw new InvalidOperationException("boom"));
        worker.PostAction(first.Set);
        Assert.True(first.Wait(s_Patience));
        // Give the worker time to go back to sleep on its event before the next post.
        Thread.Sleep(50);
        worker.PostAction(second.Set);

        Assert.True(second.Wait(s_Patience));
        Assert.Equal(["work_thread:boom"], capture.Messages(LogSeverity.Error));
        Assert.True(worker.isRunning);
    }

    [Fact]
    public void Work_posted_to_a_stopped_worker_is_dropped_with_a_warning()
    {
        using var capture = new LogCapture();
        var ran = false;
        var worker = new ThreadHandler("stopped-worker");
        worker.isRunning = false;
        worker.Dispose();

        worker.PostAction(() => ran = true);
        worker.PostTask(new SquareTask(new PumpedHandler(), 2));

        Assert.False(ran);
        Assert.False(worker.isRunning);
        Assert.Equal(["Work Thread Not Start.", "Work Thread Not Start."], capture.Messages(LogSeverity.Warning));
        Assert.Throws<InvalidOperationException>(() => worker.isRunning = true);
    }

    /// <summary>A handler whose loop the test thread pumps, as the frame loop pumps the main-thread handler.</summary>
    private sealed class PumpedHandler : IThreadHandler
    {
        public TaskLoop Loop { get; } = new();

        public void PostTask(IThreadTask task) => Loop.PostTask(task);

        public void PostAction(Action action) => Loop.PostAction(action);
    }

    private sealed class SquareTask(IThreadHandler source, int input) : CalculateResultTask(source)
    {
        private int m_Square;

        public ManualResetEventSlim Sent { get; } = new();

        public string? ExecutedOn { get; private set; }

        public int? Result { get; private set; }

        public int ProcessedOnThreadId { get; private set; }

        public override bool Execute()
        {
            ExecutedOn = Thread.CurrentThread.Name;
            m_Square = input * input;
            SendResult();
            Sent.Set();
            return true;
        }

        public override void ProcessResult()
        {
            Result = m_Square;
            ProcessedOnThreadId = Environment.CurrentManagedThreadId;
        }
    }
}
