namespace SaveKillHarness;

/// <summary>What the kill rounds found.</summary>
internal sealed class Tally
{
    public int Rounds { get; set; }

    /// <summary>Saves the saver reported complete before it was killed.</summary>
    public long Completed { get; set; }

    /// <summary>Kills that left a temporary file behind: the kill landed inside a save.</summary>
    public int HalfWritten { get; set; }

    /// <summary>Files the game's reader refused.</summary>
    public int Corrupt { get; set; }

    /// <summary>Rounds whose file held an older save than the last one reported complete.</summary>
    public int Lost { get; set; }

    /// <summary>Rounds whose file held the save that was in flight (complete on disk, not yet reported).</summary>
    public int AheadOfReport { get; set; }

    public bool Passed => Corrupt == 0 && Lost == 0 && Rounds > 0;
}
