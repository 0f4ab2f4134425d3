/*
 * Turns the program's arguments into a LaunchOptions record, or else prints the help or a list of
 * complaints and hands back an exit code. Parse declares the options, lets System.CommandLine
 * match them to the arguments, answers a help request first, then checks the values and
 * combinations the library knows nothing about. Each fault becomes a line of text in one list, and
 * the record is built only when that list is empty. Two helpers break the compound values of
 * --puzzle and --size into typed pairs. No state is kept between calls.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;
using EndgameChess.Desktop.Automation;
using EndgameChess.Desktop.Languages;

namespace EndgameChess.Desktop.CommandLine;

/// <summary>The program's command line: options, their checks and the help text.</summary>
internal static class LaunchCommandLine
{
    /// <summary>
    /// Parses <paramref name="args"/>. Returns the options, or null with an exit code when the program
    /// should stop: 0 after printing the help, 2 after printing what was wrong.
    /// </summary>
    public static LaunchOptions? Parse(string[] args, TextWriter output, TextWriter errors, out int exitCode)
    {
        // Read only when the help or --lang needs the table's languages: parsing it costs a noticeable part of the start.
        var table = new Lazy<TextTable>(TextTable.Load);
        // A function rather than a string, so that the lazy table is touched only when a message
        // really lists the languages.
        string Codes() => string.Join(", ", table.Value.Codes);
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep data, settings and logs under DIR (DIR/data, DIR/config, DIR/state).", HelpName = "DIR" };
        // Carries no description yet: its text lists the language codes, which would force the
        // table to load on each start. The help branch below fills it in.
        var language = new Option<string?>("--lang") { HelpName = "CODE" };
        var developer = new Option<bool>("--dev") { Description = "Turn developer mode on for this run (as the setting Developer:Enabled does)." };
        var verbose = new Option<bool>("--verbose") { Description = "Write every log line to the console as well (they always go to endgame.log in the state folder)." };
        var windowed = new Option<bool>("--windowed") { Description = "Open in a window (the default)." };
        var fullScreen = new Option<bool>("--fullscreen") { Description = "Open full screen (F11 switches at any time)." };
        var size = new Option<string?>("--size") { Description = "Window size in pixels, for example 540x960.", HelpName = "WxH" };
        // Read as text and checked here: a typed option throws when its value is read after a bad parse.
        var frames = new Option<string?>("--frames") { Description = "Quit after N frames (automation).", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write the last frame as a PNG to PATH (automation).", HelpName = "PATH" };
        var testScene = new Option<string?>("--test-scene") { Description = "Show a built-in test scene instead of the game: " + string.Join(", ", TestScenes.Names) + ".", HelpName = "NAME" };
        var bench = new Option<bool>("--bench-scene") { Description = "Draw the benchmark scene (2,000 widgets, 200 texts) and report frame times." };
        var toasts = new Option<int?>("--toasts") { Description = $"Once the home screen is up, show N sample toasts and end the run (with its screenshot) when they are all in, 1 to {GameStart.SampleToastLimit} (automation).", HelpName = "N" };
        var install = new Option<bool>("--install-desktop-entry") { Description = "Add the game to the menus of Linux desktops for this user (a desktop entry and the icon under ~/.local/share), then quit." };
        var look = new Option<string?>("--look") { Description = "Show this look, standard or classical, from now on (stores the player's look group; for testing).", HelpName = "LOOK" };
        var script = new Option<string?>("--script") { Description = "Play the steps of FILE (wait, tap, key, type, back, frames, shot, stats, quit; automation), then quit.", HelpName = "FILE" };
        var advert = new Option<string?>("--advert") { Description = "Once the home screen is up, ask for a rewarded advert (paying a hint) or an interstitial (automation).", HelpName = "reward|interstitial" };
        var advertClose = new Option<double?>("--advert-close") { Description = "Press the advert's close button this many seconds after it opened (automation).", HelpName = "SECONDS" };
        var puzzle = new Option<string?>("--puzzle") { Description = "Open a puzzle directly, for example Novice/1 (difficulty Novice to Grandmaster, level from 1).", HelpName = "DIFFICULTY/LEVEL" };
        var versus = new Option<string?>("--versus") { Description = "Open a game against the computer directly, at a difficulty of the player's ladder (a name such as Grandmaster, or its index from 0).", HelpName = "DIFFICULTY" };
        var fen = new Option<string?>("--fen") { Description = "With --dev and --versus or --puzzle: play this position instead (FEN; the side to move is the player; a puzzle is a mate in 1).", HelpName = "FEN" };
        var colour = new Option<string?>("--colour") { Description = "The colour to play against the computer: white (the default), black or random.", HelpName = "COLOUR" };
        var style = new Option<string?>("--style") { Description = "Store this piece style, 2d or 3d, for the profile (for testing).", HelpName = "STYLE" };
        // Each group needs its own --ab: "--ab A=1 --ab B=2" gives two entries, while in "--ab A=1
        // B=2" the second is not taken as a value of the option.
        var ab = new Option<string[]>("--ab") { Description = "Store an A/B group for the profile before the game starts, for example TEST_step_delay=1 (for testing; repeatable).", HelpName = "NAME=GROUP", AllowMultipleArgumentsPerToken = false };
        var frameStats = new Option<string?>("--frame-stats") { Description = "Record frame times (overall and while the computer thinks) and write their summary to the log and to FILE at the end.", HelpName = "FILE" };
        var uncapped = new Option<bool>("--uncapped") { Description = "Run frames as fast as the machine goes, without vertical sync (to measure what a frame costs)." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Play the player's side with random moves on its own (for measurements of long games)." };
        var automation = new Option<string?>("--automation") { Description = "Write the game's state to DIR/state.json every frame and answer requests left in DIR (for tests).", HelpName = "DIR" };
        var root = new RootCommand("Endgame Chess: mate-in-N puzzles and games against the computer.")
        {
            dataDir, language, developer, verbose, windowed, fullScreen, size, frames, screenshot, testScene, bench, look, toasts, install, advert, advertClose, script,
            puzzle, versus, fen, colour, style, ab, frameStats, uncapped, autoplay, automation,
        };

        // Bad arguments do not throw here; the library collects them in result.Errors, which is
        // read further down.
        var result = root.Parse(args);
        // Tested before any check of values, so a line such as "--help --size abc" prints the help
        // and ends with 0 instead of complaining about the size.
        if (result.Action is HelpAction)
        {
            // Must be set before Invoke, which renders the help from the option descriptions as
            // they stand at that moment.
            language.Description = $"Show the game in this language for this run: {Codes()}.";
            result.Invoke(new InvocationConfiguration { Output = output, Error = errors });
            exitCode = 0;
            return null;
        }

        // Problems are gathered rather than returned one at a time, so a single run shows them
        // all: the library's own first, then those found below in the order of the checks.
        var problems = new List<string>();
        foreach (var error in result.Errors)
        {
            problems.Add(error.Message);
        }

        (int, int)? windowSize = null;
        // An absent option reads as null and skips the block, leaving windowSize null; only a text
        // that was given can be wrong.
        if (result.GetValue(size) is { } sizeText)
        {
            if (TryParseSize(sizeText, out var w, out var h))
            {
                windowSize = (w, h);
            }
            else
            {
                problems.Add($"--size takes WIDTHxHEIGHT in pixels, each from 100 to 16384 (for example 540x960), not '{sizeText}'.");
            }
        }

        if (result.GetValue(windowed) && result.GetValue(fullScreen))
        {
            problems.Add("--windowed and --fullscreen cannot be used together.");
        }

        int? frameCount = null;
        if (result.GetValue(frames) is { } framesText)
        {
            // NumberStyles.None admits digits alone, so "+5", "-5", " 5" and "1,000" fail, as does
            // a number too large for an int. "0" parses but is refused by n >= 1.
            if (int.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1)
            {
                frameCount = n;
            }
            else
            {
                problems.Add($"--frames takes a whole number of frames from 1 to {int.MaxValue}, not '{framesText}'.");
            }
        }

        var toastCount = result.GetValue(toasts);
        // A null count matches neither side of the pattern, so leaving the option out is no
        // problem; it becomes 0 when the record is built.
        if (toastCount is < 1 or > GameStart.SampleToastLimit)
        {
            problems.Add($"--toasts takes a number from 1 to {GameStart.SampleToastLimit}.");
        }

        var scene = result.GetValue(testScene);
        // Ordinal comparison: the name must be typed in the exact case that the help lists.
        if (scene is not null && !TestScenes.Names.Contains(scene, StringComparer.Ordinal))
        {
            problems.Add($"--test-scene knows {string.Join(", ", TestScenes.Names)}, not '{scene}'.");
        }

        var languageText = result.GetValue(language);
        // The null test comes first so that a start without --lang never loads the table here.
        if (languageText is not null && table.Value.Find(languageText) is null)
        {
            problems.Add($"--lang knows {Codes()}, not '{languageText}'.");
        }

        var lookName = result.GetValue(look);
        if (lookName is not null && lookName is not ("standard" or "classical"))
        {
            problems.Add($"--look takes standard or classical, not '{lookName}'.");
        }

        (string, int)? puzzleChoice = null;
        if (result.GetValue(puzzle) is { } puzzleText)
        {
            // The difficulty comes back in the spelling of the table below, whatever case was
            // typed: "novice/3" is stored as ("Novice", 3).
            if (TryParsePuzzle(puzzleText, out var difficulty, out var level))
            {
                puzzleChoice = (difficulty, level);
            }
            else
            {
                problems.Add($"--puzzle takes DIFFICULTY/LEVEL with a difficulty from Novice to Grandmaster and a level from 1 (for example Novice/1), not '{puzzleText}'.");
            }
        }

        var versusChoice = result.GetValue(versus);
        // puzzleChoice is set only by a well-formed --puzzle, so a malformed one beside --versus
        // brings up its format message alone. The --versus text itself passes through as typed.
        if (puzzleChoice is not null && versusChoice is not null)
        {
            problems.Add("--puzzle and --versus cannot be used together.");
        }

        // A position needs a game to be played in. Only the presence of the options is checked;
        // the FEN's text is handed on unread.
        if (result.GetValue(fen) is not null && versusChoice is null && puzzleChoice is null)
        {
            problems.Add("--fen sets up the board of a game: give --versus or --puzzle too.");
        }

        // The FEN's side to move is the player, so a colour given beside it would be ignored without a word.
        if (result.GetValue(fen) is not null && result.GetValue(colour) is not null)
        {
            problems.Add("--fen makes its side to move the player: leave out --colour.");
        }

        // The default is filled in after the --fen check, which looks at the raw option; otherwise
        // "white" would count as a colour given beside every FEN.
        var colourChoice = result.GetValue(colour) ?? "white";
        if (colourChoice is not ("white" or "black" or "random"))
        {
            problems.Add($"--colour takes white, black or random, not '{colourChoice}'.");
        }

        var styleChoice = result.GetValue(style);
        if (styleChoice is not null && styleChoice is not ("2d" or "3d"))
        {
            problems.Add($"--style takes 2d or 3d, not '{styleChoice}'.");
        }

        var groups = new List<(string, int)>();
        // No --ab at all may read as null, hence the empty fallback. Entries keep their order, and
        // a name given twice stays in the list twice.
        foreach (var entry in result.GetValue(ab) ?? [])
        {
            // Splits at the first equals sign only: "A=1=2" becomes "A" and "1=2", and the second
            // part then fails as a number.
            var parts = entry.Split('=', 2);
            // NumberStyles.Integer accepts a sign and surrounding blanks, so "A=+1" gives group 1,
            // while "A=-1" parses and is then refused by the range test. "A" has one part and "=1"
            // an empty name, so both are reported.
            if (parts.Length == 2 && parts[0].Length > 0 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var group) && group >= 0)
            {
                groups.Add((parts[0], group));
            }
            else
            {
                problems.Add($"--ab takes NAME=GROUP with a group number from 0 (for example TEST_step_delay=1), not '{entry}'.");
            }
        }

        var scriptPath = result.GetValue(script);
        // Checks only that the file exists; its steps are read by InputScript.Load once the window
        // is open.
        if (scriptPath is not null && !File.Exists(scriptPath))
        {
            problems.Add($"--script: no file '{scriptPath}'.");
        }

        var advertKind = result.GetValue(advert);
        if (advertKind is not null && advertKind is not ("reward" or "interstitial"))
        {
            problems.Add($"--advert takes reward or interstitial, not '{advertKind}'.");
        }

        var closeAfter = result.GetValue(advertClose);
        // Written as the negation of what is allowed because NaN fails every comparison: "seconds
        // < 0" would let it through. The finite test refuses infinity, and 0 is accepted.
        if (closeAfter is { } seconds && !(seconds >= 0 && double.IsFinite(seconds)))
        {
            problems.Add("--advert-close takes a number of seconds of at least 0.");
        }

        // The only exit for faults. Checks above must add to the list instead of returning, and a
        // new check has to stand before this point.
        if (problems.Count > 0)
        {
            foreach (var problem in problems)
            {
                errors.WriteLine(problem);
            }

            errors.WriteLine("Run with --help for the options.");
            exitCode = 2;
            return null;
        }

        // The help ends with 0 as well, so a caller tells "start the game" from "stop" by the null
        // result, not by the code.
        exitCode = 0;
        // With --windowed, FullScreen is false and WindowModeGiven true; with neither switch both
        // are false, which is how the window code knows that the player expressed no choice.
        return new LaunchOptions
        {
            DataDirectory = result.GetValue(dataDir),
            Language = result.GetValue(language),
            DeveloperMode = result.GetValue(developer),
            Verbose = result.GetValue(verbose),
            FullScreen = result.GetValue(fullScreen),
            WindowModeGiven = result.GetValue(fullScreen) || result.GetValue(windowed),
            Size = windowSize,
            Frames = frameCount,
            ScreenshotPath = result.GetValue(screenshot),
            TestScene = scene,
            BenchScene = result.GetValue(bench),
            Look = lookName,
            Puzzle = puzzleChoice,
            Versus = versusChoice,
            Fen = result.GetValue(fen),
            Colour = colourChoice,
            Style = styleChoice,
            AbGroups = groups,
            FrameStatsPath = result.GetValue(frameStats),
            Uncapped = result.GetValue(uncapped),
            AutoPlay = result.GetValue(autoplay),
            AutomationDirectory = result.GetValue(automation),
            ScriptPath = scriptPath,
            Advert = advertKind,
            AdvertCloseAfter = closeAfter,
            Toasts = toastCount ?? 0,
            InstallDesktopEntry = result.GetValue(install),
        };
    }

    /// <summary>
    /// The accepted difficulties, in the spelling that is passed on to the game when one matches.
    /// </summary>
    private static readonly string[] s_PuzzleDifficulties = ["Novice", "Intermediate", "Advanced", "Expert", "Master", "Grandmaster"];

    /// <summary>
    /// Reads "Novice/1" into its two halves. The level has no upper limit here beyond that of an
    /// int. On false the outputs mean nothing: "Foo/3" leaves level at 3 with an empty difficulty.
    /// </summary>
    private static bool TryParsePuzzle(string text, out string difficulty, out int level)
    {
        difficulty = string.Empty;
        level = 0;
        var parts = text.Split('/');
        // Exactly one slash is required, so "Novice" and "Novice/1/2" both fail before any number
        // is read; the order of the tests keeps parts[1] within the array.
        if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out level) || level < 1)
        {
            return false;
        }

        foreach (var name in s_PuzzleDifficulties)
        {
            if (string.Equals(name, parts[0], StringComparison.OrdinalIgnoreCase))
            {
                // Returns the table's entry rather than the typed text, so later code sees one
                // spelling.
                difficulty = name;
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Reads "540x960" or "540X960" as width 540 and height 960. Both limits are inclusive:
    /// "100x16384" passes and "99x960" does not. After false the outputs may hold a half-read or
    /// out-of-range size, so use them only on true.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Both are assigned up front because the chain of tests below can stop before either
        // TryParse has run.
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 100 and <= 16384 && height is >= 100 and <= 16384;
    }
}
