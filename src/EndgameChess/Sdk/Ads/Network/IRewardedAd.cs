namespace EndgameChess.Sdk.Ads.Network;

/// <summary>A loaded rewarded advert.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows it; <paramref name="userEarnedReward"/> runs once when the viewer has earned the reward.</summary>
    void Show(Action<AdReward> userEarnedReward);
}
