using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Platform.Storage;

/// <summary>
/// The per-user folders of the program, each created (owner-only) on first use:
/// <list type="bullet">
/// <item><see cref="DataDirectory"/>: preferences, the device id and <see cref="PersistentDataDirectory"/>.</item>
/// <item><see cref="ConfigDirectory"/>: the configuration file and locally generated secrets.</item>
/// <item><see cref="StateDirectory"/>: logs.</item>
/// </list>
/// Where they are, by platform (DIR = a root given with <c>--data-dir DIR</c> or the environment
/// variable ENDGAME_DATA_DIR, which take precedence in that order):
/// <code>
///            data                                config                          state
/// root DIR   DIR/data                            DIR/config                      DIR/state
/// Linux      $XDG_DATA_HOME/EndgameChess         $XDG_CONFIG_HOME/EndgameChess   $XDG_STATE_HOME/EndgameChess
///            (~/.local/share/EndgameChess)       (~/.config/EndgameChess)        (~/.local/state/EndgameChess)
/// Windows    %APPDATA%\EndgameChess\Data         %APPDATA%\EndgameChess\Config   %LOCALAPPDATA%\EndgameChess\Logs
/// macOS      ~/Library/Application Support/EndgameChess   ~/Library/Preferences/EndgameChess   ~/Library/Logs/EndgameChess
/// </code>
/// The persistent data directory, where the game writes its own files (saved games, data files,
/// downloaded bundles), is the folder "files" inside the data directory.
/// </summary>
public sealed class UserDirectories
{
    public const string ApplicationFolder = "EndgameChess";

    /// <summary>Environment variable naming a root folder, like <c>--data-dir</c>.</summary>
    public const string RootEnvironmentVariable = "ENDGAME_DATA_DIR";

    public const string PersistentDataFolder = "files";

    private readonly LazyDirectory m_Data;
    private readonly LazyDirectory m_Config;
    private readonly LazyDirectory m_State;
    private readonly LazyDirectory m_PersistentData;

    public UserDirectories(string dataDirectory, string configDirectory, string stateDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentException.ThrowIfNullOrEmpty(configDirectory);
        ArgumentException.ThrowIfNullOrEmpty(stateDirectory);
        m_Data = new LazyDirectory(Path.GetFullPath(dataDirectory));
        m_Config = new LazyDirectory(Path.GetFullPath(configDirectory), tighten: true);
        m_State = new LazyDirectory(Path.GetFullPath(stateDirectory));
        m_PersistentData = new LazyDirectory(Path.Combine(m_Data.Path, PersistentDataFolder));
    }

    /// <summary>The folder of preferences and the device id. Created on first read.</summary>
    public string DataDirectory => m_Data.Get();

    /// <summary>The folder of the configuration file and locally generated secrets. Created on first read; an existing one is made owner-only.</summary>
    public string ConfigDirectory => m_Config.Get();

    /// <summary>The folder of log files. Created on first read.</summary>
    public string StateDirectory => m_State.Get();

    /// <summary>The folder under which the game writes its own files. Created on first read.</summary>
    public string PersistentDataDirectory => m_PersistentData.Get();

    /// <summary>All four folders under one root: ROOT/data (with ROOT/data/files), ROOT/config, ROOT/state.</summary>
    public static UserDirectories FromRoot(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        var full = Path.GetFullPath(root);
        return new UserDirectories(Path.Combine(full, "data"), Path.Combine(full, "config"), Path.Combine(full, "state"));
    }

    /// <summary>
    /// The folders of this user on this machine: under <paramref name="rootOverride"/> when given
    /// (the <c>--data-dir</c> option), else under ENDGAME_DATA_DIR when set, else the platform's own.
    /// </summary>
    public static UserDirectories ForCurrentUser(string? rootOverride = null)
    {
        if (!string.IsNullOrEmpty(rootOverride))
        {
            return FromRoot(rootOverride);
        }

        var root = Environment.GetEnvironmentVariable(RootEnvironmentVariable);
        if (!string.IsNullOrEmpty(root))
        {
            return FromRoot(root);
        }

        return ForPlatform(HostOsDetection.Current, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), Environment.GetEnvironmentVariable);
    }

    /// <summary>The platform's conventional folders, from the user's home folder and environment.</summary>
    public static UserDirectories ForPlatform(HostOs os, string home, Func<string, string?> environment)
    {
        ArgumentException.ThrowIfNullOrEmpty(home);
        ArgumentNullException.ThrowIfNull(environment);
        switch (os)
        {
            case HostOs.Windows:
                var roaming = Path.Combine(AbsoluteOr(environment("APPDATA"), Path.Combine(home, "AppData", "Roaming")), ApplicationFolder);
                var local = Path.Combine(AbsoluteOr(environment("LOCALAPPDATA"), Path.Combine(home, "AppData", "Local")), ApplicationFolder);
                return new UserDirectories(Path.Combine(roaming, "Data"), Path.Combine(roaming, "Config"), Path.Combine(local, "Logs"));
            case HostOs.MacOS:
                var library = Path.Combine(home, "Library");
                return new UserDirectories(
                    Path.Combine(library, "Application Support", ApplicationFolder),
                    Path.Combine(library, "Preferences", ApplicationFolder),
                    Path.Combine(library, "Logs", ApplicationFolder));
            default:
                // XDG: a variable that is unset, empty or relative is ignored in favour of the default.
                return new UserDirectories(
                    Path.Combine(AbsoluteOr(environment("XDG_DATA_HOME"), Path.Combine(home, ".local", "share")), ApplicationFolder),
                    Path.Combine(AbsoluteOr(environment("XDG_CONFIG_HOME"), Path.Combine(home, ".config")), ApplicationFolder),
                    Path.Combine(AbsoluteOr(environment("XDG_STATE_HOME"), Path.Combine(home, ".local", "state")), ApplicationFolder));
        }
    }

    private static string AbsoluteOr(string? value, string fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value) ? value : fallback;

    /// <summary>A folder path that is created the first time it is asked for (and, with <paramref name="tighten"/>, made owner-only if it was not).</summary>
    private sealed class LazyDirectory(string path, bool tighten = false)
    {
        private volatile bool m_Created;
        private int m_FailureLogged;

        public string Path { get; } = path;

        public string Get()
        {
            if (!m_Created)
            {
                try
                {
                    if (tighten)
                    {
                        PrivateDirectory.EnsureTightened(Path);
                    }
                    else
                    {
                        PrivateDirectory.Ensure(Path);
                    }

                    m_Created = true;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // The path is still returned and creation retried next time; whoever writes
                    // there logs its own failure, so this one is logged only once.
                    if (Interlocked.Exchange(ref m_FailureLogged, 1) == 0)
                    {
                        PlatformLog.Error($"directories: could not create {Path}: {e.Message}");
                    }
                }
            }

            return Path;
        }
    }
}
