namespace EndgameChess.Platform.Routines;

/// <summary>As <see cref="WaitForSeconds"/>, on real time: runs whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
