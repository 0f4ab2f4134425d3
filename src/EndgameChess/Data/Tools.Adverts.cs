using EndgameChess.Framework.Core;
using EndgameChess.I18n;
using EndgameChess.Platform;
using EndgameChess.Sdk.Ads;

namespace EndgameChess.Data;

/// <summary>The game's rules around adverts: which placements, when an interstitial may show, what a refused reward says.</summary>
public partial class Tools
{
    /// <summary>At most one interstitial per this many seconds.</summary>
    public const double InterstitialGapSeconds = 60;

    /// <summary>With the early-level check, no interstitial while the player has won at most this many puzzles.</summary>
    public const int InterstitialMinWins = 6;

    /// <summary>The text key (and English fallback) of the toast when a rewarded advert pays nothing.</summary>
    public const string NoRewardKey = "No Reward";

    /// <summary>When an interstitial was last shown in this run; the minimum date before the first.</summary>
    public static DateTime IntersDateTime
    {
        get => AdvertRun.IntersDateTime;
        set => AdvertRun.IntersDateTime = value;
    }

    public static string GetNameAds_banner() => "banner0";

    public static string GetNameAds_Inters() => "inter0";

    public static string GetNameAds_Reward() => "reward0";

    /// <summary>
    /// Asks for an interstitial with the game's rules: none with <paramref name="showCheck"/> while the player
    /// has won at most 6 puzzles, none within 60 seconds of the last one (in both cases neither callback is
    /// called). Otherwise <paramref name="ok"/> when one was shown, <paramref name="no"/> when none was ready.
    /// </summary>
    public static void OpenAds_Inters(bool showCheck, Action? ok = null, Action? no = null)
    {
        if (showCheck && UserData.MaxLevel <= InterstitialMinWins)
        {
            return;
        }

        var now = Engine.Time.LocalNow;
        if ((now - IntersDateTime).TotalSeconds < InterstitialGapSeconds)
        {
            return;
        }

        if (OpenTestServer)
        {
            Log.e("执行播放插页逻辑");
        }

        if (Adverts.Service.ShowInter(GetNameAds_Inters()))
        {
            ok?.Invoke();
            IntersDateTime = now;
        }
        else
        {
            no?.Invoke();
        }
    }

    /// <summary>
    /// Asks for a rewarded advert. <paramref name="ok"/> runs once when the player earned the reward (after the
    /// advert closed); otherwise the toast "No Reward" shows and <paramref name="no"/> runs: at once when no
    /// advert could be shown, or when the advert was closed before its reward. A request answers once: an
    /// advert that reports its end a second time pays nothing more.
    /// </summary>
    public static void OpenAds_Reward(Action? ok, Action? no = null)
    {
        var answered = false;
        var shown = Adverts.Service.ShowReward(GetNameAds_Reward(), earned =>
        {
            if (answered)
            {
                Log.w("adverts: a rewarded advert reported its end twice; the second report is ignored");
                return;
            }

            answered = true;
            if (earned)
            {
                ok?.Invoke();
            }
            else
            {
                NoReward(no);
            }
        }, false);
        if (!shown && !answered)
        {
            answered = true;
            NoReward(no);
        }
    }

    private static void NoReward(Action? no)
    {
        ShowTips(I18NMgr.S.GetCurrentLanguageStr(NoRewardKey), false);
        no?.Invoke();
    }

    /// <summary>Advert state of one run of the application.</summary>
    private static class AdvertRun
    {
        static AdvertRun() => Engine.AddResetHook(static () => IntersDateTime = DateTime.MinValue);

        public static DateTime IntersDateTime { get; set; } = DateTime.MinValue;
    }
}
