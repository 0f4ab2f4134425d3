/*
 * Tests how a start-up tells new players from old ones and what it writes for each: install date,
 * version code, unlocked levels and board style. The stored version decides the outcome, so tests
 * write AppVersionMgr.AppVersion before StartUp to play an updating player, or leave it out for a
 * first run. PlayerDataHost carries the preferences across Restart, which lets one test go through
 * several runs.
 */
using System.Globalization;
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Platform.Device;
using EndgameChess.Sdk.Analytics;
using EndgameChess.Tests.Data.Support;

namespace EndgameChess.Tests.Framework.Core;

public sealed class AppVersionMgrTests : IDisposable
{
    private readonly PlayerDataHost m_Data = new();

    public void Dispose() => m_Data.Dispose();

    [Fact]
    public void The_first_run_is_New_and_writes_the_install_records_later_runs_are_Old_and_keep_them()
    {
        // A fixed local time makes the install date predictable: it is stored as year to second,
        // 20250102030405.
        m_Data.Host.LocalNow = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Local);
        m_Data.Host.Frame();

        Assert.Equal(UserState.New, m_Data.StartUp());

        var installed = m_Data.Preferences.GetString(Constants.KEY_GAME_APP_INSTALL_DATE);
        Assert.Matches("^20250102030405$", installed);
        Assert.Equal(installed, m_Data.Preferences.GetString(Constants.NewKEY_GAME_APP_INSTALL_DATE));
        Assert.Equal(1, m_Data.Preferences.GetInt(UserData.OldUserLevelDataKey));
        var code = AppVersion.Current.Code.ToString(CultureInfo.InvariantCulture);
        // The version code is stored encrypted, so it is decrypted before comparing.
        Assert.Equal(code, CryptoUtility.DecryptString(m_Data.Preferences.GetString(Constants.KEY_GAME_APP_VERSION), Constants.CryptoKey));
        Assert.False(UserData.CheckUnlockLevel(Difficulty.Novice, 1));

        AppVersionMgr.AppVersion = 3; // as an earlier version would have left it
        m_Data.Restart();
        // A different date on the second run would show in the install record if that were written
        // again.
        m_Data.Host.LocalNow = new DateTime(2025, 6, 1, 0, 0, 0, DateTimeKind.Local);
        Assert.Equal(UserState.Old, m_Data.StartUp());
        Assert.Equal(installed, m_Data.Preferences.GetString(Constants.KEY_GAME_APP_INSTALL_DATE));
        Assert.Equal(AppVersion.Current.Code, AppVersionMgr.AppVersion);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 40)]
    [InlineData(2, 100)]
    [InlineData(-1, 0)]
    public void An_updating_player_without_unlock_keys_gets_the_levels_the_selection_implied_once(int selectedLevel, int unlocked)
    {
        // With a version stored, StartUp takes the player for Old and goes on to grant levels.
        AppVersionMgr.AppVersion = 3; // an earlier version stored its code, but no unlock keys
        // The selected value works as a difficulty index here: all difficulties up to it are
        // unlocked. A value of 2 gives 10 + 30 + 60 = 100 levels, and -1 gives none.
        UserData._UserSelectLevelID = selectedLevel;

        Assert.Equal(UserState.Old, m_Data.StartUp());

        Assert.Equal(unlocked, CountUnlocked());
        Assert.Equal(1, m_Data.Preferences.GetInt(UserData.OldUserLevelDataKey));
        Assert.False(m_Data.Preferences.HasUnsavedChanges);
        // CountUnlocked stops at the level count of each difficulty, so an unlock beyond it would
        // go unseen there.
        Assert.False(UserData.CheckUnlockLevel(Difficulty.Advanced, 61));

        // Expert is not among the difficulties granted above, so this adds exactly one. The
        // repeated OldUserHandle must leave that total alone.
        UserData.UnlockLevel(Difficulty.Expert, 1);
        UserData.OldUserHandle();
        Assert.Equal(unlocked + 1, CountUnlocked());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void New_players_in_the_classical_group_start_with_the_2D_style(int group, bool twoD)
    {
        m_Data.StartUp();
        m_Data.Preferences.SetInt(ABTestDataEvent.TEST_classical, group);

        UserData.UserFirstSetting();

        Assert.Equal(twoD, CPlayerPrefs.GetBool(UserHandle.SelectTwoKay, false, true));
        // Outside the group the key stays absent, so the style is the default and not a stored
        // false.
        Assert.Equal(twoD, m_Data.Preferences.HasKey(UserHandle.SelectTwoKay));
    }

    [Fact]
    public void An_old_player_in_the_classical_group_keeps_the_style_chosen()
    {
        AppVersionMgr.AppVersion = 3;
        m_Data.StartUp();
        m_Data.Preferences.SetInt(ABTestDataEvent.TEST_classical, 1);

        UserData.UserFirstSetting();

        Assert.False(m_Data.Preferences.HasKey(UserHandle.SelectTwoKay));
    }

    [Fact]
    public void Only_a_first_run_player_s_moves_against_the_computer_are_counted_and_reported()
    {
        var reported = new List<int>();
        // The event is static and would outlive the test, so the handler is removed in the finally
        // block.
        UserData.UserMoveCounted += reported.Add;
        try
        {
            m_Data.StartUp();
            // Made before the game type is set, so this move must not be counted.
            UserData.UserMove();
            UserData.gameType = GameType.对弈;
            UserData.UserMove();
            UserData.UserMove();

            m_Data.Restart();
            m_Data.StartUp();
            // Set again after the restart, so that only the player no longer being new can keep
            // this move from being reported.
            UserData.gameType = GameType.对弈;
            UserData.UserMove();
        }
        finally
        {
            UserData.UserMoveCounted -= reported.Add;
        }

        Assert.Equal([1, 2], reported);
    }

    private int CountUnlocked()
    {
        var count = 0;
        for (var d = Difficulty.Novice; d <= Difficulty.Grandmaster; d++)
        {
            // Levels count from 1 and the upper bound is inclusive, matching the numbers
            // CheckUnlockLevel takes.
            for (var level = 1; level <= UserData.GetDifficultyLevelNumber(d); level++)
            {
                count += UserData.CheckUnlockLevel(d, level) ? 1 : 0;
            }
        }

        return count;
    }
}
