using EndgameChess.Data;

namespace EndgameChess.Sdk.Analytics;

public static partial class EventHandle
{
    private static readonly EventPlatform[] s_FirebaseFacebookAdjust = [EventPlatform.Firebase, EventPlatform.Facebook, EventPlatform.Adjust];
    private static readonly EventPlatform[] s_FirebaseAdjustFacebook = [EventPlatform.Firebase, EventPlatform.Adjust, EventPlatform.Facebook];

    /// <summary>
    /// After a first puzzle solve (the counter already raised), on the install day only: the third solve
    /// sends "Pass_endgame_level_3" and, once each, "Pass_endgame3_or_challenge1" and "…2"; the 4th, 5th,
    /// 10th, 15th and 20th send "Pass_endgame_level_" + the count.
    /// </summary>
    public static void UserSuccess_Event()
    {
        if (!GameUtilities.IsFirstDay())
        {
            return;
        }

        var n = UserSuccessNumber;
        switch (n)
        {
            case 3:
                Milestone(Pass_endgame_level_3, s_FirebaseFacebookAdjust);
                Verify_Data(Pass_endgame3_or_challenge1, () => Milestone(Pass_endgame3_or_challenge1, s_FirebaseFacebookAdjust));
                Verify_Data(Pass_endgame3_or_challenge2, () => Milestone(Pass_endgame3_or_challenge2, s_FirebaseFacebookAdjust));
                break;
            case 4 or 5 or 10 or 15 or 20:
                Milestone("Pass_endgame_level_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture), s_FirebaseFacebookAdjust);
                break;
        }
    }

    /// <summary>
    /// At the end of a game against the computer: counts the win, or the loss or draw; then, on the install
    /// day only, the first three finished games and the first three wins are milestones, and the first two
    /// finished games also send "Pass_endgame3_or_challenge1" and "…2" once each.
    /// </summary>
    public static void AI_Event(bool success)
    {
        if (success)
        {
            AISuccessNumber++;
        }
        else
        {
            AIFailureNumber++;
        }

        if (!GameUtilities.IsFirstDay())
        {
            return;
        }

        var wins = AISuccessNumber;
        switch (wins + AIFailureNumber)
        {
            case 1:
                Milestone(Pass_challenge_finished_1, s_FirebaseFacebookAdjust);
                Verify_Data(Pass_endgame3_or_challenge1, () => Milestone(Pass_endgame3_or_challenge1, s_FirebaseFacebookAdjust));
                break;
            case 2:
                Milestone(Pass_challenge_finished_2, s_FirebaseFacebookAdjust);
                Verify_Data(Pass_endgame3_or_challenge2, () => Milestone(Pass_endgame3_or_challenge2, s_FirebaseFacebookAdjust));
                break;
            case 3:
                Milestone(Pass_challenge_finished_3, s_FirebaseFacebookAdjust);
                break;
        }

        if (wins is >= 1 and <= 3)
        {
            var id = "Pass_challenge_suc_" + wins.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Verify_Data(id, () => Milestone(id, s_FirebaseFacebookAdjust));
        }
    }

    /// <summary>After each paid advert impression (the counter already raised), on any day: the 2nd, 3rd and 4th send "ad_sum_2", "ad_sum_3", "ad_sum_4" once each.</summary>
    public static void UserSuccessAds_Event()
    {
        var c = UserSuccessAdsNumber;
        for (var n = 2; n <= 4; n++)
        {
            var id = "ad_sum_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var flag = id + "_Kay";
            if (c > n - 1 && !Prefs.HasKey(flag))
            {
                Milestone(id, s_FirebaseAdjustFacebook);
                SetInt(flag, 1);
            }
        }
    }

    /// <summary>Sends milestone <paramref name="id"/> to each back end in <paramref name="order"/>: its name, or to the attribution back end its token.</summary>
    private static void Milestone(string id, EventPlatform[] order)
    {
        foreach (var plat in order)
        {
            Report(plat == EventPlatform.Adjust ? AdjustEventHandle.Token(id) : id, plat);
        }
    }
}
