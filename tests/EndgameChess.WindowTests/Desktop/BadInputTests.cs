/*
 * Starts the real program with arguments it cannot use and checks how it answers: a refusal with
 * its own exit status, or one message and a game that carries on.
 */
namespace EndgameChess.WindowTests.Desktop;

/// <summary>What a careless user can give the program: a bad number of frames, a data folder that is a file.</summary>
public sealed class BadInputTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("endgame-bad-input-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    /// <summary>
    /// "abc" is no number, 99999999999 is above the largest int, 2147483647, and -5 is a whole
    /// number but below 1.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("99999999999")]
    [InlineData("-5")]
    public void A_frame_count_that_is_not_a_number_of_frames_is_refused_with_status_2(string frames)
    {
        var run = DesktopProgram.Run("--frames", frames);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"--frames takes a whole number of frames from 1 to 2147483647, not '{frames}'.", run.Errors, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin this way, so the user must get the message without a
        // trace.
        Assert.DoesNotContain("   at ", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_said_once_and_the_game_runs_on()
    {
        var file = Path.Combine(m_Folder, "not-a-folder");
        File.WriteAllText(file, "a file given as the data folder");

        var run = DesktopProgram.Run("--data-dir", file, "--size", "540x960", "--frames", "120");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var log = run.Output + run.Errors;
        // Exactly one line may speak of storage; a message repeated at each failed write would
        // fail here.
        Assert.Single(log.Split('\n'), line => line.Contains(" storage: ", StringComparison.Ordinal));
        Assert.Contains("start-up: home screen drawn", log, StringComparison.Ordinal);
        Assert.DoesNotContain(" FAULT ", log, StringComparison.Ordinal);
        // The user's file must come through with its text unchanged.
        Assert.Equal("a file given as the data folder", File.ReadAllText(file));
    }
}
