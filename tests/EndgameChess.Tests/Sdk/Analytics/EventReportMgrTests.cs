/*
 * Checks how events travel from EventReportMgr through the adapter of each configured back end
 * into that back end's journal, whose records the tests read back. Every test builds its own
 * SdkHost and calls StartAnalytics before it reports. With ready set to false the call returns
 * before the Firebase back end is up, which is how the caching tests get events into the adapter's
 * cache. Other tests cover the configuration resource, parameter types, events sent once only, the
 * journal files and the test groups of a new player.
 */
using System.Text.Json;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Sdk.Analytics;
using EndgameChess.Sdk.Analytics.Backends;
using EndgameChess.Tests.Sdk.Support;

namespace EndgameChess.Tests.Sdk.Analytics;

public sealed class EventReportMgrTests
{
    /// <summary>
    /// Each row holds the value put in the map, the type name expected in the record and the value
    /// expected to be sent. An int widens to long, a float to double, and the text "12" stays text.
    /// A Guid has no matching type, so it goes out as a null string.
    /// </summary>
    public static TheoryData<object, string, object?> MapValues => new()
    {
        { 3.5, "double", 3.5 },
        { 12, "long", 12L },
        { 12L, "long", 12L },
        { "12", "string", "12" },
        { 2.5f, "double", 2.5 },
        { Guid.Empty, "string", null },
    };

    /// <summary>
    /// The cache must empty as the event goes out: cachedCount falls from 1 to 0 while exactly one
    /// record appears, so the event is neither lost nor sent twice.
    /// </summary>
    [Fact]
    public void An_event_reported_before_the_back_end_is_ready_is_sent_once_it_is_with_the_same_single_parameter()
    {
        using var sdk = new SdkHost();
        sdk.StartAnalytics(ready: false);

        EventReportMgr.S.ReportEvent("endgame_level_start", "Level", 7, EventPlatform.Firebase);
        var adapter = (FirebaseEventAdapter)EventReportMgr.S.GetEventReportAdapter(EventPlatform.Firebase)!;
        Assert.Equal(1, adapter.cachedCount);
        Assert.Empty(sdk.Firebase.Records);

        sdk.RunUntil(() => sdk.Firebase.Records.Count > 0);
        var sent = Assert.Single(sdk.Firebase.Records);
        Assert.Equal("endgame_level_start", sent.Name);
        Assert.Equal([AnalyticsParameter.Of("Level", 7)], sent.Parameters);
        Assert.Equal(0, adapter.cachedCount);
    }

    [Fact]
    public void Cached_events_are_replayed_by_kind_names_first_then_single_parameters_then_maps()
    {
        using var sdk = new SdkHost();
        sdk.StartAnalytics(ready: false);
        var mgr = EventReportMgr.S;

        // The map is reported first on purpose: the order in is map, name, text, number, and the
        // order out is name, text, number, map. Within the single parameters, text precedes number
        // here.
        mgr.ReportEvent("map", new Dictionary<string, object> { ["a"] = 1 }, EventPlatform.Firebase);
        mgr.ReportEvent("name", EventPlatform.Firebase);
        mgr.ReportEvent("text", "s", "x", EventPlatform.Firebase);
        mgr.ReportEvent("number", "d", 1.5, EventPlatform.Firebase);
        sdk.RunUntil(() => sdk.Firebase.Records.Count == 4);

        Assert.Equal(["name", "text", "number", "map"], SdkHost.Events(sdk.Firebase));
        Assert.True(sdk.Host.Log.Contains("[EventLog]:do cache dic event:name = map,args = 1"));
    }

    [Theory]
    [MemberData(nameof(MapValues))]
    public void Each_entry_of_a_parameter_map_is_sent_with_the_type_its_value_reads_as(object value, string type, object? sent)
    {
        using var sdk = new SdkHost();
        sdk.StartAnalytics();

        EventReportMgr.S.ReportEvent("typed", new Dictionary<string, object> { ["p"] = value }, EventPlatform.Firebase);

        var record = Assert.Single(sdk.Firebase.Records, r => r.Name == "typed");
        Assert.Equal(new AnalyticsParameter("p", type, sent), record.Parameters.Single());
        // The error is expected exactly when the sent value is null, so the readable rows also
        // prove that no error is logged for them.
        Assert.Equal(sent is null, sdk.Host.Log.Contains("firebase event args error:p", LogSeverity.Error));
    }

