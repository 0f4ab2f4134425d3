namespace EndgameChess.Platform.Content;

/// <summary>
/// Read-only resources by relative path, as a game engine's resource loader takes them: "/"
/// between folders and usually no extension ("LevelData/Novice_LevelData/Puzzle_1"). A resource
/// that is missing, ambiguous or named by a bad path reads as not found (false or null); none of
/// these members throws for it. Safe from any thread.
/// </summary>
public interface IContentSource
{
    bool Exists(string path);

    /// <summary>The resource decoded as UTF-8 text (a byte-order mark is dropped), or null.</summary>
    string? LoadText(string path);

    byte[]? LoadBytes(string path);

    /// <summary>A stream over the resource, to be disposed by the caller, or null.</summary>
    Stream? OpenRead(string path);
}
