namespace EndgameChess.Sdk.Ads;

public sealed partial class AdsMgr
{
    /// <summary>Shows the current banner again, or makes the first ready banner of <paramref name="adScene"/> the current one and shows it.</summary>
    public void ShowBanner(string adScene)
    {
        if (m_CurrentBanner is not null)
        {
            m_CurrentBanner.ShowAd();
            return;
        }

        if (!m_Banners.TryGetValue(adScene, out var list))
        {
            return;
        }

        foreach (var unit in list)
        {
            if (unit.IsReady())
            {
                m_CurrentBanner = unit;
                unit.ShowAd();
                return;
            }
        }
    }

    /// <summary>Passes the position to the current banner, if any.</summary>
    public void SetPosition(BannerPOSType adPosition) => m_CurrentBanner?.SetPosition(adPosition);

    /// <summary>Hides the current banner, if any.</summary>
    public void HideBanner() => m_CurrentBanner?.HideAd();

    /// <summary>Shows one interstitial of <paramref name="sceneName"/>; whether one was shown.</summary>
    public bool ShowInter(string sceneName)
    {
        Report("game_interstitial_ad_prepare");
        onAdPrepare?.Invoke(AdType.Interstitial);
        if (!m_Inters.TryGetValue(sceneName, out var list))
        {
            LogError("no " + sceneName);
            return false;
        }

        var shown = m_AdShowStrategy?.ShowAd(list);
        if (shown is null)
        {
            Report("ad_all_show_failed", "type", "interstitial");
        }

        return shown is not null;
    }

    /// <summary>
    /// Shows one rewarded advert of <paramref name="sceneName"/>; whether one was shown. When it was,
    /// <paramref name="callback"/> becomes the pending reward callback (replacing an earlier one): it is
    /// called once, on the main thread, when the advert closes, with whether the reward was earned. When none
    /// was shown the callback is never called.
    /// </summary>
    public bool ShowReward(string sceneName, Action<bool>? callback, bool retry)
    {
        if (!retry)
        {
            Report("game_reward_ad_prepare");
        }

        onAdPrepare?.Invoke(AdType.Reward);
        if (!m_Rewards.TryGetValue(sceneName, out var list))
        {
            LogError("no " + sceneName);
            return false;
        }

        var shown = m_AdShowStrategy?.ShowAd(list);
        if (shown is not null)
        {
            onAdReward = callback;
        }
        else
        {
            Report("ad_all_show_failed", "type", "reward");
        }

        return shown is not null;
    }

    /// <summary>Whether a full-screen unit of <paramref name="adScene"/> is ready (asking each in order); false for banners and unknown placements.</summary>
    public bool IsAdReady(AdType adType, string adScene)
    {
        if (adType == AdType.Banner || !Placements(adType).TryGetValue(adScene, out var list))
        {
            return false;
        }

        foreach (var unit in list)
        {
            if (unit.IsReady())
            {
                return true;
            }
        }

        return false;
    }
}
