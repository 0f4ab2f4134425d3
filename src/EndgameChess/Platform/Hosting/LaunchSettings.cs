namespace EndgameChess.Platform.Hosting;

/// <summary>
/// What the player asked for on the command line that the game itself reads: a language to use instead
/// of the saved or device one, and developer mode. Registered as a host service by the desktop program.
/// </summary>
public sealed record LaunchSettings(string? Language, bool DeveloperMode);
