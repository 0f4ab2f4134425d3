namespace EndgameChess.Platform.Web;

/// <summary>
/// The handle of one web request. While it runs, <see cref="IsDone"/> is false; it becomes true on
/// the frame loop's thread (the completion is posted there), at the same moment as every other
/// field, and the completion callback, if any, runs right after in that same posted action. A frame
/// routine may simply wait until <see cref="IsDone"/>.
/// </summary>
public sealed class WebRequestHandle
{
    private readonly CancellationTokenSource m_Abort = new();
    private WebResult? m_Result;

    internal WebRequestHandle(string method, string target)
    {
        Method = method;
        Target = target;
    }

    /// <summary>"GET" or "POST".</summary>
    public string Method { get; }

    /// <summary>Scheme, host, port and path of the address, never its query (which may be signed or hold keys).</summary>
    public string Target { get; }

    public bool IsDone => Volatile.Read(ref m_Result) is not null;

    /// <summary>The outcome once done, else null.</summary>
    public WebResult? Result => Volatile.Read(ref m_Result);

    public bool IsSuccess => Result?.IsSuccess == true;

    /// <summary>The HTTP status of the answer; 0 while running or when no answer arrived.</summary>
    public int StatusCode => Result?.StatusCode ?? 0;

    /// <summary>The answer's body as text; null while running or when no answer arrived.</summary>
    public string? Text => Result?.Text;

    /// <summary>The answer's body of a request for bytes; null otherwise, while running, or when no answer arrived.</summary>
    public byte[]? Bytes => Result?.Bytes;

    public WebRequestError ErrorKind => Result?.ErrorKind ?? WebRequestError.None;

    /// <summary>What went wrong, in words; null on success or while running.</summary>
    public string? Error => Result?.Error;

    internal CancellationToken AbortToken => m_Abort.Token;

    /// <summary>Stops the request if it is still running; it then completes as <see cref="WebRequestError.Aborted"/>.</summary>
    public void Abort()
    {
        if (!IsDone)
        {
            try
            {
                m_Abort.Cancel();
            }
            catch (ObjectDisposedException)
            {
                // Finished in the meantime.
            }
        }
    }

    /// <summary>Publishes the outcome. Runs on the frame loop's thread, once.</summary>
    internal void Complete(WebResult result)
    {
        Volatile.Write(ref m_Result, result);
        m_Abort.Dispose();
    }

    public override string ToString() => $"{Method} {Target}";
}
