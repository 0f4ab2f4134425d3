using EndgameChess.Sdk.Ads.Network;

namespace EndgameChess.Sdk.Ads;

/// <summary>
/// A rewarded advert unit of the network. The reward is earned during the show (the network's callback only
/// notes it) and delivered to the game on the main thread when the advert closes: the manager's pending
/// reward callback gets whether it was earned. A show that fails calls no callback and loads again.
/// </summary>
public sealed class AdmobReward : AdmobFullScreenAd
{
    private volatile bool m_CanReward;

    /// <summary>The loaded rewarded advert, or none.</summary>
    public IRewardedAd? m_RewardedAd => heldAd as IRewardedAd;

    /// <summary>Whether the player earned the reward during the current show.</summary>
    public bool canReward => m_CanReward;

    protected override string ReportType => "reward";

    protected override string RequestEvent => "ad_reward_request";

    public override void OnAdClose()
    {
        var pending = AdsMgr.S.onAdReward;
        AdsMgr.S.onAdReward = null;
        var earned = m_CanReward;
        m_CanReward = false;
        try
        {
            pending?.Invoke(earned);
        }
        finally
        {
            // Whatever the game does with the answer, the unit loads its next advert.
            base.OnAdClose();
        }
    }

    protected override void StartLoad(Action<IFullScreenAd?, AdError?> completed) =>
        network.LoadRewarded(m_Config.adUnit, new AdRequest(), (ad, error) => completed(ad, error));

    protected override void ShowHeld(IFullScreenAd ad)
    {
        m_CanReward = false;
        (ad as IRewardedAd)?.Show(_ => m_CanReward = true);
    }

    protected override void OnAdOpening()
    {
        AdsMgr.Report("game_reward_ad_show", "platform", "admob");
        OnAdShow();
    }

    protected override void OnAdFailedToShow(AdError error)
    {
        AdsMgr.LogError("ad show failed: {0} {1} :{2}", m_Config.m_AdPlatform, m_Config.m_AdType, error.Message);
        AdsMgr.Report("ad_show_failed", ("platform", "admob"), ("type", "reward"), ("msg", error.Message));
        OnAdLoadFailed();
    }
}
