namespace EndgameChess.Framework.Res;

/// <summary>Where a resource record is in its load.</summary>
public enum eResState : short
{
    kWaiting = 0,
    kLoading = 1,
    kReady = 2,

    /// <summary>Kept for the value; no record is ever put in this state.</summary>
    kDisposing = 4,
}
