/*
 * Checks how the advert manager starts from its configuration and how it picks a unit to show.
 * Test configurations are registered as named resources before StartAdverts is given the name. The
 * tests then advance time so that loads can finish, and read the outcome from the manager's state,
 * its unit lists and the log.
 */
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Sdk.Ads;
using EndgameChess.Tests.Sdk.Support;

namespace EndgameChess.Tests.Sdk.Ads;

public sealed class AdsMgrInitTests
{
    /// <summary>
    /// Two units share the placement reward0, and the one with the higher priority number is listed
    /// first. Showing the other one therefore proves that priority decides, not list order.
    /// </summary>
    private const string TwoRewardUnits = """
        [ { "enable": true, "platformName": "Admob", "appId": "placeholder", "rate": 100, "adConfigs": [
            { "platformName": "Admob", "adTypeName": "Reward", "sceneName": "reward0", "adUnit": "placeholder-a", "priority": 5 },
            { "platformName": "Admob", "adTypeName": "Reward", "sceneName": "reward0", "adUnit": "placeholder-b", "priority": 1 } ] } ]
        """;

    /// <summary>
    /// In the null case no resource is registered under the requested name: the error is logged,
    /// but a default configuration serves and adverts work. The other cases find a resource that is
    /// unusable, so the manager stays uninitialised. Names must match exactly: "AdMob" is refused
    /// where "Admob" is known.
    /// </summary>
    [Theory]
    [InlineData(null, true, "[AdsMgrLog]:ad config asset null")]
    [InlineData("{ not json", false, "[AdsMgrLog]:ad config is null")]
    [InlineData("""[ { "enable": true, "platformName": "AdMob", "adConfigs": [] } ]""", false, "[AdsMgrLog]:ad config is not valid: \"AdMob\" is not a known platform")]
    [InlineData("""[ { "enable": true, "platformName": "Admob", "adConfigs": [ { "platformName": "Admob", "adTypeName": "Rewarded", "sceneName": "reward0" } ] } ]""", false, "is not a known advert type")]
    public void A_missing_or_broken_configuration_is_logged_and_leaves_the_manager_without_placements_unless_the_default_serves(string? config, bool inited, string logged)
    {
        using var sdk = new SdkHost();
        if (config is not null)
        {
            sdk.RegisterResource("test-adconfig", config);
        }

        sdk.StartAnalytics();
        sdk.StartAdverts(config is null ? "no-such-adconfig" : "test-adconfig");
        sdk.Advance(3);

        Assert.True(sdk.Host.Log.Contains(logged, LogSeverity.Error));
        Assert.Equal(inited, AdsMgr.S.m_InitedState);
        Assert.Equal(inited, AdsMgr.S.IsAdReady(AdType.Reward, "reward0"));
        Assert.Equal(inited, AdsMgr.S.ShowReward("reward0", null, false));
        // This error appears only when the placement does not exist, so it is the reverse of
        // inited.
        Assert.Equal(!inited, sdk.Host.Log.Contains("[AdsMgrLog]:no reward0", LogSeverity.Error));
    }

    [Fact]
    public void Configured_ids_replace_the_shipped_placeholders_and_no_id_reaches_the_log()
    {
        // Both ids share a prefix that the last assertion searches for, so either of them leaking
        // into any log line fails the test.
        const string appId = "ca-app-pub-0000000000000001~0000000001";
        const string unit = "ca-app-pub-0000000000000001/0000000002";
        using var sdk = new SdkHost(new Dictionary<string, string?> { ["Ads:Admob:AppId"] = appId, ["Ads:Admob:Units:reward0"] = unit });
        sdk.StartAnalytics();
        sdk.StartAdvertsReady();

        Assert.Equal(appId, AdsMgr.S.GetPlatAdapter(AdPlatform.Admob)!.PlatformConfig!.appId);
        Assert.Equal(unit, AdsMgr.S.GetAds(AdType.Reward, "reward0")![0].adConfig.adUnit);
        // Only reward0 was given an id, so other placements keep their shipped placeholder.
        Assert.Equal("placeholder-admob-inter0", AdsMgr.S.GetAds(AdType.Interstitial, "inter0")![0].adConfig.adUnit);
        Assert.True(sdk.Host.Log.Contains("[AdsMgrLog]:init ad platform Admob (configured)"));
        Assert.DoesNotContain(sdk.Host.Log.Entries, e => e.Message.Contains("ca-app-pub", StringComparison.Ordinal));
    }

    [Fact]
    public void The_priority_strategy_shows_the_ready_unit_of_the_lowest_priority()
    {
        using var sdk = new SdkHost();
        sdk.RegisterResource("test-two", TwoRewardUnits);
        sdk.StartAnalytics();
        sdk.StartAdverts("test-two");
        sdk.Advance(3);

        Assert.True(AdsMgr.S.ShowReward("reward0", null, false));

        Assert.True(sdk.Host.Log.Contains("[AdsMgrLog]:priority strategy reward0 1 Admob Reward reward0 show"));
        // The manager keeps a placement's units sorted by ascending priority, although the
        // configuration lists 5 before 1.
        Assert.Equal([1, 5], AdsMgr.S.GetAds(AdType.Reward, "reward0")!.Select(a => a.adConfig.priority));
    }

    [Fact]
    public void The_platform_rate_strategy_tries_the_platform_its_rate_picks_first()
    {
        using var sdk = new SdkHost();
        sdk.RegisterResource("test-two", TwoRewardUnits);
        sdk.StartAnalytics();
        sdk.StartAdverts("test-two");
        sdk.Advance(3);
        // The strategy can be changed after start-up; the next show request already uses it.
        AdsMgr.S.SetAdShowStrategy(AdShowStrategy.PlatformRate);

        Assert.True(AdsMgr.S.ShowReward("reward0", null, false));

        Assert.True(sdk.Host.Log.Contains("[AdsMgrLog]:set show strategy : PlatformRate"));
        // Admob is the only platform configured, so the rate cannot pick another and the result
        // does not depend on chance.
        Assert.True(sdk.Host.Log.Contains("[AdsMgrLog]:admob first"));
        Assert.IsType<AdPlatformRateShowStrategy>(AdsMgr.S.showStrategy);
    }
}
