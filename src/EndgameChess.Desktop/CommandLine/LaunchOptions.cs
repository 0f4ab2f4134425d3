namespace EndgameChess.Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    /// <summary>Root of the data, config and state folders (<c>--data-dir</c>); the user's own folders when null.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>A language for the game's texts (<c>--lang</c>).</summary>
    public string? Language { get; init; }

    /// <summary>Developer mode (<c>--dev</c>).</summary>
    public bool DeveloperMode { get; init; }

    /// <summary>Every log line on the console too (<c>--verbose</c>); by default the console has only what a player needs.</summary>
    public bool Verbose { get; init; }

    /// <summary>True for <c>--fullscreen</c>; <c>--windowed</c> (the default) keeps a window.</summary>
    public bool FullScreen { get; init; }

    /// <summary>True when <c>--windowed</c> or <c>--fullscreen</c> was given; otherwise the window opens as it last closed.</summary>
    public bool WindowModeGiven { get; init; }

    /// <summary>Window size in logical pixels (<c>--size WxH</c>).</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Quit after this many frames (<c>--frames N</c>); null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a screenshot of the last frame (<c>--screenshot PATH</c>, PNG).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>A built-in scene to show instead of the game (<c>--test-scene NAME</c>).</summary>
    public string? TestScene { get; init; }

    /// <summary>The look to force for this profile (<c>--look standard|classical</c>); null keeps the player's own.</summary>
    public string? Look { get; init; }

    /// <summary>A scripted player to run (<c>--script FILE</c>); the program quits after its last step.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>An advert to ask for once the home screen is up (<c>--advert reward|interstitial</c>); none when null.</summary>
    public string? Advert { get; init; }

    /// <summary>Seconds after the advert opened at which its close button is pressed (<c>--advert-close</c>); never when null.</summary>
    public double? AdvertCloseAfter { get; init; }

    /// <summary>Sample toasts to show once the home screen is up (<c>--toasts N</c>); the run ends when they are all in.</summary>
    public int Toasts { get; init; }

    /// <summary>Installs the desktop entry and icon for this user and quits (<c>--install-desktop-entry</c>).</summary>
    public bool InstallDesktopEntry { get; init; }

    /// <summary>Runs the drawing benchmark scene and reports frame times (<c>--bench-scene</c>).</summary>
    public bool BenchScene { get; init; }

    /// <summary>A puzzle to open directly (<c>--puzzle DIFFICULTY/LEVEL</c>).</summary>
    public (string Difficulty, int Level)? Puzzle { get; init; }

    /// <summary>A game against the computer to open directly (<c>--versus DIFFICULTY</c>): a ladder name or an index.</summary>
    public string? Versus { get; init; }

    /// <summary>A developer test board for the game against the computer, as a FEN (<c>--fen</c>, with <c>--dev</c>).</summary>
    public string? Fen { get; init; }

    /// <summary>The colour the player takes against the computer (<c>--colour white|black|random</c>).</summary>
    public string Colour { get; init; } = "white";

    /// <summary>Piece style to store for the profile (<c>--style 2d|3d</c>); null keeps the player's own.</summary>
    public string? Style { get; init; }

    /// <summary>A/B groups to store for the profile before the game starts (<c>--ab NAME=GROUP</c>), for testing.</summary>
    public IReadOnlyList<(string Name, int Group)> AbGroups { get; init; } = [];

    /// <summary>Record frame times and write their summary to the log and to this file at the end (<c>--frame-stats FILE</c>).</summary>
    public string? FrameStatsPath { get; init; }

    /// <summary>Frames as fast as the machine goes, without vertical sync (<c>--uncapped</c>), to measure what a frame costs.</summary>
    public bool Uncapped { get; init; }

    /// <summary>The player's side plays random moves on its own (<c>--autoplay</c>), for measurements of long games.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>A folder through which tests watch and steer the running game (<c>--automation DIR</c>).</summary>
    public string? AutomationDirectory { get; init; }
}
