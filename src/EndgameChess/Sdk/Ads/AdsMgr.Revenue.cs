using System.Globalization;
using EndgameChess.Framework.Core;
using EndgameChess.Platform;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Sdk.Ads;

public sealed partial class AdsMgr
{
    /// <summary>The largest value one impression may plausibly have (the single-precision 0.2).</summary>
    public const double MaxImpressionValue = 0.2f;

    /// <summary>
    /// Accounts one paid impression (<paramref name="value"/> in currency units): the attribution back end's
    /// revenue record, the "ad_impression_revenue" report, the social back end's "AdImpression", the
    /// life-time value, the first-day revenue events and the impression milestones. A value above 0.2 is
    /// implausible and dropped with a log line. Called from any thread; it runs on the main thread.
    /// </summary>
    public void OnAdRevenue(double value, string currency, AdPlatform adPlatform, string mediation, string precision, string format)
    {
        if (!Engine.World.IsMainThread)
        {
            ThreadMgr.S.RunOnMainThread(() => OnAdRevenue(value, currency, adPlatform, mediation, precision, format));
            return;
        }

        if (value > MaxImpressionValue || !double.IsFinite(value))
        {
            Log("revenue is big than 0.2f:" + value.ToString(CultureInfo.InvariantCulture));
            return;
        }

        var reporter = EventReportMgr.S;
        if (reporter.GetEventReportAdapter(EventPlatform.Adjust) is AdjustAdapter adjust)
        {
            var source = adPlatform == AdPlatform.Max ? AdjustAdRevenue.AppLovinMaxSource : AdjustAdRevenue.AdmobSource;
            adjust.TrackAdRevenue(new AdjustAdRevenue(source, value, currency));
        }

        reporter.ReportEvent("ad_impression_revenue", new Dictionary<string, object>(StringComparer.Ordinal)
        {
            [FirebaseParameters.Value] = value,
            [FirebaseParameters.Currency] = currency,
            ["adNetwork"] = mediation,
            ["precisionType"] = precision,
            ["format"] = format,
        }, EventPlatform.Firebase);
        if (reporter.GetEventReportAdapter(EventPlatform.Facebook) is FacebookEventAdapter facebook)
        {
            facebook.LogAppEvent("AdImpression", null, new Dictionary<string, object>(StringComparer.Ordinal) { [FacebookParameters.Currency] = currency });
        }

        m_LifeTimeValue += value;
        var prefs = Engine.Preferences;
        prefs.SetString(m_LifeTimeValueKey, m_LifeTimeValue.ToString("R", CultureInfo.InvariantCulture));
        prefs.Save();
        onAdRevenue?.Invoke(m_LifeTimeValue);
        EventHandle.TOP50_10_Event(value);
        EventHandle.UserSuccessAdsNumber++;
        EventHandle.UserSuccessAds_Event();
    }
}
