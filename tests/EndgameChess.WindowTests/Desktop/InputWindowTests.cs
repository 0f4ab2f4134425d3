using System.Diagnostics;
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
            var window = Xdotool("search", "--sync", "--onlyvisible", "--name", "^Endgame Chess$").Split('\n')[0].Trim();
            Xdotool("mousemove", "--window", window, "270", "540");
            Xdotool("click", "--repeat", clicks.ToString(System.Globalization.CultureInfo.InvariantCulture), "--delay", "0", "1");
            Xdotool("key", "--delay", "0", "a", "Escape", "b");
            Xdotool("key", "q"); // the scene quits once it has seen Q come up
        }
        catch
        {
            Kill(program);
            throw;
        }

        var run = program.Finish();
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var lines = InputLine().Matches(run.Output).Select(m => m.Groups[1].Value).ToList();

        // Each click is down, up, click, in that order, and they are counted one by one.
        var pointer = lines.Where(l => l.StartsWith("pointer", StringComparison.Ordinal) || l.StartsWith("click", StringComparison.Ordinal)).ToList();
        var expected = Enumerable.Range(1, clicks).SelectMany(i => new[] { "pointer down Left", "pointer up Left", $"click {i} Left" });
        Assert.Equal(expected, pointer);

        foreach (var key in new[] { "A", "Escape", "B", "Q" })
        {
            Assert.Contains($"key down {key}", lines);
            Assert.Contains($"key up {key}", lines);
        }

        // The log says the hook is in place: these taps did not depend on luck with frame timing.
        Assert.Contains("every button and key change is delivered in order", run.Output, StringComparison.Ordinal);
    }

    private static void Kill(DesktopProgram.Running program)
    {
        if (!program.HasExited)
        {
            using var process = Process.GetProcessById(program.Id);
            process.Kill(entireProcessTree: true);
        }
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start (scripts/system-packages.sh installs it).");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args));
        }

        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {errors.Result}");
        return output.Result;
    }

    [GeneratedRegex(@"INFO  input: (.+?) \(frame \d+\)")]
    private static partial Regex InputLine();
}
