namespace EndgameChess.Platform.Routines;

/// <summary>
/// Yielded from a routine: from the next frame on, checked once per frame in the routines phase; resume
/// when <see cref="Condition"/> is true. A condition that throws ends the routine (logged).
/// </summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}
