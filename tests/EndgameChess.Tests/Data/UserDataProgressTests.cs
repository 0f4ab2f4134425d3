/*
 * Checks the player's stored progress: gold, props, experience, rank, puzzle levels and hint
 * counts. UserData is static and works on the preferences of the running host, so each test sets
 * the selection it needs first, and a Restart shows what was really written to disk. The class is
 * itself a message receiver, because gold and prop changes are announced through the static
 * TolmMsgDispatcher.
 */
using EndgameChess.Data;
using EndgameChess.Framework.Events;
using EndgameChess.Tests.Data.Support;

namespace EndgameChess.Tests.Data;

public sealed class UserDataProgressTests : IDisposable, IMsgReceiver
{
    private readonly PlayerDataHost m_Data = new();

    public void Dispose()
    {
        // The handlers and the sound player are held in static members that outlive the test, so
        // they are removed here to keep later tests from reaching this instance.
        TolmMsgDispatcher.RemoveAllMessageHandler(this);
        UserHandle.SoundPlayer = null;
        m_Data.Dispose();
    }

    [Fact]
    public void A_fresh_install_starts_with_its_defaults_and_only_the_first_computer_difficulty_open()
    {
        Assert.Equal((0, 0, Difficulty.Novice, 0), (UserData.Gold, UserData.UserExp, UserData.UserLevel, UserData.MaxLevel));
        Assert.Equal((5, 20, 0), (UserData.UserTipsNumber, UserData.UserRetreatProperty, UserData.UserBackNumber));
        // Even the very first level has no unlock record on a fresh install.
        Assert.False(UserData.CheckUnlockLevel(Difficulty.Novice, 1));
        Assert.Equal((Difficulty.Novice, 0, 0, GameType.残局), (UserData._UserSelectDifficulty, UserData._UserSelectLevelID, UserData.m_UserSelectDifficulty, UserData.gameType));

        // Asking about difficulty 0 is what stores its record; asking about a locked one stores
        // nothing. The fallback of -1 tells a stored 0 from a missing key.
        Assert.False(m_Data.Preferences.HasKey(UserData.AIDifficultyKey(0)));
        Assert.True(UserData.UnlockAIDifficulty(0));
        Assert.Equal(0, m_Data.Preferences.GetInt(UserData.AIDifficultyKey(0), -1));
        Assert.False(UserData.UnlockAIDifficulty(1));
        Assert.False(m_Data.Preferences.HasKey(UserData.AIDifficultyKey(1)));
    }

    [Fact]
    public void Every_progress_write_is_flushed_at_once()
    {
        UserData.AddGold(120, false);
        UserData.AddUserTipsNumber(-1);
        UserData._UserSelectDifficulty = Difficulty.Expert;
        UserData._UserSelectLevelID = 4;
        UserData.UnlockLevel(Difficulty.Expert, 4);
        UserData.AddTipsNumber();

        // Nothing above saves explicitly, so each setter has to flush by itself.
        Assert.False(m_Data.Preferences.HasUnsavedChanges);
        m_Data.Restart();

        Assert.Equal((120, 4), (UserData.Gold, UserData.UserTipsNumber));
        Assert.True(UserData.CheckUnlockLevel(Difficulty.Expert, 4));
        // The key ends in the difficulty's number and the level: Expert is 3, the level is 4.
        Assert.Equal(1, m_Data.Preferences.GetInt("TipsNumber_Kay_3/4"));
        // The selected puzzle belongs to the run only and is back at its defaults after a restart.
        Assert.Equal((Difficulty.Novice, 0), (UserData._UserSelectDifficulty, UserData._UserSelectLevelID));
    }

    [Fact]
    public void A_damaged_preferences_file_starts_the_game_on_its_defaults_and_is_kept_aside()
    {
        // This write creates the preferences file that the next line damages.
        UserData.Gold = 500;
        File.WriteAllText(m_Data.PreferencesFile, "{ damaged");

        m_Data.Restart();

        Assert.Equal((0, 5), (UserData.Gold, UserData.UserTipsNumber));
        Assert.Single(Directory.GetFiles(m_Data.Directories.DataDirectory, "preferences.json.damaged-*"));
        // The new store must be writable too, so a value is set and read back after another
        // restart.
        UserData.Gold = 10;
        m_Data.Restart();
        Assert.Equal(10, UserData.Gold);
    }

