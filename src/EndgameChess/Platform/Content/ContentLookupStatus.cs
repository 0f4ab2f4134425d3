namespace EndgameChess.Platform.Content;

/// <summary>How a content path resolved.</summary>
public enum ContentLookupStatus
{
    Found,
    NotFound,

    /// <summary>No exact name, and more than one file with that name and an extension.</summary>
    Ambiguous,

    /// <summary>Empty, absolute, with a drive letter or a "..", or with characters no file name has.</summary>
    InvalidPath,
}
