using SaveKillHarness;

namespace EndgameChess.Tests.Game.Saves;

public sealed class SaveKillTests
{
    /// <summary>
    /// The harness behind the kill -9 figures, kept working: a saver process killed at random moments
    /// leaves a file the game reads, holding the last save it reported or the one in flight.
    /// </summary>
    [Fact]
    [Trait("Category", "Slow")]
    public void A_saver_killed_at_random_moments_never_leaves_a_broken_file_or_loses_a_completed_save()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = HarnessApp.Run(["--rounds", "25", "--seed", "3"], output, error);

        Assert.True(code == 0, output + error.ToString());
        Assert.Contains("corrupt files: 0", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("lost completed saves: 0", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("rounds: 25 (each ended by kill -9)", output.ToString(), StringComparison.Ordinal);
    }
}
