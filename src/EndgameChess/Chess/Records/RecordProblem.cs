namespace EndgameChess.Chess.Records;

/// <summary>One problem found in a record: the member it is at ("Pieces[2].Pos"), what is wrong, and whether the record is unusable.</summary>
public readonly record struct RecordProblem(string Member, string Message, bool IsError)
{
    public override string ToString() => $"{(IsError ? "error" : "warning")}: {Member}: {Message}";
}
