/*
 * Follows the money of a paid advert impression from AdsMgr into the life-time value, the
 * first-day revenue sum and the three analytics back ends. Some tests watch a real reward advert
 * through WatchReward, others call Impression to feed AdsMgr chosen amounts directly. The back
 * ends are journals that keep what they were sent, so the tests compare names, parameters and
 * order. Remote values and the first-run mark are set up before the services that read them start.
 */
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Sdk.Ads;
using EndgameChess.Sdk.Analytics;
using EndgameChess.Sdk.Analytics.Backends;
using EndgameChess.Tests.Sdk.Support;

namespace EndgameChess.Tests.Sdk.Ads;

public sealed class AdRevenueTests
{
    /// <summary>
    /// Thresholds for the first-day sum, given both as JSON numbers and as strings, since both
    /// forms must be read. The empty Top10 value means that percentile is never sent.
    /// </summary>
    private const string Thresholds = """
        { "NewUserAdLTVTOP50_USEN": 0.02, "NewUserAdLTVTOP40_USEN": "0.025", "NewUserAdLTVTOP30_USEN": 0.03,
          "NewUserAdLTVTOP20_USEN": 0.1, "NewUserAdLTVTOP10_USEN": "" }
        """;

    [Fact]
    public void A_paid_impression_reaches_every_back_end_and_the_life_time_value_survives_a_restart()
    {
        using var sdk = new SdkHost(new Dictionary<string, string?> { ["Ads:Network:Reward:Revenue"] = "0.01" });
        sdk.StartAnalytics();
        sdk.StartAdvertsReady();

        WatchReward(sdk);

        // Computed in float from millionths and then widened, which is not the same double as the
        // literal 0.01. The equality checks below are exact, so the expected value has to take the
        // same path.
        double value = 10_000 / 1_000_000f;
        Assert.Equal(value, AdsMgr.S.ltv);
        var revenue = Assert.Single(sdk.Firebase.Records, r => r.Name == "ad_impression_revenue");
        Assert.Equal(
            [
                AnalyticsParameter.Of("value", value),
                AnalyticsParameter.Of("currency", "USD"),
                AnalyticsParameter.Of("adNetwork", "admob_DesktopAdNetworkAdapter"),
                AnalyticsParameter.Of("precisionType", "Estimated"),
                AnalyticsParameter.Of("format", "Reward"),
            ],
            revenue.Parameters);
        var attribution = Assert.Single(sdk.Adjust.Records, r => r.Kind == "ad_revenue");
        Assert.Equal("admob_sdk", attribution.Name);
        Assert.Equal(AnalyticsParameter.Of("revenue", value), attribution.Parameters[0]);
        var social = Assert.Single(sdk.Facebook.Records, r => r.Name == "AdImpression");
        Assert.Equal([AnalyticsParameter.Of("fb_currency", "USD")], social.Parameters);
        // The social event carries the currency but no amount, unlike the other two back ends.
        Assert.Null(social.ValueToSum);
        Assert.Equal(1, EventHandle.UserSuccessAdsNumber);

        // After the restart the value can only come from what was stored, as no advert is watched
        // in the second run.
        sdk.Restart();
        sdk.StartAdverts();
        Assert.Equal(value, AdsMgr.S.ltv);
    }

    [Fact]
    public void An_impression_worth_more_than_0_2_is_dropped_uncounted_and_unreported()
    {
        // 0.25 lies above the 0.2 limit, so the whole impression is dropped: no value, no events,
        // no count and nothing stored.
        using var sdk = new SdkHost(new Dictionary<string, string?> { ["Ads:Network:Reward:Revenue"] = "0.25" });
        sdk.StartAnalytics();
        sdk.StartAdvertsReady();

        WatchReward(sdk);

        Assert.Equal(0, AdsMgr.S.ltv);
        Assert.True(sdk.Host.Log.Contains("[AdsMgrLog]:revenue is big than 0.2f:0.25"));
        Assert.DoesNotContain(sdk.Firebase.Records, r => r.Name == "ad_impression_revenue");
        Assert.DoesNotContain(sdk.Adjust.Records, r => r.Kind == "ad_revenue");
        Assert.Equal(0, EventHandle.UserSuccessAdsNumber);
        Assert.Equal("0", sdk.Host.Preferences.GetString(AdsMgr.m_LifeTimeValueKey, "0"));
    }

