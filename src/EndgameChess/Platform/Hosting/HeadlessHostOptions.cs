using EndgameChess.Platform.Device;

namespace EndgameChess.Platform.Hosting;

/// <summary>How a <see cref="HeadlessHost"/> starts. Every default is fixed, so that a test runs the same on any machine.</summary>
public sealed record HeadlessHostOptions
{
    /// <summary>Environment variable that keeps every scratch data folder after its host is disposed ("1").</summary>
    public const string KeepDataVariable = "ENDGAME_KEEP_TEST_DATA";

    /// <summary>Seed of the game's random source (and of the device id).</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The local date-time at the start; <see cref="HeadlessHost.DefaultStart"/> when null.</summary>
    public DateTime? LocalNow { get; init; }

    /// <summary>
    /// Root of the user folders (ROOT/data, ROOT/config, ROOT/state), left in place on dispose: give two hosts
    /// one root to test a second run of the game. When null the host makes a fresh scratch root in the
    /// temporary folder and deletes it on dispose.
    /// </summary>
    public string? DataRoot { get; init; }

    /// <summary>Keeps the scratch root on dispose and logs where it is, to look at what a test wrote.</summary>
    public bool KeepDataDirectory { get; init; }

    /// <summary>The device's language and region: English (United States) unless a test needs another.</summary>
    public DeviceLocale Locale { get; init; } = new("en", "US");

    /// <summary>
    /// Settings by name ("Web:ServiceUrl"), as the settings file or the environment would give them; the
    /// machine's environment is never read. A settings file in the config folder of <see cref="DataRoot"/> is.
    /// </summary>
    public IReadOnlyDictionary<string, string?>? Settings { get; init; }

    /// <summary>The content folder; the "content" folder beside the program when null.</summary>
    public string? ContentRoot { get; init; }
}
