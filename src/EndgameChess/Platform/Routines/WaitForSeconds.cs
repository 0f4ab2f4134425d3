namespace EndgameChess.Platform.Routines;

/// <summary>
/// Yielded from a routine: resume at the first frame at least this many seconds of game time later
/// (never in the same frame). Stands still at time scale 0. One instance may be yielded again and again.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
