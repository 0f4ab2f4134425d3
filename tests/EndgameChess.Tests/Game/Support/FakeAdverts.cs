using System.Collections;
using EndgameChess.Sdk.Ads;

namespace EndgameChess.Tests.Game.Support;

/// <summary>
/// Adverts a test answers by hand: a rewarded advert is "shown" while <see cref="RewardReady"/> and waits in
/// <see cref="Rewards"/> until the test calls its callback (once, twice, or never); interstitials are counted.
/// </summary>
internal sealed class FakeAdverts : IAdvertService
{
    public bool RewardReady { get; set; } = true;

    public bool IntersReady { get; set; } = true;

    public List<Action<bool>?> Rewards { get; } = [];

    public List<string> Inters { get; } = [];

    /// <summary>Answers the last rewarded advert shown.</summary>
    public void Answer(bool earned) => Rewards[^1]!(earned);

    public IEnumerator Init(string configName)
    {
        yield break;
    }

    public void ShowBanner(string adScene)
    {
    }

    public void SetPosition(BannerPOSType position)
    {
    }

    public void HideBanner()
    {
    }

    public bool IsAdReady(AdType adType, string adScene) => adType == AdType.Reward ? RewardReady : IntersReady;

    public bool ShowInter(string sceneName)
    {
        if (IntersReady)
        {
            Inters.Add(sceneName);
        }

        return IntersReady;
    }

    public bool ShowReward(string sceneName, Action<bool>? callback, bool retry)
    {
        if (RewardReady)
        {
            Rewards.Add(callback);
        }

        return RewardReady;
    }
}
