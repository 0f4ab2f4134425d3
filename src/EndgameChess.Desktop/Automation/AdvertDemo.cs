using System.Globalization;
using EndgameChess.Data;
using EndgameChess.I18n;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Hosting;
using EndgameChess.Sdk.Ads;
using EndgameChess.Sdk.Ads.Network;

namespace EndgameChess.Desktop.Automation;

/// <summary>
/// Asks for an advert once the home screen is up, through the game's own helpers (<c>Tools.OpenAds_Reward</c>
/// pays one hint and says so in a toast; <c>Tools.OpenAds_Inters</c> without the early-level check), and, when
/// asked, presses the advert's close button with the pointer a given time after the advert opened. For
/// checking the advert flows in the real window before the screens that ask for adverts exist.
/// </summary>
internal sealed class AdvertDemo(string kind, double? closeAfter)
{
    /// <summary>How long to wait after the home screen for the advert to be ready before asking anyway.</summary>
    private const double ReadyWait = 10;

    private bool m_Asked;
    private double m_HomeAt = -1;
    private double m_OpenedAt = -1;
    private bool m_Closed;

    /// <summary>Call after each frame; <paramref name="homeUp"/> once the home screen is uncovered.</summary>
    public void AfterFrame(Host host, bool homeUp)
    {
        if (!homeUp)
        {
            return;
        }

        var now = host.World.Clock.RealTime;
        if (!m_Asked)
        {
            if (m_HomeAt < 0)
            {
                m_HomeAt = now;
            }

            var type = kind == "reward" ? AdType.Reward : AdType.Interstitial;
            var placement = kind == "reward" ? Tools.GetNameAds_Reward() : Tools.GetNameAds_Inters();
            if (Adverts.Service.IsAdReady(type, placement) || now - m_HomeAt >= ReadyWait)
            {
                m_Asked = true;
                Ask();
            }

            return;
        }

        var overlay = AdvertOverlay.Current;
        if (overlay is not null && m_OpenedAt < 0)
        {
            m_OpenedAt = now;
        }

        if (overlay is null || m_Closed || closeAfter is not { } after || now - m_OpenedAt < after)
        {
            return;
        }

        m_Closed = true;
        if (overlay.SceneObject.Find("AdvertClose") is { ActiveInHierarchy: true } close)
        {
            var point = close.Rect.ScreenCenter;
            host.World.UI.Pointer.Press(point);
            host.World.UI.Pointer.Release(point);
            PlatformLog.Info(string.Create(CultureInfo.InvariantCulture, $"advert demo: close pressed {now - m_OpenedAt:0.0} s after the advert opened"));
        }
        else
        {
            PlatformLog.Info("advert demo: the close button is not there yet");
        }
    }

    private void Ask()
    {
        PlatformLog.Info("advert demo: asking for " + (kind == "reward" ? "a rewarded advert" : "an interstitial"));
        if (kind == "reward")
        {
            Tools.OpenAds_Reward(
                () =>
                {
                    UserData.AddUserTipsNumber(1);
                    PlatformLog.Info("advert demo: reward earned; hints now " + UserData.UserTipsNumber.ToString(CultureInfo.InvariantCulture));
                    Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr("prop_hint") + " +1", false);
                },
                () => PlatformLog.Info("advert demo: no reward"));
        }
        else
        {
            Tools.OpenAds_Inters(false, () => PlatformLog.Info("advert demo: interstitial shown"), () => PlatformLog.Info("advert demo: no interstitial ready"));
        }
    }
}
