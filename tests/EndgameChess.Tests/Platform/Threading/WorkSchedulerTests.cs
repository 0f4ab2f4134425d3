/*
 * Checks the life of background jobs, from queueing through running and ending to delivery on the
 * main thread. Nearly all tests use the host's ManualWorkScheduler, where a job waits until the
 * test steps it, and its completion callback then waits for the next Host.Frame. Ended and
 * delivered are therefore separate states, and a test that wants the callback must step first and
 * run a frame after. The last test uses ThreadPoolWorkScheduler instead, with SignallingPoster as
 * the main-thread queue.
 */
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Threading;
using EndgameChess.Tests.Platform.Support;

namespace EndgameChess.Tests.Platform.Threading;

public class WorkSchedulerTests : HostTest
{
    /// <summary>
    /// Collects what ran or was delivered, in order. xunit makes a new instance of the class for
    /// each test case, so it starts empty.
    /// </summary>
    private readonly List<string> m_Seen = [];

    private ManualWorkScheduler Work => Host.Work;

    [Fact]
    public void A_job_runs_off_the_main_thread_only_when_stepped_and_is_delivered_on_the_main_thread_in_the_next_frame()
    {
        var main = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        int? deliveredOn = null;

        var job = Work.Run("square", _ =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            return 12 * 12;
        }, done => deliveredOn = Environment.CurrentManagedThreadId);
        // Frames deliver outcomes but do not run work here, so after three of them the job is
        // still queued.
        Host.Frames(3);
        Assert.Equal((WorkStatus.Queued, null), (job.Status, ranOn));
        Assert.Same(job, Assert.Single(Work.Queued));

        // Returns only once the job has ended, although the work ran on another thread, so status
        // and result can be read straight away.
        Assert.Same(job, Work.RunNext());
        Assert.Equal((WorkStatus.Succeeded, 144, false), (job.Status, job.Result, job.IsDelivered));
        Assert.Null(deliveredOn); // ended, not yet delivered

        Host.Frame();

