/*
 * Passes game events to the Firebase SDK, or holds them while that SDK is still starting. Init
 * registers OnReady with FirebaseMgr, which runs it at once or after the dependency check; the
 * inited flag then switches the ReportEvent overloads from filling their caches to calling the
 * SDK. Single-argument events go through Send, while a map is converted value by value in Typed,
 * which shares the Text formatter with the log lines. Exceptions thrown while sending are logged
 * here and do not reach the caller.
 */
using System.Globalization;
using System.Text;
using EndgameChess.Framework.Core;
using EndgameChess.Sdk.Analytics.Backends;

namespace EndgameChess.Sdk.Analytics;

/// <summary>
/// The analytics back end that takes most events. Until its SDK is ready every event waits in the cache of
/// its kind; when it becomes ready the caches are replayed (kind by kind, see <see cref="DoCacheEvent"/>).
/// A parameter map is typed entry by entry: a text stays text, anything else that reads as a whole number
/// is an integer, as a number a floating value, and otherwise it goes as text with an error line.
/// </summary>
public sealed partial class FirebaseEventAdapter(FirebaseBackend sdk) : BaseEventReportAdapter
{
    /// <summary>
    /// True from Init until OnReady, while inited is still false, so a second Init in that window
    /// does not register OnReady twice. It stays true when the dependency check fails, because
    /// OnReady is then not run.
    /// </summary>
    private bool m_Initing;

    public FirebaseBackend sdk { get; } = sdk;

    public override void Init(EventPlatform plat, string appId)
    {
        if (inited || m_Initing)
        {
            return;
        }

        // Set before the registration below, since TryAddInitAction runs OnReady inside the call
        // when the SDK is already up; setting it afterwards would undo the reset made there.
        m_Initing = true;
        platform = plat;
        if (AppConfig.S?.appMode == APP_MODE.DebugMode)
        {
            sdk.SetLogLevel("Debug");
        }

        FirebaseMgr.S.TryAddInitAction(OnReady);
        EventReportMgr.Log($"init {plat}:{DeploymentIds.Describe(appId)}");
    }

    public override void ReportEvent(string eventName)
    {
        if (!inited)
        {
            m_LogEventCache.Add(eventName);
            return;
        }

        try
        {
            sdk.LogEvent(eventName);
            EventReportMgr.Log($"{platform}:{eventName}");
        }
#pragma warning disable CA1031 // an SDK failure must not stop the game
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.e("firebase log error:" + e.Message);
        }
    }

    /// <summary>
    /// Text given here is sent as text even when it reads as a number, because this path does not
    /// pass through Typed.
    /// </summary>
    public override void ReportEvent(string eventName, string argName, string argValue)
    {
        if (!inited)
        {
            m_LogEventStringCache.Add(new(eventName, new() { [argName] = argValue }));
            return;
        }

        Send(eventName, AnalyticsParameter.Of(argName, argValue));
    }

    public override void ReportEvent(string eventName, string argName, int argValue)
    {
        if (!inited)
        {
            m_LogEventIntCache.Add(new(eventName, new() { [argName] = argValue }));
            return;
        }

        Send(eventName, AnalyticsParameter.Of(argName, argValue));
    }

    public override void ReportEvent(string eventName, string argName, double argValue)
    {
        if (!inited)
        {
            m_LogEventDoubleCache.Add(new(eventName, new() { [argName] = argValue }));
            return;
        }

        Send(eventName, AnalyticsParameter.Of(argName, argValue));
    }

    public override void ReportEvent(string eventName, string argName, long argValue)
    {
        if (!inited)
        {
            m_LogEventLongCache.Add(new(eventName, new() { [argName] = argValue }));
            return;
        }

        Send(eventName, AnalyticsParameter.Of(argName, argValue));
    }

    public override void ReportEvent(string eventName, Dictionary<string, object>? args)
    {
        if (!inited)
        {
            // The map is copied because the caller may change or reuse it before the replay; the
            // values in it are shared, not cloned.
            m_LogEventDicCache.Add(new(eventName, args is null ? null : new Dictionary<string, object>(args, StringComparer.Ordinal)));
            return;
        }

        if (args is null)
        {
            return;
        }

        try
        {
            // The conversion sits inside the try too, since a value's own ToString may throw. For
            // level = 3 and mode = "easy" the log line becomes
            // "key=level,value=3|key=mode,value=easy|".
            var parameters = new List<AnalyticsParameter>(args.Count);
            var line = new StringBuilder();
            foreach (var (key, value) in args)
            {
                parameters.Add(Typed(key, value));
                line.Append(CultureInfo.InvariantCulture, $"key={key},value={Text(value)}|");
            }

            sdk.LogEvent(eventName, parameters);
            EventReportMgr.Log($"{platform}:{eventName}:{line}");
        }
#pragma warning disable CA1031 // an SDK failure must not stop the game
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.e("firebase event report error:" + e.Message);
        }
    }

    /// <summary>The type a map value is sent with: text as text, whole numbers as integers, other numbers as floating values.</summary>
    internal static AnalyticsParameter Typed(string key, object? value)
    {
        if (value is string text)
        {
            return AnalyticsParameter.Of(key, text);
        }

        // The type follows from the printed form, not the runtime type: the double 2.0 prints as
        // "2" and goes as an integer, 2.5 as a floating value. A whole number beyond the range of
        // long fails the first parse and is taken by the second. Null (printed as empty text) and
        // true (printed as "True") fail both.
        var asText = Text(value);
        if (long.TryParse(asText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole))
        {
            return AnalyticsParameter.Of(key, whole);
        }

        if (double.TryParse(asText, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
        {
            return AnalyticsParameter.Of(key, number);
        }

        Log.e("firebase event args error:" + key);
        return new AnalyticsParameter(key, "string", null);
    }

    /// <summary>
    /// Formats with the invariant culture, so that a device set to a decimal comma still yields
    /// "2.5", which Typed can parse back.
    /// </summary>
    private static string Text(object? value) => value switch
    {
        null => "",
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private void Send(string eventName, AnalyticsParameter parameter)
    {
        try
        {
            sdk.LogEvent(eventName, parameter);
            EventReportMgr.Log($"{platform}:eventName={eventName},Name={parameter.Name},Value={Text(parameter.Value)}");
        }
#pragma warning disable CA1031 // an SDK failure must not stop the game
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.e("firebase event report error:" + e.Message);
        }
    }

    private void OnReady()
    {
        // Set before the replay is queued, so an event reported from here on goes straight to the
        // SDK instead of into a cache.
        inited = true;
        m_Initing = false;
        EventReportMgr.Log("firebase event ready");
        ThreadMgr.S.RunOnMainThread(DoCacheEvent);
    }
}
