namespace EndgameChess.Sdk.Ads;

/// <summary>The ready unit of the lowest priority shows; the placement's list is kept sorted by priority.</summary>
public sealed class AdPriorityShowStrategy : BaseAdShowStrategy
{
    public override BaseAd? ShowAd(List<BaseAd>? ads)
    {
        if (ads is null)
        {
            return null;
        }

        // A stable sort, so that equal priorities keep their configuration order.
        var sorted = ads.OrderBy(static a => a.adConfig.priority).ToList();
        ads.Clear();
        ads.AddRange(sorted);
        foreach (var ad in ads)
        {
            if (ad.IsReady())
            {
                AdsMgr.Log("priority strategy {0} {1} {2} show", ad.adConfig.sceneName, ad.adConfig.priority, ad);
                ad.ShowAd();
                return ad;
            }
        }

        return null;
    }
}
