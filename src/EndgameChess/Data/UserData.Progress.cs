using EndgameChess.Framework.Events;

namespace EndgameChess.Data;

/// <summary>Gold, experience, rank and props: read from the preferences on every access, flushed on every write.</summary>
public partial class UserData
{
    /// <summary>The gold balance ("Gold_Kay", 0).</summary>
    public static int Gold
    {
        get => GetInt(GoldKey, 0);
        set => SetInt(GoldKey, value);
    }

    /// <summary>Experience collected toward the next rank ("UserExp_Kay", 0).</summary>
    public static int UserExp
    {
        get => GetInt(UserExpKey, 0);
        set => SetInt(UserExpKey, value);
    }

    /// <summary>The player's rank as a difficulty ("UserLevel_Kay", Novice).</summary>
    public static Difficulty UserLevel
    {
        get => (Difficulty)UserLevelNumber;
        set => UserLevelNumber = (int)value;
    }

    /// <summary>The player's rank as a number, 0 (Novice) up to 6; the same key as <see cref="UserLevel"/>.</summary>
    public static int UserLevelNumber
    {
        get => GetInt(UserLevelKey, 0);
        set => SetInt(UserLevelKey, value);
    }

    /// <summary>Puzzle wins so far, replays included ("MaxLevel_Kay", 0).</summary>
    public static int MaxLevel
    {
        get => GetInt(MaxLevelKey, 0);
        set => SetInt(MaxLevelKey, value);
    }

    /// <summary>Hint props owned ("UserTipsNumber_kay", 5).</summary>
    public static int UserTipsNumber
    {
        get => GetInt(UserTipsNumberKey, UserTipsNumberDefault);
        set => SetInt(UserTipsNumberKey, value);
    }

    /// <summary>Take-back props owned ("UserRetreatProperty_kay", 20).</summary>
    public static int UserRetreatProperty
    {
        get => GetInt(UserRetreatPropertyKey, UserRetreatPropertyDefault);
        set => SetInt(UserRetreatPropertyKey, value);
    }

    /// <summary>Take-backs used in the current game ("UserBackNumber_Kay", 0); set to 0 when a game is set up.</summary>
    public static int UserBackNumber
    {
        get => GetInt(UserBackNumberKey, 0);
        set => SetInt(UserBackNumberKey, value);
    }

    /// <summary>
    /// Adds <paramref name="_gold"/> (negative to spend). With <paramref name="_RefresState"/> the gold
    /// labels get <see cref="ECustomMessageType.RefreshGold"/> with the new balance; with
    /// <paramref name="_sound"/> the sound "M_AddGold" plays.
    /// </summary>
    public static void AddGold(int _gold, bool _RefresState = true, bool _sound = false)
    {
        var balance = Gold + _gold;
        Gold = balance;
        if (_RefresState)
        {
            Dispatch(ECustomMessageType.RefreshGold, balance);
        }

        if (_sound)
        {
            UserHandle.PlaySound(UserHandle.M_AddGold);
        }
    }

    public static void AddUserExp(int _exp) => UserExp += _exp;

    /// <summary>Adds hint props and tells the hint buttons (<see cref="ECustomMessageType.RefreshTipsProperty"/>).</summary>
    public static void AddUserTipsNumber(int _number)
    {
        UserTipsNumber += _number;
        Dispatch(ECustomMessageType.RefreshTipsProperty);
    }

    /// <summary>Adds take-back props and tells the take-back buttons (<see cref="ECustomMessageType.RefreshCancelProperty"/>).</summary>
    public static void AddUserRetreatProperty(int _number)
    {
        UserRetreatProperty += _number;
        Dispatch(ECustomMessageType.RefreshCancelProperty);
    }

    /// <summary>Hints used so far in the selected puzzle.</summary>
    public static int GetTipsNumber() => GetInt(TipsNumberKey(_UserSelectDifficulty, _UserSelectLevelID), 0);

    /// <summary>Counts one more hint used in the selected puzzle.</summary>
    public static void AddTipsNumber() =>
        SetInt(TipsNumberKey(_UserSelectDifficulty, _UserSelectLevelID), GetTipsNumber() + 1);

    /// <summary>Sets the hints used in the selected puzzle back to 0.</summary>
    public static void DelTipsNumber() => SetInt(TipsNumberKey(_UserSelectDifficulty, _UserSelectLevelID), 0);

    /// <summary>
    /// Converts experience into rank: when the experience reaches what the current rank needs, that
    /// much is spent and the rank rises by one (never more per call). True when it rose.
    /// </summary>
    public static bool CheckUpgrades()
    {
        var rank = UserLevelNumber;
        var need = UpgradesExp(rank);
        var exp = UserExp;
        if (exp < need)
        {
            return false;
        }

        UserExp = exp - need;
        UserLevelNumber = rank + 1;
        return true;
    }
}
