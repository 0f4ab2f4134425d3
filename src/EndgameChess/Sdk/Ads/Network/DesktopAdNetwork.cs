using EndgameChess.Platform;

namespace EndgameChess.Sdk.Ads.Network;

/// <summary>
/// The simulated advert network of the desktop: it answers loads after the configured latency, fills them
/// by the configured rate or fails them as configured, shows full-screen adverts as a window-filling overlay
/// (<see cref="AdvertOverlay"/>) with a countdown and a close button, shows banners as a strip at the bottom
/// (<see cref="AdvertBanner"/>), and reports a paid impression with the configured value for every advert
/// shown. Nothing is fetched from any network. Requests come from the main thread; after the latency the
/// answer is made by a job of the host's work scheduler and handed to the caller on that job's thread, as a
/// real network's answer arrives on one of its own threads (on a headless host, when the test runs the job).
/// </summary>
public sealed class DesktopAdNetwork : IAdNetwork
{
    /// <summary>The reward every rewarded advert of the simulated network grants.</summary>
    public static readonly AdReward Reward = new("reward", 1);

    private readonly object m_Lock = new();
    private readonly Dictionary<AdType, int> m_LoadFailsLeft = [];
    private readonly Dictionary<AdType, int> m_ShowFailsLeft = [];

    public DesktopAdNetwork(DesktopAdNetworkSettings settings)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        foreach (var kind in Enum.GetValues<AdType>())
        {
            m_LoadFailsLeft[kind] = settings.For(kind).FailLoads;
            m_ShowFailsLeft[kind] = settings.For(kind).ShowFails;
        }
    }

    public DesktopAdNetworkSettings Settings { get; }

    /// <summary>Loads requested so far, of every kind.</summary>
    public int LoadRequests { get; private set; }

    public void Initialize(Action<IReadOnlyList<AdapterStatus>> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        IReadOnlyList<AdapterStatus> adapters = [new(Settings.MediationAdapter, true, "simulated advert network")];
        Deliver(0, () => completed(adapters));
    }

    public AdSize GetAdaptiveBannerSize() => new(1080, AdvertBanner.Height);

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new DesktopBannerView(this, size, position);

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Load(AdType.Interstitial, (ad, error) => completed(ad, error));
    }

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Load(AdType.Reward, (ad, error) => completed(ad, error));
    }

    /// <summary>
    /// Decides the outcome of one load now (main thread: the fill draw uses the game's seeded random source)
    /// and the error it fails with, if any.
    /// </summary>
    internal AdError? DecideLoad(AdType kind)
    {
        LoadRequests++;
        lock (m_Lock)
        {
            if (m_LoadFailsLeft[kind] > 0)
            {
                m_LoadFailsLeft[kind]--;
                return new AdError(AdError.NetworkError, "Network error (simulated).");
            }
        }

        var fill = Settings.For(kind).FillRate;
        return fill >= 1 || Engine.Random.NextDouble() < fill ? null : new AdError(AdError.NoFill, "No fill.");
    }

    /// <summary>Whether the next show of <paramref name="kind"/> is one of the configured failures.</summary>
    internal AdError? DecideShow(AdType kind)
    {
        lock (m_Lock)
        {
            if (m_ShowFailsLeft[kind] <= 0)
            {
                return null;
            }

            m_ShowFailsLeft[kind]--;
            return new AdError(AdError.InternalError, "The advert could not be shown (simulated).");
        }
    }

    /// <summary>The value of one impression of <paramref name="kind"/>.</summary>
    internal AdValue Impression(AdType kind) =>
        new((long)Math.Round(Settings.For(kind).Revenue * 1_000_000), Settings.Currency, Settings.Precision);

    /// <summary>Runs <paramref name="action"/> on the main thread after <paramref name="seconds"/> of real time (at the earliest the next frame).</summary>
    internal static void Deliver(double seconds, Action action) => Framework.Core.Timer.S.Post2Really(_ => action(), (float)seconds);

    /// <summary>
    /// After <paramref name="seconds"/> of real time, runs <paramref name="answer"/> as a job of the host's
    /// work scheduler, then <paramref name="done"/> (if any) on the main thread.
    /// </summary>
    internal static void Answer(string name, double seconds, Action answer, Action? done = null) =>
        Deliver(seconds, () => Engine.Work.Run(name, _ => answer(), done is null ? null : _ => done()));

    private void Load(AdType kind, Action<DesktopFullScreenAd?, AdError?> completed)
    {
        var error = DecideLoad(kind);
        Answer("advert load: " + kind, Settings.For(kind).LoadLatencySeconds, () =>
        {
            if (error is null)
            {
                completed(new DesktopFullScreenAd(this, kind), null);
            }
            else
            {
                completed(null, error);
            }
        });
    }
}
