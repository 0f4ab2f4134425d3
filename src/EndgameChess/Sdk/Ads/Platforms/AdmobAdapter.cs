/*
 * Starts the advert network and turns each unit configuration into a banner, interstitial or
 * rewarded unit. Init runs the network start once; InitAd then builds a unit, gives it the
 * network, files it in the list of its kind and hands it to the manager.
 */
using EndgameChess.Sdk.Ads.Network;

namespace EndgameChess.Sdk.Ads;

/// <summary>The advert platform the game uses: starts the network once and creates its units.</summary>
public sealed class AdmobAdapter(IAdNetwork network) : BaseAdPlatformAdapter
{
    public IAdNetwork network { get; } = network ?? throw new ArgumentNullException(nameof(network));

    public override void Init(AdPlatformConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (inited)
        {
            return;
        }

        m_Config = config;
        network.Initialize(adapters =>
        {
            foreach (var adapter in adapters)
            {
                AdsMgr.Log("Adapter: " + adapter.Name + (adapter.IsReady ? " is initialized." : " not ready."));
            }
        });
        // Set when the start has been requested, not when the adapters have answered, so a later
        // Init returns early and its config is ignored.
        inited = true;
        AdsMgr.Log("init ad platform {0} {1}", config.m_AdPlatform, DeploymentIds.Describe(config.appId));
    }

    public override void InitAd(AdConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        BaseAd unit = config.m_AdType switch
        {
            AdType.Reward => new AdmobReward(),
            AdType.Interstitial => new AdmobInterstitial(),
            _ => new AdmobBanner(),
        };
        // Must precede Init: AdmobBanner creates its view from this network there, and would
        // otherwise use the NoAdNetwork default.
        unit.network = network;
        unit.Init(config);
        (config.m_AdType switch
        {
            AdType.Reward => rewardAds,
            AdType.Interstitial => interAds,
            _ => bannerAds,
        }).Add(unit);
        AdsMgr.S.OnAdInit(unit);
    }
}
