using EndgameChess.Framework.Core;
using EndgameChess.I18n;
using EndgameChess.Platform;
using EndgameChess.Sdk.Ads;

namespace EndgameChess.Data;

/// <summary>The game's rules around interstitial and rewarded adverts.</summary>
public partial class Tools
{
    /// <summary>The placement of every rewarded advert of the game.</summary>
    public const string RewardPlacement = "reward0";

    /// <summary>The placement of every interstitial advert of the game.</summary>
    public const string IntersPlacement = "inter0";

    /// <summary>Text of the toast when a rewarded advert pays nothing.</summary>
    public const string NoRewardKey = "No Reward";

    /// <summary>Puzzle wins up to which the early-level check keeps interstitials away.</summary>
    public const int EarlyLevelWins = 6;

    /// <summary>The shortest time between two interstitials of one run.</summary>
    public static readonly TimeSpan IntersSpacing = TimeSpan.FromSeconds(60);

    private static readonly bool s_AdvertsResetRegistered = RegisterAdvertsReset();

    /// <summary>When the last interstitial of this run was shown; the minimum date before the first.</summary>
    public static DateTime IntersDateTime { get; set; } = DateTime.MinValue;

    public static string GetNameAds_Reward() => RewardPlacement;

    /// <summary>
    /// Asks for an interstitial advert. Nothing happens (neither <paramref name="ok"/> nor <paramref name="no"/>)
    /// while, with <paramref name="showCheck"/>, at most <see cref="EarlyLevelWins"/> puzzles were ever won, or
    /// while the last interstitial of this run is less than a minute old. Otherwise <paramref name="ok"/> runs
    /// when one was shown and <paramref name="no"/> when none could be.
    /// </summary>
    public static void OpenAds_Inters(bool showCheck, Action? ok = null, Action? no = null)
    {
        _ = s_AdvertsResetRegistered;
        if (showCheck && UserData.MaxLevel <= EarlyLevelWins)
        {
            return;
        }

        var now = GameServices.LocalNow;
        if (IntersDateTime != DateTime.MinValue && now - IntersDateTime < IntersSpacing)
        {
            return;
        }

        if (OpenTestServer)
        {
            Log.e("执行播放插页逻辑");
        }

        if (Adverts.Service.ShowInter(IntersPlacement))
        {
            IntersDateTime = now;
            ok?.Invoke();
        }
        else
        {
            no?.Invoke();
        }
    }

    /// <summary>
    /// Shows a rewarded advert: <paramref name="ok"/> runs when the reward was earned; otherwise the player is
    /// told there is no reward and <paramref name="no"/> runs (at once when no advert could be shown). Each
    /// request answers once: an advert that reports its end a second time changes nothing.
    /// </summary>
    public static void OpenAds_Reward(Action? ok, Action? no)
    {
        var answered = false;
        var shown = Adverts.Service.ShowReward(RewardPlacement, earned =>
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
                return;
            }

            NoReward(no);
        }, false);
        if (!shown && !answered)
        {
            answered = true;
            NoReward(no);
        }
    }

    private static void NoReward(Action? no)
    {
        ShowTips(I18NMgr.S.GetCurrentLanguageStr(NoRewardKey), true);
        no?.Invoke();
    }

    private static bool RegisterAdvertsReset()
    {
        Engine.AddResetHook(static () => IntersDateTime = DateTime.MinValue);
        return true;
    }
}
