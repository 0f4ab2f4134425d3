using System.Collections;
using System.Text;
using EndgameChess.Framework.Core;
using EndgameChess.Platform.Assets;
using EndgameChess.Platform.Device;
using EndgameChess.Platform.Hosting;
using EndgameChess.Sdk.Ads;
using EndgameChess.Sdk.Ads.Network;
using EndgameChess.Sdk.Analytics;
using EndgameChess.Sdk.Analytics.Backends;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Sdk.Support;

/// <summary>
/// A headless host with the game's advert and analytics stand-ins, configured through settings as a
/// player's settings file would configure them, on a scratch folder that outlives one run so that
/// <see cref="Restart"/> starts the next run of the game on the same files. Built-in resources a test
/// registers (another advert configuration) are removed again on dispose.
/// </summary>
internal sealed class SdkHost : IDisposable
{
    /// <summary>Quick defaults: the analytics back end is ready half a second after it starts, full-screen adverts count down 5 s.</summary>
    public static readonly IReadOnlyDictionary<string, string?> QuickDefaults = new Dictionary<string, string?>
    {
        ["Analytics:Firebase:ReadyDelaySeconds"] = "0.5",
        ["Ads:Network:Interstitial:CountdownSeconds"] = "5",
        ["Ads:Network:Reward:CountdownSeconds"] = "5",
    };

    private readonly ScratchDirectory m_Scratch = new();
    private readonly Dictionary<string, string?> m_Settings = new(StringComparer.Ordinal);
    private readonly List<string> m_Registered = [];
    private readonly DateTime? m_Start;
    private readonly DeviceLocale m_Locale;

    public SdkHost(IReadOnlyDictionary<string, string?>? settings = null, DateTime? localNow = null, DeviceLocale? locale = null)
    {
        m_Locale = locale ?? new DeviceLocale("en", "US");
        foreach (var (name, value) in QuickDefaults)
        {
            m_Settings[name] = value;
        }

        foreach (var (name, value) in settings ?? new Dictionary<string, string?>())
        {
            m_Settings[name] = value;
        }

        m_Start = localNow;
        Host = Start(localNow);
    }

    public HeadlessHost Host { get; private set; }

    public string ConfigDirectory => Host.Directories.ConfigDirectory;

    public AnalyticsJournal Firebase => AnalyticsBackends.ForHost().Firebase.Journal;

    public AnalyticsJournal Facebook => AnalyticsBackends.ForHost().Facebook.Journal;

    public AnalyticsJournal Adjust => AnalyticsBackends.ForHost().Adjust.Journal;

    public DesktopAdNetwork Network => (DesktopAdNetwork)AdNetworks.ForHost();

    /// <summary>The names of the events the back end received so far, oldest first.</summary>
    public static string[] Events(AnalyticsJournal journal) =>
        [.. journal.Records.Where(static r => r.Kind == "event").Select(static r => r.Name)];

    /// <summary>Runs the version records of a first start: today is the install day.</summary>
    public void FirstRun() => AppVersionMgr.S.Init();

    /// <summary>Starts event reporting as start-up does; with <paramref name="ready"/>, runs frames until its back end is up.</summary>
    public void StartAnalytics(bool ready = true)
    {
        Run(EndgameChess.Sdk.Analytics.Analytics.Service.InitReporter("EventReportConfig"));
        EndgameChess.Sdk.Analytics.Analytics.Service.InitBackend();
        if (ready)
        {
            RunUntil(() => FirebaseMgr.S.ready && EventReportMgr.S.GetEventReportAdapter(EventPlatform.Firebase)?.inited == true);
            Host.Frame();
        }
    }

    /// <summary>Starts the adverts with <paramref name="config"/> and runs frames until the manager is up.</summary>
    public void StartAdverts(string config = "adconfig")
    {
        Run(Adverts.Service.Init(config));
        Host.Frames(3);
    }

    /// <summary>Starts adverts and runs frames until the first interstitial and rewarded adverts have loaded.</summary>
    public void StartAdvertsReady()
    {
        StartAdverts();
        RunUntil(() => AdsMgr.S.IsAdReady(AdType.Reward, "reward0") && AdsMgr.S.IsAdReady(AdType.Interstitial, "inter0"));
    }

    /// <summary>
    /// Runs <paramref name="seconds"/> of real time in frames of a quarter second, each after running the
    /// background jobs that wait (advert loads, web requests), so that they answer as soon as they are asked.
    /// </summary>
    public void Advance(double seconds)
    {
        for (var left = seconds; left > 1e-9; left -= 0.25)
        {
            Host.Work.RunAll();
            Host.Frame(Math.Min(0.25, left));
        }
    }

    /// <summary>Runs the waiting jobs and quarter-second frames until <paramref name="condition"/> holds (at most two minutes of real time).</summary>
    public void RunUntil(Func<bool> condition) => Host.RunWithJobsUntil(condition, 480, 0.25);

    /// <summary>Makes the built-in resource <paramref name="name"/> read as <paramref name="json"/> for this test.</summary>
    public void RegisterResource(string name, string json)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        BuiltinResources.Register(name, () => new TextAsset(name, bytes));
        m_Registered.Add(name);
    }

    /// <summary>Writes the remote values file of the config folder.</summary>
    public void WriteRemoteValues(string json)
    {
        Directory.CreateDirectory(ConfigDirectory);
        File.WriteAllText(Path.Combine(ConfigDirectory, RemoteConfigBackend.LocalFileName), json);
    }

    /// <summary>Creates the remote values object and runs a second of frames: its fetch from local sources has ended.</summary>
    public FirebaseRemote StartRemote()
    {
        var remote = Host.CreateObject("FirebaseRemote").AddComponent<FirebaseRemote>();
        Advance(1);
        return remote;
    }

    /// <summary>Ends this run and starts the next on the same folders, <paramref name="later"/> after the first start's time.</summary>
    public HeadlessHost Restart(TimeSpan later = default)
    {
        var now = Host.LocalNow + later;
        Host.Dispose();
        Host = Start(now);
        return Host;
    }

    public void Dispose()
    {
        foreach (var name in m_Registered)
        {
            BuiltinResources.Unregister(name);
        }

        Host.Dispose();
        m_Scratch.Dispose();
    }

    private static void Run(IEnumerator routine) => ThreadMgr.S.StartRoutine(routine);

    private HeadlessHost Start(DateTime? localNow) => new(new HeadlessHostOptions
    {
        DataRoot = m_Scratch.Combine("user"),
        LocalNow = localNow ?? m_Start,
        Locale = m_Locale,
        Settings = new Dictionary<string, string?>(m_Settings),
    });
}
