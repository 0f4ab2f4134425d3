/*
 * Turns each public call into a handle that is returned at once, with the work running behind it.
 * The call resolves its address to a Target and hands it to Start, which validates the time-out
 * and then either ends the request early or queues a job. SendAsync runs in that job and turns the
 * network's outcome into a WebResult; Deliver then completes the handle and runs the callback. The
 * lazily made client and the shutdown source are shared by all requests. Dispose cancels that
 * source, which ends running requests and makes Start turn later ones away.
 */
using System.Text;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Threading;

namespace EndgameChess.Platform.Web;

/// <summary>
/// <see cref="IWebRequests"/> over one <see cref="HttpClient"/>. Redirects are not followed, so an
/// answer can never carry a request (or a form body) to an address that is not configured. Log
/// lines name the method and the address without its query; bodies and queries are never logged.
/// Each request is one job of the host's <see cref="WorkScheduler"/>: on a headless host it goes out when
/// the test runs the job. Dispose on quit: running requests then complete as aborted. The client is made by
/// the first request (on its worker): the program starts without paying for the network stack it may never use.
/// </summary>
public sealed class WebRequests : IWebRequests, IDisposable
{
    private readonly WebEndpoints m_Endpoints;
    private readonly WorkScheduler m_Work;
    private readonly WebRequestsOptions m_Options;
    private readonly Lazy<HttpClient> m_Client;
    /// <summary>
    /// Null unless the caller supplied one. The client owns it once created; until then Dispose has
    /// to release it directly.
    /// </summary>
    private readonly HttpMessageHandler? m_Handler;
    /// <summary>
    /// Doubles as a flag: it is linked into each request's cancellation, and its state tells a
    /// shutdown apart from a time-out or a network failure.
    /// </summary>
    private readonly CancellationTokenSource m_Shutdown = new();

    public WebRequests(WebEndpoints endpoints, WorkScheduler work, WebRequestsOptions? options = null)
        : this(null, endpoints, work, options)
    {
    }

    /// <summary>With a custom handler (for tests that need to see what would go out); it is disposed with this.</summary>
    public WebRequests(WebEndpoints endpoints, WorkScheduler work, WebRequestsOptions? options, HttpMessageHandler handler)
        : this(handler ?? throw new ArgumentNullException(nameof(handler)), endpoints, work, options)
    {
    }

