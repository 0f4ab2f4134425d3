/*
 * Pins down which launch options exclude or need one another: for a refused list Parse returns
 * null, sets exit code 2 and writes the reason to the error writer, while an accepted list returns
 * the options.
 */
using EndgameChess.Desktop.CommandLine;

namespace EndgameChess.Tests.Desktop;

public sealed class LaunchCommandLineTests
{
    /// <summary>
    /// The first string of a row is the expected message and the rest become args, so the first row
    /// parses --puzzle Novice/1 --versus Novice.
    /// </summary>
    [Theory]
    [InlineData("--puzzle and --versus cannot be used together.", "--puzzle", "Novice/1", "--versus", "Novice")]
    [InlineData("--fen sets up the board of a game: give --versus or --puzzle too.", "--dev", "--fen", "8/8/8/8/8/8/8/K6k w - - 0 1")]
    [InlineData("--fen makes its side to move the player: leave out --colour.", "--dev", "--versus", "Novice", "--colour", "black", "--fen", "8/8/8/8/8/8/8/K6k w - - 0 1")]
    public void Options_that_contradict_each_other_are_refused_with_status_2_and_say_why(string problem, params string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        Assert.Null(LaunchCommandLine.Parse(args, output, errors, out var exitCode));
        Assert.Equal(2, exitCode);
        Assert.Contains(problem, errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_fen_with_a_game_and_no_colour_is_taken()
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var options = LaunchCommandLine.Parse(["--dev", "--versus", "Novice", "--fen", "8/8/8/8/8/8/8/K6k w - - 0 1"], output, errors, out _);
        // The error text is passed as the assertion message, so a refusal shows its reason.
        Assert.True(options is not null, errors.ToString());
        Assert.Equal("8/8/8/8/8/8/8/K6k w - - 0 1", options.Fen);
    }
}
