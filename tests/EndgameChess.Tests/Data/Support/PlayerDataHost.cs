using EndgameChess.Framework.Core;
using EndgameChess.Platform.Content;
using EndgameChess.Platform.Device;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Preferences;
using EndgameChess.Platform.Storage;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Data.Support;

/// <summary>
/// A headless host on a scratch folder that outlives it, so that <see cref="Restart"/> starts the next
/// run of the game on the same files, as a restart of the program would. The device's locale, the
/// settings (no encryption key unless given) and the content folder (the shipped one, or an empty
/// scratch one to write tables into) are the test's.
/// </summary>
public sealed class PlayerDataHost : IDisposable
{
    private readonly ScratchDirectory m_Scratch = new();
    private readonly Dictionary<string, string?> m_Settings = new(StringComparer.Ordinal);

    public PlayerDataHost(string locale = "en_US.UTF-8", bool scratchContent = false)
    {
        Locale = locale;
        ContentRoot = scratchContent ? m_Scratch.Combine("content") : Path.Combine(AppContext.BaseDirectory, ContentLibrary.FolderName);
        Host = Start();
    }

    public HeadlessHost Host { get; private set; }

    public UserDirectories Directories => Host.Directories;

    public PreferenceStore Preferences => Host.Preferences;

    /// <summary>The locale the device reports from the next run on, as the system names it ("pt_BR.UTF-8").</summary>
    public string Locale { get; set; }

    public string ContentRoot { get; }

    public string PreferencesFile => Path.Combine(Directories.DataDirectory, PreferenceStore.FileName);

    /// <summary>A setting ("CryptoKey") from the next run on.</summary>
    public void SetSetting(string name, string? value) => m_Settings[name] = value;

    /// <summary>Writes a file of the scratch content folder ("ExcelJson/ABTestData.json").</summary>
    public void WriteContent(string relativePath, string text)
    {
        var full = Path.Combine([ContentRoot, .. relativePath.Split('/')]);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>Ends this run and starts the next on the same folders.</summary>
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

    private HeadlessHost Start() => new(new HeadlessHostOptions
    {
        DataRoot = m_Scratch.Combine("user"),
        ContentRoot = ContentRoot,
        Locale = LocaleParser.Parse(Locale),
        Settings = new Dictionary<string, string?>(m_Settings),
    });
}
