using System.Diagnostics;

namespace EndgameChess.WindowTests.Desktop;

/// <summary>The X11 command-line tools the checks drive the window with (xdotool, xprop; scripts/system-packages.sh installs them).</summary>
internal static class X11Tools
{
    /// <summary>Runs <paramref name="tool"/> and returns its output; a failure fails the check.</summary>
    public static string Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start (scripts/system-packages.sh installs it).");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            throw new TimeoutException($"{tool} {string.Join(' ', args)}");
        }

        Assert.True(process.ExitCode == 0, $"{tool} {string.Join(' ', args)}: {errors.Result}");
        return output.Result;
    }

    /// <summary>The id of the game's window once it is shown.</summary>
    public static string GameWindow() => Run("xdotool", "search", "--sync", "--onlyvisible", "--name", "^Endgame Chess$").Split('\n')[0].Trim();

    /// <summary>
    /// A property of <paramref name="window"/> (as numbers, by default) once the program has set it: the window is shown before the
    /// program has finished setting itself up, so this asks again until the property is there (a minute at most).
    /// </summary>
    public static string Property(string window, string name, string format = "32c")
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (true)
        {
            var value = Run("xprop", "-len", "4000000", "-id", window, "-f", name, format, name);
            if (!value.Contains("not found", StringComparison.Ordinal) || DateTime.UtcNow > deadline)
            {
                return value;
            }

            Thread.Sleep(100);
        }
    }
}
