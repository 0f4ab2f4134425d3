/*
 * Checks the services a headless host sets up around the world: preferences, content, device data,
 * web requests, the back key and the data folder. Most tests start a host, act through the static
 * Engine and then look at the host, the disk or a loopback server for the effect. Those on stored
 * data dispose or quit one host and open the same folder again, which stands for a restart of the
 * game. Web requests need two steps to complete: the work queue has to run the job, and a frame or
 * a drain has to deliver the outcome.
 */
using EndgameChess.Platform;
using EndgameChess.Platform.Configuration;
using EndgameChess.Platform.Content;
using EndgameChess.Platform.Device;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Input;
using EndgameChess.Platform.Preferences;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Storage;
using EndgameChess.Platform.Web;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Platform.Hosting;

public class HostServicesTests
{
    [Fact]
    public void The_services_are_registered_and_reached_through_the_engine_with_machine_independent_values()
    {
        using var host = new HeadlessHost();

        // The host property, the typed lookup and the Engine shortcut must give the same instance;
        // otherwise a test could set up one service while the game code uses another.
        Assert.Same(host.Preferences, Engine.Get<IPreferences>());
        Assert.Same(host.Preferences, Engine.Preferences);
        Assert.Same(host.Content, Engine.Get<IContentSource>());
        Assert.Same(host.Device, Engine.Get<IDeviceInfo>());
        Assert.Same(host.Web, Engine.Get<IWebRequests>());
        Assert.Same(host.Settings, Engine.Get<LocalConfiguration>());
        Assert.Same(host.BackKey, Engine.Get<BackKeyInput>());
        Assert.Same(host.Directories, Engine.Get<UserDirectories>());

        Assert.StartsWith(host.DataRoot, Engine.Directories.DataDirectory, StringComparison.Ordinal);
        Assert.StartsWith(host.DataRoot, Engine.Directories.PersistentDataDirectory, StringComparison.Ordinal);
        // Fixed by the host and not read from the machine, so tests give the same result under any
        // system language.
        Assert.Equal(new DeviceLocale("en", "US"), Engine.Device.Locale);
        Assert.True(DeviceId.IsValid(Engine.Device.DeviceId));
        Assert.NotNull(Engine.Content.LoadText("ExcelJson/I18N"));
        // No service address is configured by default, so a test has to name one before requests
        // have anywhere to go.
        Assert.Null(Engine.Web.GetBaseAddress(WebEndpoints.Service));
    }

    [Fact]
    public void Each_host_has_its_own_scratch_folder_deleted_on_dispose_unless_kept()
    {
        string first;
        using (var host = new HeadlessHost())
        {
            first = host.DataRoot;
            Assert.True(Directory.Exists(host.Directories.DataDirectory));
        }

        Assert.False(Directory.Exists(first));

        string kept;
        using (var host = new HeadlessHost(new HeadlessHostOptions { KeepDataDirectory = true }))
        {
            kept = host.DataRoot;
            Assert.NotEqual(first, kept);
            _ = host.Directories.DataDirectory;
        }

        // A kept folder is no longer the host's to remove, so the test deletes it, even when the
        // assertion fails.
        try
        {
            Assert.True(Directory.Exists(kept));
        }
        finally
        {
            Directory.Delete(kept, recursive: true);
        }
    }

    [Fact]
    public void Preferences_written_without_a_save_outlive_the_run_and_a_second_run_on_the_same_folder_reads_them()
    {
        // Declared before both hosts and so disposed after them, since usings unwind in reverse
        // order; the folder outlives the second host.
        using var scratch = new ScratchDirectory();
        string deviceId;
        using (var host = new HeadlessHost(new HeadlessHostOptions { DataRoot = scratch.Path }))
        {
            Engine.Preferences.SetInt("gold", 250);
            // Writes its preference only while the host is being torn down. Reading "closed" in
            // the second run proves that the final save comes after the objects are destroyed.
            host.CreateObject("Panel").AddComponent<SavesOnDestroy>();
            host.Frame();
            deviceId = Engine.Device.DeviceId;
        }

        Assert.True(Directory.Exists(scratch.Path), "a given data folder belongs to the test");
        // The other seed shows that the device id is read back from the folder and does not depend
        // on the random seed.
        using var second = new HeadlessHost(new HeadlessHostOptions { DataRoot = scratch.Path, Seed = 99 });
        Assert.Equal(250, Engine.Preferences.GetInt("gold"));
        Assert.Equal("closed", Engine.Preferences.GetString("panel"));
        Assert.Equal(deviceId, Engine.Device.DeviceId);
    }

