using System.Globalization;
using EndgameChess.Data;

namespace EndgameChess.Framework.Core;

/// <summary>
/// The install and version records: whether this run is the first after installing, the install
/// time, and the last version code seen (kept encrypted). <see cref="Init"/> runs once at start-up
/// and fixes <see cref="State"/> for the run. Main thread.
/// </summary>
public sealed class AppVersionMgr : TSingleton<AppVersionMgr>
{
    /// <summary>How the install time is written: local time, "yyyyMMddHHmmss".</summary>
    public const string InstallDateFormat = "yyyyMMddHHmmss";

    private UserState m_State;

    /// <summary>New on the first run after installing, Old on every later one; fixed by <see cref="Init"/>.</summary>
    public UserState State => m_State;

    /// <summary>The last version code seen ("game_user_app_last_version", encrypted); 0 before the first run.</summary>
    public static int AppVersion
    {
        get => CPlayerPrefs.GetInt(Constants.KEY_GAME_APP_VERSION, 0, true);
        set
        {
            CPlayerPrefs.SetString(Constants.KEY_GAME_APP_VERSION, value.ToString(CultureInfo.InvariantCulture), true);
            CPlayerPrefs.Save();
        }
    }

    /// <summary>This build's version code, from the host's device services; 1 when it cannot be read.</summary>
    public static int CurrentVersionCode
    {
        get
        {
            var code = GameServices.Device.Version.Code;
            return code > 0 ? code : Platform.Device.AppVersion.FallbackCode;
        }
    }

    /// <summary>
    /// Decides the state from the stored version (none: New), writes the new-install records on a first
    /// run (both install times from the host's clock, the migration marker), stores this build's
    /// version code and runs the level migration of updating players.
    /// </summary>
    public void Init()
    {
        if (AppVersion != 0)
        {
            m_State = UserState.Old;
        }
        else
        {
            m_State = UserState.New;
            var now = GameServices.LocalNow.ToString(InstallDateFormat, CultureInfo.InvariantCulture);
            var prefs = GameServices.Preferences;
            prefs.SetString(Constants.KEY_GAME_APP_INSTALL_DATE, now);
            prefs.SetString(Constants.NewKEY_GAME_APP_INSTALL_DATE, now);
            prefs.SetInt(UserData.OldUserLevelDataKey, 1);
            prefs.Save();
        }

        AppVersion = CurrentVersionCode;
        UserData.OldUserHandle();
    }
}
