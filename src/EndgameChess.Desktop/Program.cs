using EndgameChess.Desktop.CommandLine;

namespace EndgameChess.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchCommandLine.Parse(args, Console.Out, Console.Error, out var exitCode);
        return options is null ? exitCode : DesktopApp.Run(options);
    }
}