        Assert.True(job.IsDelivered);
        Assert.Equal(main, deliveredOn);
        Assert.NotEqual(main, ranOn);
        Assert.Empty(Work.Queued);
    }

    [Fact]
    public void A_held_job_is_running_across_frames_without_its_work_and_a_late_cancel_reaches_its_token()
    {
        var job = Work.Run("search", token =>
        {
            token.ThrowIfCancellationRequested(); // the check a search makes before it starts thinking
            return "move";
        }, done => m_Seen.Add(done.Status.ToString()));
        // Takes the job off the queue and marks it running, but its work is not called until the
        // gate is released.
        var gate = Work.Hold(job)!;
        Host.Frames(2);
        Assert.Equal(WorkStatus.Running, job.Status);
        Assert.Empty(Work.Queued);

        job.Cancel(); // too late to keep it from running: its work sees the token
        Host.Frame();
        // For a running job Cancel only signals the token. The status changes when the work throws
        // for that token, which can happen only after the release.
        Assert.Equal(WorkStatus.Running, job.Status);
        gate.Release();
        Host.Frame();

        Assert.Equal(WorkStatus.Cancelled, job.Status);
        Assert.Null(job.Result);
        Assert.Equal(["Cancelled"], m_Seen);
        // A gate opens once; a second Release throws.
        Assert.Throws<InvalidOperationException>(gate.Release);
    }

    /// <summary>
    /// Covers both ways to cancel: through the job itself and through the token it was queued with.
    /// </summary>
    [Theory]
    [InlineData("job")]
    [InlineData("token")]
    public void A_job_cancelled_while_queued_never_runs_and_its_end_arrives_in_the_next_frame(string how)
    {
        using var cancellation = new CancellationTokenSource();
        var ran = false;
        var job = Work.Run("load", _ => ran = true, done => m_Seen.Add(done.Status.ToString()), cancellation.Token);
        var other = Work.Run("other", _ => 1);

        if (how == "job")
        {
            job.Cancel();
        }
        else
        {
            cancellation.Cancel();
        }

        Assert.Equal(WorkStatus.Cancelled, job.Status); // at once, without a worker
        Assert.Same(other, Assert.Single(Work.Queued));
        // Only the other job is left to run, so the count is 1. For the job that has already
        // ended, Fail throws while Hold returns null.
        Assert.Equal(1, Work.RunAll());
        Assert.Throws<InvalidOperationException>(() => Work.Fail(job));
        Assert.Null(Work.Hold(job));
        Host.Frame();

        Assert.False(ran);
        Assert.Equal(["Cancelled"], m_Seen);
        Assert.True(job.IsDelivered);
    }

    [Fact]
    public void A_job_queued_with_a_cancelled_token_ends_at_once()
    {
        // The job is cancelled by the time Run returns and never enters the queue, so neither a
        // step nor a frame is needed.
        var job = Work.Run("late", _ => 1, cancellationToken: new CancellationToken(canceled: true));

        Assert.Equal(WorkStatus.Cancelled, job.Status);
        Assert.Empty(Work.Queued);
    }

    [Fact]
    public void A_throwing_job_and_a_job_failed_by_the_test_both_end_failed_with_their_error()
    {
        var ran = false;
        var thrown = Work.Run<int>("broken", _ => throw new FormatException("bad bytes"));
        var failed = Work.Run("never", _ => ran = true);

        // Ends the queued job with the given error and without calling its work, so RunAll has
        // only the throwing job left.
        Work.Fail(failed, new IOException("disk gone"));
        Work.RunAll();
        Host.Frame();

        Assert.Equal((WorkStatus.Failed, "bad bytes"), (thrown.Status, thrown.Error?.Message));
        Assert.Equal((WorkStatus.Failed, "disk gone"), (failed.Status, failed.Error?.Message));
        Assert.False(ran);
        Assert.True(Host.Log.Contains("work: broken failed: bad bytes", LogSeverity.Warning));
    }

    [Fact]
    public void A_job_that_touches_the_scene_fails_as_it_would_on_a_worker_of_the_desktop()
    {
        // The work runs off the main thread, where CreateObject throws. The exception is kept as
        // the job's error and does not reach the caller of RunAll.
        var job = Work.Run("bad", _ => Host.CreateObject("from a worker"));

        Work.RunAll();

        Assert.Equal(WorkStatus.Failed, job.Status);
        Assert.IsType<InvalidOperationException>(job.Error);
    }

    [Fact]
    public void Jobs_run_oldest_first_or_as_picked_and_run_all_follows_jobs_queued_by_jobs()
    {
        var first = Work.Run("first", _ => m_Seen.Add("first"));
        var second = Work.Run("second", _ =>
        {
            m_Seen.Add("second");
            Work.Run("queued by second", _ => m_Seen.Add("queued by second"));
        });
        var third = Work.Run("third", _ => m_Seen.Add("third"));

        // Picks the third job out of turn; the first and second keep their places in the queue.
        Work.Run(third);
        // Counts first, second and the job that second queues while it runs. The third has run
        // already and is not counted again.
        Assert.Equal(3, Work.RunAll());

        Assert.Equal(["third", "first", "second", "queued by second"], m_Seen);
        Assert.Throws<InvalidOperationException>(() => Work.Run(first)); // ran already
        Assert.All(new[] { first, second, third }, j => Assert.Equal(WorkStatus.Succeeded, j.Status));
    }

    [Fact]
    public void Run_all_refuses_a_job_that_requeues_itself_for_ever()
    {
        // Each run queues its successor before it returns, so the queue never becomes empty.
        void Again(CancellationToken _) => Work.Run("again", token =>
        {
            Again(token);
            return 0;
        });
        Again(default);

        // As the queue never empties, the limit of 50 jobs is what ends the loop, with an
        // exception instead of a hang.
        Assert.Throws<InvalidOperationException>(() => Work.RunAll(maxJobs: 50));
    }

    [Fact]
    public void A_failing_completion_is_logged_and_the_other_outcomes_of_the_frame_still_arrive()
    {
        // Queued and run ahead of b, so if its exception broke off the delivery, b's outcome would
        // be lost.
        Work.Run("a", _ => 1, _ => throw new InvalidOperationException("completion broke"));
        Work.Run("b", _ => 2, done => m_Seen.Add("b " + done.Result));

        Work.RunAll();
        Host.Frame();

        Assert.Equal(["b 2"], m_Seen);
        Assert.True(Host.Log.Contains("completion broke", LogSeverity.Exception));
    }

    [Fact]
    public void An_asynchronous_job_ends_when_its_task_does()
    {
        var job = Work.RunAsync("download", async token =>
        {
            // Hands back an unfinished task first, so the job has to follow that task to its end.
            // RunNext waits for it, as the result is there right after the call.
            await Task.Yield();
            return "bytes";
        });

        Work.RunNext();

        Assert.Equal((WorkStatus.Succeeded, "bytes"), (job.Status, job.Result));
    }

    [Fact]
    public void Disposing_the_host_cancels_the_jobs_that_have_not_started()
    {
        var job = Work.Run("left over", _ => 1);

        // HostTest disposes the host again after the test, so a second Dispose has to be accepted.
        Host.Dispose();

        Assert.Equal(WorkStatus.Cancelled, job.Status);
        // After disposal Run still does not throw; it returns a job that is already cancelled.
        Assert.Equal(WorkStatus.Cancelled, Work.Run("after", _ => 1).Status);
    }

    [Fact]
    public void The_thread_pool_scheduler_runs_a_job_on_a_pool_thread_and_posts_its_delivery()
    {
        // Declared first and so disposed last: the scheduler is gone before the event that Post
        // sets is disposed.
        using var poster = new SignallingPoster();
        using var work = new ThreadPoolWorkScheduler(poster);
        var main = Environment.CurrentManagedThreadId;
        int? deliveredOn = null;

        var job = work.Run("pool", _ => Thread.CurrentThread.IsThreadPoolThread, done => deliveredOn = Environment.CurrentManagedThreadId);
        // Blocks until the scheduler has posted, then runs the delivery on this thread, which is
        // why deliveredOn equals main.
        poster.RunPosted();

        Assert.Equal((WorkStatus.Succeeded, true), (job.Status, job.Result));
        Assert.Equal(main, deliveredOn);
    }

    /// <summary>A main-thread queue of one action that the test waits for and runs itself.</summary>
    private sealed class SignallingPoster : IMainThreadPoster, IDisposable
    {
        private readonly ManualResetEventSlim m_Posted = new();
        private Action? m_Action;

        public void Post(Action action)
        {
            // Stored before the event is set, so the waiting thread finds the action once it
            // wakes. There is room for one action; a second Post would overwrite the first.
            m_Action = action;
            m_Posted.Set();
        }

        public void RunPosted()
        {
            // The time limit turns a missing post into a failed test instead of an endless wait.
            Assert.True(m_Posted.Wait(TimeSpan.FromMinutes(1)), "nothing was posted");
            m_Action!();
        }

        public void Dispose() => m_Posted.Dispose();
    }
}
