namespace EndgameChess.Platform.Threading;

public sealed partial class ManualWorkScheduler
{
    /// <summary>One thread that runs a job when asked while the asking thread waits for it to end.</summary>
    private sealed class Worker : IDisposable
    {
        private readonly SemaphoreSlim m_Start = new(0);
        private readonly SemaphoreSlim m_Done = new(0);
        private Thread? m_Thread;
        private WorkJob? m_Job;
        private volatile bool m_Stopping;
        private string? m_Overran;

        /// <summary>Runs the job's work on the worker; false when it did not end within <paramref name="timeout"/>.</summary>
        public bool Run(WorkJob job, TimeSpan timeout)
        {
            if (m_Overran is not null)
            {
                throw new InvalidOperationException($"The worker is still busy with {m_Overran}, which overran its time.");
            }

            if (m_Thread is null)
            {
                // Background: a test that hangs must not also keep the test process alive.
                m_Thread = new Thread(Loop) { Name = "headless worker", IsBackground = true };
                m_Thread.Start();
            }

            m_Job = job;
            m_Start.Release();
            if (m_Done.Wait(timeout))
            {
                return true;
            }

            m_Overran = job.Name;
            return false;
        }

        public void ThrowIfOnWorker()
        {
            if (Thread.CurrentThread == m_Thread)
            {
                throw new InvalidOperationException("A job cannot run other jobs: its work must not wait for another job.");
            }
        }

        public void Dispose()
        {
            m_Stopping = true;
            m_Start.Release();
            // The semaphores are left to the collector: a job that overran its time may still hold them.
        }

        private void Loop()
        {
            while (true)
            {
                m_Start.Wait();
                if (m_Stopping)
                {
                    return;
                }

                var job = m_Job!;
                m_Job = null;
                // RunWork never throws: the job keeps whatever its work threw as its outcome.
                job.RunWork().GetAwaiter().GetResult();
                m_Done.Release();
            }
        }
    }
}
