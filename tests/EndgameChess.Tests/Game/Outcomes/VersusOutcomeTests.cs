/*
 * Drives the win, loss and draw views of a game against the computer through OutcomeRig, which
 * counts what the views ask of the screen and gives access to the reports, sounds and adverts they
 * cause. A typical test sets difficulty and take-back stock in the static UserData, calls
 * AI_Success or AI_Fail, advances the host's clock past the half-second delay, and then taps a
 * button. Gold, progress and some reports change at the call itself, while the view and the lost
 * or drawn state come only after the delay, so the point at which a test asserts matters. xUnit
 * creates a new instance for each test case, which gives each one its own rig.
 */
using System.Numerics;
using EndgameChess.Data;
using EndgameChess.Game.Props;
using EndgameChess.Game.Saves;
using EndgameChess.Screens;
using static EndgameChess.Tests.Game.Saves.SavedPieces;

namespace EndgameChess.Tests.Game.Outcomes;

public sealed class VersusOutcomeTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the test of the win view swaps in a rig with another look; Dispose
    /// then releases whichever rig is current.
    /// </summary>
    private OutcomeRig m_Rig;

    public VersusOutcomeTests() => m_Rig = Start(classical: false);

    /// <summary>Computer difficulty: the gold of the first win and of a later one (the tables of the player's progress).</summary>
    public static TheoryData<int, int, int> Wins => new()
    {
        { 0, 100, 20 },
        { 2, 300, 70 },
        { 5, 750, 200 },
        { 9, 2000, 500 },
        { 12, 500, 100 },
    };

    public void Dispose() => m_Rig.Dispose();

    /// <summary>
    /// Gold is paid inside AI_Success, without any clock time passing. The win count picks the
    /// table: at difficulty 2 the first call brings the gold to 300 and the second to 300 + 70 =
    /// 370.
    /// </summary>
    [Theory]
    [MemberData(nameof(Wins))]
    public void The_first_win_at_a_difficulty_pays_its_first_win_gold_and_later_wins_the_smaller_table(int difficulty, int first, int later)
    {
        UserData.m_UserSelectDifficulty = difficulty;
        UserData.SetAIDifficultyNumber(difficulty, false);

        m_Rig.Views.AI_Success();
        Assert.Equal((first, 1), (UserData.Gold, UserData.GetAIDifficultyNumber(difficulty)));
        Assert.Equal(("First win!", "+" + first), (m_Rig.TextOf("AISuccessTitle"), m_Rig.TextOf("Ai_Success_Gold_Number")));

        m_Rig.Views.AI_Success();
        Assert.Equal((first + later, 2), (UserData.Gold, UserData.GetAIDifficultyNumber(difficulty)));
        Assert.Equal(("You win!", "+" + later), (m_Rig.TextOf("AISuccessTitle"), m_Rig.TextOf("Ai_Success_Gold_Number")));
    }

    [Fact]
    public void A_win_opens_the_next_difficulty_reports_and_deletes_the_saved_game_at_once()
    {
        UserData.m_UserSelectDifficulty = 1;
        UserData.UserMoveItemNumber = 23;
        Assert.False(UserData.UnlockAIDifficulty(2));
        // A saved game must exist beforehand, or finding none after the win would prove nothing.
        Game_Event.SaveChessGameData(Kings(), [], [], true);

        m_Rig.Views.AI_Success();

        Assert.Equal(GameState.游戏结束, UserData.gameState);
        Assert.Equal(1, m_Rig.UserPlayHidden);
        Assert.True(UserData.UnlockAIDifficulty(2));
        Assert.False(Game_Event.CheckGameLevelData(false));
        // The whole list is compared, so both the order of the reports and the absence of further
        // ones are fixed, and all of them are sent before the clock moves.
        Assert.Equal(["challenge_ending_show", "challenge_game_suc", "challenge_game_finished"], m_Rig.Reports.Names);
        Assert.Equal(new Dictionary<string, object> { ["difficulty"] = "Intermediate", ["step"] = 23 }, m_Rig.Reports.Single("challenge_game_suc"));
        Assert.Equal("Intermediate", m_Rig.Reports.Single("challenge_game_finished")["difficulty"]);
    }

    [Theory]
    [InlineData(false, 150f, 0.8f)]
    [InlineData(true, 180f, 0.7f)]
    public void The_win_view_comes_half_a_second_later_over_the_winning_background(bool classical, float boardY, float boardScale)
    {
        // The look is chosen when a rig is constructed, so the one made by the constructor is
        // disposed and replaced rather than switched.
        m_Rig.Dispose();
        m_Rig = Start(classical);
        m_Rig.Views.AI_Success();
        // The two steps bracket the delay: at 0.45 seconds the view is still hidden and the stage
        // untouched, at 0.55 it is shown.
        m_Rig.Host.Advance(0.45);
        Assert.False(m_Rig.Shown("Ai_SuccessView"));
        Assert.True(m_Rig.Stage.white_View!.ActiveSelf);

        m_Rig.Host.Advance(0.1);
        Assert.True(m_Rig.Shown("Ai_SuccessView"));
        var stage = m_Rig.Stage;
        Assert.All(new[] { stage.white_View, stage.black_View, stage.Top, stage.PorcesColorTips, stage.diff_TitleView, stage.Down }, w => Assert.False(w!.ActiveSelf));
        Assert.True(stage.Failbackground!.SceneObject.ActiveSelf);
        // The view has only just opened, so the winning background must still be near the start of
        // its fade; half a second later it has fully replaced the normal one.
        Assert.InRange(stage.Failbackground.Alpha, 0f, 0.3f);
        Assert.Equal([UserHandle.m_GameSuccess], m_Rig.Sounds);

        m_Rig.Host.Advance(0.5);
        Assert.Equal((1f, 0f), (stage.Failbackground.Alpha, stage.background!.Alpha));
        Assert.Equal(boardY, stage.Panel!.Rect.AnchoredPosition.Y, 3);
        Assert.Equal(new Vector2(boardScale, boardScale), stage.ChessPanel!.Rect.LocalScale);
    }

    [Fact]
    public void Collecting_a_win_pays_nothing_more_and_leaves_for_the_challenge_screen_once()
    {
        UserData.m_UserSelectDifficulty = 3;
        WinShown();

        m_Rig.Tap("Ai_SuccessView", "AI_Get_btn");
        // The tap has already taken the win, and this direct click reaches the handler even though
        // the button may be gone. The view's own guard must ignore it, or the reports and adverts
        // below would appear twice.
        m_Rig.Click("AI_Get_btn");

        // The 400 is the first-win gold already paid by AI_Success; collecting only plays the
        // sound and leaves.
        Assert.Equal(400, UserData.Gold);
        m_Rig.ExpectLeftFor(UIID.Challenge);
        Assert.Single(m_Rig.Reports.Names, "challenge_click_get");
        Assert.Single(m_Rig.Ads.Inters);
        Assert.Equal([UserHandle.m_GameSuccess, UserHandle.M_AddGold], m_Rig.Sounds);
    }

    [Fact]
    public void The_double_pays_the_win_once_more_once_and_leaves_for_the_challenge_screen()
    {
        UserData.m_UserSelectDifficulty = 4;
        WinShown();

        m_Rig.Tap("Ai_SuccessView", "AI_Double_btn");
        // A second click while the advert is pending must not request another one.
        m_Rig.Click("AI_Double_btn");
        Assert.Single(m_Rig.Ads.Rewards);
        m_Rig.Ads.Answer(true);
        // Answering twice imitates a repeated advert callback. The win of 500 is doubled to 1000
        // once; a second payment would make it 1500.
        m_Rig.Ads.Answer(true);

        Assert.Equal(1000, UserData.Gold);
        Assert.Equal(["challenge_click_double", "challenge_click_double_suc"], m_Rig.Reports.Names.Where(n => n.StartsWith("challenge_click", StringComparison.Ordinal)));
        m_Rig.ExpectLeftFor(UIID.Challenge);

        // The win was taken with the double: collecting it afterwards pays and does nothing.
        m_Rig.Click("AI_Get_btn");
        Assert.Equal(1000, UserData.Gold);
    }

    /// <summary>
    /// AI_Fail takes true for a mate against the player and false for a draw, and this choice
    /// decides the pop-up, the state and the report name. Until the pop-up opens, the game state
    /// stays as it was.
    /// </summary>
    [Theory]
    [InlineData(true, "New_fail_View", GameState.游戏失败, "failure_pop_show")]
    [InlineData(false, "New_draw_View", GameState.游戏和棋, "draw_pop_show")]
    public void A_loss_or_a_draw_opens_its_pop_up_half_a_second_later_and_keeps_the_saved_game(bool mated, string popup, GameState state, string shown)
    {
        UserData.m_UserSelectDifficulty = 2;
        UserData.gameState = GameState.游戏棋子移动中;
        Game_Event.SaveChessGameData(Kings(), [], [], true);

        m_Rig.Views.AI_Fail(mated);

        Assert.Equal(1, m_Rig.UserPlayHidden);
        Assert.Equal(["challenge_game_finished", "challenge_ending_show"], m_Rig.Reports.Names);
        m_Rig.Host.Advance(0.45);
        Assert.Equal(GameState.游戏棋子移动中, UserData.gameState);
        Assert.False(m_Rig.Shown(popup));

        m_Rig.Host.Advance(0.1);
        Assert.True(m_Rig.Shown(popup));
        Assert.Equal(state, UserData.gameState);
        Assert.Equal(["challenge_game_finished", "challenge_ending_show", shown, "challenge_game_failed"], m_Rig.Reports.Names);
        Assert.Equal("Advanced", m_Rig.Reports.Single("challenge_game_failed")["difficulty"]);
        // Unlike a win, a loss or draw keeps the save, since the player may still take a move back
        // and play on.
        Assert.True(Game_Event.CheckGameLevelData(true));
        Assert.Equal(0, UserData.Gold);
    }

    /// <summary>
    /// Exactly one of the three signs is on. Difficulty 0 shows the unlimited sign even with a
    /// stock of 0; above it, a stock of 7 shows the number and an empty stock shows the add sign.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, false, false, null)]
    [InlineData(2, 7, false, false, true, "7")]
    [InlineData(2, 0, false, true, false, null)]
    public void The_pop_ups_take_back_button_shows_the_stock_or_the_unlimited_sign_at_the_lowest_difficulty(int difficulty, int stock, bool unlimited, bool add, bool number, string? count)
    {
        UserData.m_UserSelectDifficulty = difficulty;
        UserData.UserRetreatProperty = stock;

        m_Rig.Views.failViewShow();
        m_Rig.Views.DrawViewShow();

        foreach (var button in new[] { "New_fail_back_chexiao", "New_draw_back_chexiao" })
        {
            var badge = m_Rig.Widget(button);
            Assert.Equal((unlimited, add, number), (Child(button, PropBadge.UnlimitedIcon), Child(button, PropBadge.AddIcon), Child(button, PropBadge.NumberView)));
            // The count is checked only where the number is visible; null marks the cases without
            // one.
            if (count is not null)
            {
                Assert.Equal(count, badge.FindChild(PropBadge.NumberView)!.GetChild(0).GetComponent<EndgameChess.Platform.UI.Text>()!.Value);
            }
        }
    }

    [Fact]
    public void A_take_back_from_the_failure_pop_up_spends_a_prop_and_puts_the_game_back_in_play()
    {
        UserData.m_UserSelectDifficulty = 3;
        UserData.UserRetreatProperty = 2;
        Lost();

        m_Rig.Tap("New_fail_View", "New_fail_back_chexiao");

        Assert.False(m_Rig.Shown("New_fail_View"));
        // One prop of the two is spent, one take-back is counted for the game, and the state
        // returns from lost to in play, without which the board would stay finished.
        Assert.Equal((1, GameState.游戏中, 1, 1), (m_Rig.TakeBacks, UserData.gameState, UserData.UserBackNumber, UserData.UserRetreatProperty));
        Assert.Equal(1, m_Rig.CancelCounters);
        Assert.Contains("failure_pop_click_undo", m_Rig.Reports.Names);
        Assert.Empty(m_Rig.Ads.Rewards);
    }

    [Fact]
    public void Without_props_an_advert_pays_for_the_take_back_and_the_stock_stays_at_zero()
    {
        UserData.m_UserSelectDifficulty = 3;
        UserData.UserRetreatProperty = 0;
        Lost();

        m_Rig.Tap("New_fail_View", "New_fail_back_chexiao");
        // The tap only requests the advert; nothing is taken back until a reward is confirmed.
        Assert.Equal(0, m_Rig.TakeBacks);
        Assert.Contains("failure_pop_undo_reward", m_Rig.Reports.Names);
        m_Rig.Ads.Answer(true);
        // The rig starts with a history of 4 and removes 2 per take-back, so a repeated answer
        // that was not ignored would show up as a second take-back.
        m_Rig.Ads.Answer(true);

        Assert.Equal((1, 0, GameState.游戏中), (m_Rig.TakeBacks, UserData.UserRetreatProperty, UserData.gameState));
    }

    [Fact]
    public void A_refused_advert_takes_nothing_back_and_the_lost_game_stays_lost()
    {
        UserData.m_UserSelectDifficulty = 3;
        UserData.UserRetreatProperty = 0;
        Lost();

        m_Rig.Tap("New_fail_View", "New_fail_back_chexiao");
        m_Rig.Ads.Answer(false);

        m_Rig.ExpectToast("No reward this time, try again later");
        // The state must remain lost, because the position has not changed.
        Assert.Equal((0, GameState.游戏失败), (m_Rig.TakeBacks, UserData.gameState));
    }

    [Fact]
    public void At_the_lowest_difficulty_the_draw_pop_ups_take_back_is_free()
    {
        UserData.m_UserSelectDifficulty = 0;
        UserData.UserRetreatProperty = 0;
        m_Rig.Views.AI_Fail(false);
        m_Rig.Host.Advance(0.6);

        m_Rig.Tap("New_draw_View", "New_draw_back_chexiao");

        // A free take-back leaves the stock at 0 but still raises UserBackNumber, so the use is
        // counted although nothing is paid.
        Assert.Equal((1, 0, 1), (m_Rig.TakeBacks, UserData.UserRetreatProperty, UserData.UserBackNumber));
        Assert.Contains("challenge_Novice_undo", m_Rig.Reports.Names);
        Assert.Equal(0, m_Rig.CancelCounters);
        Assert.Empty(m_Rig.Ads.Rewards);
    }

    /// <summary>Pop-up, computer difficulty, take-back stock: free, spent from the stock, or paid by an advert.</summary>
    public static TheoryData<bool, int, int> TakeBackPopups => new()
    {
        { true, 0, 0 },
        { true, 3, 2 },
        { true, 3, 0 },
        { false, 0, 0 },
        { false, 3, 2 },
        { false, 3, 0 },
    };

    /// <summary>
    /// All three ways of paying are run for both pop-ups, because each must close the pop-up it was
    /// started from and not the other one.
    /// </summary>
    [Theory]
    [MemberData(nameof(TakeBackPopups))]
    public void A_take_back_from_either_pop_up_closes_that_pop_up_over_the_game_in_play(bool lost, int difficulty, int stock)
    {
        UserData.m_UserSelectDifficulty = difficulty;
        UserData.UserRetreatProperty = stock;
        m_Rig.Views.AI_Fail(lost);
        m_Rig.Host.Advance(0.6);
        var popup = lost ? "New_fail_View" : "New_draw_View";

        m_Rig.Tap(popup, lost ? "New_fail_back_chexiao" : "New_draw_back_chexiao");
        // Only an empty stock above the lowest difficulty leads to an advert; in the other cases
        // the tap alone completes the take-back.
        if (difficulty > 0 && stock == 0)
        {
            m_Rig.Ads.Answer(true);
            m_Rig.Ads.Answer(true);
        }

        Assert.Equal((1, GameState.游戏中), (m_Rig.TakeBacks, UserData.gameState));
        Assert.False(m_Rig.Shown(popup));
    }

    [Fact]
    public void The_pop_ups_close_restart_and_leave()
    {
        UserData.m_UserSelectDifficulty = 2;
        Lost();
        // A tap near the screen's corner, outside the pop-up's buttons, closes it too, and is
        // reported like the close button: hence two failure_pop_close reports.
        m_Rig.Host.TapAt(new Vector2(10, 10));
        Assert.False(m_Rig.Shown("New_fail_View"));
        m_Rig.Views.failViewShow();
        m_Rig.Tap("New_fail_View", "close");
        Assert.Equal(2, m_Rig.Reports.Names.Count(n => n == "failure_pop_close"));

        // Restarting has to delete this save, otherwise the abandoned game could be resumed in
        // place of the new one.
        Game_Event.SaveChessGameData(Kings(), [], [], true);
        m_Rig.Views.failViewShow();
        m_Rig.Tap("New_fail_View", "New_fail_back_tryAgain");
        Assert.Equal(1, m_Rig.Restarts);
        Assert.False(Game_Event.CheckGameLevelData(false));
        Assert.Equal("Advanced", m_Rig.Reports.Single("challenge_game_start")["difficulty"]);
        Assert.Contains("failure_pop_restart", m_Rig.Reports.Names);

        m_Rig.Views.DrawViewShow();
        m_Rig.Tap("New_draw_View", "New_draw_back_btn");
        Assert.Contains("draw_pop_back", m_Rig.Reports.Names);
        m_Rig.ExpectLeftFor(UIID.Challenge);
    }

    /// <summary>
    /// Both looks get their rig here, so the game type is the one against the computer in every
    /// test, including the one that replaces its rig.
    /// </summary>
    private static OutcomeRig Start(bool classical)
    {
        var rig = new OutcomeRig(classical);
        UserData.gameType = GameType.对弈;
        return rig;
    }

    /// <summary>
    /// ActiveSelf reads the sign's own switch, whatever its parents show. A missing child throws
    /// instead of passing for a hidden one.
    /// </summary>
    private bool Child(string button, string name) => m_Rig.Widget(button).FindChild(name)!.ActiveSelf;

    /// <summary>
    /// Waits 0.6 seconds, past the delay, then drops the reports of the win itself so that a test
    /// sees only those of its clicks. Sounds are not cleared, so the win sound still heads that
    /// list.
    /// </summary>
    private void WinShown()
    {
        m_Rig.Views.AI_Success();
        m_Rig.Host.Advance(0.6);
        m_Rig.Reports.Events.Clear();
    }

    /// <summary>
    /// The counterpart for a mate keeps the earlier reports, so tests built on it look for single
    /// names rather than comparing the whole list.
    /// </summary>
    private void Lost()
    {
        m_Rig.Views.AI_Fail(true);
        m_Rig.Host.Advance(0.6);
    }
}
