namespace EndgameChess.Data;

/// <summary>Which puzzle levels are unlocked or solved, the move to the next puzzle after a win, and the unlock migration.</summary>
public partial class UserData
{
    private const int LevelUnlocked = 1;
    private const int LevelSolved = 2;

    /// <summary>Whether level <paramref name="_level"/> of <paramref name="dif"/> is unlocked (or solved).</summary>
    public static bool CheckUnlockLevel(Difficulty dif, int _level) => Prefs.HasKey(UnlockLevelKey(dif, _level));

    /// <summary>Unlocks a level; an unlocked or solved level keeps its state.</summary>
    public static void UnlockLevel(Difficulty dif, int _level)
    {
        if (UnlockWithoutSave(dif, _level))
        {
            Prefs.Save();
        }
    }

    /// <summary>Marks the selected puzzle solved.</summary>
    public static void SuccessLevel() => SetInt(UnlockLevelKey(_UserSelectDifficulty, _UserSelectLevelID), LevelSolved);

    /// <summary>Whether level <paramref name="_level"/> of <paramref name="dif"/> has been solved.</summary>
    public static bool SuccessLevelState(Difficulty dif, int _level) => GetInt(UnlockLevelKey(dif, _level), 0) == LevelSolved;

    /// <summary>
    /// Moves the selection on after a puzzle win (every win, replays too): to the next level, or from
    /// the last level of a difficulty to level 1 of the next one. Counts the win in <see cref="MaxLevel"/>.
    /// True when that move reached a difficulty above the player's rank, which then rises to it with
    /// the experience starting again from 0.
    /// </summary>
    public static bool SuccessHandle()
    {
        var levels = GetDifficultyLevelNumber(_UserSelectDifficulty);
        _UserSelectLevelID++;
        MaxLevel++;
        if (_UserSelectLevelID <= levels)
        {
            return false;
        }

        _UserSelectDifficulty++;
        _UserSelectLevelID = 1;
        if (UserLevelNumber >= (int)_UserSelectDifficulty)
        {
            return false;
        }

        UserLevelNumber = (int)_UserSelectDifficulty;
        UserExp = 0;
        return true;
    }

    /// <summary>
    /// Before the quick start plays the selection: a difficulty tab browsed on the level screen changes the
    /// selected difficulty but keeps the level, which may then be one the player has not reached. Such a
    /// selection moves back to the furthest level unlocked, in that difficulty or the nearest one below.
    /// No level chosen yet (0) is left as it is.
    /// </summary>
    public static void SelectPlayablePuzzle()
    {
        if (_UserSelectLevelID < 1 || CheckUnlockLevel(_UserSelectDifficulty, _UserSelectLevelID))
        {
            return;
        }

        for (var dif = _UserSelectDifficulty; dif >= Difficulty.Novice; dif--)
        {
            for (var level = GetDifficultyLevelNumber(dif); level >= 1; level--)
            {
                if (CheckUnlockLevel(dif, level))
                {
                    _UserSelectDifficulty = dif;
                    _UserSelectLevelID = level;
                    return;
                }
            }
        }

        _UserSelectDifficulty = Difficulty.Novice;
        _UserSelectLevelID = 1;
    }

    /// <summary>
    /// For a player updating from a version without unlock keys (user state Old, no
    /// "OldUser_LevelDataHandle"): unlocks what the selected level implied, Novice 1-10 from level 0,
    /// Intermediate 1-30 from level 1, Advanced 1-60 from level 2; then writes the marker. Start-up only.
    /// </summary>
    public static void OldUserHandle()
    {
        if (Framework.Core.AppVersionMgr.S.State != Framework.Core.UserState.Old || Prefs.HasKey(OldUserLevelDataKey))
        {
            return;
        }

        // Level 0 and up opened Novice, 1 and up also Intermediate, 2 and up also Advanced.
        var selected = _UserSelectLevelID;
        var difficulties = selected >= 2 ? 3 : selected + 1;
        UnlockRange(Difficulty.Novice, difficulties);

        // One flush for the whole migration instead of one per level.
        Prefs.SetInt(OldUserLevelDataKey, 1);
        Prefs.Save();
    }

    private static void UnlockRange(Difficulty first, int difficulties)
    {
        for (var d = 0; d < difficulties; d++)
        {
            var dif = first + d;
            var levels = GetDifficultyLevelNumber(dif);
            for (var level = 1; level <= levels; level++)
            {
                UnlockWithoutSave(dif, level);
            }
        }
    }

    private static bool UnlockWithoutSave(Difficulty dif, int level)
    {
        var key = UnlockLevelKey(dif, level);
        var prefs = Prefs;
        if (prefs.HasKey(key))
        {
            return false;
        }

        prefs.SetInt(key, LevelUnlocked);
        return true;
    }
}
