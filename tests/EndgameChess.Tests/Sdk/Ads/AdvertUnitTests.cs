/*
 * Exercises the advert units behind AdsMgr.S against the desktop advert network: loading,
 * retrying, expiring, showing and closing, together with the analytics they send. SdkHost supplies
 * the host, a simulated clock, the network and a record of Firebase events; its settings choose
 * latency, failures and refresh times. A test starts analytics first, then adverts, and from there
 * advances time by hand. Observe gathers the manager's events in one list, so the order of
 * callbacks can be compared as a whole.
 */
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Controls;
using EndgameChess.Sdk.Ads;
using EndgameChess.Sdk.Ads.Network;
using EndgameChess.Sdk.Analytics.Backends;
using EndgameChess.Tests.Sdk.Support;

namespace EndgameChess.Tests.Sdk.Ads;

public sealed class AdvertUnitTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_advert_pays_only_when_its_countdown_ends_and_a_new_one_loads_once_it_closes(bool watchToTheEnd)
    {
        using var sdk = new SdkHost();
        sdk.StartAnalytics();
        sdk.StartAdvertsReady();
        var calls = Observe(AdsMgr.S);
        // Taken once the first adverts are ready, so the difference at the end counts only the
        // load that follows the closing.
        var loads = sdk.Network.LoadRequests;

        Assert.True(AdsMgr.S.ShowReward("reward0", earned => calls.Add("reward " + earned), false));
        // ShowReward only accepts the request; the overlay is there after the next frame.
        sdk.Host.Frame();
        var overlay = Assert.IsType<AdvertOverlay>(AdvertOverlay.Current);
        Assert.Equal(AdType.Reward, overlay.kind);
        Assert.Contains("Reward in 5s", sdk.Host.VisibleStrings());
        if (watchToTheEnd)
        {
            // Five seconds is the whole countdown announced above. The other row skips this and
            // closes the advert while the reward is still unearned.
            sdk.Advance(5);
            Assert.Contains("Reward earned!", sdk.Host.VisibleStrings());
        }

        sdk.Host.Tap("AdvertClose");
        sdk.RunUntil(() => AdsMgr.S.IsAdReady(AdType.Reward, "reward0"));

        // The reward callback runs in both rows, with True or False, and before the close event.
        // The new load is reported last, so it begins only after the advert has gone.
        Assert.Equal(["show Reward", "reward " + watchToTheEnd, "close Reward", "loaded Reward"], calls);
        Assert.Null(AdvertOverlay.Current);
        Assert.Equal(loads + 1, sdk.Network.LoadRequests);
        var show = Assert.Single(sdk.Firebase.Records, r => r.Name == "game_reward_ad_show");
        // The platform is "admob" in lower case for rewarded adverts but "Admob" for
        // interstitials, and the comparison is exact, so the two must not be unified without
        // changing what is reported.
        Assert.Equal([AnalyticsParameter.Of("platform", "admob")], show.Parameters);
    }

    [Fact]
    public void A_load_is_answered_on_a_worker_after_its_latency_and_the_unit_takes_it_on_the_next_frame()
    {
        using var sdk = new SdkHost(new Dictionary<string, string?> { ["Ads:Network:Reward:LoadLatencySeconds"] = "1" });
        sdk.StartAnalytics();
        sdk.StartAdverts();

        // Advances 0.9 of the one second of latency in steps of at most 0.25, so no job may be
        // queued yet. The next 0.25 brings the total to 1.15 and passes the mark.
        sdk.Host.Advance(0.9, 0.25);
        Assert.DoesNotContain(sdk.Host.Work.Queued, j => j.Name == "advert load: Reward");
        sdk.Host.Advance(0.25, 0.25);
        var job = Assert.Single(sdk.Host.Work.Queued, j => j.Name == "advert load: Reward");

        // Holding the job keeps the worker from answering. The ten frames then show that neither
        // time nor frames alone make the unit ready.
        var gate = sdk.Host.Work.Hold(job)!;
        sdk.Host.Frames(10);
        Assert.False(AdsMgr.S.IsAdReady(AdType.Reward, "reward0"));
        gate.Release();
        // The answer now exists on the worker side, but the unit picks it up during a frame, so
        // readiness must not change between frames.
        Assert.False(AdsMgr.S.IsAdReady(AdType.Reward, "reward0"));
        sdk.Host.Frame();
        Assert.True(AdsMgr.S.IsAdReady(AdType.Reward, "reward0"));
    }

    [Fact]
    public void A_rewarded_advert_that_fails_to_show_calls_no_reward_callback_and_loads_again()
    {
        using var sdk = new SdkHost(new Dictionary<string, string?> { ["Ads:Network:Reward:ShowFails"] = "1" });
        sdk.StartAnalytics();
        sdk.StartAdvertsReady();
        var calls = Observe(AdsMgr.S);

        // Still true: the request was accepted, and the failure arrives only while the advert is
        // being put up.
        Assert.True(AdsMgr.S.ShowReward("reward0", earned => calls.Add("reward " + earned), false));
        sdk.Host.Frames(2);
        sdk.RunUntil(() => AdsMgr.S.IsAdReady(AdType.Reward, "reward0"));

        Assert.Null(AdvertOverlay.Current);
        // One entry means no show, reward or close event for the failed advert, just the load that
        // replaces it.
        Assert.Equal(["loaded Reward"], calls);
        var failed = Assert.Single(sdk.Firebase.Records, r => r.Name == "ad_show_failed");
        Assert.Contains(AnalyticsParameter.Of("type", "reward"), failed.Parameters);
        Assert.True(sdk.Host.Log.Contains("[AdsMgrLog]:ad show failed: Admob Reward :", LogSeverity.Error));

        // The failure was the network's only one: the next advert shows.
        Assert.True(AdsMgr.S.ShowReward("reward0", null, false));
        sdk.Host.Frame();
        Assert.NotNull(AdvertOverlay.Current);
    }

    [Fact]
    public void A_load_that_keeps_failing_is_retried_three_times_then_rests_until_the_readiness_check_starts_a_new_cycle()
    {
        // Four failures use up the first attempt and its three retries, which leaves the fifth
        // load as the first that can succeed.
        using var sdk = new SdkHost(new Dictionary<string, string?> { ["Ads:Network:Reward:FailLoads"] = "4" });
        sdk.StartAnalytics();
        sdk.StartAdverts();
        var unit = AdsMgr.S.GetAds(AdType.Reward, "reward0")![0];

        // Long enough for the four attempts, yet short of the 45-second readiness check, so the
        // report checked below as absent is not due.
        sdk.Advance(30);
        Assert.Equal(4, Count(sdk, "ad_reward_request"));
        Assert.Equal(4, Count(sdk, "ad_reward_request_fail"));
        // Filtered by type, so that failures of other advert kinds would not be counted.
        Assert.Equal(4, sdk.Firebase.Records.Count(r => r.Name == "ad_load_failed" && r.Parameters.Contains(AnalyticsParameter.Of("type", "reward"))));
        Assert.Equal(3, unit.tryReloadCount);
        Assert.Equal(3, sdk.Host.Log.Count("[AdsMgrLog]:try reload ad Admob Reward reload count"));
        Assert.Equal(0, Count(sdk, "ad_reload_failed_max"));

        // The 45-second check finds it not ready: a report, and a fifth load that the network fills.
        sdk.Advance(20);
        var report = Assert.Single(sdk.Firebase.Records, r => r.Name == "ad_reload_failed_max");
        Assert.Equal([AnalyticsParameter.Of("platform", "Admob"), AnalyticsParameter.Of("type", "Reward")], report.Parameters);
        Assert.Equal(5, Count(sdk, "ad_reward_request"));
        Assert.True(AdsMgr.S.IsAdReady(AdType.Reward, "reward0"));
        // A successful load sets the counter back to 0, so a later failure has its full three
        // retries again.
        Assert.Equal(0, unit.tryReloadCount);
    }

    [Fact]
    public void An_advert_loaded_3000_seconds_ago_is_no_longer_offered_and_the_readiness_check_replaces_it()
    {
        using var sdk = new SdkHost();
        sdk.StartAnalytics();
        sdk.StartAdvertsReady();
        var loads = sdk.Network.LoadRequests;

        // A single frame of 2990 seconds jumps the clock to just under the 3000-second limit. The
        // advert must still be offered, and nothing may have been loaded in the meantime.
        sdk.Host.Frame(2990);
        Assert.True(AdsMgr.S.IsAdReady(AdType.Interstitial, "inter0"));
        Assert.Equal(loads, sdk.Network.LoadRequests);

        // Brings the age to at least 3005 seconds. From here the advert is refused both by the
        // readiness query and by the show call.
        sdk.Host.Frame(15);
        Assert.False(AdsMgr.S.IsAdReady(AdType.Interstitial, "inter0"));
        Assert.False(AdsMgr.S.ShowInter("inter0"));
        Assert.True(sdk.Host.Log.Contains("[AdsMgrLog]:ad expired Admob Interstitial"));
        // Only an increase is required, not an exact number, since units other than the
        // interstitial can expire in the same frame.
        Assert.True(sdk.Network.LoadRequests > loads);

        sdk.Advance(2);
        Assert.True(AdsMgr.S.IsAdReady(AdType.Interstitial, "inter0"));
        Assert.True(AdsMgr.S.ShowInter("inter0"));
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_countdown_and_takes_the_back_key_while_it_is_up()
    {
        using var sdk = new SdkHost();
        sdk.StartAnalytics();
        sdk.StartAdvertsReady();
        var calls = Observe(AdsMgr.S);
        var game = GameButton(sdk);
        // Shows that the button can be tapped without an advert, so the refusal below is due to
        // the overlay and not to a badly built button.
        Assert.True(sdk.Host.TryTap(game.Name));

        Assert.True(AdsMgr.S.ShowInter("inter0"));
        sdk.Host.Frame();
        Assert.Contains("Close in 5s", sdk.Host.VisibleStrings());
        Assert.False(sdk.Host.TryTap("AdvertClose"));
        Assert.False(sdk.Host.TryTap(game.Name));
        sdk.Host.BackKey.Press();
        sdk.Host.Frame();
        Assert.NotNull(AdvertOverlay.Current);
        // The press during the countdown closes nothing, yet it is used up: the game underneath
        // must not see it as its own back key.
        Assert.False(sdk.Host.BackKey.WentDown);

        sdk.Advance(5);
        // Once the countdown is over the same key closes the overlay, so one press before and one
        // after cover both sides of the rule.
        Assert.True(AdvertOverlay.Current!.canClose);
        sdk.Host.BackKey.Press();
        sdk.Host.Frame();
        Assert.Null(AdvertOverlay.Current);
        sdk.RunUntil(() => AdsMgr.S.IsAdReady(AdType.Interstitial, "inter0"));

        Assert.Equal(["show Interstitial", "close Interstitial", "loaded Interstitial"], calls);
        var show = Assert.Single(sdk.Firebase.Records, r => r.Name == "game_interstitial_ad_show");
        Assert.Equal([AnalyticsParameter.Of("platform", "Admob")], show.Parameters);
    }

    [Theory]
    [InlineData(AdType.Interstitial)]
    [InlineData(AdType.Reward)]
    public void The_band_under_the_headline_holds_a_rewarded_adverts_play_button_and_an_interstitial_closes_it_up(AdType kind)
    {
        using var sdk = new SdkHost();
        sdk.StartAnalytics();
        sdk.StartAdvertsReady();
        // The boolean result is asserted for both kinds, since the layout below can only be
        // measured when an overlay has really been requested.
        Assert.True(kind == AdType.Reward ? AdsMgr.S.ShowReward("reward0", _ => { }, false) : AdsMgr.S.ShowInter("inter0"));
        sdk.Host.Frame();

        UIRect Bounds(string name) => sdk.Host.FindWidget(name).Rect.ScreenBounds;
        var headline = Bounds("AdvertHeadline");
        var countdown = Bounds("AdvertCountdown");
        var icon = AdvertOverlay.Current!.SceneObject.Find("AdvertFrame/AdvertRewardIcon")!;
        Assert.Equal(kind == AdType.Reward, icon.ActiveInHierarchy);
        // Screen Y grows downwards here, so "below" means a larger Y and YMax is a widget's lower
        // edge.
        Assert.True(countdown.Y >= headline.YMax, "the countdown stays below the headline");
        if (kind == AdType.Reward)
        {
            var middle = icon.Rect.ScreenCenter.Y;
            Assert.True(middle > headline.YMax && middle < countdown.Y, "the play button sits between the headline and the countdown");
        }
        else
        {
            // Without the play button, the countdown has to move up until the gap is less than
            // half the headline's height.
            Assert.True(countdown.Y - headline.YMax < headline.Height / 2, $"an empty band of {countdown.Y - headline.YMax} under the headline");
        }

        Assert.True(Bounds("AdvertProgress").YMax <= Bounds("AdvertFrame").YMax, "the bar stays inside the frame");
    }

    [Fact]
    public void With_adverts_turned_off_no_unit_ever_becomes_ready_and_every_request_takes_the_not_ready_path()
    {
        using var sdk = new SdkHost(new Dictionary<string, string?> { [DesktopAdNetworkSettings.EnabledSetting] = "false" });
        sdk.StartAnalytics();
        sdk.StartAdverts();
        AdsMgr.S.ShowBanner("banner0");
        // One hundred seconds spans two 45-second readiness checks, so the absence of events below
        // also holds for the periodic retries.
        sdk.Advance(100);

        Assert.False(AdsMgr.S.IsAdReady(AdType.Reward, "reward0"));
        // The callback fails the test if it is called at all: a refused request returns false and
        // gives no answer, not even a negative one.
        Assert.False(AdsMgr.S.ShowReward("reward0", _ => Assert.Fail("no advert, no answer"), false));
        Assert.False(AdsMgr.S.ShowInter("inter0"));
        Assert.Null(AdvertOverlay.Current);
        // Inactive objects are included, so a banner that was created and merely hidden would be
        // found too.
        Assert.Null(sdk.Host.World.FindComponent<AdvertBanner>(includeInactive: true));
        Assert.IsType<NoAdNetwork>(AdNetworks.ForHost());
        Assert.Equal(
            [AnalyticsParameter.Of("type", "reward"), AnalyticsParameter.Of("type", "interstitial")],
            sdk.Firebase.Records.Where(r => r.Name == "ad_all_show_failed").Select(r => r.Parameters.Single()));
        // With adverts off, only the refused requests are reported; no load failure, reload report
        // or revenue may reach analytics.
        Assert.DoesNotContain(sdk.Firebase.Records, r => r.Name is "ad_load_failed" or "ad_reload_failed_max" or "ad_impression_revenue");
    }

    [Fact]
    public void A_shown_banner_sits_at_the_bottom_and_counts_an_impression_per_showing_and_per_refresh()
    {
        using var sdk = new SdkHost(new Dictionary<string, string?> { ["Ads:Network:Banner:RefreshSeconds"] = "30" });
        sdk.StartAnalytics();
        sdk.StartAdverts();
        AdsMgr.S.ShowBanner("banner0");
        AdsMgr.S.SetPosition(BannerPOSType.TOP);
        sdk.Advance(2);

        var strip = sdk.Host.World.FindComponent<AdvertBanner>()!.SceneObject.Find("AdvertStrip")!;
        // TOP was requested just above, yet the strip's upper anchor must stay at 0, the bottom
        // edge.
        Assert.Equal(0f, strip.Rect.AnchorMax.Y);
        Assert.Equal(1, Count(sdk, "ad_Banner"));
        sdk.Advance(61);
        // One impression for the showing and one for each refresh: 61 seconds hold two refreshes
        // of 30, so 1 + 2 = 3.
        Assert.Equal(3, Count(sdk, "ad_Banner"));

        AdsMgr.S.HideBanner();
        sdk.Advance(61);
        Assert.False(strip.ActiveInHierarchy);
        // Another 61 seconds pass while the banner is hidden and add nothing, so refreshes count
        // only while it is visible. Showing it again is a new impression, the fourth.
        Assert.Equal(3, Count(sdk, "ad_Banner"));
        AdsMgr.S.ShowBanner("banner0");
        sdk.Host.Frame();
        Assert.True(strip.ActiveInHierarchy);
        Assert.Equal(4, Count(sdk, "ad_Banner"));
    }

    /// <summary>A button of the game under the overlay.</summary>
    private static SceneObject GameButton(SdkHost sdk)
    {
        var canvas = sdk.Host.CreateObject("GameCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var button = sdk.Host.CreateObject("GameButton", canvas);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        return button;
    }

    private static int Count(SdkHost sdk, string name) => sdk.Firebase.Records.Count(r => r.Name == name);

    /// <summary>
    /// The returned list stays live: the handlers keep adding to it, and tests append their reward
    /// answers to the same list to fix the order. Call it after the adverts are ready, or the first
    /// loads appear in it as well.
    /// </summary>
    private static List<string> Observe(AdsMgr mgr)
    {
        var calls = new List<string>();
        mgr.onAdShow += t => calls.Add("show " + t);
        mgr.onAdClose += t => calls.Add("close " + t);
        mgr.onAdLoaded += t => calls.Add("loaded " + t);
        return calls;
    }
}
