using System.Collections;
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Platform;
using EndgameChess.Platform.Assets;
using EndgameChess.Sdk.Analytics.Backends;

namespace EndgameChess.Sdk.Analytics;

/// <summary>
/// The one way the game reports analytics events: a name with no parameter, one parameter or a map of them,
/// to one back end or to all. The back ends are those of the configuration resource "EventReportConfig";
/// until it has been read, events to a single back end find no adapter and are dropped. Application ids come
/// from the settings ("Analytics:{platform}:AppId"; the attribution back end's app token from
/// "Analytics:Adjust:AppToken"), in place of the shipped placeholders. Main thread.
/// </summary>
public sealed partial class EventReportMgr : TSingleton<EventReportMgr>
{
    public const string m_LogTag = "[EventLog]:";

    private readonly List<BaseEventReportAdapter> m_Adapters = [];
    private List<EventReportConfig>? m_Configs;
    private bool m_Inited;

    /// <summary>Whether <see cref="Init"/> has started.</summary>
    public bool inited => m_Inited;

    /// <summary>The adapters in order of creation.</summary>
    public IReadOnlyList<BaseEventReportAdapter> adapters => m_Adapters;

    /// <summary>The parsed configuration; none before <see cref="Init"/> or when it could not be read.</summary>
    public IReadOnlyList<EventReportConfig>? configs => m_Configs;

    public override void OnSingletonInit()
    {
        // The A/B groups of a new player are reported through here once the back end is ready.
        ABTestHandle.GroupEventReporter = static name => S.ReportEvent(name, EventPlatform.Firebase);
    }

    /// <summary>Writes "[EventLog]:" + <paramref name="str"/> to the info log.</summary>
    public static void Log(string str) => Framework.Core.Log.i(m_LogTag + str);

    /// <summary>Reads the configuration and creates the adapters; a routine, started once at start-up.</summary>
    public IEnumerator Init(string configFile)
    {
        if (m_Inited)
        {
            yield break;
        }

        m_Inited = true;
        Log("init");
        var text = BuiltinResources.Load(configFile) is TextAsset asset ? asset.Text : null;
        m_Configs = JsonHelper.ToObject<List<EventReportConfig>>(text);
        if (m_Configs is null)
        {
            Framework.Core.Log.e("config is null");
            yield break;
        }

        InitAdapters();
        yield return null;
    }

    /// <summary>Creates one adapter per enabled back end, in configuration order; later entries of a back end are ignored.</summary>
    public void InitAdapters()
    {
        if (m_Configs is null)
        {
            return;
        }

        var settings = Engine.Settings;
        foreach (var config in m_Configs)
        {
            if (!config.enable)
            {
                continue;
            }

            if (!Enum.TryParse<EventPlatform>(config.platformName, ignoreCase: false, out var plat) || !Enum.IsDefined(plat) || int.TryParse(config.platformName, out _))
            {
                Framework.Core.Log.e("analytics: \"" + config.platformName + "\" is not a known back end; its entry is ignored");
                continue;
            }

            if (plat == EventPlatform.All || GetEventReportAdapter(plat) is not null)
            {
                continue;
            }

            var backends = AnalyticsBackends.ForHost();
            BaseEventReportAdapter adapter = plat switch
            {
                EventPlatform.Firebase => new FirebaseEventAdapter(backends.Firebase),
                EventPlatform.Facebook => new FacebookEventAdapter(backends.Facebook),
                _ => new AdjustAdapter(backends.Adjust),
            };
            var idSetting = plat == EventPlatform.Adjust ? "Analytics:Adjust:AppToken" : $"Analytics:{plat}:AppId";
            adapter.Init(plat, DeploymentIds.Resolve(settings, idSetting, config.appId));
            m_Adapters.Add(adapter);
        }
    }

    /// <summary>The adapter of <paramref name="plat"/>, or none.</summary>
    public BaseEventReportAdapter? GetEventReportAdapter(EventPlatform plat)
    {
        foreach (var adapter in m_Adapters)
        {
            if (adapter.platform == plat)
            {
                return adapter;
            }
        }

        return null;
    }

    /// <summary>
    /// Whether <paramref name="eventName"/> was already reported to <paramref name="plat"/> (the preference
    /// platform + "_" + name above 0); marks it reported (not flushed) when it was not.
    /// </summary>
    public bool CheckIsReported(string eventName, EventPlatform plat)
    {
        var key = plat + "_" + eventName;
        var prefs = Engine.Preferences;
        if (prefs.GetInt(key, 0) > 0)
        {
            return true;
        }

        prefs.SetInt(key, 1);
        return false;
    }
}
