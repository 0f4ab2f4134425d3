/*
 * Drives the analytics uploader against a loopback HTTP server, through a refused batch, a closed
 * port and an answer slower than the time-out. Events go in through EventReportMgr once
 * StartAnalytics has brought the back end up, and Advance then runs the waiting jobs before every
 * quarter-second frame, which is when posts leave. The outcome is read from the uploader's
 * counters, the host's log, the journal file and the requests the server recorded. In all three
 * cases an undelivered event stays pending.
 */
using System.Text.Json;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Sdk.Analytics;
using EndgameChess.Tests.Platform.Fixtures;
using EndgameChess.Tests.Sdk.Support;

namespace EndgameChess.Tests.Sdk.Analytics;

/// <summary>The back ends' posts to a real HTTP server on a free loopback port; the requests go out when the test runs their jobs.</summary>
public sealed class AnalyticsPostingTests
{
    [Fact]
    public void Events_are_posted_as_json_arrays_to_the_back_ends_endpoint_and_a_refused_batch_is_posted_again()
    {
        using var server = new LoopbackHttpServer();
        // The Respond lambda captures this variable, not its value, so setting it to 200 later
        // changes the server's next answer.
        var status = 500;
        server.Respond = _ => new LoopbackHttpServer.Answer(status, "");
        using var sdk = new SdkHost(new Dictionary<string, string?>
        {
            ["Web:AnalyticsFirebaseUrl"] = server.BaseAddress + "firebase/",
            ["Analytics:PostIntervalSeconds"] = "5",
        });
        sdk.StartAnalytics();

        EventReportMgr.S.ReportEvent("endgame_level_start", "Level", 3, EventPlatform.Firebase);
        EventReportMgr.S.ReportEvent("home_click_setting", EventPlatform.All);
        Assert.Empty(server.Requests);
        // Six seconds cover the 5 s post interval once: one failed post, both events still
        // pending, none sent.
        sdk.Advance(6);

        var uploader = sdk.Firebase.Uploader!;
        Assert.Equal((1, 2, 0), (uploader.FailedPosts, uploader.PendingCount, uploader.SentCount));
        Assert.True(sdk.Host.Log.Contains("2 event(s) for analytics-firebase not delivered (HttpStatus)", LogSeverity.Warning));

        status = 200;
        sdk.Advance(5);
        Assert.Equal((0, 2), (uploader.PendingCount, uploader.SentCount));
        Assert.Equal(2, server.Requests.Count);
        Assert.All(server.Requests, r =>
        {
            Assert.Equal("POST", r.Method);
            Assert.Equal("/firebase/", r.PathAndQuery);
            Assert.StartsWith("application/json", r.ContentType, StringComparison.Ordinal);
        });
        // The second post carries the same text as the refused one, so the retry neither drops,
        // reorders nor re-stamps events.
        Assert.Equal(server.Requests[0].Body, server.Requests[1].Body);
        using var batch = JsonDocument.Parse(server.Requests[1].Body);
        var events = batch.RootElement.EnumerateArray().ToArray();
        Assert.Equal(["endgame_level_start", "home_click_setting"], events.Select(e => e.GetProperty("name").GetString()));
        var level = events[0].GetProperty("parameters").GetProperty("Level");
        Assert.Equal(("int", 3), (level.GetProperty("type").GetString(), level.GetProperty("value").GetInt32()));

        // Only the back end with an endpoint posts.
        Assert.Null(sdk.Facebook.Uploader);
        Assert.Null(sdk.Adjust.Uploader);
    }

    /// <summary>
    /// Points the back end at a port with no listener, so each post fails on connecting instead of
    /// with an HTTP status.
    /// </summary>
    [Fact]
    public void With_the_server_down_the_events_wait_and_the_journal_keeps_them()
    {
        using var sdk = new SdkHost(new Dictionary<string, string?>
        {
            ["Web:AnalyticsFirebaseUrl"] = $"http://127.0.0.1:{LoopbackHttpServer.FreePort()}/events/",
            ["Analytics:PostIntervalSeconds"] = "2",
        });
        sdk.StartAnalytics();

        EventReportMgr.S.ReportEvent("kept", EventPlatform.Firebase);
        sdk.Advance(5);

        var uploader = sdk.Firebase.Uploader!;
        // Five seconds hold at least two 2 s intervals; the exact number of tries is left open.
        Assert.True(uploader.FailedPosts >= 2);
        Assert.Equal(1, uploader.PendingCount);
        Assert.True(sdk.Host.Log.Contains("not delivered (Connection)", LogSeverity.Warning));
        // The journal holds the event although no post was delivered, so journaling does not
        // depend on the server.
        Assert.Contains("\"kept\"", File.ReadAllText(sdk.Firebase.PathFor(sdk.Host.LocalNow)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_post_that_outlasts_its_time_out_keeps_its_events_for_the_next_try()
    {
        using var server = new LoopbackHttpServer();
        // Three seconds against a time-out of 0.5 s makes the first post fail; the lambda reads
        // the variable afresh for each request.
        var delay = TimeSpan.FromSeconds(3);
        server.Respond = _ => new LoopbackHttpServer.Answer(200, "", Delay: delay);
        using var sdk = new SdkHost(new Dictionary<string, string?>
        {
            ["Web:AnalyticsFirebaseUrl"] = server.BaseAddress + "firebase/",
            ["Analytics:PostIntervalSeconds"] = "5",
            ["Analytics:PostTimeoutSeconds"] = "0.5",
        });
        sdk.StartAnalytics();

        EventReportMgr.S.ReportEvent("slow", EventPlatform.Firebase);
        sdk.Advance(6);

        var uploader = sdk.Firebase.Uploader!;
        Assert.Equal((1, 1, 0), (uploader.FailedPosts, uploader.PendingCount, uploader.SentCount));
        Assert.True(sdk.Host.Log.Contains("1 event(s) for analytics-firebase not delivered (Timeout)", LogSeverity.Warning));

        delay = TimeSpan.Zero;
        sdk.Advance(5);
        // FailedPosts stays at 1, as it counts over the run and a later success does not reset it.
        Assert.Equal((1, 0, 1), (uploader.FailedPosts, uploader.PendingCount, uploader.SentCount));
        Assert.Contains("\"slow\"", server.Requests[^1].Body, StringComparison.Ordinal);
    }
}
