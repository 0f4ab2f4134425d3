namespace EndgameChess.WindowTests.Desktop;

/// <summary>The terminal of a player who starts the game: one line that says where the log is; the details are in the log.</summary>
public sealed class PlayerConsoleWindowTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("endgame-console-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void The_console_says_where_the_log_is_and_the_log_has_the_details()
    {
        var run = DesktopProgram.RunAsPlayer("--data-dir", m_Folder, "--look", "classical", "--size", "540x960", "--frames", "90");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");

        var log = Path.Combine(m_Folder, "state", "endgame.log");
        var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Matches(@"^Endgame Chess \d+\.\d+\.\d+ · log: ", line);
        Assert.EndsWith(log, line, StringComparison.Ordinal);
        Assert.Equal("", run.Errors.Trim());

        var details = File.ReadAllText(log);
        Assert.Contains("start-up: home screen drawn", details, StringComparison.Ordinal);
        Assert.Contains("[language]=English", details, StringComparison.Ordinal);

        // Fonts only for the scripts of the text table's languages: no Chinese column, no Chinese font.
        Assert.Contains("fonts: Thai text uses", details, StringComparison.Ordinal);
        Assert.DoesNotContain("fonts: Chinese", details, StringComparison.Ordinal);

        // The window's size is logged once it has taken effect.
        Assert.Contains("window: 540 × 960 logical pixels, 540 × 960 framebuffer pixels", details, StringComparison.Ordinal);
    }
}