    [Fact]
    public void First_day_revenue_sends_each_reached_percentile_once_and_from_the_next_day_on_nothing()
    {
        using var sdk = new SdkHost();
        sdk.WriteRemoteValues(Thresholds);
        // Percentiles are tied to the day of the first run, so that day has to be recorded before
        // any impression arrives.
        sdk.FirstRun();
        sdk.StartAnalytics();
        sdk.StartRemote();

        // The sum is 0.015, below the lowest threshold of 0.02. The next impression makes it 0.03,
        // which reaches 0.02, 0.025 and 0.03 together, so three percentiles go out at once, lowest
        // threshold first.
        Impression(0.015);
        Assert.Empty(Percentiles(sdk.Firebase));
        Impression(0.015);
        Assert.Equal(["AdLTV_OneDay_Top50Percent", "AdLTV_OneDay_Top40Percent", "AdLTV_OneDay_Top30Percent"], Percentiles(sdk.Firebase));
        Assert.Equal(Percentiles(sdk.Firebase), Percentiles(sdk.Facebook));
        Assert.Equal(
            [AdjustEventHandle.AdLTV_OneDay_Top50Percent, AdjustEventHandle.AdLTV_OneDay_Top40Percent, AdjustEventHandle.AdLTV_OneDay_Top30Percent],
            SdkHost.Events(sdk.Adjust).Where(t => AdjustEventHandle.Describe(t).StartsWith("AdLTV_", StringComparison.Ordinal)));

        // Each percentile goes to the social back end, then the analytics one, then as its token to attribution.
        var lines = sdk.Host.Log.Entries.Select(e => e.Message).Where(m => m.Contains("AdLTV_OneDay_Top50Percent", StringComparison.Ordinal)).ToArray();
        Assert.Equal(["[EventLog]:Facebook:AdLTV_OneDay_Top50Percent", "[EventLog]:Firebase:AdLTV_OneDay_Top50Percent", "[EventLog]:Adjust:AdLTV_OneDay_Top50Percent (token)"], lines);

        // The sum becomes 0.18 and passes 0.1, which adds Top20 only; the three already sent are
        // not repeated.
        Impression(0.15);
        Assert.Equal(4, Percentiles(sdk.Firebase).Length);
        Assert.Equal("AdLTV_OneDay_Top20Percent", Percentiles(sdk.Firebase)[^1]);
        // The sum grows to 0.28, but the one percentile left has an empty threshold, so nothing is
        // sent.
        Impression(0.1);
        Assert.Equal(4, Percentiles(sdk.Firebase).Length);
        Assert.Equal(0.28, EventHandle.ReadRevenue(), 10);

        sdk.Host.LocalNow = sdk.Host.LocalNow.AddDays(1);
        Impression(0.15);
        Assert.Equal(4, Percentiles(sdk.Firebase).Length);
        // The sum keeps its first-day value: an impression on the next day is not added to it.
        Assert.Equal(0.28, EventHandle.ReadRevenue(), 10);
    }

    [Fact]
    public void A_first_day_sum_that_reaches_its_threshold_exactly_sends_the_percentile_once()
    {
        using var sdk = new SdkHost();
        sdk.WriteRemoteValues("""{ "NewUserAdLTVTOP50_USEN": "0.05" }""");
        sdk.FirstRun();
        sdk.StartAnalytics();
        sdk.StartRemote();

        // The sums are 0.03, 0.05 and 0.06. The second equals the threshold and sends the
        // percentile; the third is past it and must not send it again.
        Impression(0.03);
        Impression(0.02);
        Impression(0.01);

        Assert.Equal(["AdLTV_OneDay_Top50Percent"], Percentiles(sdk.Firebase));
        // A stored 0 marks the percentile as sent; the -1 fallback would show that nothing had
        // been written.
        Assert.Equal(0, sdk.Host.Preferences.GetInt(EventHandle.OpenTop50Data + "50", -1));
    }