    [Fact]
    public void With_the_attribution_back_end_enabled_twice_only_the_first_entry_counts_and_a_configured_token_replaces_it()
    {
        // Four entries, one adapter: the second Adjust entry is ignored, the disabled Firebase
        // entry creates nothing, and the enabled Twitter entry only logs an error because its name
        // is unknown.
        const string config = """
            [ { "enable": true, "platformName": "Adjust", "appId": "first-token" },
              { "enable": true, "platformName": "Adjust", "appId": "second-token" },
              { "enable": false, "platformName": "Firebase", "appId": "placeholder" },
              { "enable": true, "platformName": "Twitter", "appId": "placeholder" } ]
            """;
        // This host is disposed before the next one starts. Both register the same resource name,
        // and disposing a host unregisters it, so overlapping hosts would pull the configuration
        // from under each other.
        using (var sdk = new SdkHost())
        {
            sdk.RegisterResource("EventReportConfig", config);
            sdk.StartAnalytics(ready: false);

            Assert.Equal([EventPlatform.Adjust], EventReportMgr.S.adapters.Select(a => a.platform));
            Assert.Equal("first-token", AnalyticsBackends.ForHost().Adjust.Config!.AppToken);
            Assert.True(sdk.Host.Log.Contains("\"Twitter\" is not a known back end", LogSeverity.Error));
        }

        // The setting wins over both tokens of the resource, although the resource is registered
        // just as before.
        using (var sdk = new SdkHost(new Dictionary<string, string?> { ["Analytics:Adjust:AppToken"] = "configured-token" }))
        {
            sdk.RegisterResource("EventReportConfig", config);
            sdk.StartAnalytics(ready: false);

            Assert.Equal("configured-token", AnalyticsBackends.ForHost().Adjust.Config!.AppToken);
            // The fragment "-token" occurs in all three tokens, so one check shows that none of
            // them reaches the log. The next line looks for them in the journal's records.
            Assert.DoesNotContain(sdk.Host.Log.Entries, e => e.Message.Contains("-token", StringComparison.Ordinal));
            Assert.DoesNotContain(sdk.Adjust.Records, r => r.Name.Contains("-token", StringComparison.Ordinal) || r.Parameters.Any(p => Equals(p.Value, "configured-token")));
        }
    }

    [Fact]
    public void The_social_and_attribution_back_ends_take_events_without_parameters_only()
    {
        using var sdk = new SdkHost();
        sdk.StartAnalytics();
        var mgr = EventReportMgr.S;

        // Facebook alone is addressed here, so this event must show up in no journal at all. The
        // next one goes to all back ends and only Firebase keeps it; the plain one reaches all
        // three.
        mgr.ReportEvent("with_text", "state", "2d", EventPlatform.Facebook);
        mgr.ReportEvent("with_number", "level", 3, EventPlatform.All);
        mgr.ReportEvent("plain", EventPlatform.All);

        Assert.Equal(["plain"], SdkHost.Events(sdk.Facebook));
        Assert.Equal(["plain"], SdkHost.Events(sdk.Adjust));
        Assert.Equal(["with_number", "plain"], SdkHost.Events(sdk.Firebase));
    }

    /// <summary>
    /// Starts with ready set to false, because waiting for a back end that never comes up would
    /// only use up the frame limit of RunUntil. Thirty seconds are far beyond the half-second ready
    /// delay, so the event is still cached because of the failed status and not for lack of time.
    /// </summary>
    [Fact]
    public void A_back_end_whose_dependencies_never_resolve_keeps_its_events_cached_for_the_run()
    {
        using var sdk = new SdkHost(new Dictionary<string, string?> { ["Analytics:Firebase:DependencyStatus"] = "UnavailableMissing" });
        sdk.StartAnalytics(ready: false);
        EventReportMgr.S.ReportEvent("kept", EventPlatform.Firebase);

        sdk.Advance(30);

        Assert.True(sdk.Host.Log.Contains("Could not resolve all Firebase dependencies: UnavailableMissing", LogSeverity.Error));
        Assert.False(FirebaseMgr.S.ready);
        Assert.Empty(sdk.Firebase.Records);
        Assert.Equal(1, ((FirebaseEventAdapter)EventReportMgr.S.GetEventReportAdapter(EventPlatform.Firebase)!).cachedCount);
    }

