using System.Collections;

namespace EndgameChess.Sdk.Ads;

/// <summary>
/// What the game asks of the adverts: bringing them up, the banner, interstitials and rewarded adverts by
/// placement ("banner0", "inter0", "reward0"). <see cref="Adverts.Service"/> holds the build's
/// implementation; screens usually go through <c>Tools.OpenAds_Inters</c> and <c>Tools.OpenAds_Reward</c>,
/// which add the game's rules. Main thread.
/// </summary>
public interface IAdvertService
{
    /// <summary>Reads the advert configuration <paramref name="configName"/> and starts the units; a routine run alongside start-up.</summary>
    IEnumerator Init(string configName);

    /// <summary>Shows the banner of placement <paramref name="adScene"/>.</summary>
    void ShowBanner(string adScene);

    /// <summary>Puts the banner at the top or the bottom.</summary>
    void SetPosition(BannerPOSType position);

    /// <summary>Hides the banner.</summary>
    void HideBanner();

    /// <summary>Shows an interstitial of <paramref name="sceneName"/>; whether one was shown.</summary>
    bool ShowInter(string sceneName);

    /// <summary>
    /// Shows a rewarded advert of <paramref name="sceneName"/>; whether one was shown. Only when it was,
    /// <paramref name="callback"/> is called once, on the main thread, when the advert closes: true when the
    /// player earned the reward, false when it was closed before. <paramref name="retry"/> skips the
    /// "prepare" report of a repeated request.
    /// </summary>
    bool ShowReward(string sceneName, Action<bool>? callback, bool retry);

    /// <summary>Whether an interstitial or rewarded advert of <paramref name="adScene"/> is ready now.</summary>
    bool IsAdReady(AdType adType, string adScene);
}
