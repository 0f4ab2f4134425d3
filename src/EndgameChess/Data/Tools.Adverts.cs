using EndgameChess.I18n;
using EndgameChess.Sdk.Ads;

namespace EndgameChess.Data;

/// <summary>The game's rules around rewarded adverts.</summary>
public partial class Tools
{
    /// <summary>The placement of every rewarded advert of the game.</summary>
    public const string RewardPlacement = "reward0";

    /// <summary>Text of the toast when a rewarded advert pays nothing.</summary>
    public const string NoRewardKey = "No Reward";

    public static string GetNameAds_Reward() => RewardPlacement;

    /// <summary>
    /// Shows a rewarded advert: <paramref name="ok"/> runs when the reward was earned; otherwise the player is
    /// told there is no reward and <paramref name="no"/> runs (at once when no advert could be shown).
    /// </summary>
    public static void OpenAds_Reward(Action? ok, Action? no)
    {
        var shown = Adverts.Service.ShowReward(RewardPlacement, earned =>
        {
            if (earned)
            {
                ok?.Invoke();
                return;
            }

            NoReward(no);
        }, false);
        if (!shown)
        {
            NoReward(no);
        }
    }

    private static void NoReward(Action? no)
    {
        ShowTips(I18NMgr.S.GetCurrentLanguageStr(NoRewardKey), true);
        no?.Invoke();
    }
}
