/*
 * Runs the built desktop program as a separate process for a set number of frames, then checks the
 * screenshot it leaves behind. Each test passes the look, window size and frame count on the
 * command line, waits for exit code 0 and loads the picture as a Screenshot. Assertions then
 * combine named marks (rectangles on the picture), recorded texts and sampled pixel colours.
 * Pictures and profiles all live under one temporary folder, with sub-folders named after the case
 * so that its settings stay its own.
 */
namespace EndgameChess.WindowTests.Desktop;

/// <summary>The game started as the play command starts it, with a scratch profile: the loading bar, then the home screen of each look.</summary>
public sealed class HomeScreenWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory case, so every case gets its own folder and
    /// Dispose removes it with the profiles and pictures inside.
    /// </summary>
    private readonly string m_Folder = Directory.CreateTempSubdirectory("endgame-home-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Theory]
    [InlineData("standard")]
    [InlineData("classical")]
    public void The_loading_bar_shows_first_and_then_the_home_screen_of_the_look(string look)
    {
        // Four frames end the run while the loading cover is still up; the 150 used below are
        // enough for it to have gone.
        using (var loading = Shoot(look, frames: 4))
        {
            Assert.True(loading.Marks.ContainsKey("jindu"), "the loading bar is on screen");
            Assert.False(loading.Marks.ContainsKey("levels_btn"), "the home screen is not there yet");
            var (x, y, w, h) = loading.Marks["jindu"];
            // Samples four pixels in from the left end at half height, so a barely filled bar
            // already covers the point.
            var (r, g, b) = loading.At((int)(x + 4), (int)(y + (h / 2)));
            Assert.True(r > 180 && b < 140, $"the bar's filled start is warm: ({r}, {g}, {b})");
        }

        // This second run reuses the profile folder of the first, as Shoot names it by look alone;
        // only the picture's name differs by frame count.
        using var home = Shoot(look, frames: 150);
        Assert.False(home.Marks.ContainsKey("jindu"), "the loading cover is gone");
        // Also needed after the branch, where the label's ink is measured against this colour.
        var puzzles = ButtonColour(home, "levels_btn");
        var computer = ButtonColour(home, "Challenge_btn");
        if (look == "standard")
        {
            Assert.True(puzzles.G > puzzles.R + 40 && puzzles.G > puzzles.B + 20, $"puzzles is green: {puzzles}");
            Assert.True(computer.B > computer.R + 60, $"computer is blue: {computer}");
            var start = ButtonColour(home, "Start_btn");
            Assert.True(start.R > 200 && start.B < 120, $"start is orange: {start}");
        }
        else
        {
            Assert.True(puzzles.R > 150 && puzzles.R > puzzles.G && puzzles.G > puzzles.B + 40, $"puzzles is brass: {puzzles}");
            Assert.True(computer.R > computer.G + 60 && computer.R > computer.B + 60, $"computer is red leather: {computer}");
            Assert.False(home.Marks.ContainsKey("Start_btn"), "the classical home has no quick start");
        }

        // The labels are drawn: text ink on the buttons.
        Assert.True(home.InkShare("levels_btn", puzzles, 70) > 0.02, "the puzzles label is drawn");
    }

    [Theory]
    [InlineData("standard", "home")]
    [InlineData("classical", "home")]
    [InlineData("standard", "puzzle")]
    [InlineData("classical", "puzzle")]
    public void A_landscape_window_fills_its_bars_with_the_looks_background(string look, string screen)
    {
        var path = Path.Combine(m_Folder, $"{look}-{screen}-landscape.png");
        string[] args = ["--data-dir", Path.Combine(m_Folder, $"{look}-{screen}"), "--look", look, "--size", "1000x500", "--frames", "150", "--screenshot", path];
        // The puzzle case only appends its option, so both screens are taken with the same size,
        // look and frame count.
        var run = DesktopProgram.Run(screen == "puzzle" ? [.. args, "--puzzle", "Novice/1"] : args);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        using var shot = Screenshot.Load(path);

        // The game stays the portrait canvas in the middle; left and right of it the bars show the look's art.
        var (x, _, w, _) = shot.Marks[screen == "home" ? "Logo" : "home"];
        // The logo is centred, so its middle must be near 1000 / 2 = 500. The puzzle screen is
        // judged by its home button's left edge instead: a 9:16 canvas 500 high is about 281 wide
        // and starts near x = 359.
        if (screen == "home")
        {
            Assert.InRange(x + (w / 2), 480, 520);
        }
        else
        {
            Assert.InRange(x, 360, 420);
        }

        // All three points lie outside the canvas, which spans roughly x = 359 to 641: two in the
        // left bar, one in the right.
        foreach (var (px, py) in new[] { (40, 100), (40, 400), (960, 250) })
        {
            var (r, g, b) = shot.At(px, py);
            if (look == "standard")
            {
                Assert.True(r > 170 && g > 160 && b > 160, $"({px}, {py}) shows the light pink backdrop: ({r}, {g}, {b})");
            }
            else
            {
                // The strict order r > g > b also rejects plain black bars, where all three are
                // equal.
                Assert.True(r > g && g > b && r is > 40 and < 160, $"({px}, {py}) shows the dark wood backdrop: ({r}, {g}, {b})");
            }
        }
    }

    [Theory]
    [InlineData("standard", "540x960")]
    [InlineData("standard", "400x1000")]
    [InlineData("standard", "1000x500")]
    [InlineData("classical", "540x960")]
    [InlineData("classical", "400x1000")]
    [InlineData("classical", "1000x500")]
    public void The_rank_bar_sits_in_the_top_bar_between_gold_and_settings_at_every_window_shape(string look, string size)
    {
        // A long label and a five-digit balance: the widest the top bar gets before the last ranks.
        var folder = Path.Combine(m_Folder, $"{look}-{size}");
        // The profile must be filled before the program starts, and WriteAllText does not create
        // missing folders.
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        File.WriteAllText(Path.Combine(folder, "data", "preferences.json"), """{"format":1,"int":{"UserLevel_Kay":4,"UserExp_Kay":3000,"Gold_Kay":12345}}""");
        var path = Path.Combine(m_Folder, $"{look}-{size}-rank.png");
        var run = DesktopProgram.Run("--data-dir", folder, "--look", look, "--size", size, "--frames", "150", "--screenshot", path);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        using var shot = Screenshot.Load(path);

        // Single fails the test when the label is missing or drawn twice.
        var label = shot.Texts.Single(t => t.Name.EndsWith("/ExpBar/Exp", StringComparison.Ordinal));
        Assert.Equal("3000/20000", label.Text);
        var (x, y, w, h) = shot.Marks["ExpBar"];
        Assert.True(label.Box.X >= x && label.Box.Y >= y && label.Box.X + label.Box.W <= x + w && label.Box.Y + label.Box.H <= y + h, $"the label {label.Box} stays inside its pill {shot.Marks["ExpBar"]}");
        Assert.Empty(Layout.MarkOverMarks(shot, "ExpBar", "Gold", "Setting", "Logo", "Title", "Start_btn", "levels_btn", "Challenge_btn"));
        Assert.Empty(Layout.OverlappingTexts(shot, look == "standard" ? "/MainPanel/" : "/NewMain/"));
    }

    /// <summary>
    /// Reads one pixel 12% across and 45% down the mark, to stand for the button's face. A 200 by
    /// 100 button at (100, 300) is read at (124, 345).
    /// </summary>
    private static (byte R, byte G, byte B) ButtonColour(Screenshot shot, string mark)
    {
        var (x, y, w, h) = shot.Marks[mark];
        return shot.At((int)(x + (w * 0.12f)), (int)(y + (h * 0.45f)));
    }

    /// <summary>
    /// Run passes --verbose, so the log reaches the captured output and the ERROR and FAULT checks
    /// have lines to search. The caller disposes the returned screenshot.
    /// </summary>
    private Screenshot Shoot(string look, int frames)
    {
        var path = Path.Combine(m_Folder, $"{look}-{frames}.png");
        var run = DesktopProgram.Run("--data-dir", Path.Combine(m_Folder, look), "--look", look, "--size", "540x960", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", path);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain(" ERROR ", run.Output + run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain(" FAULT ", run.Output + run.Errors, StringComparison.Ordinal);
        return Screenshot.Load(path);
    }
}
