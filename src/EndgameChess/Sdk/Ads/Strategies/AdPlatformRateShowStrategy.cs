using EndgameChess.Platform;

namespace EndgameChess.Sdk.Ads;

/// <summary>
/// One platform first, chosen by the rate of the Admob platform's configuration (a percentage), then the
/// other: Admob and TradPlus units of the placement, each in their list order.
/// </summary>
public sealed class AdPlatformRateShowStrategy : BaseAdShowStrategy
{
    public override BaseAd? ShowAd(List<BaseAd>? ads)
    {
        if (ads is null)
        {
            return null;
        }

        if (ads.Count == 1)
        {
            var only = ads[0];
            if (!only.IsReady())
            {
                return null;
            }

            only.ShowAd();
            return only;
        }

        var admob = ads.Where(static a => a.adConfig.m_AdPlatform == AdPlatform.Admob).ToList();
        var tradPlus = ads.Where(static a => a.adConfig.m_AdPlatform == AdPlatform.TradPlus).ToList();
        var rate = AdsMgr.S.GetPlatAdapter(AdPlatform.Admob)?.PlatformConfig?.rate ?? 0;
        var admobFirst = Engine.Random.NextDouble() < rate / 100.0;
        AdsMgr.Log(admobFirst ? "admob first" : "tradPlus first");
        return TryShow(admobFirst ? admob : tradPlus, false) ?? TryShow(admobFirst ? tradPlus : admob, true);
    }

    private static BaseAd? TryShow(List<BaseAd> units, bool second)
    {
        foreach (var unit in units)
        {
            if (unit.IsReady())
            {
                if (second)
                {
                    AdsMgr.Log("platform rate strategy {0} {1} {2} show", unit.adConfig.sceneName, unit.adConfig.priority, unit);
                }

                unit.ShowAd();
                return unit;
            }
        }

        return null;
    }
}
