/*
 * Answers real HTTP requests inside the test process, so client code can be tested over an actual
 * socket. The constructor picks a port, starts the listener and leaves an accept loop running on a
 * pool task. The loop hands each accepted request to a task of its own, which reads the body,
 * records the request, asks the Respond delegate for an answer and writes it out. Those tasks can
 * overlap, so the recorded list is used only under a lock. Dispose cancels the stop token and
 * closes the listener, which ends the loop and any delayed answers.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace EndgameChess.Tests.Platform.Fixtures;

/// <summary>
/// An HTTP server on 127.0.0.1 at a free port, for web tests. It records every request and answers
/// with what <see cref="Respond"/> returns (200 "ok" by default), optionally after a delay that
/// ends early when the server is disposed.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener m_Listener = new();
    private readonly CancellationTokenSource m_Stop = new();
    private readonly List<ReceivedRequest> m_Requests = [];
    private readonly Task m_Loop;

    public LoopbackHttpServer()
    {
        Port = FreePort();
        BaseAddress = $"http://127.0.0.1:{Port}/";
        // HttpListener accepts only prefixes that end in a slash, so the slash at the end of
        // BaseAddress is required.
        m_Listener.Prefixes.Add(BaseAddress);
        m_Listener.Start();
        m_Loop = Task.Run(ServeAsync);
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public string BaseAddress { get; }

    /// <summary>
    /// Called on a pool thread, and for several requests at once if they overlap, so a delegate
    /// that touches shared test state must guard it.
    /// </summary>
    public Func<ReceivedRequest, Answer> Respond { get; set; } = _ => new Answer(200, "ok");

    public IReadOnlyList<ReceivedRequest> Requests
    {
        get
        {
            lock (m_Requests)
            {
                // A copy taken under the lock lets a test enumerate the list while further
                // requests are being recorded.
                return [.. m_Requests];
            }
        }
    }

    /// <summary>A port on which nothing listens (for a refused connection).</summary>
    public static int FreePort()
    {
        // Port 0 makes the system choose a free port; its number can be read only while the probe
        // is bound.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling first ends the delayed answers; closing the listener then makes the pending
        // accept throw, which is what gets the loop out of its wait.
        m_Stop.Cancel();
        m_Listener.Close();
        try
        {
            m_Loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The loop ends by the listener being closed under it.
        }
    }

    private async Task ServeAsync()
    {
        while (!m_Stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await m_Listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // Not awaited, so a slow or delayed answer does not hold up the next request.
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        try
        {
            string body;
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8))
            {
                body = await reader.ReadToEndAsync().ConfigureAwait(false);
            }

            var request = new ReceivedRequest(context.Request.HttpMethod, context.Request.RawUrl ?? "", context.Request.ContentType, body);
            lock (m_Requests)
            {
                // Recorded before the answer is made or delayed, so a test can see a request that
                // is still waiting for its reply.
                m_Requests.Add(request);
            }

            var answer = Respond(request);
            if (answer.Delay > TimeSpan.Zero)
            {
                await Task.Delay(answer.Delay, m_Stop.Token).ConfigureAwait(false);
            }

            context.Response.StatusCode = answer.Status;
            if (answer.Location is not null)
            {
                context.Response.RedirectLocation = answer.Location;
            }

            // The length sent must count encoded bytes, not characters: "é" is one character but
            // two bytes in UTF-8.
            var bytes = answer.Bytes ?? Encoding.UTF8.GetBytes(answer.Body);
            context.Response.ContentType = answer.Bytes is null ? "text/plain; charset=utf-8" : "application/octet-stream";
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException or IOException)
        {
            // Drops the connection, so the client sees a failed request instead of an answer when
            // the server stops during a delay.
            context.Response.Abort();
        }
    }

    public sealed record ReceivedRequest(string Method, string PathAndQuery, string? ContentType, string Body);

    /// <summary>An answer: <paramref name="Bytes"/>, when given, is sent instead of <paramref name="Body"/>.</summary>
    public sealed record Answer(int Status, string Body, TimeSpan Delay = default, string? Location = null, byte[]? Bytes = null);
}
