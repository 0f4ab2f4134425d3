using EndgameChess.Framework.Core;
using EndgameChess.Platform.Web;

namespace EndgameChess.Sdk.Analytics.Backends;

/// <summary>
/// Posts a back end's journal lines to its configured endpoint as JSON arrays: a batch when
/// <see cref="BatchSize"/> lines wait, and whatever waits every <see cref="IntervalSeconds"/>. One request at
/// a time; a batch that fails (no answer, an error status, a time-out) goes back to the front of the queue for
/// the next try. At most <see cref="MaxPending"/> lines wait; beyond that the oldest are dropped. Main thread.
/// </summary>
public sealed class AnalyticsUploader
{
    public const int BatchSize = 50;
    public const int MaxPending = 1000;

    private readonly string m_Endpoint;
    private readonly IWebRequests m_Web;
    private readonly TimeSpan m_Timeout;
    private readonly List<string> m_Pending = [];
    private int m_TimerId = -1;
    private bool m_WarnedDrop;

    public AnalyticsUploader(string endpoint, IWebRequests web, double intervalSeconds, TimeSpan timeout)
    {
        ArgumentException.ThrowIfNullOrEmpty(endpoint);
        m_Endpoint = endpoint;
        m_Web = web ?? throw new ArgumentNullException(nameof(web));
        IntervalSeconds = Math.Max(1, intervalSeconds);
        m_Timeout = timeout > TimeSpan.Zero ? timeout : TimeSpan.FromSeconds(10);
    }

    public double IntervalSeconds { get; }

    /// <summary>Lines waiting to be posted.</summary>
    public int PendingCount => m_Pending.Count;

    /// <summary>Lines the endpoint has accepted.</summary>
    public int SentCount { get; private set; }

    /// <summary>Posts that failed.</summary>
    public int FailedPosts { get; private set; }

    /// <summary>Whether a post is on its way.</summary>
    public bool IsPosting { get; private set; }

    public void Enqueue(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        m_Pending.Add(line);
        Trim();
        if (m_TimerId < 0)
        {
            m_TimerId = Framework.Core.Timer.S.Post2Really(_ => Flush(), (float)IntervalSeconds, -1);
        }

        if (m_Pending.Count >= BatchSize)
        {
            Flush();
        }
    }

    /// <summary>Posts one batch of the waiting lines, unless a post is on its way.</summary>
    public void Flush()
    {
        if (IsPosting || m_Pending.Count == 0)
        {
            return;
        }

        var batch = m_Pending.GetRange(0, Math.Min(BatchSize, m_Pending.Count));
        m_Pending.RemoveRange(0, batch.Count);
        IsPosting = true;
        m_Web.PostJson(m_Endpoint, "", "[" + string.Join(",", batch) + "]", m_Timeout, request =>
        {
            IsPosting = false;
            if (request.IsSuccess)
            {
                SentCount += batch.Count;
                if (m_Pending.Count >= BatchSize)
                {
                    Flush();
                }

                return;
            }

            FailedPosts++;
            m_Pending.InsertRange(0, batch);
            Trim();
            Log.w($"analytics: {batch.Count} event(s) for {m_Endpoint} not delivered ({request.ErrorKind}); kept for the next try");
        });
    }

    private void Trim()
    {
        var excess = m_Pending.Count - MaxPending;
        if (excess <= 0)
        {
            return;
        }

        m_Pending.RemoveRange(0, excess);
        if (!m_WarnedDrop)
        {
            m_WarnedDrop = true;
            Log.w($"analytics: more than {MaxPending} events wait for {m_Endpoint}; the oldest are dropped");
        }
    }
}