    private WebRequests(HttpMessageHandler? handler, WebEndpoints endpoints, WorkScheduler work, WebRequestsOptions? options)
    {
        ArgumentNullException.ThrowIfNull(endpoints);
        ArgumentNullException.ThrowIfNull(work);
        m_Endpoints = endpoints;
        m_Work = work;
        m_Options = options ?? new WebRequestsOptions();
        // An unusable default fails here, at construction, rather than at the first request that
        // relies on it.
        ValidateTimeout(m_Options.DefaultTimeout);
        m_Handler = handler;
        // Simultaneous first requests on several workers get the same client. An exception from
        // CreateClient is cached too, so later requests would meet it again.
        m_Client = new Lazy<HttpClient>(CreateClient, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public Uri? GetBaseAddress(string endpoint) => m_Endpoints.GetBaseAddress(endpoint);

    /// <summary>
    /// Misuse, such as a null argument or a zero time-out, throws on the caller's thread; an
    /// address outside the endpoints is reported through the handle instead.
    /// </summary>
    public WebRequestHandle Get(string endpoint, string path, TimeSpan? timeout = null, Action<WebRequestHandle>? completed = null) =>
        Start(HttpMethod.Get, Resolve(endpoint, path), null, timeout, completed);

    public WebRequestHandle Get(Uri url, TimeSpan? timeout = null, Action<WebRequestHandle>? completed = null) =>
        Start(HttpMethod.Get, Resolve(url), null, timeout, completed);

    public WebRequestHandle GetBytes(Uri url, TimeSpan? timeout = null, Action<WebRequestHandle>? completed = null) =>
        Start(HttpMethod.Get, Resolve(url), null, timeout, completed, binary: true);

    public WebRequestHandle PostForm(string endpoint, string path, IEnumerable<KeyValuePair<string, string>> fields, TimeSpan? timeout = null, Action<WebRequestHandle>? completed = null) =>
        Start(HttpMethod.Post, Resolve(endpoint, path), Form(fields), timeout, completed);

    public WebRequestHandle PostForm(Uri url, IEnumerable<KeyValuePair<string, string>> fields, TimeSpan? timeout = null, Action<WebRequestHandle>? completed = null) =>
        Start(HttpMethod.Post, Resolve(url), Form(fields), timeout, completed);

    public WebRequestHandle PostJson(string endpoint, string path, string json, TimeSpan? timeout = null, Action<WebRequestHandle>? completed = null) =>
        Start(HttpMethod.Post, Resolve(endpoint, path), Json(json), timeout, completed);

    public WebRequestHandle PostJson(Uri url, string json, TimeSpan? timeout = null, Action<WebRequestHandle>? completed = null) =>
        Start(HttpMethod.Post, Resolve(url), Json(json), timeout, completed);

    public void Dispose()
    {
        if (!m_Shutdown.IsCancellationRequested)
        {
            // Cancelled before the client goes, so that requests interrupted by its disposal find
            // the flag set and end as Aborted, not Connection. Repeated calls do nothing.
            m_Shutdown.Cancel();
            if (m_Client.IsValueCreated)
            {
                m_Client.Value.Dispose();
            }
            else
            {
                m_Handler?.Dispose();
            }
        }
    }

    private HttpClient CreateClient()
    {
        // A request that comes after the shutdown completes as aborted (see SendAsync).
        ObjectDisposedException.ThrowIf(m_Shutdown.IsCancellationRequested, this);
        // A supplied handler is used as it is; these settings apply only to the built-in one.
        // Limiting a pooled connection to five minutes makes a long session resolve the host name
        // again and notice DNS changes.
        var handler = m_Handler ?? new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // The client's own limit is off because SendAsync applies one per request; the built-in
        // default of 100 seconds would otherwise cut short a request allowed 150.
        var client = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        if (!string.IsNullOrEmpty(m_Options.UserAgent))
        {
            client.DefaultRequestHeaders.UserAgent.ParseAdd(m_Options.UserAgent);
        }

        return client;
    }

    private static HttpContent Form(IEnumerable<KeyValuePair<string, string>> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        // The fields are enumerated and encoded here, on the caller's thread, so changing the
        // collection afterwards does not alter the request.
        return new FormUrlEncodedContent(fields);
    }

    private static HttpContent Json(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        // The charset in the Content-Type header is taken from this encoding's name.
        return new StringContent(json, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), "application/json");
    }

    private static void ValidateTimeout(TimeSpan timeout)
    {
        // The infinite value is minus one millisecond and would fail a plain positive test, hence
        // the exception: 0 and -2 ms throw, -1 ms passes.
        if (timeout <= TimeSpan.Zero && timeout != Timeout.InfiniteTimeSpan)
        {
            throw new ArgumentOutOfRangeException(nameof(timeout), timeout, "a time-out must be positive or infinite");
        }
    }

    private Target Resolve(string endpoint, string path)
    {
        var url = m_Endpoints.Resolve(endpoint, path, out var error);
        // Without an address there is nothing to describe, so the handle and log name the endpoint
        // instead.
        return new Target(url, url is null ? $"endpoint \"{endpoint}\"" : WebEndpoints.Describe(url), error);
    }

    private Target Resolve(Uri url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var described = WebEndpoints.Describe(url);
        // A relative address is in no endpoint, so it ends as not configured rather than throwing.
        return m_Endpoints.FindEndpoint(url) is null
            ? new Target(null, described, "no configured endpoint contains the address")
            : new Target(url, described, null);
    }

    private WebRequestHandle Start(HttpMethod method, Target target, HttpContent? content, TimeSpan? timeout, Action<WebRequestHandle>? completed, bool binary = false)
    {
        var limit = timeout ?? m_Options.DefaultTimeout;
        ValidateTimeout(limit);
        var request = new WebRequestHandle(method.Method, target.Description);
        if (target.Url is null)
        {
            // No message will take ownership of the body on this path, so it is released here.
            content?.Dispose();
            PlatformLog.Warning($"web: {request} not sent: {target.Error}");
            // Done at once, but the callback still arrives through the frame loop like any other.
            request.Complete(WebResult.Failed(WebRequestError.NotConfigured, target.Error!));
            if (completed is not null)
            {
                m_Work.MainThread.Post(() => completed(request));
            }

            return request;
        }

        if (m_Shutdown.IsCancellationRequested)
        {
            content?.Dispose();
            // Unlike the unconfigured case, the handle is still running when returned; it
            // completes in the posted action.
            Finish(request, WebResult.Failed(WebRequestError.Aborted, "the web service is shut down"), completed);
            return request;
        }

        // The message owns the body from here. SendAsync disposes both, or Deliver does if the job
        // never ran.
        var message = new HttpRequestMessage(method, target.Url) { Content = content };
        // The scheduler's own argument is ignored; a started request is stopped through the
        // handle's token, the shutdown token or its time limit.
        m_Work.RunAsync(request.ToString(), _ => SendAsync(request, message, limit, binary), job => Deliver(request, message, job, completed));
        return request;
    }

    // The job itself never fails: every outcome of the network is a result.
    private async Task<WebResult> SendAsync(WebRequestHandle request, HttpRequestMessage message, TimeSpan timeout, bool binary)
    {
        WebResult result;
        using (message)
        using (var cancel = CancellationTokenSource.CreateLinkedTokenSource(request.AbortToken, m_Shutdown.Token))
        {
            // The clock starts when the job runs, so time spent queued does not count. An infinite
            // limit sets no timer.
            cancel.CancelAfter(timeout);
            try
            {
                // The whole body is buffered within this call, so the limit covers the download as
                // well as the headers.
                using var response = await m_Client.Value.SendAsync(message, HttpCompletionOption.ResponseContentRead, cancel.Token).ConfigureAwait(false);
                byte[]? bytes = null;
                string? text = null;
                if (binary)
                {
                    bytes = await response.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false);
                }
                else
                {
                    text = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
                }

                var status = (int)response.StatusCode;
                // An error answer keeps its body: a 404 to GetBytes gives status 404, null Text
                // and the body in Bytes, which Failed cannot take and the copy adds.
                result = response.IsSuccessStatusCode
                    ? new WebResult(true, status, text, WebRequestError.None, null, bytes)
                    : WebResult.Failed(WebRequestError.HttpStatus, DescribeStatus(response), status, text) with { Bytes = bytes };
            }
            catch (OperationCanceledException) when (request.AbortToken.IsCancellationRequested || m_Shutdown.IsCancellationRequested)
            {
                // Tested before the time-out because the linked token does not say which source
                // fired; if both did, the abort wins.
                result = WebResult.Failed(WebRequestError.Aborted, "aborted");
            }
            catch (OperationCanceledException)
            {
                // Only the timer is left as a cause. The default limit reads "no answer within 10
                // s".
                result = WebResult.Failed(WebRequestError.Timeout, $"no answer within {timeout.TotalSeconds:0.###} s");
            }
            catch (HttpRequestException e)
            {
                result = WebResult.Failed(WebRequestError.Connection, e.Message);
            }
#pragma warning disable CA1031 // whatever goes wrong on the network thread must still complete the request
            catch (Exception e)
#pragma warning restore CA1031
            {
                // Failures in creating the client arrive here too, including its refusal after
                // shutdown, which must count as Aborted.
                result = m_Shutdown.IsCancellationRequested
                    ? WebResult.Failed(WebRequestError.Aborted, "the web service is shut down")
                    : WebResult.Failed(WebRequestError.Connection, e.GetType().Name + ": " + e.Message);
            }
        }

        // Logged on the worker, before the handle shows the outcome.
        Report(request, result);
        return result;
    }

