using EndgameChess.Platform;
using EndgameChess.Platform.Configuration;
using EndgameChess.Platform.Content;
using EndgameChess.Platform.Device;
using EndgameChess.Platform.Preferences;
using EndgameChess.Platform.Storage;
using EndgameChess.Platform.Web;

namespace EndgameChess.Data;

/// <summary>
/// The host services the player data reads, taken from the current host on each use, so that every
/// host (the desktop program's, or a test's headless host) brings its own. Main thread.
/// </summary>
internal static class GameServices
{
    /// <summary>The player's key-value preferences.</summary>
    public static IPreferences Preferences => Engine.Preferences;

    /// <summary>The shipped read-only content (data tables, string files).</summary>
    public static IContentSource Content => Engine.Content;

    /// <summary>The per-user folders; the game writes below <see cref="UserDirectories.PersistentDataDirectory"/>.</summary>
    public static UserDirectories Directories => Engine.Directories;

    /// <summary>Deployment settings and secrets.</summary>
    public static LocalConfiguration Configuration => Engine.Settings;

    public static IWebRequests Web => Engine.Web;

    /// <summary>The device's locale and the program's version.</summary>
    public static IDeviceInfo Device => Engine.Device;

    /// <summary>Storage problems the player must be told about.</summary>
    public static StorageNotices Notices => Engine.Host.Notices;

    /// <summary>The local date-time of the current frame, from the host's clock.</summary>
    public static DateTime LocalNow => Engine.Time.LocalNow;
}
