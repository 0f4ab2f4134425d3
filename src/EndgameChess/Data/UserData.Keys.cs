using System.Globalization;

namespace EndgameChess.Data;

/// <summary>The preference keys of the player's progress; stored files depend on them, so they never change.</summary>
public partial class UserData
{
    public const string GoldKey = "Gold_Kay";
    public const string UserExpKey = "UserExp_Kay";
    public const string UserLevelKey = "UserLevel_Kay";
    public const string MaxLevelKey = "MaxLevel_Kay";
    public const string UserTipsNumberKey = "UserTipsNumber_kay";
    public const string UserRetreatPropertyKey = "UserRetreatProperty_kay";
    public const string UserBackNumberKey = "UserBackNumber_Kay";
    public const string OldUserLevelDataKey = "OldUser_LevelDataHandle";

    public const int UserTipsNumberDefault = 5;
    public const int UserRetreatPropertyDefault = 20;

    /// <summary>"TipsNumber_Kay_" + difficulty number + "/" + level: hints used in that puzzle.</summary>
    public static string TipsNumberKey(Difficulty dif, int level) => Composed("TipsNumber_Kay_", (int)dif, level);

    /// <summary>"UnlockLevel_" + difficulty number + "/" + level: absent locked, 1 unlocked, 2 solved.</summary>
    public static string UnlockLevelKey(Difficulty dif, int level) => Composed("UnlockLevel_", (int)dif, level);

    /// <summary>"GetAIDifficultyNumber_kay_" + index: absent locked, else the number of wins against it.</summary>
    public static string AIDifficultyKey(int difficulty) =>
        "GetAIDifficultyNumber_kay_" + difficulty.ToString(CultureInfo.InvariantCulture);

    private static string Composed(string prefix, int dif, int level) =>
        prefix + dif.ToString(CultureInfo.InvariantCulture) + "/" + level.ToString(CultureInfo.InvariantCulture);
}
