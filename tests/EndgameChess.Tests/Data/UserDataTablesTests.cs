/*
 * Checks the fixed number tables and naming rules of UserData: level counts, gold, experience,
 * global level indexes and difficulty names. The lookups are static, and several read static
 * selection or rank fields, so a test sets those fields first and calls the lookup after. xUnit
 * builds a new instance of the class for each case, which gives each one its own PlayerDataHost,
 * disposed when the case ends.
 */
using EndgameChess.Data;
using EndgameChess.Tests.Data.Support;

namespace EndgameChess.Tests.Data;

public sealed class UserDataTablesTests : IDisposable
{
    private readonly PlayerDataHost m_Data = new();

    public void Dispose() => m_Data.Dispose();

    /// <summary>Each table by its index range and one argument past each end (the Other value).</summary>
    public static TheoryData<string, int[]> Tables => new()
    {
        { "levels per difficulty, -1..6", [1000, 10, 30, 60, 100, 200, 400, 1000] },
        { "first global index, -1..6", [460, 0, 10, 40, 100, 160, 260, 460] },
        { "puzzle gold, -1..6", [100, 20, 25, 35, 40, 50, 50, 100] },
        { "experience for the next rank, -1..7", [100, 100, 300, 1200, 5000, 20000, 80000, 999999999, 100] },
        { "first computer win gold, -1..10", [500, 100, 200, 300, 400, 500, 750, 1000, 1250, 1500, 2000, 500] },
        { "later computer win gold, -1..10", [100, 20, 40, 70, 100, 150, 200, 250, 300, 400, 500, 100] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Tables_give_their_values_and_the_Other_value_outside_their_range(string table, int[] expected)
    {
        // The text before the first comma picks the lookup, so the rest of a label only describes
        // its range. A new table needs its own arm here, since an unknown label falls through to
        // the last one.
        Func<int, int> lookup = table.Split(',')[0] switch
        {
            "levels per difficulty" => i => UserData.GetDifficultyLevelNumber((Difficulty)i),
            "first global index" => i => UserData.GetLevelDifficulty((Difficulty)i),
            "puzzle gold" => i => UserData.SuccessGold((Difficulty)i),
            "experience for the next rank" => UserData.UpgradesExp,
            "first computer win gold" => UserData.GetAIDifficultyGold,
            _ => UserData.ZhengChang_GetAIDifficultyGold,
        };

        // Inputs start at -1, so expected[0] belongs to -1 and the last entry to one past the
        // table. For puzzle gold, eight entries cover -1 to 6, and index 3 gives 40.
        Assert.Equal(expected, Enumerable.Range(-1, expected.Length).Select(lookup));
    }

    /// <summary>
    /// Ranks 1 to 5 are probed with few and with more take-backs. At rank 3, four still earn 75
    /// while five earn 50; ranks 0 and 6 give 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(0, 9, 10)]
    [InlineData(1, 2, 15)]
    [InlineData(1, 3, 10)]
    [InlineData(2, 3, 30)]
    [InlineData(2, 4, 20)]
    [InlineData(3, 4, 75)]
    [InlineData(3, 5, 50)]
    [InlineData(4, 4, 150)]
    [InlineData(4, 5, 100)]
    [InlineData(5, 0, 350)]
    [InlineData(5, 5, 200)]
    [InlineData(6, 0, 10)]
    public void First_win_experience_follows_the_rank_and_the_take_backs_used(int rank, int takeBacks, int expected)
    {
        UserData.UserLevelNumber = rank;
        UserData.UserBackNumber = takeBacks;
        Assert.Equal(expected, UserData.GetSuccessExp());
    }

    [Fact]
    public void Puzzle_gold_is_credited_without_message()
    {
        Assert.Equal(40, UserData.GetSuccessGold(Difficulty.Expert));
        Assert.Equal(40, UserData.Gold);
    }

    [Theory]
    [InlineData(0, Difficulty.Null, 163)]
    [InlineData(5, Difficulty.Null, 165)]
    [InlineData(7, Difficulty.Grandmaster, 267)]
    [InlineData(0, Difficulty.Novice, 3)]
    public void The_global_level_index_defaults_to_the_selected_level_and_difficulty(int levelId, Difficulty difficulty, int expected)
    {
        // Master starts at global index 160, so level 0 with Null falls back to both selections:
        // 160 + 3 = 163. A given argument replaces only its own half, as in 160 + 5 = 165.
        UserData._UserSelectDifficulty = Difficulty.Master;
        UserData._UserSelectLevelID = 3;
        Assert.Equal(expected, UserData.GetLevelIndex(levelId, difficulty));
    }

    [Theory]
    [InlineData(0, "Beginner", "Novice")]
    [InlineData(3, "Intermediate", "Expert")]
    [InlineData(5, "Professional", "Grandmaster")]
    [InlineData(6, "Advanced", "Novice")]
    [InlineData(9, "Grandmaster", "Novice")]
    [InlineData(10, "Novice", "Novice")]
    [InlineData(-1, "Novice", "Novice")]
    public void Difficulty_names_follow_the_stored_ladder_flag(int index, string tenLevels, string sixLevels)
    {
        Assert.Equal(sixLevels, UserData.GetDiffString(index));
        // The same index is asked before and after the flag is stored, so the name must follow the
        // preference at the time of the call.
        m_Data.Preferences.SetInt("TEST_computer", 1);
        Assert.Equal(tenLevels, UserData.GetDiffString(index));
    }
}
