namespace EndgameChess.Platform.Storage;

/// <summary>A problem with the player's files that the player must be told about, not only the log.</summary>
public enum StorageProblem
{
    /// <summary>Saved progress could not be read (a damaged preference or secrets file): the game goes on from its defaults.</summary>
    ProgressUnreadable,

    /// <summary>The data or config folder cannot be written: the game goes on, but keeps nothing of this run.</summary>
    NotWritable,

    /// <summary>A saved game against the computer could not be read: it is kept aside and a new game starts.</summary>
    SavedGameUnreadable,
}