    [Fact]
    public void Without_a_readable_configuration_no_back_end_exists_and_events_are_dropped()
    {
        using var sdk = new SdkHost();
        // The array is cut off in mid-object, so parsing fails; two errors are logged and the
        // manager is left with an empty adapter list.
        sdk.RegisterResource("EventReportConfig", "[ { broken");
        sdk.StartAnalytics(ready: false);

        EventReportMgr.S.ReportEvent("dropped");
        sdk.Advance(3);

        Assert.True(sdk.Host.Log.Contains("config is null", LogSeverity.Error));
        Assert.True(sdk.Host.Log.Contains("json to obj error :", LogSeverity.Error));
        Assert.Empty(EventReportMgr.S.adapters);
        Assert.Empty(sdk.Firebase.Records);
    }

    /// <summary>
    /// The first report leaves a 1 in the preferences under the platform's name, an underscore and
    /// the event's name. The second report, otherwise identical, adds no record.
    /// </summary>
    [Fact]
    public void An_event_reported_once_only_is_sent_the_first_time_ever()
    {
        using var sdk = new SdkHost();
        sdk.StartAnalytics();

        EventReportMgr.S.ReportEvent("first_open", EventPlatform.Firebase, single: true);
        EventReportMgr.S.ReportEvent("first_open", EventPlatform.Firebase, single: true);

        Assert.Equal(["first_open"], SdkHost.Events(sdk.Firebase));
        Assert.Equal(1, sdk.Host.Preferences.GetInt("Firebase_first_open", 0));
    }

    [Fact]
    public void Each_back_end_journals_one_json_line_per_event_in_a_file_per_day()
    {
        using var sdk = new SdkHost();
        sdk.StartAnalytics();
        EventReportMgr.S.ReportEvent("today", "Level", 3, EventPlatform.All);
        // The journal picks its file by the host's local date, so moving the clock one day sends
        // the next event to a new file.
        sdk.Host.LocalNow = sdk.Host.LocalNow.AddDays(1);
        sdk.Host.Frame();
        EventReportMgr.S.ReportEvent("tomorrow", EventPlatform.Firebase);

        var folder = Path.Combine(sdk.Host.Directories.StateDirectory, AnalyticsJournal.FolderName);
        var today = File.ReadAllLines(Path.Combine(folder, "firebase-2024-03-15.jsonl"));
        var tomorrow = File.ReadAllLines(Path.Combine(folder, "firebase-2024-03-16.jsonl"));
        Assert.Single(tomorrow);
        // Today's file may hold other lines besides this event, so the line is looked up by name;
        // tomorrow's must hold exactly one.
        using var line = JsonDocument.Parse(today.Single(l => l.Contains("\"today\"", StringComparison.Ordinal)));
        var root = line.RootElement;
        Assert.Equal("event", root.GetProperty("kind").GetString());
        // Only date, hour and minute are compared, so seconds and whatever follows them are left
        // open.
        Assert.StartsWith("2024-03-15T12:00", root.GetProperty("time").GetString(), StringComparison.Ordinal);
        var level = root.GetProperty("parameters").GetProperty("Level");
        Assert.Equal(("int", 3), (level.GetProperty("type").GetString(), level.GetProperty("value").GetInt32()));
        // Facebook takes no events with parameters, so the file's presence does not mean that this
        // event reached it.
        Assert.True(File.Exists(Path.Combine(folder, "facebook-2024-03-15.jsonl")));
    }

    [Fact]
    public void The_journal_folder_the_game_makes_is_owner_only()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // folder modes are a Unix matter
        }

        using var sdk = new SdkHost();
        sdk.StartAnalytics();
        EventReportMgr.S.ReportEvent("today", EventPlatform.Firebase);

        var folder = Path.Combine(sdk.Host.Directories.StateDirectory, AnalyticsJournal.FolderName);
        Assert.True(File.Exists(Path.Combine(folder, "firebase-2024-03-15.jsonl")));
        // Equality, not a flag test: any permission for group or others fails the test as well.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
    }

    [Fact]
    public void The_groups_a_new_player_was_placed_in_are_reported_once_the_back_end_is_ready()
    {
        using var sdk = new SdkHost();
        // The order matters: the first-run records make today the install day, InitData then
        // places the player in groups, and only after that does reporting start.
        sdk.FirstRun();
        ABTestHandle.InitData();
        var groups = ABTestHandle.Newproperties.Values.Concat(ABTestHandle.oldproperties.Values).ToArray();
        // Without this check an empty group list would make the comparison below pass with nothing
        // reported.
        Assert.NotEmpty(groups);

        sdk.StartAnalytics();

        // Other events are filtered out, and the order must match as well: the new properties
        // first, then the old ones.
        Assert.Equal(groups, SdkHost.Events(sdk.Firebase).Where(groups.Contains));
        Assert.DoesNotContain(SdkHost.Events(sdk.Facebook), groups.Contains);
    }
}
