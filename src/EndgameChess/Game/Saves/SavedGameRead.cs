using EndgameChess.Chess.Records;

namespace EndgameChess.Game.Saves;

/// <summary>The answer of <see cref="SavedGameFile.Read"/>: no file, a usable record, or a damaged file and where it was put.</summary>
public sealed class SavedGameRead
{
    private SavedGameRead(SaveChessData? record, string? damage, string? keptAs)
    {
        Record = record;
        Damage = damage;
        KeptAs = keptAs;
    }

    public static SavedGameRead Missing { get; } = new(null, null, null);

    /// <summary>The record, when the file was read and is usable.</summary>
    public SaveChessData? Record { get; }

    /// <summary>Why the file could not be used, when it could not.</summary>
    public string? Damage { get; }

    /// <summary>Where a damaged file was moved; none when it could not be moved.</summary>
    public string? KeptAs { get; }

    public bool IsDamaged => Damage is not null;

    public static SavedGameRead Loaded(SaveChessData record) => new(record, null, null);

    public static SavedGameRead Damaged(string reason, string? keptAs) => new(null, reason, keptAs);
}
