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
}