    [Fact]
    public void Gold_and_props_tell_their_labels_and_gold_may_play_its_sound()
    {
        var messages = new List<(ECustomMessageType, object?[]?)>();
        foreach (var type in new[] { ECustomMessageType.RefreshGold, ECustomMessageType.RefreshTipsProperty, ECustomMessageType.RefreshCancelProperty })
        {
            TolmMsgDispatcher.AddMessageHandler(this, type, p => messages.Add((type, p)));
        }

        var sounds = new List<string>();
        UserHandle.SoundPlayer = sounds.Add;

        // The plain setter sends no message: the first one recorded is from the AddGold call
        // below.
        UserData.Gold = 100;
        // The first flag sends the message, the second plays the sound. The message carries the
        // new total, 100 - 20 = 80, and not the change.
        UserData.AddGold(-20, true, true);
        UserData.AddGold(5, false, false);
        UserData.AddUserTipsNumber(2);
        UserData.AddUserRetreatProperty(-1);

        Assert.Equal(85, UserData.Gold);
        Assert.Equal(ECustomMessageType.RefreshGold, messages[0].Item1);
        Assert.Equal([80], messages[0].Item2!);
        Assert.Equal([ECustomMessageType.RefreshGold, ECustomMessageType.RefreshTipsProperty, ECustomMessageType.RefreshCancelProperty], messages.Select(m => m.Item1));
        Assert.Equal(["M_AddGold"], sounds);
        Assert.Equal((7, 19), (UserData.UserTipsNumber, UserData.UserRetreatProperty));
    }

    [Fact]
    public void Experience_converts_into_at_most_one_rank_per_check()
    {
        // Leaving rank 0 costs 100, so 250 leaves 150. That is not enough for the next rank, and
        // the second check changes nothing.
        UserData.UserExp = 250;

        Assert.True(UserData.CheckUpgrades());
        Assert.Equal((1, 150), (UserData.UserLevelNumber, UserData.UserExp));
        Assert.False(UserData.CheckUpgrades());
        Assert.Equal((1, 150), (UserData.UserLevelNumber, UserData.UserExp));

        // At rank 6 even this much experience gives no further rise.
        UserData.UserLevelNumber = 6;
        UserData.UserExp = 999999998;
        Assert.False(UserData.CheckUpgrades());
    }

    [Fact]
    public void Winning_the_last_Novice_level_moves_to_Intermediate_1_and_raises_the_rank_only_once()
    {
        // Level 9 is not the last of its difficulty, so winning it only moves the selection on to
        // 10.
        UserData._UserSelectLevelID = 9;
        Assert.False(UserData.SuccessHandle());
        Assert.Equal((Difficulty.Novice, 10), (UserData._UserSelectDifficulty, UserData._UserSelectLevelID));

        // The 40 points show what happens to experience: the rise that comes with finishing Novice
        // sets it to 0, although 40 would not have bought a rank.
        UserData.UserExp = 40;
        Assert.True(UserData.SuccessHandle());
        Assert.Equal((Difficulty.Intermediate, 1), (UserData._UserSelectDifficulty, UserData._UserSelectLevelID));
        Assert.Equal((Difficulty.Intermediate, 0), (UserData.UserLevel, UserData.UserExp));

        // A replay of Novice 10 advances the same way, without a second rise.
        UserData.UserExp = 40;
        UserData._UserSelectDifficulty = Difficulty.Novice;
        UserData._UserSelectLevelID = 10;
        // The rank is already Intermediate, so the result is false and the 40 points stay.
        Assert.False(UserData.SuccessHandle());
        Assert.Equal((Difficulty.Intermediate, 1), (UserData._UserSelectDifficulty, UserData._UserSelectLevelID));
        Assert.Equal((Difficulty.Intermediate, 40), (UserData.UserLevel, UserData.UserExp));
        // MaxLevel counts the wins and not the distinct levels: three SuccessHandle calls give 3,
        // the replay included.
        Assert.Equal(3, UserData.MaxLevel);
    }

    [Fact]
    public void Unlocking_never_downgrades_a_solved_level()
    {
        UserData._UserSelectDifficulty = Difficulty.Advanced;
        UserData._UserSelectLevelID = 7;
        // Unlocked and solved are separate states of one stored number; unlocking alone does not
        // count as solved.
        UserData.UnlockLevel(Difficulty.Advanced, 7);
        Assert.False(UserData.SuccessLevelState(Difficulty.Advanced, 7));

        UserData.SuccessLevel();
        // Solved is stored as 2, and unlocking again must not put a lower state over it.
        UserData.UnlockLevel(Difficulty.Advanced, 7);

        Assert.True(UserData.SuccessLevelState(Difficulty.Advanced, 7));
        Assert.Equal(2, m_Data.Preferences.GetInt("UnlockLevel_2/7"));
    }

    [Fact]
    public void Hints_are_counted_per_selected_puzzle()
    {
        UserData._UserSelectDifficulty = Difficulty.Master;
        UserData._UserSelectLevelID = 3;
        UserData.AddTipsNumber();
        UserData.AddTipsNumber();
        // The count belongs to the pair of difficulty and level, so changing the level starts a
        // separate one and leaves the 2 of level 3 alone.
        UserData._UserSelectLevelID = 4;
        UserData.AddTipsNumber();

        Assert.Equal(1, UserData.GetTipsNumber());
        UserData._UserSelectLevelID = 3;
        Assert.Equal(2, UserData.GetTipsNumber());
        // This removes the whole count of the selected puzzle, from 2 to 0, and does not take off
        // a single hint.
        UserData.DelTipsNumber();
        Assert.Equal(0, UserData.GetTipsNumber());
    }
}
