namespace EndgameChess.Framework.Res.Bundles;

/// <summary>What reading a configuration file found.</summary>
public enum AssetTableFileStatus
{
    Read,

    /// <summary>A file of another kind (it does not carry the table's mark).</summary>
    NotATable,

    /// <summary>A table file that is cut short, altered, or of a format version this program does not read.</summary>
    Damaged,
}
