using System.Diagnostics;

namespace EndgameChess.WindowTests.Desktop;

/// <summary>Starts the built desktop program (the one of the same build configuration as these tests) and waits for it.</summary>
internal static class DesktopProgram
{
    private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(90);

    public static (int ExitCode, string Output, string Errors) Run(params string[] args)
    {
        using var process = Start(args);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(s_Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not finish within {s_Timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the program with its output redirected; the caller waits for it and disposes it.</summary>
    public static Process Start(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Locate());
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("The desktop program did not start.");
    }

    /// <summary>The content folder shipped beside the program.</summary>
    public static string ContentFolder => Path.Combine(Path.GetDirectoryName(Locate())!, "content");

    /// <summary>src/EndgameChess.Desktop/bin/CONFIG/TFM/EndgameChess.Desktop.dll, found from this test assembly's folder.</summary>
    private static string Locate()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var framework = here.Name;
        var configuration = here.Parent?.Name ?? "Release";
        for (var dir = here; dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "EndgameChess.slnx")))
            {
                var dll = Path.Combine(dir.FullName, "src", "EndgameChess.Desktop", "bin", configuration, framework, "EndgameChess.Desktop.dll");
                return File.Exists(dll) ? dll : throw new FileNotFoundException("Build the desktop program first.", dll);
            }
        }

        throw new DirectoryNotFoundException($"No repository root above {here.FullName}.");
    }
}
