using System.Globalization;
using EndgameChess.Framework.Core;
using EndgameChess.Platform;
using EndgameChess.Sdk.Analytics.Backends;

namespace EndgameChess.Sdk.Analytics;

/// <summary>
/// The attribution back end: it takes event tokens instead of names (the milestones' tokens of
/// <see cref="AdjustEventHandle"/>) and advert revenue. Events with parameters are not sent to it. Log lines
/// name a token's milestone, never the token.
/// </summary>
public sealed class AdjustAdapter(AdjustBackend sdk) : BaseEventReportAdapter
{
    /// <summary>The name of the scene object that carries the attribution SDK's settings.</summary>
    public const string SdkObjectName = "Adjust";

    public AdjustBackend sdk { get; } = sdk;

    public override void Init(EventPlatform plat, string appId)
    {
        if (inited)
        {
            return;
        }

        inited = true;
        platform = plat;
        var settings = Engine.World.FindComponent<AdjustSdkSettings>() ?? Engine.World.CreateObject(SdkObjectName).AddComponent<AdjustSdkSettings>();
        settings.SceneObject.SurvivesSceneChange = true;
        var develop = AppConfig.S?.appMode == APP_MODE.DebugMode;
        sdk.Start(new AdjustStartConfig(
            appId,
            develop ? AdjustStartConfig.Sandbox : AdjustStartConfig.Production,
            AllowSuppressLogLevel: settings.logLevel == AdjustSdkSettings.SuppressLevel,
            settings.logLevel,
            settings.sendInBackground,
            settings.eventBuffering,
            settings.launchDeferredDeeplink));
        EventReportMgr.Log($"init {plat}:");
    }

    public override void ReportEvent(string eventName)
    {
        sdk.TrackEvent(eventName);
        EventReportMgr.Log($"{platform}:{AdjustEventHandle.Describe(eventName)}");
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

    public void TrackAdRevenue(AdjustAdRevenue revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        sdk.TrackAdRevenue(revenue);
        EventReportMgr.Log($"{platform}: track revenue {revenue.Revenue.ToString(CultureInfo.InvariantCulture)}");
    }
}
