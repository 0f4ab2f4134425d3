using System.Text.RegularExpressions;

namespace EndgameChess.WindowTests.Desktop;

/// <summary>
/// Input sent from outside the program as a window system delivers it (xdotool, with no delay between a
/// press and its release, the way a quick touchpad tap arrives): every press and release reaches the game.
/// </summary>
public sealed partial class InputWindowTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("endgame-input-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void Clicks_and_key_taps_within_one_frame_all_arrive_in_order()
    {
        const int clicks = 7;
        var program = DesktopProgram.Start("--test-scene", "input", "--size", "540x960", "--data-dir", m_Folder);
        try
        {
            var window = X11Tools.GameWindow();
            X11Tools.Run("xdotool", "mousemove", "--window", window, "270", "540");
            X11Tools.Run("xdotool", "click", "--repeat", clicks.ToString(System.Globalization.CultureInfo.InvariantCulture), "--delay", "0", "1");
            X11Tools.Run("xdotool", "key", "--delay", "0", "a", "Escape", "b");
            X11Tools.Run("xdotool", "key", "q"); // the scene quits once it has seen Q come up
        }
        catch
        {
            program.Kill();
            throw;
        }

        var run = program.Finish();
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var events = InputLine().Matches(run.Output).Select(m => (What: m.Groups[1].Value, Frame: int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture))).ToList();
        var lines = events.Select(e => e.What).ToList();

        // Each click is down, up, click, in that order, and they are counted one by one.
        var pointer = lines.Where(l => l.StartsWith("pointer", StringComparison.Ordinal) || l.StartsWith("click", StringComparison.Ordinal)).ToList();
        var expected = Enumerable.Range(1, clicks).SelectMany(i => new[] { "pointer down Left", "pointer up Left", $"click {i} Left" });
        Assert.Equal(expected, pointer);

        foreach (var key in new[] { "A", "Escape", "B", "Q" })
        {
            Assert.Contains($"key down {key}", lines);
            Assert.Contains($"key up {key}", lines);
        }

        // The case that per-frame polling misses did happen, for the mouse and for a key: a press and its
        // release handled in the same frame.
        List<int> Frames(string what) => events.Where(e => e.What == what).Select(e => e.Frame).ToList();
        Assert.Contains(true, Frames("pointer down Left").Zip(Frames("pointer up Left"), (down, up) => down == up));
        Assert.Contains(true, new[] { "A", "Escape", "B" }.Select(k => Frames($"key down {k}").SequenceEqual(Frames($"key up {k}"))));

        // The log says the hook is in place: these taps did not depend on luck with frame timing.
        Assert.Contains("every button and key change is delivered in order", run.Output, StringComparison.Ordinal);
    }

    [GeneratedRegex(@"INFO  input: (.+?) \(frame (\d+)\)")]
    private static partial Regex InputLine();
}
