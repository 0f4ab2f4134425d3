/*
 * Checks when EventHandle turns solved puzzles, games against the computer, castling and moves
 * into analytics events, and how AdjustEventHandle maps milestones to tokens. Each test starts an
 * SdkHost, calls FirstRun where the player must be new, then StartAnalytics, and drives the static
 * counters and event methods. The results are read from the journals of the back ends, with Solve
 * and Milestones as shorthand for one solved puzzle and for the "Pass_" events.
 */
using EndgameChess.Data;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Sdk.Analytics;
using EndgameChess.Tests.Sdk.Support;

namespace EndgameChess.Tests.Sdk.Analytics;

public sealed class EventHandleTests
{
    [Fact]
    public void The_third_first_time_solve_of_the_install_day_is_a_milestone_everywhere_and_the_fourth_the_next_day_is_not()
    {
        using var sdk = new SdkHost();
        // FirstRun makes the current day the install day, which the milestones depend on, so it
        // comes before any event.
        sdk.FirstRun();
        sdk.StartAnalytics();

        for (var i = 0; i < 3; i++)
        {
            Solve();
        }

        string[] expected = ["Pass_endgame_level_3", "Pass_endgame3_or_challenge1", "Pass_endgame3_or_challenge2"];
        Assert.Equal(expected, Milestones(sdk.Firebase));
        Assert.Equal(expected, Milestones(sdk.Facebook));
        // The attribution journal records tokens instead of milestone names, so the expected names
        // are translated before comparing.
        Assert.Equal(expected.Select(AdjustEventHandle.Token), SdkHost.Events(sdk.Adjust));

        // On the next day the solve still raises the counter to 4 but adds no milestone.
        sdk.Host.LocalNow = sdk.Host.LocalNow.AddDays(1);
        Solve();
        Assert.Equal(expected, Milestones(sdk.Firebase));
        Assert.Equal(4, EventHandle.UserSuccessNumber);
    }

    [Fact]
    public void A_first_day_loss_then_win_against_the_computer_sends_the_finished_games_and_the_first_win()
    {
        using var sdk = new SdkHost();
        sdk.FirstRun();
        sdk.StartAnalytics();

        // A lost game counts as finished, so it sends the first finished-game milestone and the
        // first shared one. The win that follows sends the second of each and also the first-win
        // milestone.
        EventHandle.AI_Event(false);
        Assert.Equal(["Pass_challenge_finished_1", "Pass_endgame3_or_challenge1"], Milestones(sdk.Firebase));

        EventHandle.AI_Event(true);
        Assert.Equal(
            ["Pass_challenge_finished_1", "Pass_endgame3_or_challenge1", "Pass_challenge_finished_2", "Pass_endgame3_or_challenge2", "Pass_challenge_suc_1"],
            Milestones(sdk.Firebase));
        Assert.Equal(Milestones(sdk.Firebase), Milestones(sdk.Facebook));
        Assert.Equal((1, 1), (EventHandle.AISuccessNumber, EventHandle.AIFailureNumber));

        // A player who solved three puzzles first has had the shared milestones already.
        Solve();
        Solve();
        Solve();
        Assert.Single(Milestones(sdk.Firebase), n => n == "Pass_endgame3_or_challenge1");
    }

    [Fact]
    public void Castling_is_reported_once_per_game_and_again_after_a_restart()
    {
        using var sdk = new SdkHost();
        sdk.StartAnalytics();

        EventHandle.Is_Castling();
        EventHandle.Is_Castling();
        Assert.Equal(["user_castling"], SdkHost.Events(sdk.Firebase));

        // Castling is held back by a flag after the first report; IsResertGame clears it, so the
        // next castling is sent again.
        EventHandle.IsResertGame();
        EventHandle.Is_Castling();
        Assert.Equal(["user_castling", "user_castling"], SdkHost.Events(sdk.Firebase));
    }

    [Fact]
    public void A_new_players_first_moves_against_the_computer_are_reported_once_per_install()
    {
        using var sdk = new SdkHost();
        sdk.FirstRun();
        sdk.StartAnalytics();
        UserData.gameType = GameType.对弈;

        // Twelve moves go past the last reported step: moves 1, 2, 3, 5 and 10 send an event and
        // the other seven send none.
        for (var i = 0; i < 12; i++)
        {
            UserData.UserMove();
        }

        Assert.Equal(["challenge_first_step", "challenge_second_step", "challenge_third_step", "challenge_fifth_step", "challenge_ten_step"], SdkHost.Events(sdk.Firebase));

        // Setting the counter back to zero makes the next move a first move again. The count stays
        // at five, so the once-only rule does not rest on the counter alone.
        UserData.UserMoveNumber = 0;
        UserData.UserMove();
        Assert.Equal(5, SdkHost.Events(sdk.Firebase).Length);
    }

    [Fact]
    public void Configured_attribution_tokens_replace_the_placeholders_and_a_malformed_one_is_refused_by_milestone_name()
    {
        using var sdk = new SdkHost(new Dictionary<string, string?>
        {
            ["Analytics:Adjust:Tokens:Pass_endgame_level_3"] = "abc123",
            ["Analytics:Adjust:Tokens:ad_sum_2"] = "NOT-A-TOKEN",
        });

        Assert.Equal("abc123", AdjustEventHandle.Pass_endgame_level_3);
        // A malformed token leaves the existing value in place, so the milestone still has a token
        // that passes IsValidToken.
        Assert.NotEqual("NOT-A-TOKEN", AdjustEventHandle.ad_sum_2);
        Assert.Equal(22, AdjustEventHandle.Milestones.Distinct().Count());
        Assert.All(AdjustEventHandle.Milestones, id => Assert.True(AdjustEventHandle.IsValidToken(AdjustEventHandle.Token(id)), id));
        var warning = Assert.Single(sdk.Host.Log.AtLeast(LogSeverity.Warning), e => e.Message.Contains("attribution token", StringComparison.Ordinal));
        Assert.Contains("ad_sum_2", warning.Message, StringComparison.Ordinal);
        // The warning names the milestone but leaves the refused value out of the log.
        Assert.DoesNotContain("NOT-A-TOKEN", warning.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// UserSuccess_Event does not raise the counter itself, so it has to be raised first, as here.
    /// </summary>
    private static void Solve()
    {
        EventHandle.UserSuccessNumber++;
        EventHandle.UserSuccess_Event();
    }

    /// <summary>
    /// Filters by prefix so that other events in the same journal do not disturb the comparison;
    /// journal order is kept.
    /// </summary>
    private static string[] Milestones(EndgameChess.Sdk.Analytics.Backends.AnalyticsJournal journal) =>
        [.. SdkHost.Events(journal).Where(n => n.StartsWith("Pass_", StringComparison.Ordinal))];
}
