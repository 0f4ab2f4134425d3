namespace EndgameChess.Data;

/// <summary>
/// The reward and progression tables. Each gives its Other value for any argument outside its
/// range, and none throws.
/// </summary>
public partial class UserData
{
    /// <summary>Names of the ten computer difficulties of the <c>TEST_computer</c> group, also text keys.</summary>
    public static readonly IReadOnlyList<string> TenLevelDifficultyNames =
        ["Beginner", "Novice", "Amateur", "Intermediate", "Senior", "Professional", "Advanced", "Expert", "Master", "Grandmaster"];

    /// <summary>Names of the six computer difficulties without that group, also text keys.</summary>
    public static readonly IReadOnlyList<string> SixLevelDifficultyNames =
        ["Novice", "Intermediate", "Advanced", "Expert", "Master", "Grandmaster"];

    private static readonly int[] s_LevelNumbers = [10, 30, 60, 100, 200, 400];
    private static readonly int[] s_FirstLevelIndexes = [0, 10, 40, 100, 160, 260];
    private static readonly int[] s_SuccessGold = [20, 25, 35, 40, 50, 50];
    private static readonly int[] s_UpgradesExp = [300, 1200, 5000, 20000, 80000, 999999999];
    private static readonly int[] s_AIFirstWinGold = [100, 200, 300, 400, 500, 750, 1000, 1250, 1500, 2000];
    private static readonly int[] s_AILaterWinGold = [20, 40, 70, 100, 150, 200, 250, 300, 400, 500];

    /// <summary>Puzzle levels of a difficulty: 10, 30, 60, 100, 200, 400; else 1000.</summary>
    public static int GetDifficultyLevelNumber(Difficulty _difficulty) => Lookup(s_LevelNumbers, (int)_difficulty, 1000);

    /// <summary>The first index of a difficulty in the global level numbering (reported to analytics): 0, 10, 40, 100, 160, 260; else 460.</summary>
    public static int GetLevelDifficulty(Difficulty _difficulty) => Lookup(s_FirstLevelIndexes, (int)_difficulty, 460);

    /// <summary>
    /// The global index of a puzzle (reported to analytics): its level id plus the first index of its
    /// difficulty. <see cref="Difficulty.Null"/> means the selected difficulty, level 0 the selected level.
    /// </summary>
    public static int GetLevelIndex(int levelID = 0, Difficulty _difficulty = Difficulty.Null)
    {
        var difficulty = _difficulty == Difficulty.Null ? _UserSelectDifficulty : _difficulty;
        var level = levelID == 0 ? _UserSelectLevelID : levelID;
        return level + GetLevelDifficulty(difficulty);
    }

    /// <summary>Experience from rank <paramref name="rank"/> to the next: ranks 1..6 300 up to 999999999; rank 0 and anything else 100.</summary>
    public static int UpgradesExp(int rank) => Lookup(s_UpgradesExp, rank - 1, 100);

    /// <summary>Gold of the first win against computer difficulty <paramref name="_Difficulty"/>: 100 up to 2000; else 500.</summary>
    public static int GetAIDifficultyGold(int _Difficulty) => Lookup(s_AIFirstWinGold, _Difficulty, 500);

    /// <summary>Gold of a later win against it: 20 up to 500; else 100.</summary>
    public static int ZhengChang_GetAIDifficultyGold(int _Difficulty) => Lookup(s_AILaterWinGold, _Difficulty, 100);

    /// <summary>The gold of a first puzzle win of <paramref name="_difficulty"/> (20 up to 50; else 100), credited without message or sound.</summary>
    public static int GetSuccessGold(Difficulty _difficulty)
    {
        var gold = SuccessGold(_difficulty);
        AddGold(gold, false, false);
        return gold;
    }

    /// <summary>The gold table behind <see cref="GetSuccessGold"/>, without crediting it.</summary>
    public static int SuccessGold(Difficulty _difficulty) => Lookup(s_SuccessGold, (int)_difficulty, 100);

    /// <summary>
    /// Experience for a first puzzle win, by the player's rank and the take-backs used in this puzzle;
    /// credits nothing.
    /// </summary>
    public static int GetSuccessExp() => SuccessExp(UserLevelNumber, UserBackNumber);

    /// <summary>The experience table: a higher reward while take-backs stay below the rank's limit.</summary>
    public static int SuccessExp(int rank, int backNumber) => rank switch
    {
        1 => backNumber < 3 ? 15 : 10,
        2 => backNumber < 4 ? 30 : 20,
        3 => backNumber < 5 ? 75 : 50,
        4 => backNumber < 5 ? 150 : 100,
        5 => backNumber < 5 ? 350 : 200,
        _ => 10,
    };

    /// <summary>
    /// The name (and text key) of computer difficulty <paramref name="index"/>: the ten-level names when
    /// the stored <c>TEST_computer</c> flag is set, else the six-level ones; "Novice" outside them.
    /// </summary>
    public static string GetDiffString(int index) =>
        GetDiffString(index, Sdk.Analytics.ABTestHandle.GetABTestBool(Sdk.Analytics.ABTestDataEvent.TEST_computer));

    /// <summary>The name of <paramref name="index"/> in the ladder chosen by <paramref name="tenLevels"/>.</summary>
    public static string GetDiffString(int index, bool tenLevels)
    {
        var names = tenLevels ? TenLevelDifficultyNames : SixLevelDifficultyNames;
        return index >= 0 && index < names.Count ? names[index] : "Novice";
    }

    /// <summary>The name of the selected computer difficulty.</summary>
    public static string GetAIDifficultyString() => GetDiffString(m_UserSelectDifficulty);

    private static int Lookup(int[] table, int index, int other) =>
        index >= 0 && index < table.Length ? table[index] : other;
}
