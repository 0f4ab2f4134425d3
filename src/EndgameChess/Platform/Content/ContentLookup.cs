namespace EndgameChess.Platform.Content;

/// <summary>
/// The answer of <see cref="ContentLibrary.Resolve"/>. When found, <see cref="RelativePath"/> is the
/// file's path inside the content root with its real name (extension included) and
/// <see cref="FullPath"/> the file on disk; otherwise both are null and <see cref="Detail"/> says why.
/// </summary>
public readonly record struct ContentLookup(ContentLookupStatus Status, string? RelativePath, string? FullPath, string? Detail)
{
    public bool IsFound => Status == ContentLookupStatus.Found;
}
