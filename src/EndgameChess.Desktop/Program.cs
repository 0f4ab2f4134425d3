/*
 * Parses the command line, then either installs the desktop menu entry, exiting with 0 or 1, or
 * runs the game and returns its result.
 */
using EndgameChess.Desktop.CommandLine;
using EndgameChess.Desktop.Install;

namespace EndgameChess.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchCommandLine.Parse(args, Console.Out, Console.Error, out var exitCode);
        if (options is { InstallDesktopEntry: true })
        {
            if (DesktopEntry.Install(Console.Error) is not { } entry)
            {
                return 1;
            }

            Console.WriteLine($"Endgame Chess is in the desktop's menus: {entry}");
            return 0;
        }

        // Null options mean that parsing has already settled the outcome, so its exit code is
        // returned.
        return options is null ? exitCode : DesktopApp.Run(options);
    }
}
