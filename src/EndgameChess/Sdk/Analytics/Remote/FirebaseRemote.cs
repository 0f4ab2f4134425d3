using System.Collections;
using System.Globalization;
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Platform;
using EndgameChess.Platform.Routines;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Web;
using EndgameChess.Sdk.Analytics.Backends;

namespace EndgameChess.Sdk.Analytics;

/// <summary>
/// Remote values and the player's country. When its object starts it sets the (empty) defaults, fetches the
/// remote values (cache expiry 10 minutes) and activates them, and, while no answer is stored yet, asks the
/// IP-geolocation endpoint "ip-lookup" for the country: one GET of "json/" with the service key
/// ("Web:IpLookupKey", a secret) in the query parameter "key", 5 seconds at most ("Web:IpLookupTimeoutSeconds"),
/// no retry in the run. The country-specific advert revenue thresholds are read through
/// <see cref="GetUserRevenue"/>. Main thread.
/// </summary>
public sealed class FirebaseRemote : Component
{
    public const string IpCacheKey = "game_user_ip_info_cache";
    public const string IpLookupKeySetting = "Web:IpLookupKey";
    public const string IpLookupTimeoutSetting = "Web:IpLookupTimeoutSeconds";

    /// <summary>How long fetched remote values are good for.</summary>
    public static readonly TimeSpan CacheExpiration = TimeSpan.FromMinutes(10);

    /// <summary>The IP lookup's time-out unless the setting gives another.</summary>
    public static readonly TimeSpan IpTimeout = TimeSpan.FromSeconds(5);

    private static FirebaseRemote? s_Instance;

    static FirebaseRemote() => Engine.AddResetHook(static () => s_Instance = null);

    /// <summary>The live object, once created.</summary>
    public static FirebaseRemote? Instance => s_Instance is { IsDestroyed: false } remote ? remote : null;

    /// <summary>The IP lookup of this run, once sent.</summary>
    public WebRequestHandle? ipRequest { get; private set; }

    /// <summary>Whether the last fetch of this run succeeded and its values were activated.</summary>
    public bool fetched { get; private set; }

    private static RemoteConfigBackend Remote => RemoteConfigBackend.ForHost();

    protected override void Awake()
    {
        s_Instance = this;
        SceneObject.SurvivesSceneChange = true;
    }

    protected override void Start() => OpenStart();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_Instance, this))
        {
            s_Instance = null;
        }
    }

    public void OpenStart()
    {
        InitDefaultConfig();
        FetchDataAsync();
        InitIP();
    }

    public void InitDefaultConfig()
    {
        try
        {
            Remote.SetDefaultsAsync(new Dictionary<string, object>(StringComparer.Ordinal));
        }
#pragma warning disable CA1031 // the remote service must never stop the game
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.e("remote config defaults: " + e.Message);
        }
    }

    public void FetchDataAsync()
    {
        try
        {
            var remote = Remote;
            remote.FetchAsync(CacheExpiration, ok =>
            {
                if (ok)
                {
                    remote.ActivateAsync(activated => fetched = activated);
                }
            });
        }
#pragma warning disable CA1031 // the remote service must never stop the game
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.e("remote config fetch: " + e.Message);
        }
    }

    /// <summary>Asks for the country once, while no answer is stored; a lookup that is not configured is skipped.</summary>
    public void InitIP()
    {
        var prefs = Engine.Preferences;
        if (!string.IsNullOrEmpty(prefs.GetString(IpCacheKey, "")))
        {
            return;
        }

        if (Engine.Web.GetBaseAddress(WebEndpoints.IpLookup) is null)
        {
            Log.i("ip lookup: not configured (" + WebEndpoints.IpLookupUrlSetting + "); the country comes from the device's region");
            return;
        }

        StartRoutine(LookUpCountry());
    }

    /// <summary>The player's two-letter country: the stored IP answer's, else the device's region.</summary>
    public string GetCountyCode()
    {
        var prefs = Engine.Preferences;
        var cached = prefs.GetString(IpCacheKey, "");
        if (cached.Length == 0)
        {
            return Engine.Device.Locale.Region;
        }

        if (IpInfo.Parse(cached) is { countryCode: { Length: > 0 } code })
        {
            return code;
        }

        // A stored answer that cannot be read is dropped, so that the next start asks again.
        Log.w("ip lookup: the stored answer cannot be read; it is dropped and the country comes from the device's region");
        prefs.DeleteKey(IpCacheKey);
        prefs.Save();
        return Engine.Device.Locale.Region;
    }

    /// <summary>
    /// The remote threshold <paramref name="kay"/> formatted with {0} = <paramref name="number"/> and {1} = the
    /// country in upper case, "US" becoming "USES" on a Spanish-language device and "USEN" otherwise; 0 when
    /// the value is empty or anything goes wrong (logged).
    /// </summary>
    public double GetUserRevenue(int number, string kay)
    {
        try
        {
            var country = GetCountyCode().ToUpperInvariant();
            if (country == "US")
            {
                country = Engine.Device.Locale.Language == "es" ? "USES" : "USEN";
            }

            var key = string.Format(CultureInfo.InvariantCulture, kay, number, country);
            var value = Remote.GetValue(key);
            if (Tools.OpenTestServer)
            {
                Log.e("用来获取值的kay:" + key);
                Log.e("获得的值" + value.StringValue);
            }

            return value.StringValue.Length == 0 ? 0 : value.DoubleValue;
        }
#pragma warning disable CA1031 // a bad remote value reads as no threshold
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.e("remote revenue threshold: " + e.Message);
            return 0;
        }
    }

    /// <summary>The remote threshold of the running game's <see cref="Instance"/>; 0 without one.</summary>
    public static double UserRevenue(int number, string kay) => Instance?.GetUserRevenue(number, kay) ?? 0;

    private IEnumerator LookUpCountry()
    {
        yield return WaitForEndOfFrame.Instance;
        var key = Engine.Settings.GetSecret(IpLookupKeySetting);
        var path = key is null ? "json/" : "json/?key=" + Uri.EscapeDataString(key.Value);
        var seconds = Engine.Settings.GetDouble(IpLookupTimeoutSetting, IpTimeout.TotalSeconds);
        var timeout = double.IsFinite(seconds) && seconds > 0 ? TimeSpan.FromSeconds(Math.Min(seconds, 120)) : IpTimeout;
        var request = Engine.Web.Get(WebEndpoints.IpLookup, path, timeout);
        ipRequest = request;
        while (!request.IsDone)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        var text = request.IsSuccess ? request.Text : null;
        if (string.IsNullOrEmpty(text))
        {
            yield break;
        }

        // Only an answer that names a country is kept: a refusal ("status": "fail") would otherwise stop every later lookup.
        if (IpInfo.Parse(text) is not { countryCode: { Length: > 0 } })
        {
            Log.w("ip lookup: the answer names no country; nothing is stored and the next start asks again");
            yield break;
        }

        var prefs = Engine.Preferences;
        prefs.SetString(IpCacheKey, text);
        prefs.Save();
    }
}
