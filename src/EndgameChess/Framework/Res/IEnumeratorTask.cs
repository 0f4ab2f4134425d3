using System.Collections;

namespace EndgameChess.Framework.Res;

/// <summary>Work that <see cref="ResMgr"/> runs as a routine when a task slot is free.</summary>
public interface IEnumeratorTask
{
    /// <summary>The routine; it calls <paramref name="finishCallback"/> exactly once, as its last act, however it ends.</summary>
    IEnumerator StartRoutineTask(Action finishCallback);
}
