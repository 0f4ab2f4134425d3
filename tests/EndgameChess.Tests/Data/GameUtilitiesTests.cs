/*
 * Checks the install-day test, the millisecond clock and the version code of GameUtilities against
 * the values of a headless host.
 */
using EndgameChess.Data;
using EndgameChess.Platform.Hosting;

namespace EndgameChess.Tests.Data;

public sealed class GameUtilitiesTests
{
    [Theory]
    [InlineData("20240315080000", true)]
    [InlineData("20240314235959", false)]
    [InlineData("2024-03-15", false)]
    [InlineData("", false)]
    public void The_first_day_is_the_calendar_day_of_the_stored_install_time(string installed, bool firstDay)
    {
        // The first two cases only hold while the host's clock stands on 15 March 2024. An empty
        // case leaves the preference unset, and one second before midnight already counts as
        // another day.
        using var host = new HeadlessHost();
        if (installed.Length > 0)
        {
            host.Preferences.SetString(Constants.KEY_GAME_APP_INSTALL_DATE, installed);
        }

        Assert.Equal(firstDay, GameUtilities.IsFirstDay());
        Assert.Equal(new DateTimeOffset(host.LocalNow).ToUnixTimeMilliseconds(), GameUtilities.CurrentTimeMillis());
        Assert.Equal(host.Device.Version.Code, GameUtilities.GetAppVersionCode());
    }
}