    [Fact]
    public void The_second_third_and_fourth_paid_impressions_are_milestones_on_any_day()
    {
        using var sdk = new SdkHost();
        sdk.StartAnalytics();

        Impression(0.001);
        Assert.DoesNotContain(SdkHost.Events(sdk.Firebase), n => n.StartsWith("ad_sum_", StringComparison.Ordinal));
        // With the one above this makes five impressions. Numbers 2, 3 and 4 are milestones; the
        // first and the fifth send nothing.
        for (var i = 0; i < 4; i++)
        {
            Impression(0.001);
        }

        Assert.Equal(["ad_sum_2", "ad_sum_3", "ad_sum_4"], SdkHost.Events(sdk.Firebase).Where(n => n.StartsWith("ad_sum_", StringComparison.Ordinal)));
        Assert.Equal(["ad_sum_2", "ad_sum_3", "ad_sum_4"], SdkHost.Events(sdk.Facebook).Where(n => n.StartsWith("ad_sum_", StringComparison.Ordinal)));
        Assert.Equal([AdjustEventHandle.ad_sum_2, AdjustEventHandle.ad_sum_3, AdjustEventHandle.ad_sum_4], SdkHost.Events(sdk.Adjust));
        // Milestones go to analytics, attribution and then social, an order that differs from that
        // of the percentiles.
        var order = sdk.Host.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("[EventLog]:", StringComparison.Ordinal) && m.Contains("ad_sum_2", StringComparison.Ordinal));
        Assert.Equal(["[EventLog]:Firebase:ad_sum_2", "[EventLog]:Adjust:ad_sum_2 (token)", "[EventLog]:Facebook:ad_sum_2"], order);
        Assert.Equal(5, EventHandle.UserSuccessAdsNumber);
    }

    [Fact]
    public void A_paid_impression_reported_from_another_thread_is_accounted_on_the_main_thread()
    {
        using var sdk = new SdkHost();
        sdk.StartAnalytics();

        var worker = new Thread(() => Impression(0.002));
        worker.Start();
        worker.Join();
        // The worker has finished, yet nothing is counted: the impression waits for the main
        // thread's next frame.
        Assert.Equal(0, AdsMgr.S.ltv);
        sdk.Host.Frame();

        Assert.Equal(0.002, AdsMgr.S.ltv);
        Assert.Single(sdk.Firebase.Records, r => r.Name == "ad_impression_revenue");
        Assert.DoesNotContain(sdk.Host.Log.AtLeast(LogSeverity.Error), e => e.Message.Contains("thread", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Hands AdsMgr an impression as a network adapter would, with no advert loaded or shown.
    /// </summary>
    private static void Impression(double value) => AdsMgr.S.OnAdRevenue(value, "USD", AdPlatform.Admob, "admob_test", "Estimated", "Reward");

    /// <summary>
    /// Keeps the order in which the events were recorded, which the tests above rely on.
    /// </summary>
    private static string[] Percentiles(AnalyticsJournal journal) =>
        [.. SdkHost.Events(journal).Where(n => n.StartsWith("AdLTV_", StringComparison.Ordinal))];

    /// <summary>
    /// Watches one reward advert to the end. The five seconds let the countdown finish before the
    /// close button is tapped, and the last second lets the work that follows run. Adverts must be
    /// ready beforehand.
    /// </summary>
    private static void WatchReward(SdkHost sdk)
    {
        Assert.True(AdsMgr.S.ShowReward("reward0", null, false));
        sdk.Advance(5);
        sdk.Host.Tap("AdvertClose");
        sdk.Advance(1);
    }
}
