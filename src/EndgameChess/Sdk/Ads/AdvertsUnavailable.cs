/*
 * Fulfils the advert service without any advert units: start-up, banner and show requests all
 * funnel into one per-instance latch, so whichever runs first logs.
 */
using System.Collections;
using EndgameChess.Framework.Core;

namespace EndgameChess.Sdk.Ads;

/// <summary>Adverts of a build without any: says so once in the log, shows nothing and answers "not shown".</summary>
public sealed class AdvertsUnavailable : IAdvertService
{
    private bool m_Told;

    /// <summary>
    /// Being an iterator, it logs only when the routine is first advanced, not when Init is called.
    /// </summary>
    public IEnumerator Init(string configName)
    {
        TellOnce();
        yield break;
    }

    public void ShowBanner(string adScene) => TellOnce();

    public void SetPosition(BannerPOSType position) => TellOnce();

    public void HideBanner() => TellOnce();

    public bool ShowInter(string sceneName)
    {
        TellOnce();
        return false;
    }

    /// <summary>
    /// The callback is never invoked, as the contract requires when false is returned.
    /// </summary>
    public bool ShowReward(string sceneName, Action<bool>? callback, bool retry)
    {
        TellOnce();
        return false;
    }

    public bool IsAdReady(AdType adType, string adScene) => false;

    private void TellOnce()
    {
        if (m_Told)
        {
            return;
        }

        m_Told = true;
        Log.i("adverts: adverts are not available on this build; nothing is shown");
    }
}
