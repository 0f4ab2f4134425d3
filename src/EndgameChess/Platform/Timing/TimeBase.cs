namespace EndgameChess.Platform.Timing;

/// <summary>Which of the world's two clocks something runs on.</summary>
public enum TimeBase
{
    /// <summary>Scaled game time: stands still at time scale 0.</summary>
    Game,

    /// <summary>Unscaled real time: runs whatever the time scale.</summary>
    Real,
}
