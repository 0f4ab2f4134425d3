using System.Diagnostics;

namespace EndgameChess.WindowTests.Desktop;

/// <summary>Starts the built desktop program (the one of the same build configuration as these tests) and waits for it.</summary>
internal static class DesktopProgram
{
    private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(90);

    /// <summary>Runs the program with every log line on the console (<c>--verbose</c>) and waits for it.</summary>
    public static (int ExitCode, string Output, string Errors) Run(params string[] args) => Start(args).Finish();

    /// <summary>Runs the program as a player starts it: the console has only what the player is told.</summary>
    public static (int ExitCode, string Output, string Errors) RunAsPlayer(params string[] args) => Start(args, verbose: false).Finish();

    /// <summary>Runs the program with extra environment variables and waits for it.</summary>
    public static (int ExitCode, string Output, string Errors) RunWith(IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Start(args, verbose: true, environment).Finish();

    /// <summary>The repository's root folder, above this test assembly.</summary>
    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "EndgameChess.slnx")))
                {
                    return dir.FullName;
                }
            }

            throw new DirectoryNotFoundException($"No repository root above {AppContext.BaseDirectory}.");
        }
    }

    /// <summary>Starts the program (with every log line on the console) and returns at once; <see cref="Running.Finish"/> waits for it.</summary>
    public static Running Start(params string[] args) => Start(args, verbose: true);

    private static Running Start(string[] args, bool verbose, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        start.ArgumentList.Add(Locate());
        if (verbose)
        {
            start.ArgumentList.Add("--verbose");
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("The desktop program did not start.");
        return new Running(process, string.Join(' ', args));
    }

    /// <summary>A started program, its output gathered while it runs.</summary>
    internal sealed class Running(Process process, string arguments)
    {
        private readonly Task<string> m_Output = process.StandardOutput.ReadToEndAsync();
        private readonly Task<string> m_Errors = process.StandardError.ReadToEndAsync();

        public int Id => process.Id;

        public bool HasExited => process.HasExited;

        /// <summary>Ends the program at once (a check that failed half-way).</summary>
        public void Kill()
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }

        /// <summary>Waits for the program to end (killing it after the time-out) and returns its exit code and output.</summary>
        public (int ExitCode, string Output, string Errors) Finish()
        {
            using (process)
            {
                if (!process.WaitForExit(s_Timeout))
                {
                    process.Kill(entireProcessTree: true);
                    throw new TimeoutException($"The desktop program did not finish within {s_Timeout.TotalSeconds} s: {arguments}");
                }

                return (process.ExitCode, m_Output.Result, m_Errors.Result);
            }
        }
    }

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
