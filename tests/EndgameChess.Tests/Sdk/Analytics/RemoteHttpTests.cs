/*
 * Runs the remote values and country lookup over real HTTP. A test points the settings of an
 * SdkHost at a LoopbackHttpServer and sets what the server answers. It then calls StartRemote,
 * which runs the waiting jobs and a second of frames, and reads the FirebaseRemote it returns. The
 * answers must be set before StartRemote, because the requests go out inside that call. Restart
 * builds a new host on the same folders, so what a second run knows without the server comes from
 * files the first run left.
 */
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Sdk.Analytics;
using EndgameChess.Sdk.Analytics.Backends;
using EndgameChess.Tests.Platform.Fixtures;
using EndgameChess.Tests.Sdk.Support;

namespace EndgameChess.Tests.Sdk.Analytics;

/// <summary>Remote values and the country lookup against a real HTTP server on a free loopback port; the requests go out when the test runs their jobs.</summary>
public sealed class RemoteHttpTests
{
    private const string Key = "K3yK3yK3yK3yK3y";

    /// <summary>
    /// Trouble takes these names; "error status" has no case of its own there and lands in the
    /// default branch.
    /// </summary>
    public static TheoryData<string> Troubles => ["down", "slow", "error status"];

    [Fact]
    public void Remote_values_come_from_the_endpoint_and_the_local_file_overrides_them()
    {
        using var server = new LoopbackHttpServer();
        // One value is a JSON number and the other a string, so both forms have to be read. The
        // local file below names only the TOP50 key: 50 gives the file's 0.08 and 40 still gives
        // the server's 0.06.
        server.Respond = _ => new LoopbackHttpServer.Answer(200, """{ "NewUserAdLTVTOP50_USEN": 0.07, "NewUserAdLTVTOP40_USEN": "0.06" }""");
        using var sdk = new SdkHost(Settings(server));
        sdk.WriteRemoteValues("""{ "NewUserAdLTVTOP50_USEN": 0.08 }""");

        var remote = sdk.StartRemote();

        Assert.True(remote.fetched);
        Assert.Equal(0.08, remote.GetUserRevenue(50, EventHandle.RevenueThresholdKey));
        Assert.Equal(0.06, remote.GetUserRevenue(40, EventHandle.RevenueThresholdKey));
        // The server records requests for any path, so the filter picks out the fetch, and Single
        // fails if it was sent twice.
        var fetch = Assert.Single(server.Requests, r => r.PathAndQuery.StartsWith("/remote/", StringComparison.Ordinal));
        Assert.Equal(("GET", "/remote/"), (fetch.Method, fetch.PathAndQuery));
    }

    [Theory]
    [MemberData(nameof(Troubles))]
    public void A_remote_service_that_is_down_slow_or_failing_leaves_the_values_of_the_last_fetch(string trouble)
    {
        using var server = new LoopbackHttpServer();
        server.Respond = _ => new LoopbackHttpServer.Answer(200, """{ "NewUserAdLTVTOP50_USEN": 0.04 }""");
        using var sdk = new SdkHost(Settings(server));
        Assert.True(sdk.StartRemote().fetched);

        // The trouble starts only after one good fetch has stored 0.04. In the "down" case the
        // server is disposed here and again by its using declaration, so its Dispose has to bear a
        // second call.
        Trouble(server, trouble);
        sdk.Restart(TimeSpan.FromMinutes(20));
        var remote = sdk.StartRemote();

        // Both checks are needed: fetched is false, so the 0.04 was not fetched by this run but
        // kept from the one before.
        Assert.False(remote.fetched);
        Assert.Equal(0.04, remote.GetUserRevenue(50, EventHandle.RevenueThresholdKey));
        Assert.True(sdk.Host.Log.Contains("remote config: fetch failed", LogSeverity.Warning));
    }

