/*
 * Tests the two helpers through which the game asks for adverts, Tools.OpenAds_Inters and
 * Tools.OpenAds_Reward. Each takes one callback for success and one for refusal, and the tests
 * collect the answers in a list to check which ran and how often. The interstitial helper may also
 * do nothing at all, calling neither, while the reward helper answers after the advert has closed.
 */
using EndgameChess.Data;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Sdk.Ads;
using EndgameChess.Sdk.Ads.Network;
using EndgameChess.Tests.Sdk.Support;

namespace EndgameChess.Tests.Sdk.Ads;

public sealed class AdvertHelperTests
{
    /// <summary>
    /// Holds an interstitial placement only, so a request for reward0 has nothing to find.
    /// </summary>
    private const string NoRewardConfig = """
        [ { "enable": true, "platformName": "Admob", "appId": "placeholder", "rate": 100, "adConfigs": [
            { "platformName": "Admob", "adTypeName": "Interstitial", "sceneName": "inter0", "adUnit": "placeholder", "priority": 0 } ] } ]
        """;

    [Fact]
    public void A_second_interstitial_within_a_minute_of_the_first_does_nothing_and_calls_neither_callback()
    {
        using var sdk = new SdkHost();
        sdk.StartAnalytics();
        sdk.StartAdvertsReady();
        var calls = new List<string>();

        Tools.OpenAds_Inters(false, () => calls.Add("ok"), () => calls.Add("no"));
        Assert.NotNull(AdvertOverlay.Current);
        sdk.Advance(5);
        sdk.Host.Tap("AdvertClose");
        // Waits for the next advert to load, so that the refusal below can only come from the time
        // limit.
        sdk.RunUntil(() => AdsMgr.S.IsAdReady(AdType.Interstitial, "inter0"));

        sdk.Advance(30 - 5);
        Tools.OpenAds_Inters(false, () => calls.Add("ok"), () => calls.Add("no"));
        Assert.Null(AdvertOverlay.Current);
        Assert.Equal(["ok"], calls);

        // At least 5 + 25 + 35 = 65 seconds have now passed since the first advert, which is
        // beyond the minute.
        sdk.Advance(35);
        Tools.OpenAds_Inters(false, () => calls.Add("ok"), () => calls.Add("no"));
        Assert.NotNull(AdvertOverlay.Current);
        // The second "ok" is there while the advert is still up: this helper does not wait for it
        // to close.
        Assert.Equal(["ok", "ok"], calls);
    }

    /// <summary>
    /// With the check on, 6 wins are too few and 7 are enough. With it off, even 0 wins get the
    /// advert. An empty expected string means neither callback ran.
    /// </summary>
    [Theory]
    [InlineData(6, true, "")]
    [InlineData(7, true, "ok")]
    [InlineData(0, false, "ok")]
    public void The_early_level_check_keeps_interstitials_from_players_with_six_puzzle_wins_or_fewer(int wins, bool check, string expected)
    {
        using var sdk = new SdkHost();
        sdk.StartAnalytics();
        sdk.StartAdvertsReady();
        UserData.MaxLevel = wins;
        var calls = new List<string>();

        Tools.OpenAds_Inters(check, () => calls.Add("ok"), () => calls.Add("no"));

        Assert.Equal(expected == "ok", AdvertOverlay.Current is not null);
        Assert.Equal(expected, string.Join(",", calls));
    }

    [Fact]
    public void Without_a_reward_placement_the_request_logs_it_and_the_player_is_told_there_is_no_reward()
    {
        using var sdk = new SdkHost();
        sdk.RegisterResource("test-noreward", NoRewardConfig);
        sdk.StartAnalytics();
        sdk.StartAdverts("test-noreward");
        var calls = new List<string>();

        Tools.OpenAds_Reward(() => calls.Add("ok"), () => calls.Add("no"));

        Assert.Equal(["no"], calls);
        Assert.True(sdk.Host.Log.Contains("[AdsMgrLog]:no reward0", LogSeverity.Error));
        Assert.False(AdsMgr.S.ShowReward("reward0", null, false));
    }

    [Theory]
    [InlineData(true, "ok")]
    [InlineData(false, "no")]
    public void The_reward_helper_answers_once_after_the_advert_closes(bool watchToTheEnd, string expected)
    {
        using var sdk = new SdkHost();
        sdk.StartAnalytics();
        sdk.StartAdvertsReady();
        var calls = new List<string>();

        Tools.OpenAds_Reward(() => calls.Add("ok"), () => calls.Add("no"));
        // Nothing is answered while the advert is showing, because the outcome depends on how long
        // the player watches.
        Assert.Empty(calls);
        if (watchToTheEnd)
        {
            sdk.Advance(5);
        }

        sdk.Host.Tap("AdvertClose");
        sdk.Advance(1);

        Assert.Equal([expected], calls);
    }
}
