namespace EndgameChess.WindowTests.Desktop;

/// <summary>The real program in a real window (a virtual display when run by test.sh): its screenshots of the built-in scripts scene.</summary>
public sealed class WindowRenderingTests : IDisposable
{
    private static readonly (byte R, byte G, byte B) s_Background = (24, 28, 40);
    private static readonly (byte R, byte G, byte B) s_Bars = (16, 15, 14);

    private readonly string m_Folder = Directory.CreateTempSubdirectory("endgame-window-").FullName;

    [Theory]
    [InlineData(67, 50, 255, 0, 0)] // red, top-left quarter of the top row (canvas 0..270 at scale 0.5)
    [InlineData(202, 50, 0, 255, 0)]
    [InlineData(337, 50, 0, 0, 255)]
    [InlineData(472, 50, 255, 255, 255)]
    [InlineData(67, 150, 226, 226, 226)] // a yellow block drawn grey: its luminance
    [InlineData(210, 104, 24, 28, 40)] // just above the clipped red block: the clip kept it out
    [InlineData(270, 800, 24, 28, 40)] // the background below the texts
    public void The_scripts_scene_draws_its_colours_at_their_places(int x, int y, byte r, byte g, byte b)
    {
        using var shot = Shoot("540x960");
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        var (pr, pg, pb) = shot.At(x, y);
        Assert.True(Math.Abs(pr - r) <= 3 && Math.Abs(pg - g) <= 3 && Math.Abs(pb - b) <= 3, $"pixel ({x}, {y}) is ({pr}, {pg}, {pb}), expected ({r}, {g}, {b})");
    }

    [Fact]
    public void Text_of_every_script_is_drawn_as_glyphs_inside_its_rectangle()
    {
        using var shot = Shoot("540x960");
        foreach (var script in new[] { "latin", "vietnamese", "japanese", "korean", "thai", "chinese", "small" })
        {
            var share = shot.InkShare("text:" + script, s_Background);
            // Glyphs cover part of the line's box: some ink, but nothing like a filled rectangle.
            Assert.True(share is > 0.015 and < 0.5, $"{script}: {share:P1} of the text box is ink");
        }
    }

    [Fact]
    public void A_wide_window_letterboxes_the_portrait_game_and_logs_to_the_state_folder()
    {
        using var shot = Shoot("900x700");
        // The game area is 700 × 16 / 9 = 394 wide, centred: bars on both sides.
        Assert.Equal(s_Bars, shot.At(20, 350));
        Assert.Equal(s_Bars, shot.At(880, 350));
        var (r, g, b) = shot.At(260, 20);
        Assert.True(r > 250 && g < 5 && b < 5, $"the red block should start at the game area's left edge, found ({r}, {g}, {b})");
        Assert.True(File.Exists(Path.Combine(m_Folder, "data", "state", "endgame.log")));
    }

    [Fact]
    public void The_widgets_scene_runs_cleanly_and_its_list_is_cut_at_the_viewport_edge()
    {
        var path = Path.Combine(m_Folder, "widgets.png");
        var run = DesktopProgram.Run("--test-scene", "widgets", "--size", "540x960", "--frames", "5", "--screenshot", path, "--data-dir", Path.Combine(m_Folder, "data"));
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain(" FAULT ", run.Output + run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain(" ERROR ", run.Output + run.Errors, StringComparison.Ordinal);

        using var shot = Screenshot.Load(path);
        var (x, y, w, h) = shot.Marks["levels"];
        // The last row of cells is cut by the viewport: tile just inside its bottom edge, card just outside.
        var column = (int)(x + (w * 0.17f));
        var bottom = (int)(y + h);
        Assert.True(IsTile(shot.At(column, bottom - 3)), $"inside: {shot.At(column, bottom - 3)}");
        Assert.False(IsTile(shot.At(column, bottom + 3)), $"outside: {shot.At(column, bottom + 3)}");
    }

    [Fact]
    public void The_command_line_explains_itself_and_refuses_bad_options()
    {
        var help = DesktopProgram.Run("--help");
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--screenshot", help.Output, StringComparison.Ordinal);
        Assert.Contains("this language for this run: de, en, es, fr, ja, ko, pt, th, vi.", help.Output, StringComparison.Ordinal);

        Assert.DoesNotContain("developer panel", help.Output, StringComparison.Ordinal);

        var bad = DesktopProgram.Run("--size", "wide", "--frames", "0", "--lang", "zh");
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("--size", bad.Errors, StringComparison.Ordinal);
        Assert.Contains("--frames", bad.Errors, StringComparison.Ordinal);

        // The text table has these nine languages; Chinese is not one of them.
        Assert.Contains("--lang knows de, en, es, fr, ja, ko, pt, th, vi, not 'zh'.", bad.Errors, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        Directory.Delete(m_Folder, recursive: true);
    }

    private static bool IsTile((byte R, byte G, byte B) c) => c.R > 235 && c.G > 235 && c.B > 235;

    private Screenshot Shoot(string size)
    {
        var path = Path.Combine(m_Folder, "shot-" + size + ".png");
        var run = DesktopProgram.Run("--test-scene", "scripts", "--size", size, "--frames", "5", "--screenshot", path, "--data-dir", Path.Combine(m_Folder, "data"));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        return Screenshot.Load(path);
    }
}
