namespace EndgameChess.WindowTests.Desktop;

/// <summary>
/// The header of a game against the computer at the default window shape: the longest difficulty name, in
/// the languages whose names run longest, sits between the home and restart buttons without reaching under
/// either.
/// </summary>
public sealed class GameHeaderWindowTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("endgame-header-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Theory]
    [InlineData("standard", "en")]
    [InlineData("standard", "de")]
    [InlineData("standard", "vi")]
    [InlineData("standard", "th")]
    [InlineData("standard", "ja")]
    [InlineData("classical", "vi")]
    [InlineData("classical", "ja")]
    public void The_difficulty_title_keeps_clear_of_the_header_buttons(string look, string language)
    {
        var path = Path.Combine(m_Folder, $"{look}-{language}.png");
        var script = Path.Combine(m_Folder, $"{look}-{language}.txt");
        File.WriteAllText(script, "wait home 3000\nframes 30\n");
        var run = DesktopProgram.Run("--data-dir", Path.Combine(m_Folder, look + language), "--look", look, "--lang", language, "--size", "540x960",
            "--versus", "Grandmaster", "--script", script, "--screenshot", path);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");

        using var shot = Screenshot.Load(path);
        var title = shot.Texts.Single(t => t.Name.EndsWith("/diff_title", StringComparison.Ordinal));
        Assert.False(string.IsNullOrWhiteSpace(title.Text), "the difficulty is named");
        Assert.Empty(Layout.TextOverMarks(shot, "diff_title", "home", "Resert", "Setting"));
    }
}