    [Fact]
    public void The_country_lookup_sends_its_key_once_and_its_answer_decides_the_threshold_keys_from_then_on()
    {
        using var server = new LoopbackHttpServer();
        // The host's region is US, whose key holds 0.5, while the DE key holds 0.01. Reading 0.01
        // below therefore shows that the looked-up country chose the key.
        server.Respond = r => r.PathAndQuery.StartsWith("/ip/", StringComparison.Ordinal)
            ? new LoopbackHttpServer.Answer(200, """{ "status": "success", "country": "Germany", "countryCode": "DE", "lat": 52.52, "lon": 13.405, "query": "192.0.2.1" }""")
            : new LoopbackHttpServer.Answer(200, """{ "NewUserAdLTVTOP50_DE": 0.01, "NewUserAdLTVTOP50_USEN": 0.5 }""");
        using var sdk = new SdkHost(Settings(server));

        var remote = sdk.StartRemote();

        var lookup = Assert.Single(server.Requests, r => r.PathAndQuery.StartsWith("/ip/", StringComparison.Ordinal));
        Assert.Equal(("GET", "/ip/json/?key=" + Key), (lookup.Method, lookup.PathAndQuery));
        Assert.Equal("DE", remote.GetCountyCode());
        Assert.Equal(0.01, remote.GetUserRevenue(50, EventHandle.RevenueThresholdKey));
        // This reads the first run's log, so it has to stand before Restart, which replaces the
        // host.
        Assert.DoesNotContain(sdk.Host.Log.Entries, e => e.Message.Contains(Key, StringComparison.Ordinal));

        sdk.Restart(TimeSpan.FromDays(1));
        remote = sdk.StartRemote();
        Assert.Null(remote.ipRequest);
        // The server's list covers both runs, so a single lookup in it means the second run, a day
        // later, sent none.
        Assert.Single(server.Requests, r => r.PathAndQuery.StartsWith("/ip/", StringComparison.Ordinal));
        Assert.Equal("DE", remote.GetCountyCode());
    }

    [Theory]
    [MemberData(nameof(Troubles))]
    [InlineData("refusal")]
    public void A_lookup_that_gets_no_country_stores_nothing_and_the_device_region_serves(string trouble)
    {
        using var server = new LoopbackHttpServer();
        using var sdk = new SdkHost(Settings(server));
        // A refusal comes with status 200 and only its body says "fail", so the status code alone
        // cannot tell it from an answer.
        if (trouble == "refusal")
        {
            server.Respond = _ => new LoopbackHttpServer.Answer(200, """{ "status": "fail", "message": "invalid key" }""");
        }
        else
        {
            Trouble(server, trouble);
        }

        var remote = sdk.StartRemote();

        // The lookup was sent and has ended, so the missing cache entry below is not just a
        // request still under way.
        Assert.True(remote.ipRequest is { IsDone: true });
        Assert.False(sdk.Host.Preferences.HasKey(FirebaseRemote.IpCacheKey));
        // US is the region of the locale SdkHost uses when a test passes none.
        Assert.Equal("US", remote.GetCountyCode());
    }

    /// <summary>
    /// Both time-outs are half a second, well under the three seconds a slow server waits, so a
    /// slow answer counts as none.
    /// </summary>
    private static Dictionary<string, string?> Settings(LoopbackHttpServer server) => new()
    {
        ["Web:RemoteConfigUrl"] = server.BaseAddress + "remote/",
        ["Web:IpLookupUrl"] = server.BaseAddress + "ip/",
        ["Web:IpLookupKey"] = Key,
        [RemoteConfigBackend.TimeoutSetting] = "0.5",
        [FirebaseRemote.IpLookupTimeoutSetting] = "0.5",
    };

    /// <summary>Makes the server down (closed: nothing listens on its port), slow (answers after the time-out) or failing (500).</summary>
    private static void Trouble(LoopbackHttpServer server, string trouble)
    {
        switch (trouble)
        {
            case "down":
                server.Dispose();
                break;
            case "slow":
                server.Respond = _ => new LoopbackHttpServer.Answer(200, "{}", Delay: TimeSpan.FromSeconds(3));
                break;
            default:
                server.Respond = _ => new LoopbackHttpServer.Answer(500, "busy");
                break;
        }
    }
}
