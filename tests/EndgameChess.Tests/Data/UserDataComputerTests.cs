/*
 * Checks the rules for playing against the computer: the gold for a win, the unlocking of
 * difficulties and the search depth. SearchDepth takes all its inputs as arguments, in the order
 * game type, difficulty, moves made, ladder on, hint. UserSelectDifficulty arrives at the same
 * depths from shared static state, so its test first sets the game type, the difficulty and the
 * move count.
 */
using EndgameChess.Data;
using EndgameChess.Sdk.Analytics;
using EndgameChess.Tests.Data.Support;

namespace EndgameChess.Tests.Data;

public sealed class UserDataComputerTests : IDisposable
{
    private readonly PlayerDataHost m_Data = new();

    public void Dispose() => m_Data.Dispose();

    [Fact]
    public void The_first_win_at_a_difficulty_pays_its_first_win_gold_later_wins_the_normal_gold_and_the_next_one_opens()
    {
        Assert.False(UserData.UnlockAIDifficulty(6));
        // A lost game does not raise the win count, so the first-win gold is still due afterwards.
        UserData.SetAIDifficultyNumber(5, false);
        Assert.Equal(0, UserData.GetAIDifficultyNumber(5));

        // The gold depends on the wins recorded so far, so it is read before the win is recorded:
        // 750 with none, 200 from then on.
        Assert.Equal(750, UserData.AIDifficultyWinGold(5));
        UserData.SetAIDifficultyNumber(5, true);
        Assert.Equal(200, UserData.AIDifficultyWinGold(5));
        UserData.SetAIDifficultyNumber(5, true);

        Assert.Equal(2, UserData.GetAIDifficultyNumber(5));
        Assert.True(UserData.UnlockAIDifficulty(6));
        Assert.Equal(0, UserData.GetAIDifficultyNumber(6));
    }

    /// <summary>Ten-level ladder, the computer's own move: difficulty, depth up to 14 moves, depth from 15 moves.</summary>
    public static TheoryData<int, int, int> TenLevelDepths => new()
    {
        { 0, 2, 2 }, { 1, 2, 2 }, { 2, 2, 2 }, { 3, 2, 3 }, { 4, 3, 3 },
        { 5, 3, 4 }, { 6, 4, 4 }, { 7, 4, 5 }, { 8, 5, 5 }, { 9, 5, 6 }, { 12, 14, 14 },
    };

    /// <summary>
    /// From move 15 on, the odd difficulties from 3 to 9 search one deeper: 7 goes from 4 to 5,
    /// while 8 stays at 5. Difficulty 12 lies beyond the ladder and gets 12 + 2 = 14 at both
    /// stages.
    /// </summary>
    [Theory]
    [MemberData(nameof(TenLevelDepths))]
    public void The_ten_level_ladder_deepens_every_second_difficulty_once_15_moves_are_made(int difficulty, int early, int late)
    {
        Assert.Equal(early, UserData.SearchDepth(GameType.对弈, difficulty, 14, true, false));
        Assert.Equal(late, UserData.SearchDepth(GameType.对弈, difficulty, 15, true, false));
    }

    /// <summary>
    /// The steps lie at 3 and 5: difficulties 0 to 2 give 2, 3 and 4 give 3, and from 5 on the
    /// depth stays at 4.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    [InlineData(9, 4)]
    public void A_hint_in_the_ten_level_ladder_searches_2_3_or_4_deep(int difficulty, int depth)
    {
        Assert.Equal(depth, UserData.SearchDepth(GameType.对弈, difficulty, 30, true, true));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(5, 7)]
    public void Without_the_ladder_the_depth_is_the_difficulty_plus_2_and_a_puzzle_is_always_2(int difficulty, int depth)
    {
        // With the ladder off the hint flag makes no difference; in the next line a puzzle ignores
        // both the ladder and the difficulty.
        Assert.Equal(depth, UserData.SearchDepth(GameType.对弈, difficulty, 30, false, true));
        Assert.Equal(2, UserData.SearchDepth(GameType.残局, difficulty, 30, true, false));
    }

    [Fact]
    public void The_depth_reads_the_start_up_flag_and_the_current_game()
    {
        UserData.gameType = GameType.对弈;
        UserData.SetUserSelectDifficulty(9);
        for (var i = 0; i < 15; i++)
        {
            UserData.UserMovePiece();
        }

        Assert.Equal(11, UserData.UserSelectDifficulty(false));

        // Storing the group in the preferences changes nothing during the run: the depth stays 9 +
        // 2 = 11 until the entry in AbTestBool is set.
        m_Data.Preferences.SetInt(ABTestDataEvent.TEST_computer, 1);
        Assert.Equal(11, UserData.UserSelectDifficulty(false));
        ABTestHandle.AbTestBool[ABTestDataEvent.TEST_computer] = true;
        Assert.Equal(6, UserData.UserSelectDifficulty(false));
        Assert.Equal(4, UserData.UserSelectDifficulty(true));

        // This resets the move count but not the chosen difficulty, so 9 falls back from depth 6
        // to its early depth of 5.
        UserData.ResertLevel();
        Assert.Equal(5, UserData.UserSelectDifficulty(false));
        // Without an argument this gives the selected difficulty, whereas the overload with one
        // counts wins.
        Assert.Equal(9, UserData.GetAIDifficultyNumber());
        Assert.Equal("Grandmaster", UserData.GetAIDifficultyString());
    }
}
