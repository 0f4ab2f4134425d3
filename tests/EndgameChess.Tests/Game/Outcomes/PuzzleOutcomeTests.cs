/*
 * Checks what a solved or failed puzzle does to the player's progress and to the views that
 * follow. The tests call Success or StartFail on the views of an OutcomeRig, advance its clock
 * past the delay, tap buttons, and then read UserData, the counted calls, the reports, the sounds
 * and the adverts. Success pays and moves the selection on at once while its view appears later,
 * so the selection has to be made before the call and the clock advanced before a tap. The class
 * is itself a message receiver, which lets it collect the refresh messages the buttons send.
 */
using System.Numerics;
using EndgameChess.Data;
using EndgameChess.Framework.Events;
using EndgameChess.Platform.Input;
using EndgameChess.Platform.UI;
using EndgameChess.Screens;

namespace EndgameChess.Tests.Game.Outcomes;

public sealed class PuzzleOutcomeTests : IDisposable, IMsgReceiver
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the rig and its counters start afresh
    /// every time.
    /// </summary>
    private readonly OutcomeRig m_Rig = new();
    private readonly List<(ECustomMessageType Type, object?[] Args)> m_Messages = [];

    public PuzzleOutcomeTests()
    {
        UserData.gameType = GameType.残局;
        foreach (var type in new[] { ECustomMessageType.RefreshGold, ECustomMessageType.RefreshExp })
        {
            // The loop variable is new in each pass, so each handler records its own type. Null
            // arguments become an empty array, which keeps the list free of nulls.
            TolmMsgDispatcher.AddMessageHandler(this, type, args => m_Messages.Add((type, args ?? [])));
        }
    }

    /// <summary>Puzzle difficulty, player's rank, take-backs used: the first solve's gold and experience (the tables of the player's progress).</summary>
    public static TheoryData<Difficulty, int, int, int, int> FirstSolves => new()
    {
        { Difficulty.Novice, 0, 0, 20, 10 },
        { Difficulty.Novice, 0, 7, 20, 10 },
        { Difficulty.Intermediate, 1, 2, 25, 15 },
        { Difficulty.Intermediate, 1, 3, 25, 10 },
        { Difficulty.Advanced, 2, 3, 35, 30 },
        { Difficulty.Advanced, 2, 4, 35, 20 },
        { Difficulty.Expert, 3, 4, 40, 75 },
        { Difficulty.Expert, 3, 5, 40, 50 },
        { Difficulty.Master, 4, 0, 50, 150 },
        { Difficulty.Master, 4, 5, 50, 100 },
        { Difficulty.Grandmaster, 5, 1, 50, 350 },
        { Difficulty.Grandmaster, 5, 9, 50, 200 },
        { Difficulty.Master, 1, 0, 50, 15 },
    };

    /// <summary>
    /// The dispatcher is static and would go on calling this instance after the test. The handlers
    /// go first, so nothing sent while the rig is torn down is recorded.
    /// </summary>
    public void Dispose()
    {
        TolmMsgDispatcher.RemoveAllMessageHandler(this);
        m_Rig.Dispose();
    }

    /// <summary>
    /// Gold follows the puzzle and experience the rank: Master pays 50 gold at ranks 4 and 1 alike,
    /// but 150 experience at the one and 15 at the other. Take-backs only lower the experience,
    /// past a limit that depends on the rank: at rank 1 two still earn 15 and three earn 10, while
    /// at rank 0 seven change nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirstSolves))]
    public void A_first_solve_pays_the_tables_gold_for_the_puzzles_difficulty_and_the_experience_of_the_players_rank(Difficulty difficulty, int rank, int takeBacks, int gold, int exp)
    {
        Select(difficulty, 3);
        UserData.UserLevelNumber = rank;
        UserData.UserBackNumber = takeBacks;
        UserData.Gold = 1000;
        // Starting from 0, UserExp ends as the amount paid. A rank-up would keep only what is left
        // over.
        UserData.UserExp = 0;

        m_Rig.Views.Success();

        Assert.Equal((1000 + gold, exp), (UserData.Gold, UserData.UserExp));
        Assert.Equal((gold, exp, false), (m_Rig.Views.LastPuzzleWin!.Gold, m_Rig.Views.LastPuzzleWin.Exp, m_Rig.Views.LastPuzzleWin.Replay));
        Assert.True(UserData.SuccessLevelState(difficulty, 3));
        // The selection has already moved from 3 to 4, before a view was shown or a button tapped.
        Assert.Equal((difficulty, 4), (UserData._UserSelectDifficulty, UserData._UserSelectLevelID));
        // The report names the solved puzzle 3, not the newly selected 4, so its level must not be
        // read from the selection after that has moved.
        Assert.Equal(UserData.GetLevelIndex(3, difficulty), m_Rig.Reports.Single("endgame_level_finished")["Level"]);
    }

    [Fact]
    public void The_success_view_follows_half_a_second_after_the_solve_with_the_board_moved_out_of_its_way()
    {
        Select(Difficulty.Novice, 2);
        UserData._UserSelectDifficulty = Difficulty.Novice;
        // Without a hint counted first, the check for 0 below would pass even if Success cleared
        // nothing.
        UserData.AddTipsNumber();

        m_Rig.Views.Success();

        Assert.Equal(GameState.游戏结束, UserData.gameState);
        Assert.Equal(0, UserData.GetTipsNumber());
        // The checks at 0.45 and 0.55 seconds enclose the half-second delay from both sides.
        m_Rig.Host.Advance(0.45);
        Assert.False(m_Rig.Shown("SuccessView"));
        Assert.True(m_Rig.Stage.Top!.ActiveSelf);

        m_Rig.Host.Advance(0.1);
        Assert.True(m_Rig.Shown("SuccessView"));
        Assert.False(m_Rig.Stage.Top.ActiveSelf || m_Rig.Stage.Down!.ActiveSelf || m_Rig.Stage.PorcesColorTips!.ActiveSelf);
        Assert.Equal(("+20", "+10"), (m_Rig.TextOf("s_gold_Number"), m_Rig.TextOf("s_exp_Number")));
        // A first solve offers collect and double along with the amounts; a replay offers next and
        // back instead. The two sets of buttons never show together.
        Assert.True(m_Rig.Shown("Get_btn") && m_Rig.Shown("Get_Double_btn") && AmountsShown());
        Assert.False(m_Rig.Shown("Next_Btn") || m_Rig.Shown("Back_text"));
        Assert.Contains("ending_page_show", m_Rig.Reports.Names);
        Assert.Equal([UserHandle.m_GameSuccess], m_Rig.Sounds);

        m_Rig.Host.Advance(0.5);
        foreach (var board in new[] { m_Rig.Stage.Panel!, m_Rig.Stage.ChessPanel! })
        {
            // The 3 is the number of decimals compared, which leaves room for rounding in the
            // moved position. The scale has to be exact.
            Assert.Equal(150f, board.Rect.AnchoredPosition.Y, 3);
            Assert.Equal(new Vector2(0.8f, 0.8f), board.Rect.LocalScale);
        }
    }

    [Fact]
    public void Collect_pays_nothing_more_goes_on_once_however_often_it_is_tapped_and_refreshes_gold_and_experience()
    {
        Select(Difficulty.Intermediate, 7);
        ShowSuccess();
        // Read after Success has run, so this already contains the reward. Collecting must not
        // change it.
        var gold = UserData.Gold;

        m_Rig.Tap("SuccessView", "Get_btn");
        // Click calls the handler directly although the view is hidden by now, so only the
        // handler's own guard can stop a second restart.
        m_Rig.Click("Get_btn");

        Assert.Equal(gold, UserData.Gold);
        Assert.Equal(1, m_Rig.Restarts);
        Assert.Equal(1, m_Rig.DeveloperLevelCleared);
        Assert.False(m_Rig.Shown("SuccessView"));
        Assert.Equal([ECustomMessageType.RefreshExp, ECustomMessageType.RefreshGold], m_Messages.Select(m => m.Type));
        // The first argument of RefreshGold is the new total, not the amount added.
        Assert.Equal(gold, m_Messages[1].Args[0]);
        Assert.Single(m_Rig.Reports.Names, "end_click_get");
        Assert.Equal([UserHandle.m_GameSuccess, UserHandle.M_AddGold, UserHandle.M_AddGold], m_Rig.Sounds);
    }

    [Fact]
    public void A_replay_pays_nothing_offers_next_and_back_and_still_clears_the_hints_and_moves_on()
    {
        Select(Difficulty.Novice, 4);
        // Marks puzzle 4 as solved without moving the selection, so the Success that follows
        // counts as a replay and is what moves it to 5.
        UserData.SuccessLevel();
        UserData.AddTipsNumber();
        // An amount other than zero tells unchanged gold from gold that was reset.
        UserData.Gold = 70;

        ShowSuccess();

        Assert.Equal((70, 0), (UserData.Gold, UserData.UserExp));
        Assert.True(m_Rig.Views.LastPuzzleWin!.Replay);
        Assert.Equal(0, UserData.GetTipsNumber());
        Assert.Equal(5, UserData._UserSelectLevelID);
        Assert.Contains("endgame_level_finished", m_Rig.Reports.Names);
        Assert.True(m_Rig.Shown("Next_Btn") && m_Rig.Shown("Back_text"));
        Assert.False(m_Rig.Shown("Get_btn") || m_Rig.Shown("Get_Double_btn") || AmountsShown());

        m_Rig.Tap("SuccessView", "Next_Btn");
        Assert.Equal(1, m_Rig.Restarts);
        // ShowSuccess emptied the list, so this speaks for the Next button alone: with nothing
        // paid, no refresh is sent.
        Assert.Empty(m_Messages);
    }

    [Fact]
    public void Back_after_a_replay_leaves_for_the_level_screen()
    {
        Select(Difficulty.Novice, 4);
        UserData.SuccessLevel();
        ShowSuccess();

        m_Rig.Tap("SuccessView", "Back_text");

        m_Rig.ExpectLeftFor(UIID.LevelPanel);
        Assert.Equal(0, m_Rig.Restarts);
    }

    [Fact]
    public void The_double_pays_the_first_solve_once_more_once_however_the_advert_answers()
    {
        Select(Difficulty.Advanced, 9);
        UserData.UserLevelNumber = 2;
        ShowSuccess();
        Assert.Equal((35, 30), (UserData.Gold, UserData.UserExp));

        m_Rig.Tap("SuccessView", "Get_Double_btn");
        // The first advert has not answered yet, and a second click in that gap must not ask for
        // another one.
        m_Rig.Click("Get_Double_btn");
        Assert.Single(m_Rig.Ads.Rewards);
        Assert.Equal(0, m_Rig.Restarts);

        m_Rig.Ads.Answer(true);
        // Only the first answer pays: 35 + 35 = 70 gold and 30 + 30 = 60 experience, where a
        // second payment would make 105 and 90.
        m_Rig.Ads.Answer(true);

        Assert.Equal((70, 60), (UserData.Gold, UserData.UserExp));
        Assert.Equal(1, m_Rig.Restarts);
        Assert.False(m_Rig.Shown("SuccessView"));
        Assert.Equal(["ending_click_double"], m_Rig.Reports.Names.Where(n => n.StartsWith("ending_click", StringComparison.Ordinal)));
        Assert.Contains(UserHandle.M_AddGold, m_Rig.Sounds);
        // The double refreshes gold before experience, the reverse of a plain collect. Both orders
        // are checked exactly.
        Assert.Equal([ECustomMessageType.RefreshGold, ECustomMessageType.RefreshExp], m_Messages.Select(m => m.Type));

        // Nothing is left to collect: the reward went with the double.
        m_Rig.Click("Get_btn");
        Assert.Equal((70, 1), (UserData.Gold, m_Rig.Restarts));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_advert_that_pays_nothing_or_is_not_there_says_no_reward_and_leaves_the_view_to_collect(bool available)
    {
        Select(Difficulty.Novice, 1);
        ShowSuccess();
        m_Rig.Ads.RewardReady = available;

        m_Rig.Tap("SuccessView", "Get_Double_btn");
        // With no advert ready there is no request to answer, so the tap itself has to bring up
        // the message.
        if (available)
        {
            m_Rig.Ads.Answer(false);
        }

        m_Rig.ExpectToast("No reward this time, try again later");
        Assert.Equal((20, 10), (UserData.Gold, UserData.UserExp));
        Assert.True(m_Rig.Shown("SuccessView"));
        Assert.Equal(0, m_Rig.Restarts);

        // The failed double must not use up the reward's single collect, or the player could not
        // go on from this view.
        m_Rig.Tap("SuccessView", "Get_btn");
        Assert.Equal((20, 1), (UserData.Gold, m_Rig.Restarts));
    }

    [Fact]
    public void Collecting_the_last_novice_puzzle_shows_the_rank_up_from_novice_to_intermediate()
    {
        // Puzzle 10 ends the difficulty, so the rank rises whatever the experience. The selection
        // goes to puzzle 1 of Intermediate and the experience back to 0.
        Select(Difficulty.Novice, 10);
        ShowSuccess();
        Assert.True(m_Rig.Views.UpRankState);
        Assert.Equal((Difficulty.Intermediate, 1, 0), (UserData.UserLevel, UserData._UserSelectLevelID, UserData.UserExp));

        m_Rig.Tap("SuccessView", "Get_btn");

        Assert.True(m_Rig.Shown("UpgradesView"));
        Assert.Equal("piece3d_white_pawn", m_Rig.Widget("oldicon").GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("piece3d_white_knight", m_Rig.Widget("newicon").GetComponent<Image>()!.Sprite!.Name);
        Assert.Contains("levelup_page_show", m_Rig.Reports.Names);
        Assert.Equal(1, m_Rig.TitlesShown);
        // Showing the rank-up clears both flags; if one stayed set, the next collect would show
        // the view again.
        Assert.False(m_Rig.Views.UpRankState || m_Rig.Views.ExpUpStete);

        m_Rig.Tap("UpgradesView", "Upgrades_btn");
        Assert.False(m_Rig.Shown("UpgradesView"));
        Assert.Contains("levelup_page_click_continue", m_Rig.Reports.Names);
    }

    [Fact]
    public void Experience_reaching_the_next_rank_shows_the_rank_up_too_and_keeps_the_rest()
    {
        Select(Difficulty.Novice, 3);
        // The solve adds 10, which makes 105. The next rank takes 100 of it and 5 remain.
        UserData.UserExp = 95;
        ShowSuccess();
        Assert.True(m_Rig.Views.ExpUpStete);
        Assert.Equal((1, 5), (UserData.UserLevelNumber, UserData.UserExp));

        m_Rig.Tap("SuccessView", "Get_btn");
        Assert.True(m_Rig.Shown("UpgradesView"));

        // No rank-up is due after the next solve that does not earn one.
        m_Rig.Tap("UpgradesView", "Upgrades_btn");
        // The selection has moved on to puzzle 4, so this is another first solve and not a replay.
        m_Rig.Views.Success();
        m_Rig.Host.Advance(0.6);
        m_Rig.Tap("SuccessView", "Get_btn");
        Assert.False(m_Rig.Shown("UpgradesView"));
    }

    [Theory]
    [InlineData(true, "Wrong move", "No worries, give it another try!", "endgame_failure_wrong_show")]
    [InlineData(false, "Stalemate", "The opponent can't move but isn't in check. That's a draw, not mate!", "endgame_failure_stalemate_show")]
    public void A_failed_puzzle_is_over_at_once_and_says_why_after_eight_tenths_of_a_second(bool wrongMove, string title, string text, string report)
    {
        Select(Difficulty.Expert, 2);

        m_Rig.Views.StartFail(wrongMove);

        // The state changes with the call and the view follows later, so code that runs in between
        // already sees a lost game.
        Assert.Equal(GameState.游戏失败, UserData.gameState);
        m_Rig.Host.Advance(0.75);
        Assert.False(m_Rig.Shown("Fail_View"));
        m_Rig.Host.Advance(0.1);
        Assert.True(m_Rig.Shown("Fail_View"));
        Assert.Equal((title, text), (m_Rig.TextOf("Fail_Pop_Title"), m_Rig.TextOf("Fail_Pop_Content")));
        // The whole list is compared, so the failure is reported once, at the front, and the
        // report that depends on the reason comes with the view.
        Assert.Equal(["endgame_last0_failed", report], m_Rig.Reports.Names);
        Assert.Equal(0, UserData.Gold);

        m_Rig.Tap("Fail_View", "Fail_Pop_Try_Btn");
        Assert.Equal(1, m_Rig.Restarts);
        Assert.False(m_Rig.Shown("Fail_View"));
        Assert.Contains("endgame_failure_try_again", m_Rig.Reports.Names);
    }

    [Fact]
    public void Giving_up_a_failed_puzzle_leaves_for_the_level_screen()
    {
        m_Rig.Views.StartFail(true);
        m_Rig.Host.Advance(0.9);

        m_Rig.Tap("Fail_View", "Fail_Pop_back_btn");

        m_Rig.ExpectLeftFor(UIID.LevelPanel);
        Assert.Contains("endgame_failure_back", m_Rig.Reports.Names);
        Assert.Equal(0, m_Rig.Restarts);
    }

    [Theory]
    [InlineData(Key.Return)]
    [InlineData(Key.KeypadEnter)]
    [InlineData(Key.N)]
    public void Enter_or_n_on_the_success_view_collects_and_goes_on_as_the_visible_button_does(Key key)
    {
        Select(Difficulty.Novice, 1);
        // Before the view shows the key must do nothing, or a press during play would skip the
        // puzzle.
        m_Rig.Host.PressKey(key);
        Assert.Equal(0, m_Rig.Restarts);

        ShowSuccess();
        m_Rig.Host.PressKey(key);
        // The first press has closed the view, so the second finds nothing to collect and the
        // restarts stay at 1.
        m_Rig.Host.PressKey(key);

        Assert.Equal(1, m_Rig.Restarts);
        Assert.Equal((20, 10), (UserData.Gold, UserData.UserExp));
        Assert.Contains("end_click_get", m_Rig.Reports.Names);
    }

    [Fact]
    public void A_new_game_drops_an_outcome_still_waiting_to_show()
    {
        Select(Difficulty.Novice, 1);
        m_Rig.Views.StartFail(true);
        m_Rig.Views.ResetViews();
        // One second is well past the 0.8 the failure view waits, so a timer that survived
        // ResetViews would have shown it.
        m_Rig.Host.Advance(1);
        Assert.False(m_Rig.Shown("Fail_View"));
    }

    /// <summary>
    /// Writes the shared selection that Success pays for and then moves on, so a test that needs a
    /// certain puzzle has to call this first.
    /// </summary>
    private static void Select(Difficulty difficulty, int level)
    {
        UserData._UserSelectDifficulty = difficulty;
        UserData._UserSelectLevelID = level;
    }

    /// <summary>Whether the two amount lines of the success view show.</summary>
    private bool AmountsShown() =>
        m_Rig.Widget("s_gold_Number").Parent!.ActiveInHierarchy && m_Rig.Widget("s_exp_Number").Parent!.ActiveInHierarchy;

    /// <summary>
    /// Waits 0.6 seconds, just past the view's delay, and drops the messages so far, so that later
    /// checks see only what the buttons send. Sounds and reports are kept, which is why expected
    /// sound lists start with m_GameSuccess.
    /// </summary>
    private void ShowSuccess()
    {
        m_Rig.Views.Success();
        m_Rig.Host.Advance(0.6);
        m_Messages.Clear();
    }
}
