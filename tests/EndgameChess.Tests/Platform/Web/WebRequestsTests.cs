/*
 * Checks web requests from start to callback against a real HTTP server on the loopback address.
 * Get, PostForm and PostJson return a handle at once; the sending is a job that waits in m_Work,
 * and the outcome waits in m_Queue until the frame loop drains it. Tests play both parts by hand
 * through Wait, so they can look at a request before it is sent, after its job and after it is
 * published. A request refused for its target takes a shorter path: its handle is done at once and
 * only its callback waits for the queue.
 */
using System.Net;
using EndgameChess.Platform.Threading;
using EndgameChess.Platform.Web;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Platform.Web;

public sealed class WebRequestsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the server already has its address
    /// when the endpoint is built from it.
    /// </summary>
    private readonly LoopbackHttpServer m_Server = new();
    private readonly MainThreadQueue m_Queue = new();
    private readonly ManualWorkScheduler m_Work;
    private readonly WebRequests m_Web;

    public WebRequestsTests()
    {
        m_Work = new ManualWorkScheduler(m_Queue);
        m_Web = new WebRequests(new WebEndpoints([new("service", m_Server.BaseAddress + "app/")]), m_Work, new WebRequestsOptions { UserAgent = "EndgameChess/test" });
    }

    /// <summary>
    /// Goes from the user to what it uses: the service first, then the scheduler, then the server.
    /// </summary>
    public void Dispose()
    {
        m_Web.Dispose();
        m_Work.Dispose();
        m_Server.Dispose();
    }

    // The request goes out when its job runs; its outcome is published when the frame loop drains.
    private void Wait(WebRequestHandle request)
    {
        // Expects a request that is not done yet. RunAll returns once the job has its outcome, and
        // the check before Drain proves that the outcome is not visible early. A request refused
        // for its target would fail that check, so such tests drain the queue themselves.
        m_Work.RunAll();
        Assert.False(request.IsDone);
        m_Queue.Drain();
        Assert.True(request.IsDone);
    }

    [Fact]
    public void A_get_delivers_the_answer_text_to_the_frame_loop_thread_with_all_fields_at_once()
    {
        m_Server.Respond = _ => new LoopbackHttpServer.Answer(200, "{\"countryCode\":\"DE\"}");
        var testThread = Environment.CurrentManagedThreadId;
        int? callbackThread = null;
        WebResult? seenInCallback = null;

        var request = m_Web.Get("service", "/json/?key=K&x=%20y", completed: r =>
        {
            callbackThread = Environment.CurrentManagedThreadId;
            seenInCallback = r.Result;
        });

        // Nothing goes out before the job runs, and only the frame loop publishes the outcome.
        Assert.False(request.IsDone);
        Assert.Empty(m_Server.Requests);
        Wait(request);

        Assert.True(request.IsSuccess);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("{\"countryCode\":\"DE\"}", request.Text);
        Assert.Equal(WebRequestError.None, request.ErrorKind);
        Assert.Null(request.Error);
        Assert.Equal(testThread, callbackThread);
        // The callback sees the same result object that the handle keeps, so no field can arrive
        // later than another.
        Assert.Same(request.Result, seenInCallback);
        var received = Assert.Single(m_Server.Requests);
        Assert.Equal("GET", received.Method);
        Assert.Equal("/app/json/?key=K&x=%20y", received.PathAndQuery);
        // Target is the address without its query.
        Assert.Equal($"{m_Server.BaseAddress}app/json/", request.Target);
    }

    [Fact]
    public void A_form_arrives_url_encoded_with_its_fields_in_order()
    {
        string[] names = ["content", "device_id", "version", "device_type", "language"];
        // The first value holds "&", "=" and a character outside ASCII; if they were not escaped,
        // the splits below would give wrong pairs.
        string[] values = ["fine game & good = 好", "0123abcd", "0.1.0", "1", "English"];
        var request = m_Web.PostForm("service", "api/user/feedback/?app_ver=1&platform=android", names.Zip(values, KeyValuePair.Create));
        Wait(request);

        Assert.True(request.IsSuccess);
        var received = Assert.Single(m_Server.Requests);
        Assert.Equal("POST", received.Method);
        Assert.Equal("/app/api/user/feedback/?app_ver=1&platform=android", received.PathAndQuery);
        Assert.Equal("application/x-www-form-urlencoded", received.ContentType);
        var pairs = received.Body.Split('&').Select(p => p.Split('=')).ToList();
        Assert.Equal(names, pairs.Select(p => p[0]));
        Assert.Equal(values, pairs.Select(p => WebUtility.UrlDecode(p[1])));
    }

    [Fact]
    public void A_json_body_arrives_exactly_as_sent()
    {
        const string Json = "{\"event\":\"level_win\",\"text\":\"Grüße\",\"n\":[1,2]}";
        // An absolute address is accepted because it lies below the configured app/ base.
        var request = m_Web.PostJson(new Uri(m_Server.BaseAddress + "app/events"), Json);
        Wait(request);

        var received = Assert.Single(m_Server.Requests);
        Assert.Equal("application/json; charset=utf-8", received.ContentType);
        // Comparing the whole text shows that the body is neither reformatted nor damaged by its
        // encoding, with "ü" and "ß" as the test.
        Assert.Equal(Json, received.Body);
        Assert.True(request.IsSuccess);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(302)] // redirects are not followed
    public void An_answer_outside_2xx_is_a_failure_that_keeps_status_and_body(int status)
    {
        // The Location header points to a second server, so a followed redirect would show up
        // there as a request.
        using var elsewhere = new LoopbackHttpServer();
        m_Server.Respond = _ => new LoopbackHttpServer.Answer(status, "why", Location: elsewhere.BaseAddress + "app/");

        var request = m_Web.Get("service", "x");
        Wait(request);

        Assert.False(request.IsSuccess);
        Assert.Equal(WebRequestError.HttpStatus, request.ErrorKind);
        Assert.Equal(status, request.StatusCode);
        Assert.Equal("why", request.Text);
        Assert.Contains(status.ToString(System.Globalization.CultureInfo.InvariantCulture), request.Error, StringComparison.Ordinal);
        Assert.Empty(elsewhere.Requests);
    }

    [Fact]
    public void A_request_without_an_answer_in_time_times_out()
    {
        m_Server.Respond = _ => new LoopbackHttpServer.Answer(200, "late", Delay: TimeSpan.FromSeconds(5));

        var request = m_Web.Get("service", "slow", timeout: TimeSpan.FromMilliseconds(200));
        Wait(request);

        Assert.Equal(WebRequestError.Timeout, request.ErrorKind);
        Assert.False(request.IsSuccess);
        // Status 0 and a null text mean that no answer came, unlike the HTTP failures above, which
        // keep both.
        Assert.Equal(0, request.StatusCode);
        Assert.Null(request.Text);
    }

    [Fact]
    public void A_request_aborted_while_it_waits_for_its_answer_completes_as_aborted()
    {
        // Declared before the handler that captures it. The handler first runs inside Wait, when
        // the variable has been assigned.
        WebRequestHandle? request = null;
        // The server aborts the request from its own thread once the request has arrived: in flight, for sure.
        m_Server.Respond = _ =>
        {
            request!.Abort();
            return new LoopbackHttpServer.Answer(200, "late", Delay: TimeSpan.FromSeconds(30));
        };
        request = m_Web.Get("service", "slow");

        Wait(request);

        Assert.Equal(WebRequestError.Aborted, request.ErrorKind);
        Assert.Single(m_Server.Requests);
    }

    [Fact]
    public void A_request_aborted_before_its_job_runs_is_never_sent()
    {
        var request = m_Web.Get("service", "x");

        request.Abort();
        // An abort is published like any other outcome: the handle is not done until the queue is
        // drained.
        Wait(request);

        Assert.Equal(WebRequestError.Aborted, request.ErrorKind);
        Assert.Empty(m_Server.Requests);
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error()
    {
        // A second service for an address nobody listens on; it shares m_Work, so Wait drives its
        // request too.
        using var web = new WebRequests(new WebEndpoints([new("closed", $"http://127.0.0.1:{LoopbackHttpServer.FreePort()}/")]), m_Work);

        var request = web.Get("closed", "x");
        Wait(request);

        Assert.Equal(WebRequestError.Connection, request.ErrorKind);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    /// <summary>
    /// Each text is split at ":" to choose a call: an unknown name, a path that climbs out of app/,
    /// the right server outside app/, and the right path on another server's port.
    /// </summary>
    public static TheoryData<string> UnconfiguredTargets => new()
    {
        "endpoint:ip",
        "endpoint:service:../other/",
        "url:other/x",
        "url-port:app/x",
    };

    [Theory]
    [MemberData(nameof(UnconfiguredTargets))]
    public void Nothing_is_sent_outside_the_configured_endpoints_and_the_request_completes_at_once(string target)
    {
        using var log = new LogCapture();
        using var other = new LoopbackHttpServer();
        var called = false;
        void Done(WebRequestHandle r) => called = true;

        // The number of parts tells the first two arms apart; "url-port" matches none of the named
        // arms and falls to the last.
        var request = target.Split(':') switch
        {
            ["endpoint", var name] => m_Web.Get(name, "json/", completed: Done),
            ["endpoint", var name, var path] => m_Web.PostForm(name, path, [new("content", "x")], completed: Done),
            ["url", var path] => m_Web.PostJson(new Uri(m_Server.BaseAddress + path), "{}", completed: Done),
            _ => m_Web.Get(new Uri(other.BaseAddress + "app/x"), completed: Done),
        };

        Assert.True(request.IsDone);
        Assert.Equal(WebRequestError.NotConfigured, request.ErrorKind);
        Assert.False(request.IsSuccess);
        Assert.False(called); // the callback still comes through the frame loop
        m_Queue.Drain();
        Assert.True(called);

        // A configured request afterwards is the only one either server ever sees.
        Wait(m_Web.Get("service", "after"));
        Assert.Equal("/app/after", Assert.Single(m_Server.Requests).PathAndQuery);
        Assert.Empty(other.Requests);
        Assert.Contains("not sent", log.AllText, StringComparison.Ordinal);
    }

    [Fact]
    public void Log_lines_name_the_address_without_its_query()
    {
        using var log = new LogCapture();
        m_Server.Respond = _ => new LoopbackHttpServer.Answer(403, "denied");

        Wait(m_Web.Get("service", "json/?key=TopSecretKey123&sign=0badc0de"));
        // These two are refused at once, so only the queue needs draining; their log lines must
        // hide the query as well.
        m_Web.Get("nobody", "json/?key=TopSecretKey123");
        m_Web.Get(new Uri("https://elsewhere.test/?key=TopSecretKey123"));
        m_Queue.Drain();

        Assert.Contains("/app/json/", log.AllText, StringComparison.Ordinal);
        Assert.DoesNotContain("TopSecretKey123", log.AllText, StringComparison.Ordinal);
        Assert.DoesNotContain("0badc0de", log.AllText, StringComparison.Ordinal);
    }

    [Fact]
    public void Requests_still_running_when_the_service_is_disposed_complete_as_aborted()
    {
        // The service shuts down (as on quit) while the request waits for its answer.
        m_Server.Respond = _ =>
        {
            // Runs on the server's side while the first request waits for its answer. Dispose of
            // the test class calls the same method again, so a second call must do no harm.
            m_Web.Dispose();
            return new LoopbackHttpServer.Answer(200, "late", Delay: TimeSpan.FromSeconds(30));
        };
        var request = m_Web.Get("service", "slow");
        // Both jobs are waiting before either runs, so this one stands for a request that was
        // never sent.
        var queued = m_Web.Get("service", "queued");

        Wait(request);
        // A call after Dispose does not throw; it returns a handle that completes as aborted.
        var afterwards = m_Web.Get("service", "x");
        m_Queue.Drain();

        Assert.Equal(WebRequestError.Aborted, request.ErrorKind);
        Assert.Equal(WebRequestError.Aborted, queued.ErrorKind);
        Assert.Equal(WebRequestError.Aborted, afterwards.ErrorKind);
        Assert.Single(m_Server.Requests);
    }
}
