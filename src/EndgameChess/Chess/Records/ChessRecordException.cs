namespace EndgameChess.Chess.Records;

/// <summary>A record that cannot be read: malformed or truncated JSON, or a member of the wrong kind.</summary>
public sealed class ChessRecordException : Exception
{
    public ChessRecordException()
    {
    }

    public ChessRecordException(string message)
        : base(message)
    {
    }

    public ChessRecordException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>The member the problem was found at, as a JSON path ("$.Pieces[2].Type"), when known.</summary>
    public string? Member { get; init; }

    /// <summary>1-based line of the problem, when known.</summary>
    public long? Line { get; init; }
}
