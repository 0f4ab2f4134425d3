using EndgameChess.Framework.Core;
using EndgameChess.Sdk.Analytics.Backends;

namespace EndgameChess.Sdk.Analytics;

/// <summary>
/// The app-events back end: events without parameters are sent as app events; events with parameters are
/// not sent to it. The app is activated at start and again on every return from pause.
/// </summary>
public sealed class FacebookEventAdapter(FacebookBackend sdk) : BaseEventReportAdapter
{
    public FacebookBackend sdk { get; } = sdk;

    public override void Init(EventPlatform plat, string appId)
    {
        if (inited)
        {
            return;
        }

        inited = true;
        platform = plat;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
        }
        else
        {
            sdk.Init(sdk.ActivateApp);
        }

        FrameBehaviour.S.AddAppPauseListener(paused =>
        {
            if (!paused && sdk.IsInitialized)
            {
                sdk.ActivateApp();
            }
        });
        EventReportMgr.Log($"init {plat}:{DeploymentIds.Describe(appId)}");
    }

    public override void ReportEvent(string eventName)
    {
        sdk.LogAppEvent(eventName, null, null);
        EventReportMgr.Log($"{platform}:{eventName}");
    }

    public override void ReportEvent(string eventName, string argName, string argValue)
    {
    }

    public override void ReportEvent(string eventName, string argName, int argValue)
    {
    }

    public override void ReportEvent(string eventName, string argName, double argValue)
    {
    }

    public override void ReportEvent(string eventName, string argName, long argValue)
    {
    }

    public override void ReportEvent(string eventName, Dictionary<string, object>? args)
    {
    }

    /// <summary>An app event straight to the SDK (the advert manager's "AdImpression").</summary>
    public void LogAppEvent(string eventName, double? valueToSum, Dictionary<string, object>? parameters)
    {
        var list = new List<AnalyticsParameter>();
        if (parameters is not null)
        {
            foreach (var (name, value) in parameters)
            {
                list.Add(new AnalyticsParameter(name, "string", Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)));
            }
        }

        sdk.LogAppEvent(eventName, valueToSum, list);
    }
}
