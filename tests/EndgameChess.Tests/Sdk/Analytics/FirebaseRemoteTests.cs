/*
 * Checks how FirebaseRemote finds a revenue threshold for a percentile and a country, and how
 * RemoteConfigBackend fetches, stores and reloads the values behind it. A test writes the values
 * file or a stored country answer first, then starts the remote component and reads through
 * GetUserRevenue or GetCountyCode. Restart builds the host again after a given time, which
 * separates values kept on disk from values read from their source.
 */
using EndgameChess.Platform.Device;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Sdk.Analytics;
using EndgameChess.Sdk.Analytics.Backends;
using EndgameChess.Tests.Sdk.Support;

namespace EndgameChess.Tests.Sdk.Analytics;

public sealed class FirebaseRemoteTests
{
    /// <summary>
    /// The values cover a number, a number written as text, an empty text and a text that is no
    /// number. Each key ends in the country, and for US also in a language.
    /// </summary>
    private const string Values = """
        { "NewUserAdLTVTOP30_USEN": 0.3, "NewUserAdLTVTOP30_USES": "0.31", "NewUserAdLTVTOP10_DE": 0.1,
          "NewUserAdLTVTOP20_USEN": "", "NewUserAdLTVTOP40_USEN": "lots" }
        """;

    /// <summary>
    /// French in the US gets 0.3, the value of the USEN key, while Spanish has its own key with
    /// 0.31. A stored country "de" outweighs the device region US and works in lower case.
    /// Percentile 20 has an empty value and 50 has no key, and both read as 0.
    /// </summary>
    [Theory]
    [InlineData("en", "US", null, 30, 0.3)]
    [InlineData("fr", "US", null, 30, 0.3)]
    [InlineData("es", "US", null, 30, 0.31)]
    [InlineData("de", "DE", null, 10, 0.1)]
    [InlineData("en", "US", "de", 10, 0.1)]
    [InlineData("en", "US", null, 20, 0.0)]
    [InlineData("en", "US", null, 50, 0.0)]
    public void A_revenue_threshold_is_read_under_the_key_of_the_percentile_and_the_players_country(string language, string region, string? ipCountry, int percentile, double expected)
    {
        using var sdk = new SdkHost(locale: new DeviceLocale(language, region));
        // The stored answer has to be in place before StartRemote, since it stands in for a
        // lookup. A null country leaves the device region to decide.
        if (ipCountry is not null)
        {
            sdk.Host.Preferences.SetString(FirebaseRemote.IpCacheKey, $$"""{ "status": "success", "countryCode": "{{ipCountry}}", "lat": 52.5, "lon": 13.4 }""");
        }

        sdk.WriteRemoteValues(Values);
        var remote = sdk.StartRemote();

        Assert.Equal(expected, remote.GetUserRevenue(percentile, EventHandle.RevenueThresholdKey));
    }

    [Fact]
    public void A_remote_value_that_is_not_a_number_reads_as_no_threshold_with_an_error_line()
    {
        using var sdk = new SdkHost();
        sdk.WriteRemoteValues(Values);
        var remote = sdk.StartRemote();

        // Percentile 40 leads to the text "lots", which cannot be parsed, so the result is 0 and
        // an error is logged.
        Assert.Equal(0, remote.GetUserRevenue(40, EventHandle.RevenueThresholdKey));
        Assert.True(sdk.Host.Log.Contains("remote revenue threshold:", LogSeverity.Error));
    }

    [Fact]
    public void A_stored_country_answer_that_cannot_be_read_is_dropped_and_the_device_region_serves()
    {
        using var sdk = new SdkHost(locale: new DeviceLocale("de", "AT"));
        // The stored text is HTML and not JSON. It is removed from the preferences, so it is not
        // parsed again at the next start.
        sdk.Host.Preferences.SetString(FirebaseRemote.IpCacheKey, "<html>busy</html>");
        var remote = sdk.StartRemote();

        Assert.Equal("AT", remote.GetCountyCode());
        Assert.False(sdk.Host.Preferences.HasKey(FirebaseRemote.IpCacheKey));
    }

    [Fact]
    public void Activated_values_are_answered_from_the_next_start_and_a_fetch_within_ten_minutes_reads_nothing_again()
    {
        using var sdk = new SdkHost();
        sdk.WriteRemoteValues("""{ "NewUserAdLTVTOP50_USEN": 0.04 }""");
        sdk.StartRemote();
        Assert.Equal(1, RemoteConfigBackend.ForHost().SourceReads);

        // With the source file gone, the value after the restart can only come from the stored
        // copy. Five minutes is inside the ten-minute limit, so the new back end reads no source
        // at all.
        File.Delete(Path.Combine(sdk.ConfigDirectory, RemoteConfigBackend.LocalFileName));
        sdk.Restart(TimeSpan.FromMinutes(5));
        Assert.Equal("0.04", RemoteConfigBackend.ForHost().GetValue("NewUserAdLTVTOP50_USEN").StringValue);
        sdk.StartRemote();
        Assert.Equal(0, RemoteConfigBackend.ForHost().SourceReads);
        Assert.Equal(0.04, FirebaseRemote.UserRevenue(50, EventHandle.RevenueThresholdKey));

        // Past the expiry the fetch reads the sources again; with none left, the stored values stay.
        sdk.Restart(TimeSpan.FromMinutes(20));
        var remote = sdk.Host.CreateObject("FirebaseRemote").AddComponent<FirebaseRemote>();
        sdk.Advance(1);
        // After another twenty minutes the stored values have expired and a fetch is tried, but no
        // source is left. It does not count as fetched, and the old 0.04 still answers.
        Assert.False(remote.fetched);
        Assert.Equal(0.04, remote.GetUserRevenue(50, EventHandle.RevenueThresholdKey));
    }

    /// <summary>
    /// The two files are treated differently: a damaged local file stays where it is, while a
    /// damaged cache file is moved aside under a ".damaged-1" name.
    /// </summary>
    [Theory]
    [InlineData(RemoteConfigBackend.LocalFileName, "[1, 2, 3]", false)]
    [InlineData(RemoteConfigBackend.CacheFileName, "{ \"fetchedAt\": 12 }", true)]
    public void A_damaged_values_file_is_logged_and_the_game_goes_on_without_its_values(string file, string text, bool keptAside)
    {
        using var sdk = new SdkHost();
        var folder = file == RemoteConfigBackend.CacheFileName ? sdk.Host.Directories.DataDirectory : sdk.ConfigDirectory;
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, file);
        File.WriteAllText(path, text);
        // The restart comes after the file is written, so that the back end meets the damaged text
        // while loading.
        sdk.Restart();

        var remote = sdk.Host.CreateObject("FirebaseRemote").AddComponent<FirebaseRemote>();
        sdk.Advance(1);

        Assert.Equal(0, remote.GetUserRevenue(50, EventHandle.RevenueThresholdKey));
        Assert.True(sdk.Host.Log.Contains("remote config:", LogSeverity.Warning));
        Assert.Equal(keptAside, File.Exists(path + ".damaged-1"));
        Assert.Equal(!keptAside, File.Exists(path));
    }

    [Fact]
    public void Without_a_configured_lookup_the_country_comes_from_the_device_and_nothing_is_sent()
    {
        using var sdk = new SdkHost(locale: new DeviceLocale("ja", "JP"));
        var remote = sdk.StartRemote();

        Assert.Equal("JP", remote.GetCountyCode());
        // A null request shows that no lookup was started, so the country can only have come from
        // the device.
        Assert.Null(remote.ipRequest);
        Assert.True(sdk.Host.Log.Contains("ip lookup: not configured"));
    }
}
