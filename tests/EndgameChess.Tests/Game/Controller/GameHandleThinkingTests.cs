/*
 * Measures when the computer's move appears and what the player sees meanwhile. Time is the host's
 * game time, and a queued search runs only when the test tells the worker to, so the test decides
 * how long a search seems to take. With the thinking group on, the reply goes through the worker;
 * with it off, the move comes without an asynchronous request. History counts the moves of both
 * sides, so an even number means that the computer has answered.
 */
using EndgameChess.Data;
using EndgameChess.Game.Controller;
using EndgameChess.Tests.Game.Fixtures;

namespace EndgameChess.Tests.Game.Controller;

/// <summary>The computer's turn as the player sees it: the thinking window, the indicators, the instant group, the random mover.</summary>
public sealed class GameHandleThinkingTests
{
    /// <summary>
    /// Difficulty, then the start and end of the window in seconds. The row for 9 shows that
    /// difficulties above 5 get the same window as 5.
    /// </summary>
    public static TheoryData<int, float, float> Windows => new()
    {
        { 0, 0.5f, 1.0f }, { 1, 0.5f, 1.5f }, { 2, 0.5f, 1.75f }, { 3, 0.5f, 2.0f }, { 4, 0.75f, 2.0f }, { 5, 0.75f, 2.5f }, { 9, 0.75f, 2.5f },
    };

    /// <summary>
    /// The tuples are compared exactly, which works because these fractions have exact float
    /// values.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_thinking_window_follows_the_difficulty(int difficulty, float start, float end) =>
        Assert.Equal((start, end), GameHandle.ThinkingWindow(difficulty));

    [Fact]
    public void A_quick_search_waits_for_the_thinking_time_and_a_slow_one_is_shown_as_soon_as_it_ends()
    {
        using var screen = GameScreen.Versus(0);
        var view = screen.Panel.m_GameView!;
        Assert.True(view.UserPlay_Animation_View!.ActiveSelf);

        screen.Move(4, 1, 4, 3);
        screen.RunUntil(() => screen.Worker.Pending == 1);
        var begun = screen.Host.World.Clock.GameTime;
        Assert.True(view.AIPlay_Animation_View!.ActiveSelf);
        Assert.False(view.UserPlay_Animation_View.ActiveSelf);
        Assert.True(view.AIPlay_Animation!.isPlaying);

        // Shorter than the 0.5 second minimum, so the result is ready before it may be shown.
        screen.Wait(0.2);
        screen.Worker.RunAll();
        screen.RunUntil(() => screen.History == 2, 2);
        var shown = screen.Host.World.Clock.GameTime - begun;
        // The window for difficulty 0 is 0.5 to 1.0 seconds. Two frames of a sixtieth of a second
        // are added for delivery, so the limit is about 1.033.
        Assert.InRange(shown, 0.5, 1.0 + (2.0 / 60.0));
        Assert.False(view.AIPlay_Animation_View.ActiveSelf);
        Assert.True(view.UserPlay_Animation_View.ActiveSelf);

        screen.ComputerAnswers();
        screen.Move(3, 1, 3, 2);
        screen.RunUntil(() => screen.Worker.Pending == 1);
        // The window has long run out, but with the search still queued the history stays at 3.
        // Once it has run, two frames are enough, so no second wait is added.
        screen.Wait(3);
        Assert.Equal(3, screen.History);
        screen.Worker.RunAll();
        screen.Host.Frames(2);
        Assert.Equal(4, screen.History);
    }

    [Fact]
    public void In_a_puzzle_the_computer_does_not_wait_and_no_indicator_shows()
    {
        using var screen = GameScreen.MateInOne();
        var view = screen.Panel.m_GameView!;
        screen.Move(1, 1, 1, 2); // not the mate: the computer's king has a square to go to
        screen.RunUntil(() => screen.Worker.Pending == 1);
        Assert.False(view.AIPlay_Animation_View!.ActiveSelf);
        Assert.False(view.UserPlay_Animation_View!.ActiveSelf);

        screen.Worker.RunAll();
        // Two frames are about 0.033 seconds, far below the shortest thinking time, so a wait
        // would fail the next check.
        screen.Host.Frames(2);
        Assert.Equal(2, screen.History);
    }

    [Fact]
    public void With_the_instant_group_the_computer_moves_within_the_frame_its_turn_comes()
    {
        using var screen = GameScreen.Versus(0, thinking: false);
        screen.Move(4, 1, 4, 3);
        // Stops just short of the computer's half-second pause, when the player's move must still
        // stand alone. The reply must then come within 0.2 seconds.
        screen.Wait(0.45);
        Assert.Equal(1, screen.History);
        screen.RunUntil(() => screen.History == 2, 0.2);
        Assert.Equal(0, screen.Worker.Started);
        Assert.False(screen.Panel.m_GameView!.AIPlay_Animation_View!.ActiveSelf);
    }

    [Fact]
    public void A_stored_thinking_flag_that_this_run_does_not_share_still_gets_the_computers_move_shown()
    {
        using var screen = GameScreen.Versus(0);
        // The screen was opened with the stored preference on, and turning off this run's value
        // makes the two disagree.
        EndgameChess.Sdk.Analytics.ABTestHandle.AbTestBool["TEST_step_delay"] = false;
        screen.Move(4, 1, 4, 3);
        screen.ComputerAnswers();
        Assert.Equal(2, screen.History);
        Assert.Null(screen.Handle._AiState_Time);
    }

    /// <summary>
    /// HaveUIState is false where the random mover replies and true where a search is used. At
    /// level 1 the change falls between move numbers 14 and 15; level 2 searches from the start.
    /// </summary>
    [Fact]
    public void The_ten_level_ladders_two_easiest_levels_move_at_random_the_second_only_for_its_first_fourteen_moves()
    {
        using var screen = GameScreen.Versus(0, tenLevels: true);
        Assert.False(screen.Handle.HaveUIState());
        UserData.m_UserSelectDifficulty = 1;
        UserData.UserMoveItemNumber = 14;
        Assert.False(screen.Handle.HaveUIState());
        UserData.UserMoveItemNumber = 15;
        Assert.True(screen.Handle.HaveUIState());
        UserData.m_UserSelectDifficulty = 2;
        UserData.UserMoveItemNumber = 0;
        Assert.True(screen.Handle.HaveUIState());

        // At level 0 the reply comes from the random mover, without a search.
        UserData.m_UserSelectDifficulty = 0;
        screen.Move(4, 1, 4, 3);
        screen.ComputerAnswers();
        Assert.Equal(2, screen.History);
        // ComputerAnswers would also have run a queued search, so the history alone cannot tell
        // the two apart. The request count of 0 does.
        Assert.Equal(0, screen.Worker.Started);
    }
}
