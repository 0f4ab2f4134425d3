namespace EndgameChess.Platform.Storage;

/// <summary>The operating-system families whose per-user folder conventions differ.</summary>
public enum HostOs
{
    /// <summary>Linux and the other free Unix systems: XDG base directories.</summary>
    Linux,
    Windows,
    MacOS,
}
