using EndgameChess.Framework.Core;
using EndgameChess.Platform.Configuration;
using EndgameChess.Platform.Content;
using EndgameChess.Platform.Device;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Preferences;
using EndgameChess.Platform.Storage;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Data.Support;

/// <summary>
/// A headless host with the services the player data reads, all in one scratch folder: preferences
/// in a real file, the per-user folders, settings (no encryption key unless given), the device's
/// locale and version, and the shipped content (or a scratch content folder). <see cref="Restart"/>
/// starts the next run on the same folder, as a restart of the program would.
/// </summary>
public sealed class PlayerDataHost : IDisposable
{
    private readonly ScratchDirectory m_Scratch = new();
    private readonly Dictionary<string, string?> m_Environment = new(StringComparer.Ordinal);

    public PlayerDataHost(string locale = "en_US.UTF-8", int seed = 1, bool scratchContent = false)
    {
        Locale = locale;
        Seed = seed;
        ContentRoot = scratchContent ? m_Scratch.Combine("content") : Path.Combine(AppContext.BaseDirectory, ContentLibrary.FolderName);
        Directories = UserDirectories.FromRoot(m_Scratch.Path);
        Host = Start();
    }

    public HeadlessHost Host { get; private set; }

    public UserDirectories Directories { get; }

    public PreferenceStore Preferences { get; private set; } = null!;

    /// <summary>The POSIX locale the device reports ("pt_BR.UTF-8").</summary>
    public string Locale { get; set; }

    public int Seed { get; set; }

    public int VersionCode { get; set; } = 7;

    public string ContentRoot { get; }

    /// <summary>The preference file of the next run.</summary>
    public string PreferencesFile => Path.Combine(Directories.DataDirectory, PreferenceStore.FileName);

    /// <summary>Environment variables the settings see from the next run on (ENDGAME_CRYPTOKEY, ...).</summary>
    public void SetEnvironment(string name, string? value) => m_Environment[name] = value;

    /// <summary>Writes a scratch content file ("ExcelJson/ABTestData.json").</summary>
    public void WriteContent(string relativePath, string text)
    {
        var full = Path.Combine([ContentRoot, .. relativePath.Split('/')]);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>Ends this run and starts the next on the same folders, with the settings given since.</summary>
    public HeadlessHost Restart()
    {
        Host.Dispose();
        Host = Start();
        return Host;
    }

    /// <summary>Runs the version records of start-up, as the start-up sequence does first.</summary>
    public UserState StartUp()
    {
        AppVersionMgr.S.Init();
        return AppVersionMgr.S.State;
    }

    public void Dispose()
    {
        Host.Dispose();
        m_Scratch.Dispose();
    }

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(Seed);
        Preferences = PreferenceStore.Open(Directories.DataDirectory, () => DateTimeOffset.UnixEpoch);
        Register<IPreferences>(host, Preferences);
        Register(host, Directories);
        Register<IContentSource>(host, new ContentLibrary(ContentRoot));
        Register(host, LocalConfiguration.Load(Directories.ConfigDirectory, m_Environment));
        Register<IDeviceInfo>(host, new DeviceInfo(LocaleParser.Parse(Locale), new AppVersion(VersionCode, "1.0.0"), "test-device"));
        return host;
    }

    // The hosts may come to register their own; the test's own services replace them.
    private static void Register<T>(HeadlessHost host, T service)
        where T : class
    {
        host.Services.Unregister<T>();
        host.Services.Register(service);
    }
}
