using System.Globalization;

namespace EndgameChess.Data;

/// <summary>The install-day test, the Unix time in milliseconds and the program's version code.</summary>
public static class GameUtilities
{
    /// <summary>The preference holding the install time, "yyyyMMddHHmmss", written at the first start.</summary>
    public const string InstallDateKey = Constants.KEY_GAME_APP_INSTALL_DATE;

    /// <summary>Whether today (the host clock's local date) is the install date; false when it is missing or unreadable.</summary>
    public static bool IsFirstDay()
    {
        var text = GameServices.Preferences.GetString(InstallDateKey, "");
        if (!DateTime.TryParseExact(text, "yyyyMMddHHmmss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var installed))
        {
            return false;
        }

        return installed.Date == GameServices.LocalNow.Date;
    }

    /// <inheritdoc cref="Tools.CurrentTimeMillis"/>
    public static long CurrentTimeMillis() => Tools.CurrentTimeMillis();

    /// <inheritdoc cref="Tools.GetAppVersionCode"/>
    public static int GetAppVersionCode() => Tools.GetAppVersionCode();
}