    private static void Report(WebRequestHandle request, WebResult result)
    {
        if (result.IsSuccess)
        {
            PlatformLog.Info($"web: {request} -> {result.StatusCode}");
        }
        else
        {
            PlatformLog.Warning($"web: {request} failed: {result.Error}");
        }
    }

    // Main thread, when the job's outcome arrives. A job cancelled before it ran (the host shut down) aborts the request.
    private static void Deliver(WebRequestHandle request, HttpRequestMessage message, WorkJob<WebResult> job, Action<WebRequestHandle>? completed)
    {
        // SendAsync never returns null, so a missing result means it produced none and its
        // disposal of the message cannot be relied on.
        if (job.Result is not { } result)
        {
            message.Dispose();
            result = WebResult.Failed(WebRequestError.Aborted, "the web service is shut down");
        }

        // Completed first, so the callback sees a finished handle.
        request.Complete(result);
        completed?.Invoke(request);
    }

    private void Finish(WebRequestHandle request, WebResult result, Action<WebRequestHandle>? completed)
    {
        Report(request, result);
        m_Work.MainThread.Post(() =>
        {
            request.Complete(result);
            completed?.Invoke(request);
        });
    }

    private static string DescribeStatus(HttpResponseMessage response)
    {
        var status = (int)response.StatusCode;
        var reason = string.IsNullOrEmpty(response.ReasonPhrase) ? "" : " " + response.ReasonPhrase;
        // A 302 gives "HTTP 302 Found (redirects are not followed)"; a 503 with an empty reason
        // gives "HTTP 503".
        return status is >= 300 and < 400
            ? $"HTTP {status}{reason} (redirects are not followed)"
            : $"HTTP {status}{reason}";
    }

    /// <summary>
    /// Either Url or Error is set, never both, which is why Start may use Error unchecked when Url
    /// is null.
    /// </summary>
    private readonly record struct Target(Uri? Url, string Description, string? Error);
}
