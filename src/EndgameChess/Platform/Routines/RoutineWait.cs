namespace EndgameChess.Platform.Routines;

/// <summary>What a routine waits for between steps.</summary>
internal enum RoutineWait
{
    None,
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    Until,
    Routine,
    Tween,
}
