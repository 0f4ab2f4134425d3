/*
 * Starts the desktop program on a scratch data folder and checks, from its output and the
 * config/window.json kept there, which window size and place it takes. Each test brings that file
 * into the state it needs, by a first run or by writing it, and then searches the text that Run
 * returns. xUnit creates a new instance for each test, so no saved place carries over from one
 * test to another.
 */
using System.Text.Json;

namespace EndgameChess.WindowTests.Desktop;

/// <summary>The window opens where the player left it, as desktop games do; a saved place it cannot use is ignored.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("endgame-window-").FullName;

    private string Saved => Path.Combine(m_Folder, "config", "window.json");

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void The_window_comes_back_at_its_last_size_and_place_and_a_place_off_every_screen_is_ignored()
    {
        var first = Run();
        Assert.DoesNotContain("window: restored", first, StringComparison.Ordinal);
        Assert.True(File.Exists(Saved), "the first run kept the window's place");

        File.WriteAllText(Saved, """{"X":120,"Y":60,"Width":600,"Height":1000,"FullScreen":false}""");
        var second = Run();
        Assert.Contains("window: restored at 600 × 1000, (120, 60)", second, StringComparison.Ordinal);
        using (var kept = JsonDocument.Parse(File.ReadAllText(Saved)))
        {
            Assert.Equal(600, kept.RootElement.GetProperty("Width").GetInt32());
            Assert.Equal(120, kept.RootElement.GetProperty("X").GetInt32());
        }

        // Only X changes, so the program must drop the position yet keep the 600 × 1000 size; the
        // restored line is therefore checked without a place.
        File.WriteAllText(Saved, """{"X":-20000,"Y":60,"Width":600,"Height":1000,"FullScreen":false}""");
        var third = Run();
        Assert.Contains("the saved position is off every screen", third, StringComparison.Ordinal);
        Assert.Contains("window: restored at 600 × 1000", third, StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_place_is_kept_aside_and_the_window_opens_as_on_a_first_start()
    {
        // No run has created the config folder yet, and File.WriteAllText does not create missing
        // folders.
        Directory.CreateDirectory(Path.GetDirectoryName(Saved)!);
        File.WriteAllText(Saved, "{ not json");
        var run = Run();
        Assert.Contains("could not be read", run, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(Saved)!, "window.json.damaged-*"));
        Assert.DoesNotContain("window: restored", run, StringComparison.Ordinal);
    }

    [Fact]
    public void A_size_asked_for_on_the_command_line_wins_over_the_saved_one()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Saved)!);
        File.WriteAllText(Saved, """{"X":120,"Y":60,"Width":600,"Height":1000,"FullScreen":false}""");
        // The saved place is the one that is restored in the first test, so only --size can
        // account for the missing line.
        var run = Run("--size", "540x960");
        Assert.DoesNotContain("window: restored", run, StringComparison.Ordinal);
    }

    private string Run(params string[] extra)
    {
        var run = DesktopProgram.Run(["--data-dir", m_Folder, "--frames", "3", .. extra]);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        return run.Output + run.Errors;
    }
}
