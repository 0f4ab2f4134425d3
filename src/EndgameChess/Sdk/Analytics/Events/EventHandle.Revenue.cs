using System.Globalization;
using EndgameChess.Data;

namespace EndgameChess.Sdk.Analytics;

public static partial class EventHandle
{
    /// <summary>The revenue percentiles of the first day, in the order they are checked.</summary>
    public static readonly IReadOnlyList<int> RevenueBuckets = [50, 40, 30, 20, 10];

    /// <summary>The remote key of a percentile's threshold: {0} the percentile, {1} the player's country.</summary>
    public const string RevenueThresholdKey = "NewUserAdLTVTOP{0}_{1}";

    /// <summary>
    /// The first-day revenue check of one paid impression worth <paramref name="value"/>: on the install day
    /// only, the day's sum grows by the value (stored as text); each percentile whose remote threshold for the
    /// player's country is positive and reached sends "AdLTV_OneDay_Top{N}Percent" once per install, to the
    /// social back end, the analytics back end and, as its token, the attribution back end.
    /// </summary>
    public static void TOP50_10_Event(double value)
    {
        TestLog("获得value" + Text(value));
        if (!GameUtilities.IsFirstDay())
        {
            return;
        }

        var total = ReadRevenue() + value;
        var prefs = Prefs;
        prefs.SetString(OpenTop50Data, Text(total));
        prefs.Save();
        TestLog("所有值" + Text(total));
        foreach (var bucket in RevenueBuckets)
        {
            var flag = OpenTop50Data + bucket.ToString(CultureInfo.InvariantCulture);
            if (prefs.HasKey(flag))
            {
                continue;
            }

            var threshold = FirebaseRemote.UserRevenue(bucket, RevenueThresholdKey);
            if (threshold > 0 && threshold <= total)
            {
                var id = "AdLTV_OneDay_Top" + bucket.ToString(CultureInfo.InvariantCulture) + "Percent";
                Report(id, EventPlatform.Facebook);
                Report(id, EventPlatform.Firebase);
                Report(AdjustEventHandle.Token(id), EventPlatform.Adjust);
                prefs.SetInt(flag, 0);
                prefs.Save();
            }
        }
    }

    /// <summary>
    /// The first-day revenue so far: empty or unreadable text is 0. Written in the invariant format; a text
    /// written in the device's own format (the developer panel takes what a tester types) is read too.
    /// </summary>
    public static double ReadRevenue()
    {
        var text = Prefs.GetString(OpenTop50Data, "");
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            || double.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value))
        {
            return double.IsFinite(value) ? value : 0;
        }

        return 0;
    }
}
