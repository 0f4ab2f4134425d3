using System.Globalization;

namespace EndgameChess.Data;

/// <summary>Small game-wide helpers.</summary>
public static partial class GameUtilities
{
    /// <summary>
    /// Whether today (the host clock's local date) is the install day: the date of the install time stored
    /// at the first start ("game_user_app_install_date", "yyyyMMddHHmmss"). False when none is stored or it
    /// cannot be read.
    /// </summary>
    public static bool IsFirstDay()
    {
        var stored = GameServices.Preferences.GetString(Constants.KEY_GAME_APP_INSTALL_DATE, "");
        return DateTime.TryParseExact(stored, Framework.Core.AppVersionMgr.InstallDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var installed)
            && installed.Date == GameServices.LocalNow.Date;
    }
}