    [Fact]
    public void Quitting_saves_the_preferences_at_once()
    {
        using var host = new HeadlessHost();
        Engine.Preferences.SetString("lang", "de");

        host.Quit();

        // Opens a second store on the same folder while the host still lives, so the value can
        // only come from the save made by quitting, not from the one on dispose.
        var reopened = PreferenceStore.Open(host.Directories.DataDirectory, () => DateTimeOffset.UnixEpoch);
        Assert.Equal("de", reopened.GetString("lang"));
    }

    [Fact]
    public void A_damaged_preference_file_is_reported_in_the_host_log_from_its_very_start()
    {
        using var scratch = new ScratchDirectory();
        // Must be on disk before the host starts, because the preferences are read during its
        // construction. The log capture has to be listening by then for the warning to be found.
        scratch.Write("data/" + PreferenceStore.FileName, "{ not json");

        using var host = new HeadlessHost(new HeadlessHostOptions { DataRoot = scratch.Path });

        Assert.NotEmpty(host.Log.AtLeast(LogSeverity.Warning));
        Assert.False(Engine.Preferences.HasKey("anything"));
    }

    [Fact]
    public void Configured_web_requests_complete_through_the_frame_loop_and_stop_on_quit()
    {
        using var server = new LoopbackHttpServer();
        server.Respond = _ => new LoopbackHttpServer.Answer(200, "pong");
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            Settings = new Dictionary<string, string?> { [WebEndpoints.ServiceUrlSetting] = server.BaseAddress },
        });
        WebRequestHandle? completed = null;

        var request = Engine.Web.Get(WebEndpoints.Service, "ping", completed: r => completed = r);
        Assert.Empty(server.Requests); // it goes out when its job runs
        // Runs the queued job, which does the HTTP exchange. The outcome is only posted to the
        // main thread, so the callback has not been called yet.
        Assert.Equal(1, host.Work.RunAll());
        Assert.Null(completed);
        // The frame drains the main-thread queue, and that is where the callback runs.
        host.Frame();

        Assert.Same(request, completed);
        Assert.Equal("pong", request.Text);

        host.Quit();
        var late = Engine.Web.Get(WebEndpoints.Service, "ping");
        host.Work.RunAll();
        host.MainThread.Drain(); // no frames run after quitting; outcomes still wait in the queue
        Assert.Equal(WebRequestError.Aborted, late.ErrorKind);
        // Still only the first request: the one made after quitting was aborted without reaching
        // the server.
        Assert.Single(server.Requests);
    }

    [Fact]
    public void A_back_key_press_is_seen_for_exactly_the_next_frame()
    {
        using var host = new HeadlessHost();
        var seen = new List<bool>();
        // The list is handed over before the first frame, so each update adds to the test's own
        // list.
        host.CreateObject("Watcher").AddComponent<BackKeyWatcher>().Seen = seen;

        host.Frame();
        host.BackKey.Press();
        // A second press before the frame adds nothing: the key is seen down in one frame, not in
        // two.
        host.BackKey.Press();
        host.Frames(2);

        Assert.Equal([false, true, false], seen);
    }

    [Fact]
    public void A_second_host_is_refused_before_it_touches_the_disk()
    {
        using var scratch = new ScratchDirectory();
        using var host = new HeadlessHost();
        var root = scratch.Combine("second");

        // The refusal has to come before any folder is made, so the given root must still be
        // missing afterwards.
        Assert.Throws<InvalidOperationException>(() => new HeadlessHost(new HeadlessHostOptions { DataRoot = root }));

        Assert.False(Directory.Exists(root));
        Assert.Same(host, Engine.Host);
    }

    /// <summary>
    /// Changes a preference at the last moment a component can, during teardown.
    /// </summary>
    private sealed class SavesOnDestroy : Component
    {
        protected override void OnDestroy() => Engine.Preferences.SetString("panel", "closed");
    }

    /// <summary>
    /// Samples the key once per update, so the index in the list is the index of the frame.
    /// </summary>
    private sealed class BackKeyWatcher : Component
    {
        public List<bool> Seen { get; set; } = [];

        protected override void Update() => Seen.Add(Engine.Host.BackKey.WentDown);
    }
}
